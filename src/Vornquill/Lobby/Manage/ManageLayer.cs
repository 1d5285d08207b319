using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The manage page: the collection tabs behind a row of tab buttons (characters first; the spell and emoticon
/// tabs join the same group as tab layers of their own). Opening the page shows every tab layer and lets its
/// configured button choose its tab; leaving it hides them all.
/// </summary>
public class ManageLayer : ZVBehaviour, ILobbyLayer
{
    /// <summary>The background strips stretched to the page's width.</summary>
    public UISprite?[] spliceBG = [];
    /// <summary>The tab button whose tab is selected when the page opens outside the tutorial.</summary>
    public TabBtn? TabBtn;

    /// <summary>
    /// The tab button whose tab is selected when the page opens in the tutorial: the tutorial's manage steps lead
    /// through the spell tab first, and its character steps press the character tab themselves.
    /// </summary>
    public TabBtn? TutorialTabBtn;
    /// <summary>The tab layers the page shows and hides together.</summary>
    public TabLayer?[] mTabLayers = [];

    /// <summary>Opens the page's tabs, or hides them all when the page is left.</summary>
    public void ActiveLayer(bool active)
    {
        if (active)
            Refresh();
        else
            TabLayerActive(false);
    }

    /// <summary>Stretches the background, shows the tabs only while this page is the one shown, and selects the opening tab.</summary>
    public void Refresh()
    {
        var pages = WindowManager.Instance;
        foreach (var piece in spliceBG)
        {
            if (piece != null)
                piece.Width = (int)(pages != null ? pages.PanelSize_x : LobbyPages.Width);
        }
        bool current = pages != null && pages.ActiveIndex >= 0 && pages.ActiveIndex < pages.Pages.Length
            && pages.Pages[pages.ActiveIndex] is var shown && shown != null && (shown == SceneObject || Transform.IsChildOf(shown.Transform));
        TabLayerActive(current);
        var opening = TutorialTabBtn != null && LobbyUIManager.HasInstance && LobbyUIManager.Instance!.IsTutorial ? TutorialTabBtn : TabBtn;
        if (current && opening != null)
            opening.DoEvent();
    }

    /// <summary>Shows every tab layer and sets each up, or hides them, each hiding its content first.</summary>
    public void TabLayerActive(bool active)
    {
        foreach (var layer in mTabLayers)
        {
            if (layer == null)
                continue;
            // A layer left hides its content first, so the next visit builds it anew.
            if (!active && layer.SceneObject.ActiveSelf)
                layer.ActiveLayer(false);
            layer.SceneObject.SetActive(active);
            if (active)
                layer.InitSetting();
        }
    }
}
