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

    private MainBtnController? mcontroller;
    private Vector2 preposition;
    private Vector2 currentposition;
    private Vector2 presize;
    private float timedelta;

    public UIWidget? mWidget;
    public UISprite? mImage;
    public UILabel? mLabelLang;
    public Color SelectColor = Palette.TextDark;
    public Color DeSelectColor = Palette.Text;
    public bool isLock;
    public SceneObject? leftarrow;
    public SceneObject? rightarrow;
    public int defaultSize = 104;
    public int selectSize = 220;

    public int Index { get; private set; }

    public string Select_imageName { get; private set; } = string.Empty;

    public string Deselect_imageName { get; private set; } = string.Empty;

    public int currentSize { get; private set; }

    public bool IsSelected { get; private set; }

    public bool IsChange { get; private set; }

    public bool isleftArrow { get; private set; }

    public bool isrightArrow { get; private set; }

    /// <summary>The caption of a locked button: it names no page, since none opens behind it.</summary>
    public const string LockedLangKey = "MainBtn_Lang_Locked";

    public string LangKey => isLock ? LockedLangKey : string.Format(CultureInfo.InvariantCulture, MainBtnController.LangFormat, Index);

    public float speed => mcontroller != null ? mcontroller.speed : 0.1f;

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
