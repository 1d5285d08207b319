/*
 * Recomputes the target's dimensions each time the component is enabled, so a resolution change
 * while it stays enabled waits for the next enable.
 */
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>Sizes a background widget in whole multiples of its base size for the screen's pixel size.</summary>
public class AutoAdjuctBGScaler : Behaviour
{
    public const int BaseScreenWidth = 640;
    public const int BaseScreenHeight = 1136;

    public UIWidget? target { get; set; }

    public float fixWidth { get; set; } = 871f;

    public float fixHeight { get; set; } = 800f;

    protected override void OnEnable()
    {
        if (target == null)
            return;
        var scale = target.Transform.LocalScale;
        // Integer division drops the remainder: a 1536-pixel-wide screen gives 2 steps, so 871
        // becomes 1742 at scale 1.
        int widthSteps = Screen.Width / BaseScreenWidth;
        int heightSteps = Screen.Height / BaseScreenHeight;
        target.SetDimensions((int)MathF.Floor(fixWidth * widthSteps / scale.X), (int)MathF.Floor(fixHeight * heightSteps / scale.Y));
    }
}
