using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// Puts the object at the top, the centre or the bottom of the UI root's design height, moved 45 units inwards on
/// tall iPhone screens.
/// </summary>
[RunState]
public class wkVerticalAnchor : ZVBehaviour
{
    public enum Side
    {
        Top = 0,
        Center = 1,
        Bottom = 2,
    }

    public const float TallIPhoneInset = -45f;
    public const string IPhonePlatform = "iPhone";

    /// <summary>Whether the application runs on an iPhone (a seam, so tests can pretend).</summary>
    public static Func<bool> RunsOnIPhone { get; set; } = static () => DeviceInfo.Platform == IPhonePlatform;

    public Side side { get; set; }

    public void Set()
    {
        float inset = RunsOnIPhone() && (float)Screen.Width / Screen.Height < 0.5f ? TallIPhoneInset : 0f;
        float half = DesignHeight() / 2f;
        float? y = side switch
        {
            Side.Top => inset + half,
            Side.Center => 0f,
            Side.Bottom => -(inset + half),
            _ => null,
        };
        if (y is { } placed)
            Transform.LocalPosition = Transform.LocalPosition with { Y = placed };
    }

    protected override void Start() => Set();

    private float DesignHeight()
    {
        var root = UIRoot.Find(Transform);
        if (root == null && UIRoot.List.Count > 0)
            root = UIRoot.List[0];
        return root != null ? root.ManualHeight : UIRoot.DefaultManualHeight;
    }
}
