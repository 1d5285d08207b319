using System.Numerics;

namespace Vornquill.Engine.Widgets;

/// <summary>Turns the UI camera's messages to its object into delegates, for code that listens from elsewhere.</summary>
public sealed class UIEventListener : Behaviour
{
    public Action<SceneObject>? onClick { get; set; }

    public Action<SceneObject, bool>? onPress { get; set; }

    public Action<SceneObject, bool>? onHover { get; set; }

    public Action<SceneObject, Vector2>? onDrag { get; set; }

    /// <summary>The listener on the object, added when there is none.</summary>
    public static UIEventListener Get(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var listener = target.GetComponent<UIEventListener>();
        return listener != null ? listener : target.AddComponent<UIEventListener>();
    }

    private void OnClick() => onClick?.Invoke(SceneObject);

    private void OnPress(bool pressed) => onPress?.Invoke(SceneObject, pressed);

    private void OnHover(bool hovered) => onHover?.Invoke(SceneObject, hovered);

    private void OnDrag(Vector2 delta) => onDrag?.Invoke(SceneObject, delta);
}
