using Vornquill.Assets;
using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>
/// An element filter button. Every filter button shares one event, so the lists that filter by element listen to
/// it and a button of a row marks itself chosen exactly when its element is announced. A button's element is its
/// place in its row (Normal first), or one further when the row has no button for Normal.
/// </summary>
[MatchState]
public sealed class ElementalTabBtn : ZVBehaviour
{
    public enum ElementBtnType
    {
        ChangeImgae = 0,
        GrayScale = 1,
    }

    public const int selectDepth = 11;

    /// <summary>Raised with the element a filter button announced.</summary>
    public static event Action<ElementalType>? OnSortType;

    public ElementalType tabType { get; private set; }

    /// <summary>The row's first button is Fire.</summary>
    public bool IsNotAll { get; set; }

    public ElementalType selectType { get; private set; } = ElementalType.None;

    public ElementBtnType btnType { get; set; } = ElementBtnType.GrayScale;

    public UISprite? mImage { get; set; }

    public Vector3 deselectScale { get; set; } = new(0.8f, 0.8f, 0.8f);

    public int deselectDepth => 9 - ChildNum;

    public bool IsSelected => selectType == tabType;

    protected override void Awake() => tabType = (ElementalType)(ChildNum + (IsNotAll ? 1 : 0));

    protected override void OnEnable() => OnSortType += SetBtn;

    protected override void OnDisable() => OnSortType -= SetBtn;

    /// <summary>The scene button: a press on the element already chosen does nothing.</summary>
    public void OnClick()
    {
        if (selectType == tabType)
            return;
        SoundController.Instance.UI_MainBTN();
        ActBtn();
    }

    /// <summary>Announces this button's element.</summary>
    public void ActBtn() => OnSortType?.Invoke(tabType);

    public void SetBtn(ElementalType type)
    {
        selectType = type;
        ActiveImage(type == tabType);
    }

    /// <summary>Announces Fire when this is the Fire button.</summary>
    public void initFireAction()
    {
        if (tabType == ElementalType.Fire)
            ActBtn();
    }

    public void ActiveImage(bool active)
    {
        if (mImage == null)
            return;
        if (btnType == ElementBtnType.ChangeImgae)
        {
            var word = tabType == ElementalType.Normal ? "all" : tabType.ToString().ToLowerInvariant();
            mImage.SpriteName = string.Format(System.Globalization.CultureInfo.InvariantCulture, active ? "filter_bt_{0}_on" : "filter_bt_{0}_off", word);
            return;
        }
        mImage.Transform.LocalScale = active ? Vector3.One : deselectScale;
        mImage.Color = active ? Color.White : Palette.Shade(Color.White, 0.55f);
        mImage.Depth = active ? selectDepth : deselectDepth;
    }
}
