namespace Vornquill.Engine;

/// <summary>
/// A component that can be switched on and off. The base of the game's own components.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Switching it runs the enable or disable step when the object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            if (IsAttached)
                Host.World.EnsureMainThread("enable or disable a component");
            _enabled = value;
            if (IsAttached)
                SyncLifecycle();
        }
    }

    internal override bool IsEnabledSelf => _enabled;
}
