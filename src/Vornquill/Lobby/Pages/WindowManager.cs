using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.UI;


namespace Vornquill.Lobby;

/// <summary>
/// The lobby's page area: one page shown at a time, each page's layer told whether it is the selected one. A page
/// change outside the tutorial runs the lobby's data refresh, and leaving a page other than the first frees what
/// nothing uses any more.
/// </summary>
[RunState]
public sealed class WindowManager : UI_Singleton<WindowManager>
{
    /// <summary>The pages, in bar order.</summary>
    public SceneObject?[] Pages = [];

    /// <summary>The page shown first, before the bar's first selection arrives.</summary>
    public int CenterWindowindex = 2;

    public int ActiveIndex { get; private set; } = -1;

    /// <summary>The lobby's window camera; the lobby's manager switches it on and off.</summary>
    public Camera? WindowCam;

    /// <summary>Each page's layer, null where a page has none.</summary>
    public ILobbyLayer?[] Layers { get; private set; } = [];

    public void PanelSetting()
    {
        Layers = new ILobbyLayer?[Pages.Length];
        for (int i = 0; i < Pages.Length; i++)
        {
            var page = Pages[i];
            if (page == null)
                continue;
            // A page's layer sits on the page, or on the content another part of the game put into its slot.
            Layers[i] = page.GetComponentsInChildren<Component>(includeInactive: true).OfType<ILobbyLayer>().FirstOrDefault();
            page.SetActive(i == CenterWindowindex);
        }
    }

    /// <summary>The lobby's start asks the frame to fit the screen again; the pages fit themselves.</summary>
    public void RefreshUI()
    {
    }

    public void MainBtnController_OnChageSelect(int index)
    {
        if (index == ActiveIndex)
            return;
        if (Layers.Length != Pages.Length)
            PanelSetting();
        int previous = ActiveIndex;
        ActiveIndex = index;
        for (int i = 0; i < Pages.Length; i++)
        {
            if (Pages[i] != null)
                Pages[i]!.SetActive(i == index);
            if (Layers[i] is { } layer)
                layer.ActiveLayer(i == index);
        }
        var lobby = LobbyUIManager.HasInstance ? LobbyUIManager.Instance : null;
        if (lobby != null && !lobby.IsTutorial)
            lobby.DataRefresh();
        if (previous != 0)
            MemoryRelease.Run();
    }

    protected override void Awake() => SetInstance();

    protected override void OnEnable()
    {
        PanelSetting();
        MainBtnController.OnChangeSelect += MainBtnController_OnChageSelect;
    }

    protected override void OnDisable() => MainBtnController.OnChangeSelect -= MainBtnController_OnChageSelect;
}
