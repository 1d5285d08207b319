using System.Numerics;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Widgets;

/// <summary>
/// Moves a panel's object towards a target local position, covering the same share of the remaining way in the
/// same time at any frame rate (the remaining distance shrinks by e^(-strength t)), with the clip offset moved the
/// other way so the panel's window stays put while its content slides. It lands exactly on the target, disables
/// itself and runs <see cref="onFinished"/>. Counts unscaled time: interface motion goes on at time scale 0.
/// </summary>
public sealed class SpringPanel : Behaviour
{
    /// <summary>Closer than this (in the parent's units) counts as there.</summary>
    public const float SettleDistance = 0.1f;

    private float _strength = 10f;

    public Vector3 Target { get; set; }

    /// <summary>How fast the panel closes in: at 13, 90% of the way is covered in about 0.18 s.</summary>
    public float Strength
    {
        get => _strength;
        set => _strength = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A spring's strength is more than 0.");
    }

    /// <summary>Run once each time the panel arrives.</summary>
    public Action? onFinished { get; set; }

    /// <summary>Starts (or re-aims) the spring of the panel on <paramref name="panelObject"/>, adding one when there is none.</summary>
    public static SpringPanel Begin(SceneObject panelObject, Vector3 target, float strength)
    {
        ArgumentNullException.ThrowIfNull(panelObject);
        var spring = panelObject.GetComponent<SpringPanel>();
        if (spring == null)
            spring = panelObject.AddComponent<SpringPanel>();
        spring.Target = target;
        spring.Strength = strength;
        spring.onFinished = null;
        spring.Enabled = true;
        return spring;
    }

    /// <summary>Stops the panel's spring where it stands, if it has one.</summary>
    public static void Stop(SceneObject panelObject)
    {
        var spring = panelObject == null ? null : panelObject.GetComponent<SpringPanel>();
        if (spring != null)
            spring.Enabled = false;
    }

    protected internal override void Update()
    {
        var position = Transform.LocalPosition;
        var next = Vector3.Lerp(position, Target, Damping.Share(_strength, GameTime.UnscaledDeltaTime));
        bool arrived = Vector3.Distance(next, Target) < SettleDistance;
        Move(arrived ? Target : next);
        if (!arrived)
            return;
        Enabled = false;
        var finished = onFinished;
        finished?.Invoke();
    }

    // Through the scroll view when there is one, so its bars follow.
    private void Move(Vector3 to)
    {
        var scale = Transform.LocalScale;
        var delta = to - Transform.LocalPosition;
        var inPanel = new Vector3(SafeDivide(delta.X, scale.X), SafeDivide(delta.Y, scale.Y), SafeDivide(delta.Z, scale.Z));
        var scrollView = GetComponent<UIScrollView>();
        if (scrollView != null)
        {
            scrollView.MoveRelative(inPanel);
        }
        else
        {
            var panel = GetComponent<UIPanel>();
            if (panel != null)
                panel.ClipOffset -= new Vector2(inPanel.X, inPanel.Y);
        }
        Transform.LocalPosition = to;
    }

    private static float SafeDivide(float value, float by) => by == 0f ? value : value / by;
}
