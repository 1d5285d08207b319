using System.Numerics;

namespace Vornquill.Engine.Tweens;

/// <summary>
/// Tweens started in one call with an argument table (<see cref="TweenArgs"/>): values, and the position, scale and
/// rotation of a scene object, to a value, from a value back to where the object stands, or by an amount.
/// <para>
/// Arguments every call reads: "time" (seconds, default 1), "delay" (seconds before it starts, default 0),
/// "easetype" (an <see cref="EaseType"/> or its name, default <see cref="EaseType.EaseInOutSine"/>),
/// "ignoretimescale" (default false: the tween follows the game's time scale and stands still at scale 0),
/// "onupdate" (called at every step; a value tween passes its value), "onupdatetarget", "oncomplete" (called once
/// when the tween has landed on its end), "oncompletetarget" and "oncompleteparams". A callback is a delegate or
/// the name of a method sent to the callback's target object, the tweened object by default.
/// </para>
/// <para>
/// Per call: <see cref="ValueTo"/> reads "from" and "to" (float, Vector2, Vector3 or Color, both of one type);
/// move calls read "position" (to and from forms) or "amount" (by form) and "islocal" (default false: world
/// position); scale calls read "scale" or "amount" (local scale); rotate calls read "rotation" or "amount" (angles
/// in degrees, see <see cref="EulerAngles"/>) and "islocal". A two-number position keeps the object's z.
/// </para>
/// <para>
/// The to and by forms take their start when the delay is over; the from forms put the object at the given value
/// at once and tween it back to where it stood. Rotating to or from an angle turns the short way round; rotating by
/// an amount turns that far. A new move, scale or rotate tween on an object replaces the running one of the same
/// kind; value tweens run side by side. A tween steps from the frame after the call.
/// </para>
/// </summary>
public static class MotionTween
{
    public const EaseType DefaultEase = EaseType.EaseInOutSine;

    private static readonly string[] CommonNames =
        ["time", "delay", "easetype", "ignoretimescale", "onupdate", "onupdatetarget", "oncomplete", "oncompletetarget", "oncompleteparams"];

    /// <summary>Prepares the object for tweens, so that the first one does not have to.</summary>
    public static void Init(SceneObject target) => MotionTweenHost.On(CheckTarget(target));

    /// <summary>How many motion tweens the object has running or waiting.</summary>
    public static int Count(SceneObject target)
    {
        if (!target)
            return 0;
        var host = target.GetComponent<MotionTweenHost>();
        return host == null ? 0 : host.Count;
    }

    /// <summary>Stops every motion tween of the object where it stands; no completion is called.</summary>
    public static void Stop(SceneObject target)
    {
        if (!target)
            return;
        var host = target.GetComponent<MotionTweenHost>();
        if (host != null)
            host.Clear();
    }

    /// <summary>Blends "from" to "to" and hands each step's value to "onupdate"; the object itself does not change.</summary>
    public static void ValueTo(SceneObject target, TweenArgs args)
    {
        CheckTarget(target);
        CheckNames(args, nameof(ValueTo), "from", "to");
        var (from, fromShape) = ReadValue(args, "from");
        var (to, toShape) = ReadValue(args, "to");
        if (fromShape != toShape)
            throw new ArgumentException($"ValueTo blends two values of one type; 'from' is a {fromShape} and 'to' a {toShape}.", nameof(args));
        CheckUpdateTakes(args["onupdate"], fromShape);
        var settings = ReadSettings(target, args, isLocal: false, fromShape);
        MotionTweenHost.On(target).Add(new MotionTweenRun(target.Transform, MotionKind.Value, settings, from, to, null));
    }

    public static void MoveTo(SceneObject target, TweenArgs args) => StartTo(target, args, MotionKind.Move, "position", nameof(MoveTo));

    public static void MoveFrom(SceneObject target, TweenArgs args) => StartFrom(target, args, MotionKind.Move, "position", nameof(MoveFrom));

    public static void MoveBy(SceneObject target, TweenArgs args) => StartBy(target, args, MotionKind.Move, nameof(MoveBy));

    public static void ScaleTo(SceneObject target, TweenArgs args) => StartTo(target, args, MotionKind.Scale, "scale", nameof(ScaleTo));

    public static void ScaleFrom(SceneObject target, TweenArgs args) => StartFrom(target, args, MotionKind.Scale, "scale", nameof(ScaleFrom));

    public static void ScaleBy(SceneObject target, TweenArgs args) => StartBy(target, args, MotionKind.Scale, nameof(ScaleBy));

    public static void RotateTo(SceneObject target, TweenArgs args) => StartTo(target, args, MotionKind.Rotate, "rotation", nameof(RotateTo));

    public static void RotateFrom(SceneObject target, TweenArgs args) => StartFrom(target, args, MotionKind.Rotate, "rotation", nameof(RotateFrom));

    public static void RotateBy(SceneObject target, TweenArgs args) => StartBy(target, args, MotionKind.Rotate, nameof(RotateBy));

    private static void StartTo(SceneObject target, TweenArgs args, MotionKind kind, string valueName, string call)
    {
        var settings = Prepare(target, args, kind, call, valueName);
        var goal = args[valueName];
        Start(target, kind, settings, start => Goal(kind, start, goal, valueName));
    }

    private static void StartFrom(SceneObject target, TweenArgs args, MotionKind kind, string valueName, string call)
    {
        var settings = Prepare(target, args, kind, call, valueName);
        var transform = target.Transform;
        var current = MotionTweenRun.Read(transform, kind, settings.IsLocal);
        var from = Goal(kind, current, args[valueName], valueName);
        // The object goes back to where it stands now, the short way round for a rotation.
        var end = kind == MotionKind.Rotate ? ShortestTurn(from, current) : current;
        var run = new MotionTweenRun(transform, kind, settings, from, end, null);
        MotionTweenRun.Write(transform, kind, settings.IsLocal, from);
        MotionTweenHost.On(target).Add(run);
    }

    private static void StartBy(SceneObject target, TweenArgs args, MotionKind kind, string call)
    {
        var settings = Prepare(target, args, kind, call, "amount");
        var amount = new Vector4(ReadVector3(args, "amount"), 0f);
        Start(target, kind, settings, start => start + amount);
    }

    private static void Start(SceneObject target, MotionKind kind, MotionSettings settings, Func<Vector4, Vector4> endFromStart) =>
        MotionTweenHost.On(target).Add(new MotionTweenRun(target.Transform, kind, settings, default, default, endFromStart));

    private static MotionSettings Prepare(SceneObject target, TweenArgs args, MotionKind kind, string call, string valueName)
    {
        CheckTarget(target);
        bool takesLocal = kind != MotionKind.Scale;
        if (takesLocal)
            CheckNames(args, call, valueName, "islocal");
        else
            CheckNames(args, call, valueName);
        if (!args.Contains(valueName))
            throw new ArgumentException($"{call} needs the argument '{valueName}'.", nameof(args));
        ReadVector3(args, valueName);
        bool isLocal = takesLocal && ReadBool(args, "islocal", false);
        return ReadSettings(target, args, isLocal, ValueShape.Vector3);
    }

    // Where a to or from form aims, given the value it stands at: a two-number position keeps z, a rotation turns the short way.
    private static Vector4 Goal(MotionKind kind, Vector4 current, object? value, string valueName)
    {
        var goal = value is Vector2 flat ? new Vector4(flat, current.Z, 0f) : new Vector4(ToVector3(value, valueName), 0f);
        return kind == MotionKind.Rotate ? ShortestTurn(current, goal) : goal;
    }

    private static Vector4 ShortestTurn(Vector4 from, Vector4 to) => new(
        from.X + EulerAngles.DeltaAngle(from.X, to.X),
        from.Y + EulerAngles.DeltaAngle(from.Y, to.Y),
        from.Z + EulerAngles.DeltaAngle(from.Z, to.Z),
        0f);

    private static MotionSettings ReadSettings(SceneObject target, TweenArgs args, bool isLocal, ValueShape shape)
    {
        float time = ReadSeconds(args, "time", 1f);
        float delay = ReadSeconds(args, "delay", 0f);
        var ease = ReadEase(args);
        bool ignoreTimeScale = ReadBool(args, "ignoretimescale", false);
        var updateTarget = ReadTarget(args, "onupdatetarget", target);
        var completeTarget = ReadTarget(args, "oncompletetarget", target);
        var onUpdate = TweenCallback.From(args["onupdate"], updateTarget, null, "onupdate");
        var onComplete = TweenCallback.From(args["oncomplete"], completeTarget, args["oncompleteparams"], "oncomplete");
        return new MotionSettings(time, delay, ease, ignoreTimeScale, isLocal, shape, onUpdate, onComplete);
    }

    // A value tween's update delegate must take the type of its value; found here, not at the first step.
    private static void CheckUpdateTakes(object? onUpdate, ValueShape shape)
    {
        bool fits = onUpdate switch
        {
            Action<float> => shape == ValueShape.Float,
            Action<Vector2> => shape == ValueShape.Vector2,
            Action<Vector3> => shape == ValueShape.Vector3,
            Action<Color> => shape == ValueShape.Color,
            _ => true,
        };
        if (!fits)
            throw new ArgumentException($"ValueTo's 'onupdate' takes a {onUpdate!.GetType().GenericTypeArguments[0].Name} but the value is a {shape}.", nameof(onUpdate));
    }

    private static SceneObject CheckTarget(SceneObject target)
    {
        if (!target)
            throw new ArgumentException("A tween needs a live scene object to work on.", nameof(target));
        return target;
    }

    private static void CheckNames(TweenArgs args, string call, params string[] ownNames)
    {
        ArgumentNullException.ThrowIfNull(args);
        foreach (var name in args.Names)
        {
            if (!Array.Exists(CommonNames, n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase))
                && !Array.Exists(ownNames, n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase)))
                throw new ArgumentException($"{call} does not read the argument '{name}'.", nameof(args));
        }
    }

    private static float ReadSeconds(TweenArgs args, string name, float fallback)
    {
        if (!args.Contains(name))
            return fallback;
        float seconds = ToFloat(args[name], name);
        return seconds >= 0f && float.IsFinite(seconds) ? seconds : throw new ArgumentException($"Tween argument '{name}' is 0 or more seconds, not {seconds}.", nameof(args));
    }

    private static EaseType ReadEase(TweenArgs args) => args["easetype"] switch
    {
        null => DefaultEase,
        EaseType type when Enum.IsDefined(type) => type,
        string name when EaseFunctions.TryParse(name, out var parsed) => parsed,
        var other => throw new ArgumentException($"Tween argument 'easetype' is not an ease type: '{other}'.", nameof(args)),
    };

    private static bool ReadBool(TweenArgs args, string name, bool fallback) => args[name] switch
    {
        null => fallback,
        bool value => value,
        var other => throw new ArgumentException($"Tween argument '{name}' is true or false, not '{other}'.", nameof(args)),
    };

    private static SceneObject ReadTarget(TweenArgs args, string name, SceneObject fallback) => args[name] switch
    {
        null => fallback,
        SceneObject target => target,
        Component component => component.SceneObject,
        var other => throw new ArgumentException($"Tween argument '{name}' is a scene object, not '{other}'.", nameof(args)),
    };

    private static Vector3 ReadVector3(TweenArgs args, string name) => args[name] is Vector2 flat ? new Vector3(flat, 0f) : ToVector3(args[name], name);

    private static Vector3 ToVector3(object? value, string name) => value switch
    {
        Vector3 v => v,
        Vector2 v => new Vector3(v, 0f),
        _ => throw new ArgumentException($"Tween argument '{name}' is a Vector3 or Vector2, not '{value ?? "nothing"}'."),
    };

    private static (Vector4 Value, ValueShape Shape) ReadValue(TweenArgs args, string name) => args[name] switch
    {
        float or double or int => (new Vector4(ToFloat(args[name], name), 0f, 0f, 0f), ValueShape.Float),
        Vector2 v => (new Vector4(v, 0f, 0f), ValueShape.Vector2),
        Vector3 v => (new Vector4(v, 0f), ValueShape.Vector3),
        Color c => (new Vector4(c.R, c.G, c.B, c.A), ValueShape.Color),
        var other => throw new ArgumentException($"ValueTo needs '{name}' as a float, Vector2, Vector3 or Color, not '{other ?? "nothing"}'.", nameof(args)),
    };

    private static float ToFloat(object? value, string name) => value switch
    {
        float f => f,
        double d => (float)d,
        int i => i,
        _ => throw new ArgumentException($"Tween argument '{name}' is a number, not '{value ?? "nothing"}'."),
    };
}
