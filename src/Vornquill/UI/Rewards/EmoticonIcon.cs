using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// The small emoticon view of the reward lines and the shop's emoticon cards: the emoticon's animation, looping
/// under <see cref="modelParent"/>, drawn just above the panel it sits in. Showing the emoticon it already shows
/// plays it again from the start.
/// </summary>
public class EmoticonIcon : UIParts, IEmoticonIcon
{
    private SkeletonAnimation? shown;
    private EmoticonData? shownData;
    private int? depth;

    /// <summary>Where the animation is placed; the icon's own transform when unset.</summary>
    public Transform? modelParent { get; set; }

    /// <summary>The scale of the animation, so it fits the icon's place.</summary>
    public float modelScale { get; set; } = 1f;

    public EmoticonData? emoticonData { get; private set; }

    public SkeletonAnimation? Model => shown;

    public void Show(EmoticonData emoticon)
    {
        ArgumentNullException.ThrowIfNull(emoticon);
        emoticonData = emoticon;
        Show();
    }

    public void SetSpineDepth(int depth)
    {
        this.depth = depth;
        if (shown != null)
            shown.SortingOrder = depth;
    }

    public override void Refresh()
    {
        if (emoticonData is null)
            return;
        if (shown != null && ReferenceEquals(shownData, emoticonData))
        {
            shown.State.SetAnimation(0, EmoticonArt.ShowAnimation, true);
            return;
        }
        if (shown != null)
            Destroy(shown.SceneObject);
        shownData = emoticonData;
        shown = EmoticonArt.Instantiate(emoticonData);
        if (shown == null)
            return;
        var parent = modelParent != null ? modelParent : Transform;
        shown.SceneObject.SetParent(parent.SceneObject, keepWorldPosition: false);
        shown.ScaleX = shown.ScaleY = modelScale;
        if (GetComponentInParent<UIPanel>() is var panel && panel != null)
        {
            shown.SortingLayerName = panel.SortingLayerName;
            shown.SortingOrder = depth ?? panel.SortingOrder + 1;
        }
        shown.State.SetAnimation(0, EmoticonArt.ShowAnimation, true);
    }
}
