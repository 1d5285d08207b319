/*
 * Forwards tween calls on a scene object to the static MotionTween and keeps no state of its own.
 * Each move, scale and rotate comes in two forms: the timed one packs its value and seconds into a
 * TweenArgs table of alternating names and values, and the other hands the caller's table on
 * unchanged. Both end in the same MotionTween method, so the table alone decides how they differ.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Tweens;

namespace Vornquill.UI;

/// <summary>
/// One-line tweens of a scene object over the engine's tween facility: move, scale and rotate to, from or by a
/// value over a time in seconds, each also with a whole argument table, and value tweens.
/// </summary>
public static class MotionTweenExtentions
{
    /// <summary>Prepares the object for tweens.</summary>
    public static void Init(this SceneObject target) => MotionTween.Init(target);

    /// <summary>
    /// Has no timed form, so the caller names everything: WindowTransition's fade passes from, to,
    /// time, ignoretimescale and an onupdate cast to Action&lt;float&gt;.
    /// </summary>
    public static void ValueTo(this SceneObject target, TweenArgs args) => MotionTween.ValueTo(target, args);

    /// <summary>
    /// Sets just position and time; a move that needs islocal, easetype or ignoretimescale has to
    /// use the table form, as WindowTransition's slides do.
    /// </summary>
    public static void MoveTo(this SceneObject target, Vector3 position, float time) => MotionTween.MoveTo(target, TweenArgs.Of("position", position, "time", time));

    public static void MoveTo(this SceneObject target, TweenArgs args) => MotionTween.MoveTo(target, args);

    /// <summary>
    /// Builds the same table as the timed MoveTo; just the method called makes the position a start
    /// instead of an end.
    /// </summary>
    public static void MoveFrom(this SceneObject target, Vector3 position, float time) => MotionTween.MoveFrom(target, TweenArgs.Of("position", position, "time", time));

    public static void MoveFrom(this SceneObject target, TweenArgs args) => MotionTween.MoveFrom(target, args);

    /// <summary>
    /// The By forms use the key "amount", where To and From name the property itself.
    /// </summary>
    public static void MoveBy(this SceneObject target, Vector3 amount, float time) => MotionTween.MoveBy(target, TweenArgs.Of("amount", amount, "time", time));

    public static void MoveBy(this SceneObject target, TweenArgs args) => MotionTween.MoveBy(target, args);

    public static void ScaleTo(this SceneObject target, Vector3 scale, float time) => MotionTween.ScaleTo(target, TweenArgs.Of("scale", scale, "time", time));

    public static void ScaleTo(this SceneObject target, TweenArgs args) => MotionTween.ScaleTo(target, args);

    public static void ScaleFrom(this SceneObject target, Vector3 scale, float time) => MotionTween.ScaleFrom(target, TweenArgs.Of("scale", scale, "time", time));

    public static void ScaleFrom(this SceneObject target, TweenArgs args) => MotionTween.ScaleFrom(target, args);

    public static void ScaleBy(this SceneObject target, Vector3 amount, float time) => MotionTween.ScaleBy(target, TweenArgs.Of("amount", amount, "time", time));

    public static void ScaleBy(this SceneObject target, TweenArgs args) => MotionTween.ScaleBy(target, args);

    /// <summary>
    /// The key is a plain string, so the compiler won't catch a misspelt "rotation".
    /// </summary>
    public static void RotateTo(this SceneObject target, Vector3 rotation, float time) => MotionTween.RotateTo(target, TweenArgs.Of("rotation", rotation, "time", time));

    public static void RotateTo(this SceneObject target, TweenArgs args) => MotionTween.RotateTo(target, args);

    public static void RotateFrom(this SceneObject target, Vector3 rotation, float time) => MotionTween.RotateFrom(target, TweenArgs.Of("rotation", rotation, "time", time));

    public static void RotateFrom(this SceneObject target, TweenArgs args) => MotionTween.RotateFrom(target, args);

    public static void RotateBy(this SceneObject target, Vector3 amount, float time) => MotionTween.RotateBy(target, TweenArgs.Of("amount", amount, "time", time));

    public static void RotateBy(this SceneObject target, TweenArgs args) => MotionTween.RotateBy(target, args);
}
