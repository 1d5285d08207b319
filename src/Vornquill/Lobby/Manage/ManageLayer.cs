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
    public UISprite?[] spliceBG = [];
    public TabBtn? TabBtn;

    /// <summary>
    /// The tab button whose tab is selected when the page opens in the tutorial: the tutorial's manage steps lead
    /// through the spell tab first, and its character steps press the character tab themselves.
    /// </summary>
    public TabBtn? TutorialTabBtn;
    public TabLayer?[] mTabLayers = [];

    public void ActiveLayer(bool active)
    {
        if (active)
            Refresh();
        else
            TabLayerActive(false);
    }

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
