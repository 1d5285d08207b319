/*
 * Tints a skeleton by a progress fraction that Update advances while isAnim is set. ActChangeColor
 * starts the blend, and ResetColor stops it and returns the fraction to 0. Call ResetColor before
 * a replay, because starting does not rewind the fraction.
 */
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Timing;
using Color = Vornquill.Engine.Color;

namespace Vornquill.Assets;

/// <summary>Blends a skeleton's tint from one colour to another over a time when started, and back at once when reset.</summary>
public sealed class SpineColorAnimation : Behaviour
{
    public SkeletonAnimation? spine;
    public Color origincolor = Color.White;
    public Color changecolor = Color.Black;
    public bool isAnim;
    public float duration = 1f;
    public float delta;

    public void ActChangeColor()
    {
        if (spine != null)
            isAnim = true;
        if (!SceneObject.ActiveSelf)
            SceneObject.SetActive(true);
    }

    public void ResetColor()
    {
        isAnim = false;
        // At 0 the blend has not touched the tint, so there is nothing to restore.
        if (delta != 0f && spine != null)
            spine.Color = origincolor;
        delta = 0f;
    }

    protected override void Start()
    {
        if (spine != null)
            spine.Color = origincolor;
    }

    protected override void Update()
    {
        if (!isAnim || spine == null)
            return;
        // delta is a fraction, not seconds: a 0.5 s frame with duration 2 adds 0.25. A duration of
        // 0 or less completes in one frame.
        delta += duration > 0 ? GameTime.DeltaTime / duration : 1f;
        if (delta >= 1f)
        {
            spine.Color = changecolor;
            isAnim = false;
            return;
        }
        spine.Color = Color.Lerp(origincolor, changecolor, delta);
    }
}
