using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;


namespace Vornquill.Lobby;

/// <summary>
/// The lobby's page area: the pages side by side on a grid in a clipped, sideways scrolling panel, each the size of
/// the screen with a gap between them, and the selected page centred in it. Only the selected page is shown and its
/// layer told it is the one; a page change outside the tutorial runs the lobby's data refresh, and leaving a page
/// other than the first frees what nothing uses any more.
/// </summary>
[RunState]
public sealed class WindowManager : UI_Singleton<WindowManager>
{
    /// <summary>The gap between two pages of the scroller.</summary>
    public const int PageGap = 200;

    /// <summary>The background picture's own size; a larger screen scales it up.</summary>
    public static readonly Vector2 realtreetexureSize = new(840, 1336);

    /// <summary>The pages, in bar order: the grid's children.</summary>
    public SceneObject?[] Pages = [];

    /// <summary>The page centred when the frame is set up.</summary>
    public int CenterWindowindex = 2;

    public int ActiveIndex { get; private set; } = -1;

    /// <summary>The size of one page in the UI's units: the screen's.</summary>
    public Vector2 PanelSize { get; private set; } = new(LobbyPages.Width, LobbyPages.Height);

    /// <summary>The lobby's window camera; the lobby's manager switches it on and off.</summary>
    public Camera? WindowCam;

    /// <summary>The row of pages; its children are the pages in order.</summary>
    public UIGrid? mgrid;

    /// <summary>The clipped panel of the page scroller.</summary>
    public UIPanel? HorizontalPanel;

    /// <summary>Further full-screen panels, sized with the pages.</summary>
    public UIPanel?[] mMainPanels = [];

    /// <summary>The background panel.</summary>
    public UIPanel? mBGpanel;

    /// <summary>A background picture scaled up on large screens, when the scene has one.</summary>
    public UITexture? treeTexture;

    /// <summary>The centring of the pages: the lobby's first centring tells the bar which page it shows.</summary>
    public UICenterOnChild? CenterOnChild;

    /// <summary>The last known size of the background panel.</summary>
    public Vector2 bgSize { get; private set; }

    /// <summary>The pages' root widgets.</summary>
    public UIWidget?[] mContents { get; private set; } = [];

    /// <summary>Each page's layer, null where a page has none.</summary>
    public ILobbyLayer?[] Layers { get; private set; } = [];

    /// <summary>The width of one page: pieces stretched across a page take it.</summary>
    public float PanelSize_x => PanelSize.X;

    /// <summary>The page scroller's scroll view.</summary>
    public UIScrollView? HorizontalScroll => HorizontalPanel != null ? HorizontalPanel.GetComponent<UIScrollView>() : null;

    /// <summary>
    /// The scale of the background picture on a screen of <paramref name="panelSize"/>: by the width beyond 840, else
    /// by the height beyond 1336, else none.
    /// </summary>
    public static float TreeScale(Vector2 panelSize)
    {
        if (panelSize.X > realtreetexureSize.X)
            return panelSize.X / realtreetexureSize.X;
        if (panelSize.Y > realtreetexureSize.Y)
            return panelSize.Y / realtreetexureSize.Y;
        return 1f;
    }

    /// <summary>Sets the page area up again for the screen it stands on (as when it is enabled).</summary>
    public void InitUISetting() => PanelSetting();

    /// <summary>Sizes the panels and pages to the screen, lays the pages out and centres the first one.</summary>
    public void PanelSetting()
    {
        PanelSize = UIManager.HasInstance ? UIManager.Instance!.GetPixelSize() : new Vector2(LobbyPages.Width, LobbyPages.Height);
        if (HorizontalPanel != null)
            HorizontalPanel.BaseClipRegion = new Vector4(0f, 0f, PanelSize.X, PanelSize.Y);
        foreach (var panel in mMainPanels)
        {
            if (panel != null)
                panel.BaseClipRegion = new Vector4(0f, 0f, PanelSize.X + 2f, PanelSize.Y + 2f);
        }
        if (mgrid != null)
        {
            var row = mgrid.Transform;
            Pages = new SceneObject?[row.ChildCount];
            for (int i = 0; i < Pages.Length; i++)
                Pages[i] = row.GetChild(i).SceneObject;
        }
        mContents = new UIWidget?[Pages.Length];
        Layers = new ILobbyLayer?[Pages.Length];
        for (int i = 0; i < Pages.Length; i++)
        {
            var page = Pages[i];
            if (page == null)
                continue;
            var content = page.GetComponent<UIWidget>();
            if (content != null)
                content.SetDimensions((int)PanelSize.X, (int)PanelSize.Y);
            mContents[i] = content;
            // A page's layer sits on the page, or on the content another part of the game put into its slot.
            Layers[i] = page.GetComponentsInChildren<Component>(includeInactive: true).OfType<ILobbyLayer>().FirstOrDefault();
            if (ActiveIndex < 0)
                page.SetActive(i == CenterWindowindex);
        }
        if (mgrid != null)
        {
            mgrid.CellWidth = (int)PanelSize.X + PageGap;
            mgrid.CellHeight = (int)PanelSize.Y;
            mgrid.Reposition();
        }
        int centred = ActiveIndex >= 0 ? ActiveIndex : CenterWindowindex;
        if (centred >= 0 && centred < Pages.Length && Pages[centred] != null)
            Util.UIPanelSetCenterChangePosition(Pages[centred]!.Transform);
        if (treeTexture != null)
        {
            float scale = TreeScale(PanelSize);
            treeTexture.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        if (mBGpanel != null)
            bgSize = mBGpanel.GetViewSize();
    }

    /// <summary>The lobby's start asks the frame to take the background panel's size again.</summary>
    public void RefreshUI()
    {
        if (mBGpanel == null)
            return;
        var size = mBGpanel.GetViewSize();
        if (size != bgSize)
            bgSize = size;
    }

    /// <summary>
    /// The first centring of the page scroller at the lobby's start: the page the frame was set up on, announced to
    /// whoever listens to the centring (the bar). False when there is no centring or no such page.
    /// </summary>
    public bool CenterFirstPage()
    {
        if (CenterOnChild == null || CenterWindowindex < 0 || CenterWindowindex >= Pages.Length || Pages[CenterWindowindex] == null)
            return false;
        CenterOnChild.CenterOn(Pages[CenterWindowindex]!.Transform, instant: true);
        return true;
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
        BringIntoView(index);
        var lobby = LobbyUIManager.HasInstance ? LobbyUIManager.Instance : null;
        if (lobby != null && !lobby.IsTutorial)
            lobby.DataRefresh();
        if (previous != 0)
            MemoryRelease.Run();
    }

    /// <summary>A page change runs behind the page cover, so the scroller moves to the new page at once.</summary>
    private void BringIntoView(int index)
    {
        if (index < 0 || index >= Pages.Length || Pages[index] == null)
            return;
        var page = Pages[index]!;
        if (CenterOnChild != null)
        {
            if (CenterOnChild.CenteredObject != page)
                CenterOnChild.CenterOn(page.Transform, instant: true);
        }
        else
        {
            Util.UIPanelSetCenterChangePosition(page.Transform);
        }
    }

    protected override void Awake() => SetInstance();

    protected override void OnEnable()
    {
        PanelSetting();
        MainBtnController.OnChangeSelect += MainBtnController_OnChageSelect;
    }

    protected override void OnDisable() => MainBtnController.OnChangeSelect -= MainBtnController_OnChageSelect;

    /// <summary>Writes the screen size the pages take.</summary>
    public void Reset() => Log.i("Screen size " + PanelSize);
}
