namespace Vornquill.Engine.Tweens;

/// <summary>The type of a value tween's ends; the value is blended as four numbers and handed back in this type.</summary>
internal enum ValueShape
{
    Float,
    Vector2,
    Vector3,
    Color,
}
