using System.Numerics;

namespace Vornquill.Engine.Tweens;

/// <summary>
/// A motion tween's start-to-end callback: a delegate, or a method name sent to every component of a target object
/// (a component without such a method is no error). A failing callback is logged and the tween goes on.
/// </summary>
internal sealed class TweenCallback
{
    private readonly Delegate? _handler;
    private readonly string? _methodName;
    private readonly SceneObject? _target;
    private readonly object? _argument;

    private TweenCallback(Delegate? handler, string? methodName, SceneObject? target, object? argument)
    {
        _handler = handler;
        _methodName = methodName;
        _target = target;
        _argument = argument;
    }

    /// <summary>Reads a callback from an argument value: null, a method name or a delegate.</summary>
    public static TweenCallback? From(object? value, SceneObject target, object? argument, string what) => value switch
    {
        null => null,
        string name when name.Length > 0 => new TweenCallback(null, name, target, argument),
        Action or Action<object?> or Action<float> or Action<Vector2> or Action<Vector3> or Action<Color> => new TweenCallback((Delegate)value, null, target, argument),
        _ => throw new ArgumentException($"Tween argument '{what}' is a method name or an Action, Action<object>, Action<float>, Action<Vector2>, Action<Vector3> or Action<Color>, not {value.GetType().Name}."),
    };

    /// <summary>Calls the callback with the argument it was given when set, or with <paramref name="value"/> when there is one.</summary>
    public void Invoke(object? value = null)
    {
        object? argument = value ?? _argument;
        try
        {
            switch (_handler)
            {
                case Action action:
                    action();
                    break;
                case Action<object?> withObject:
                    withObject(argument);
                    break;
                case Action<float> withFloat:
                    Call(withFloat, argument);
                    break;
                case Action<Vector2> withVector2:
                    Call(withVector2, argument);
                    break;
                case Action<Vector3> withVector3:
                    Call(withVector3, argument);
                    break;
                case Action<Color> withColor:
                    Call(withColor, argument);
                    break;
                default:
                    if (_target)
                        _target!.SendMessage(_methodName!, argument);
                    break;
            }
        }
        catch (Exception e)
        {
            EngineLog.Error($"A tween callback ({_methodName ?? _handler!.Method.Name}) failed: {e}");
        }
    }

    private static void Call<T>(Action<T> handler, object? argument) => handler(argument is T typed
        ? typed
        : throw new InvalidOperationException($"The callback takes a {typeof(T).Name} but is given {argument?.GetType().Name ?? "nothing"}."));
}
