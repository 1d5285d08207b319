using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>Keeps a second label under its own as a shadow: same text, one depth lower, in the label's effect colour.</summary>
public class UIShadowLabel : Behaviour, IUIChange
{
    public const string NoShadowMessage = "Child is label null";
    public const string NoLabelMessage = "mparent is label null";

    private UILabel? _label;

    /// <summary>The label on this object, found on first use.</summary>
    public UILabel? Label => _label == null ? _label = GetComponent<UILabel>() : _label;

    /// <summary>The shadow; the first child's label when none is configured.</summary>
    public UILabel? mchildLabel { get; set; }

    public bool isInit { get; private set; }

    public void Init()
    {
        if (isInit)
            return;
        isInit = true;
        var label = Label;
        if (label != null)
            label.ChagneUI = this;
        if (mchildLabel == null && Transform.ChildCount > 0)
            mchildLabel = Transform.GetChild(0).SceneObject.GetComponent<UILabel>();
        if (mchildLabel == null)
            EngineLog.Error(NoShadowMessage);
        if (label == null)
            EngineLog.Error(NoLabelMessage);
    }

    /// <summary>Run by the own label after its text changed: the shadow copies it.</summary>
    public void ExcuteChange()
    {
        Init();
        var label = Label;
        var shadow = mchildLabel;
        if (label == null || shadow == null)
            return;
        shadow.Text = label.Text;
        shadow.Depth = label.Depth - 1;
        shadow.Color = label.EffectColor;
        shadow.EffectColor = label.EffectColor;
    }

    protected override void Awake() => Init();
}
