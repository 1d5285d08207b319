namespace Vornquill.Engine.Physics;

/// <summary>
/// A component told when a collider of its object (or of a child moved by its rigid body) starts or stops
/// overlapping another collider, where one of the two is a trigger. Both sides are told, in the fixed step, once
/// per change; a collider that is disabled, deactivated or destroyed while overlapping counts as leaving (an
/// object that is inactive or destroyed is not told itself).
/// Implement the one that matters; the other does nothing.
/// </summary>
public interface ITriggerListener2D
{
    void OnTriggerEnter2D(Collider2D other)
    {
    }

    void OnTriggerExit2D(Collider2D other)
    {
    }
}
