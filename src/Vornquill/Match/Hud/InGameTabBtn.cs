/*
 * A click raises the static OnTab event with the button's own index, and each enabled button
 * compares that number with its own to light or dim itself, so no button needs a reference to
 * another.
 */
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>One of the tab buttons above the bottom panel: it lights while its layer is the chosen one.</summary>
[MatchState]
public sealed class InGameTabBtn : ZVBehaviour
{
    public const string C_Activeimgname = "tap_bg_yellow";
    public const string C_Deactiveimgname = "tap_bg_brown";

    public static readonly Color InactiveTextColour = Color.FromBytes(0xB0, 0x98, 0x95);

    public static event Action<int>? OnTab;

    public UISprite? mframe { get; set; }

    public UILabel? mLangLabel { get; set; }

    public int thisLayer { get; private set; }

    public bool IsActive { get; private set; }

    /// <summary>
    /// The index comes from ChildNum, so reordering the tabs changes which layer each one
    /// announces.
    /// </summary>
    protected override void Awake() => thisLayer = ChildNum;

    protected override void OnEnable()
    {
        // Removing first keeps a single subscription if enabling repeats.
        OnTab -= Select;
        OnTab += Select;
    }

    protected override void OnDisable() => OnTab -= Select;

    protected override void Start()
    {
        // Only tab 0 announces itself, giving listeners a starting layer.
        if (thisLayer == 0)
            OnTab?.Invoke(0);
    }

    public void OnClick()
    {
        Assets.SoundController.Instance.UI_MainBTN();
        OnTab?.Invoke(thisLayer);
    }

    /// <summary>
    /// With layer 1, button 1 turns yellow and button 0 brown.
    /// </summary>
    private void Select(int layer)
    {
        IsActive = layer == thisLayer;
        if (mframe != null)
            mframe.SpriteName = IsActive ? C_Activeimgname : C_Deactiveimgname;
        if (mLangLabel != null)
        {
            mLangLabel.EffectStyle = IsActive ? UILabelEffect.Outline : UILabelEffect.None;
            mLangLabel.Color = IsActive ? Color.White : InactiveTextColour;
        }
    }
}
