using System.Globalization;
using System.Numerics;
using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Data;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>One button of the lobby's bottom bar: its icon, caption and arrows, widening when it is the selected one.</summary>
[RunState]
public sealed class BottomMainBtn : Behaviour
{
    /// <summary>Raised by a click, with the button's index.</summary>
    public static event Action<int>? OnSelect;

    /// <summary>The bar the button belongs to.</summary>
    private MainBtnController? mcontroller;
    /// <summary>Where the button's move started.</summary>
    private Vector2 preposition;
    /// <summary>Where the button's move ends.</summary>
    private Vector2 currentposition;
    /// <summary>The size the button's resize started from.</summary>
    private Vector2 presize;
    /// <summary>How far the move has run, 0 to 1.</summary>
    private float timedelta;

    /// <summary>The widget whose width grows and shrinks.</summary>
    public UIWidget? mWidget;
    /// <summary>The button's icon.</summary>
    public UISprite? mImage;
    /// <summary>The button's caption.</summary>
    public UILabel? mLabelLang;
    /// <summary>The caption's colour while selected.</summary>
    public Color SelectColor = Palette.TextDark;
    /// <summary>The caption's colour while not selected.</summary>
    public Color DeSelectColor = Palette.Text;
    /// <summary>Whether the button's page is closed; it then shows the locked caption and takes no touch.</summary>
    public bool isLock;
    /// <summary>The arrow to the page on the left, shown while selected.</summary>
    public SceneObject? leftarrow;
    /// <summary>The arrow to the page on the right, shown while selected.</summary>
    public SceneObject? rightarrow;
    /// <summary>The narrow width (and the height) of a button not selected.</summary>
    public int defaultSize = 104;
    /// <summary>The wide width of the selected button.</summary>
    public int selectSize = 220;

    /// <summary>The button's place in the bar, which is its page.</summary>
    public int Index { get; private set; }

    /// <summary>The icon while selected; empty for a locked button.</summary>
    public string Select_imageName { get; private set; } = string.Empty;

    /// <summary>The icon while not selected.</summary>
    public string Deselect_imageName { get; private set; } = string.Empty;

    /// <summary>The width the button has or moves to.</summary>
    public int currentSize { get; private set; }

    /// <summary>Whether the button is the selected one.</summary>
    public bool IsSelected { get; private set; }

    /// <summary>Whether the button is moving or resizing.</summary>
    public bool IsChange { get; private set; }

    /// <summary>Whether a page lies to the left, so the left arrow may show.</summary>
    public bool isleftArrow { get; private set; }

    /// <summary>Whether a page lies to the right, so the right arrow may show.</summary>
    public bool isrightArrow { get; private set; }

    /// <summary>The caption of a locked button: it names no page, since none opens behind it.</summary>
    public const string LockedLangKey = "MainBtn_Lang_Locked";

    /// <summary>The caption's text key: the page's, or the locked one.</summary>
    public string LangKey => isLock ? LockedLangKey : string.Format(CultureInfo.InvariantCulture, MainBtnController.LangFormat, Index);

    /// <summary>Seconds of a move, the bar's.</summary>
    public float speed => mcontroller != null ? mcontroller.speed : 0.1f;

    /// <summary>Sets the button up for a place in the bar: sizes and icons from the bar, caption, arrows and first look.</summary>
    public void InitSetting(MainBtnController controller, int index)
    {
        ArgumentNullException.ThrowIfNull(controller);
        mcontroller = controller;
        Index = index;
        defaultSize = controller.deselectsize;
        selectSize = controller.selectsize;
        if (!isLock && index < MainBtnController.SelectImgName.Length)
            Select_imageName = MainBtnController.SelectImgName[index];
        if (index < MainBtnController.DeSelectImgName.Length)
            Deselect_imageName = MainBtnController.DeSelectImgName[index];
        if (mLabelLang != null)
        {
            var caption = mLabelLang.SceneObject.GetComponent<LangPackUI>();
            if (caption == null)
                caption = mLabelLang.SceneObject.AddComponent<LangPackUI>();
            caption.key = LangKey;
            mLabelLang.Text = LangPack.Get(LangKey);
        }
        isleftArrow = index != 0;
        isrightArrow = index + 1 != controller.totalCnt;
        StartBeforeSetting();
    }

    /// <summary>
    /// The button's first look: the first button selected, at its narrow width, standing where the bar's layout puts
    /// it; a locked button takes no touch.
    /// </summary>
    public void StartBeforeSetting()
    {
        IsSelected = Index == 0;
        currentSize = defaultSize;
        if (mWidget == null)
            mWidget = GetComponent<UIWidget>();
        if (mWidget == null)
            EngineLog.Error("BottomMain Btn Widget is null");
        else
            mWidget.SetDimensions(currentSize, defaultSize);
        if (mcontroller != null && Index < mcontroller.totalCnt)
            currentposition = mcontroller.Centre(Index);
        preposition = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        if (isLock && SceneObject.GetComponent<WidgetCollider>() is var collider && collider != null)
            collider.Enabled = false;
        ChangeUI(IsSelected);
    }

    /// <summary>Moves (and resizes) the button for selection <paramref name="selected"/>; without animation it is there at once.</summary>
    public void SetLocalPosition(int selected, float x, float y, bool animate)
    {
        ChangeSizeState(selected, x, y);
        if (!animate)
            IsChange = false;
        if (!IsChange)
            Settle();
    }

    /// <summary>
    /// Aims the button at selection <paramref name="selected"/>: the selected one grows to its wide size, the others
    /// shrink to the narrow one, and each goes to (<paramref name="x"/>, <paramref name="y"/>); it animates when its
    /// width or its place changes.
    /// </summary>
    public void ChangeSizeState(int selected, float x, float y)
    {
        presize = mWidget != null ? new Vector2(mWidget.Width, mWidget.Height) : Vector2.Zero;
        preposition = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        IsSelected = selected == Index;
        int target = IsSelected ? selectSize : defaultSize;
        var position = new Vector2(x, y);
        IsChange = target != currentSize || position != currentposition;
        currentSize = target;
        currentposition = position;
        ChangeUI(IsSelected);
        timedelta = 0f;
    }

    /// <summary>Draws the button selected or not: icon, caption colour and arrows.</summary>
    public void ChangeUI(bool active)
    {
        if (mImage != null)
            mImage.SpriteName = active && Select_imageName.Length > 0 ? Select_imageName : Deselect_imageName;
        if (mLabelLang != null)
            mLabelLang.Color = active ? SelectColor : DeSelectColor;
        if (leftarrow != null)
            leftarrow.SetActive(active && isleftArrow);
        if (rightarrow != null)
            rightarrow.SetActive(active && isrightArrow);
    }

    /// <summary>The button's click: ignored while it animates, when it is locked, and in the tutorial.</summary>
    public void OnClick()
    {
        if (IsChange || isLock || (mcontroller != null && mcontroller.IsTutorial()))
            return;
        SelectThis();
    }

    /// <summary>Asks the bar for this button's page, with the click sound.</summary>
    public void SelectThis()
    {
        SoundController.Instance.UI_MainBTN();
        OnSelect?.Invoke(Index);
    }

    /// <summary>Steps the move and resize towards their ends.</summary>
    protected override void Update()
    {
        if (!IsChange)
            return;
        timedelta += GameTime.DeltaTime / speed;
        float t = Math.Clamp(timedelta, 0f, 1f);
        Transform.LocalPosition = new Vector3(Vector2.Lerp(preposition, currentposition, t), 0);
        if (mWidget != null)
            mWidget.SetDimensions((int)(presize.X + (currentSize - presize.X) * t), (int)(presize.Y + (defaultSize - presize.Y) * t));
        if (timedelta >= 1f)
            Settle();
    }

    /// <summary>Puts the button at its move's end and size at once.</summary>
    private void Settle()
    {
        IsChange = false;
        Transform.LocalPosition = new Vector3(currentposition, 0);
        if (mWidget != null)
            mWidget.SetDimensions(currentSize, defaultSize);
        preposition = currentposition;
        presize = new Vector2(currentSize, defaultSize);
    }
}
