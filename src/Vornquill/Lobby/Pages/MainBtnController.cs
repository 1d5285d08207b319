using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The lobby's bottom bar: five buttons, the selected one wider with its coloured icon, a highlight that slides
/// under it and separator lines between them. A page change runs behind the page cover: the cover fades in, the
/// bar slides and the pages switch, then the cover fades out. The last button never selects a page.
/// </summary>
[RunState]
public sealed class MainBtnController : Behaviour
{
    /// <summary>Half the bar's width, from its middle to either edge.</summary>
    public const int halfwidth = 320;
    /// <summary>The narrow width of a button not selected.</summary>
    public const int de_size = 106;
    /// <summary>The wide width of the selected button.</summary>
    public const int se_size = 216;
    /// <summary>The buttons' caption key form, by page.</summary>
    public const string LangFormat = "MainBtn_Lang_{0}";

    /// <summary>The page that is never selected.</summary>
    public const int LockedPage = LobbyPages.Never;

    /// <summary>How far a swipe goes (screen pixels) to change the page when the pages have no centring to say.</summary>
    public const float DefaultPageThreshold = 120f;

    /// <summary>The centring of the page scroller: its first centring tells the bar which page the lobby shows, and it holds the swipe's threshold.</summary>
    public UICenterOnChild? uiCenterChild;

    /// <summary>The page indicator: at the end of each slide it shows the selected page's share of the open pages.</summary>
    public UIProgressBar? mScrollbar;

    /// <summary>How far (in screen pixels) a swipe must go to change the page.</summary>
    public float nextPageThreshold => uiCenterChild != null ? uiCenterChild.nextPageThreshold : DefaultPageThreshold;

    /// <summary>The enabled bar, set and cleared by the bar itself.</summary>
    private static MainBtnController? s_current;

    /// <summary>The bar of the running lobby, while it is enabled.</summary>
    public static MainBtnController? Current => s_current != null ? s_current : null;

    /// <summary>The buttons' icons while selected, by page.</summary>
    public static readonly string[] SelectImgName = ["bottom_icon_cardList", "bottom_icon_staff", "bottom_icon_main", "bottom_icon_store", "bottom_icon_multi"];
    /// <summary>The buttons' greyed icons while not selected, by page.</summary>
    public static readonly string[] DeSelectImgName = ["bottom_icon_cardList_grey", "bottom_icon_staff_grey", "bottom_icon_main_grey", "bottom_icon_store_grey", "bottom_icon_multi_grey"];

    /// <summary>Raised when a page becomes the selected one.</summary>
    public static event Action<int>? OnChangeSelect;

    /// <summary>Where the highlight's slide started.</summary>
    private Vector2 highlight_pre;
    /// <summary>Where the separator lines' slide started.</summary>
    private Vector2[] preposition = [];
    /// <summary>How far the slide has run, 0 to 1.</summary>
    private float timedelta;
    /// <summary>The page change on its way; null when none runs.</summary>
    private Routine? _change;

    /// <summary>Runs when the bar's slide ends.</summary>
    public Action? OnScrollChange;

    /// <summary>Seconds of a slide.</summary>
    public float speed = 0.1f;
    /// <summary>The narrow width the buttons take, handed to each button.</summary>
    public int deselectsize = de_size;
    /// <summary>The wide width the selected button takes, handed to each button.</summary>
    public int selectsize = se_size;
    /// <summary>How much narrower than the selected button its highlight is.</summary>
    public int highlight_minus_Size = 16;
    /// <summary>The highlight under the selected button.</summary>
    public UIWidget? mHighlightImg;
    /// <summary>The separator lines between the buttons.</summary>
    public Transform?[] mLines = [];
    /// <summary>The bar's buttons, one per page.</summary>
    public BottomMainBtn[] mainBtns = [];

    /// <summary>The buttons' centres for the selection in force (the layout <see cref="GetLocalPosition(int)"/> last made).</summary>
    public List<Vector2> childPositions_center { get; } = [];

    /// <summary>The separator lines' positions for the selection in force.</summary>
    public List<Vector2> childpositions_right { get; } = [];

    /// <summary>The selected page.</summary>
    public int SelectIndex;

    /// <summary>The number of pages not locked, which the page indicator divides into.</summary>
    public int Activepanel { get; private set; }

    /// <summary>Whether the bar's slide runs.</summary>
    public bool IsChange { get; private set; }

    /// <summary>The page indicator's value the slide started from.</summary>
    public float preScroll { get; private set; }

    /// <summary>The page indicator's value the slide ends at.</summary>
    public float currentScroll { get; private set; }

    /// <summary>Whether the lobby runs the tutorial; the lobby's manager answers.</summary>
    public Func<bool> IsTutorial { get; set; } = static () => LobbyUIManager.HasInstance && LobbyUIManager.Instance!.IsTutorial;

    /// <summary>The number of pages, one per button.</summary>
    public int totalCnt => mainBtns.Length;

    /// <summary>A page change is on its way (cover, slide and switch).</summary>
    public bool IsChanging => _change != null;

    /// <summary>The buttons' centres and the lines' positions with button <paramref name="selected"/> selected.</summary>
    public static (Vector2[] Centres, Vector2[] Lines) GetLocalPosition(int selected, int count, int lineCount, int selectWidth = se_size, int deselectWidth = de_size)
    {
        var centres = new Vector2[count];
        var lines = new Vector2[count + 1];
        int Width(int i) => i == selected ? selectWidth : deselectWidth;
        for (int i = 0; i < count; i++)
        {
            float x = i == 0 ? Width(0) / 2f - halfwidth : centres[i - 1].X + Width(i - 1) / 2f + Width(i) / 2f;
            centres[i] = new Vector2(x, 0);
        }
        lines[0] = new Vector2(-halfwidth - 2, 0);
        for (int k = 0; k < count; k++)
            lines[k + 1] = new Vector2(lines[k].X + Width(k), 0);
        if (lineCount == count + 1)
            lines[count] = new Vector2(halfwidth + 2, 0);
        return (centres, lines);
    }

    /// <summary>
    /// Lays the bar out for button <paramref name="selected"/>: the buttons' centres and the lines' positions become
    /// <see cref="childPositions_center"/> and <see cref="childpositions_right"/>.
    /// </summary>
    public void GetLocalPosition(int selected)
    {
        var (centres, lines) = GetLocalPosition(selected, totalCnt, mLines.Length, selectsize, deselectsize);
        childPositions_center.Clear();
        childPositions_center.AddRange(centres);
        childpositions_right.Clear();
        childpositions_right.AddRange(lines);
    }

    /// <summary>Sends every button to its place (and width) for selection <paramref name="selected"/>, sliding or at once.</summary>
    public void SetMainBtns(int selected, bool animate = true)
    {
        GetLocalPosition(selected);
        for (int i = 0; i < mainBtns.Length && i < childPositions_center.Count; i++)
            mainBtns[i].SetLocalPosition(selected, childPositions_center[i].X, childPositions_center[i].Y, animate);
    }

    /// <summary>The page the lobby opens on: <paramref name="wanted"/>, or the nearest page to its right (then to its left) that can be selected.</summary>
    public int StartPage(int wanted) => NearestOpenPage(wanted, totalCnt, CheckPageIndex);

    /// <summary>Of <paramref name="count"/> pages, <paramref name="wanted"/> when it is open, else the nearest open one to its right, then to its left.</summary>
    public static int NearestOpenPage(int wanted, int count, Func<int, bool> isOpen)
    {
        for (int page = wanted; page < count; page++)
        {
            if (isOpen(page))
                return page;
        }
        for (int page = wanted - 1; page >= 0; page--)
        {
            if (isOpen(page))
                return page;
        }
        return Math.Clamp(wanted, 0, Math.Max(count - 1, 0));
    }

    /// <summary>Button <paramref name="index"/>'s centre in the layout in force.</summary>
    public Vector2 Centre(int index)
    {
        if (childPositions_center.Count != totalCnt)
            GetLocalPosition(SelectIndex);
        return childPositions_center[index];
    }

    /// <summary>
    /// Sets the bar up on the selected page; the page scroller's first centring then tells it which page the lobby
    /// shows, and it announces that page, so the frame shows it. Without a centring the bar announces its own page.
    /// </summary>
    public void InitSetting()
    {
        Activepanel = 0;
        GetLocalPosition(SelectIndex);
        for (int i = 0; i < mainBtns.Length; i++)
        {
            mainBtns[i].InitSetting(this, i);
            if (!mainBtns[i].isLock)
                Activepanel++;
        }
        // The tutorial's first steps are on the Battle page.
        SelectIndex = StartPage(IsTutorial() ? LobbyPages.Multiplayer : SelectIndex);
        SetMainBtns(SelectIndex, animate: false);
        if (mHighlightImg != null)
        {
            mHighlightImg.SetDimensions(selectsize - highlight_minus_Size, mHighlightImg.Height);
            mHighlightImg.Transform.LocalPosition = new Vector3(childPositions_center[SelectIndex], 0);
        }
        for (int i = 0; i < mLines.Length && i < childpositions_right.Count; i++)
        {
            if (mLines[i] != null)
                mLines[i]!.LocalPosition = new Vector3(childpositions_right[i], 0);
        }
        if (mScrollbar != null)
            mScrollbar.Set(Share(SelectIndex), notify: false);
        if (uiCenterChild != null && WindowManager.HasInstance)
        {
            uiCenterChild.onCenter += CheckOnCenter;
            // The scroller centres the page the bar opens on, the tutorial's Battle page included.
            WindowManager.Instance!.CenterWindowindex = SelectIndex;
            if (WindowManager.Instance!.CenterFirstPage())
                return;
            uiCenterChild.onCenter -= CheckOnCenter;
        }
        OnScrollChange = FadeOut;
        OnChangeSelect?.Invoke(SelectIndex);
        if (IsTutorial())
            TutorialReports.Report(TutorialReport.PageShown);
    }

    /// <summary>
    /// The page scroller's first centring at the lobby's start: the centred page becomes the selected one and is
    /// announced; later centrings do not reach the bar, and from now on every slide's end lifts the page cover.
    /// </summary>
    public void CheckOnCenter(SceneObject centred)
    {
        if (uiCenterChild != null)
            uiCenterChild.onCenter -= CheckOnCenter;
        int c = centred.Transform.SiblingIndex;
        BottomMainBtn_OnSelect(c);
        OnChangeSelect?.Invoke(c);
        OnScrollChange = FadeOut;
        // The tutorial's first lobby step waits for the lobby's page to stand, as it does when no scroller centres.
        if (IsTutorial())
            TutorialReports.Report(TutorialReport.PageShown);
    }

    /// <summary>
    /// Where page <paramref name="page"/> stands among the open pages, from 0 (the first) to 1 (the last), as the page
    /// indicator shows it. Counted by the open pages before it, so a locked page before it takes no share.
    /// </summary>
    public float Share(int page)
    {
        int before = 0;
        for (int i = 0; i < page && i < mainBtns.Length; i++)
        {
            if (!mainBtns[i].isLock)
                before++;
        }
        return before / (float)Math.Max(Activepanel - 1, 1);
    }

    /// <summary>
    /// The page indicator's change: while no slide runs, the highlight follows the indicator from the selected
    /// button's centre by the indicator's move times the highlight's width.
    /// </summary>
    public void GetProgressBarValue()
    {
        if (IsChange || mHighlightImg == null || mScrollbar == null || mScrollbar.Value <= 0f)
            return;
        var centre = Centre(SelectIndex);
        mHighlightImg.Transform.LocalPosition = new Vector3((mScrollbar.Value - preScroll) * mHighlightImg.Width + centre.X, centre.Y, 0);
    }

    /// <summary>Whether page <paramref name="page"/> can be selected: a bar button that is not locked, and never page 4.</summary>
    public bool CheckPageIndex(int page) => page >= 0 && page < totalCnt && page != LockedPage && !mainBtns[page].isLock;

    /// <summary>A request for a page: nothing for a locked page, the selected page, or while a change runs.</summary>
    public void SetCenterChild(int page)
    {
        if (!CheckPageIndex(page) || page == SelectIndex || IsChanging)
            return;
        _change = StartRoutine(CheckShop(page));
    }

    /// <summary>
    /// The swipe over the pages: a drag longer than <see cref="nextPageThreshold"/> asks for the next page to the
    /// right (a drag to the left) or to the left (a drag to the right), skipping locked pages.
    /// </summary>
    public void PageChange(Vector2 totalDrag)
    {
        float amount = totalDrag.X;
        if (Math.Abs(amount) <= nextPageThreshold || IsChanging)
            return;
        int step = amount < 0 ? 1 : -1;
        for (int page = SelectIndex + step; page >= 0 && page < totalCnt; page += step)
        {
            if (CheckPageIndex(page))
            {
                SetCenterChild(page);
                return;
            }
        }
    }

    /// <summary>The tutorial's page changes by step order: the multiplayer, shop and manage steps.</summary>
    public void ChangePageTutorial(int order)
    {
        switch (order)
        {
            case 18:
                ChangePageTutorial(LobbyPage.Multiplayer);
                break;
            case 19:
                ChangePageTutorial(LobbyPage.Shop);
                break;
            case 20:
                ChangePageTutorial(LobbyPage.Manage);
                break;
        }
    }

    /// <summary>The page a tutorial step asks for; the step after it shows once the page is centred.</summary>
    public void ChangePageTutorial(LobbyPage target)
    {
        int page = (int)target;
        // A step asking for the page already shown (a player back at this step after a restart) changes nothing:
        // the next step shows at once instead of waiting for a page change that will not come.
        if (page == SelectIndex && !IsChanging)
        {
            TutorialReports.Report(TutorialReport.PageShown);
            return;
        }
        SetCenterChild(page);
    }

    /// <summary>The button of the given object name, or null.</summary>
    public BottomMainBtn? GetBottomBtn(string name) => mainBtns.FirstOrDefault(b => b.SceneObject.Name == name);

    /// <summary>The shop's page needs its data up to date first: a failed refresh leaves page, bar and cover as they were.</summary>
    private System.Collections.IEnumerator CheckShop(int page)
    {
        if (page == LobbyPages.Shop)
        {
            bool? updated = null;
            yield return ZVDBManager.UpdateShopData(success => updated = success);
            if (updated != true)
            {
                _change = null;
                yield break;
            }
        }
        yield return FadeIn(page);
    }

    /// <summary>Covers the screen, switches to the page, waits for the slide, then reports the page shown; a cover that never reports its end waits a second.</summary>
    private System.Collections.IEnumerator FadeIn(int page)
    {
        var lobby = LobbyUIManager.HasInstance ? LobbyUIManager.Instance : null;
        bool covered = false;
        if (lobby != null)
            lobby.FadeInAction(true, () => covered = true);
        else
            covered = true;
        // The cover has a fixed length; should it never report its end, the change goes on after a second.
        float waited = 0f;
        while (!covered && waited < 1f)
        {
            waited += GameTime.UnscaledDeltaTime;
            yield return null;
        }
        BottomMainBtn_OnSelect(page);
        OnChangeSelect?.Invoke(page);
        while (IsChange)
            yield return null;
        OnScrollChange?.Invoke();
        _change = null;
        if (IsTutorial())
            TutorialReports.Report(TutorialReport.PageShown);
    }

    /// <summary>Lifts the page cover.</summary>
    private void FadeOut()
    {
        Log.i("Fadeout");
        if (LobbyUIManager.HasInstance)
        {
            var lobby = LobbyUIManager.Instance!;
            lobby.FadeInAction(false, lobby.DeactiveFade);
        }
    }

    /// <summary>Starts the slide to button <paramref name="c"/>.</summary>
    public void BottomMainBtn_OnSelect(int c)
    {
        preScroll = Share(SelectIndex);
        currentScroll = Share(c);
        highlight_pre = mHighlightImg != null ? new Vector2(mHighlightImg.Transform.LocalPosition.X, mHighlightImg.Transform.LocalPosition.Y) : Vector2.Zero;
        GetLocalPosition(SelectIndex);
        preposition = [.. childpositions_right];
        SetMainBtns(c);
        IsChange = c != SelectIndex;
        SelectIndex = c;
        timedelta = 0f;
    }

    /// <summary>Steps the highlight and the separator lines along the slide, and sets the page indicator at its end.</summary>
    protected override void Update()
    {
        if (!IsChange)
        {
            timedelta = 0f;
            return;
        }
        timedelta += GameTime.DeltaTime / speed;
        float t = Math.Clamp(timedelta, 0f, 1f);
        var lines = childpositions_right;
        if (mHighlightImg != null)
            mHighlightImg.Transform.LocalPosition = new Vector3(Vector2.Lerp(highlight_pre, Centre(SelectIndex), t), 0);
        for (int i = 1; i < mLines.Length - 1 && i < lines.Count && i < preposition.Length; i++)
        {
            if (mLines[i] != null)
                mLines[i]!.LocalPosition = new Vector3(Vector2.Lerp(preposition[i], lines[i], t), 0);
        }
        if (timedelta >= 1f)
        {
            if (mScrollbar != null)
                mScrollbar.Set(currentScroll, notify: true);
            IsChange = false;
            preScroll = currentScroll;
        }
    }

    /// <summary>Sets the bar up before its first frame.</summary>
    protected override void Start() => InitSetting();

    /// <summary>Becomes the running bar and listens for button presses, swipes and the page indicator.</summary>
    protected override void OnEnable()
    {
        s_current = this;
        BottomMainBtn.OnSelect += SetCenterChild;
        DragScrollController.OnHorizon += PageChange;
        if (mScrollbar != null && !mScrollbar.onChange.Contains(GetProgressBarValue))
            mScrollbar.onChange.Add(GetProgressBarValue);
    }

    /// <summary>Stops being the running bar and stops listening.</summary>
    protected override void OnDisable()
    {
        if (s_current == this)
            s_current = null;
        BottomMainBtn.OnSelect -= SetCenterChild;
        DragScrollController.OnHorizon -= PageChange;
        if (mScrollbar != null)
            mScrollbar.onChange.Remove(GetProgressBarValue);
        if (uiCenterChild != null)
            uiCenterChild.onCenter -= CheckOnCenter;
    }
}
