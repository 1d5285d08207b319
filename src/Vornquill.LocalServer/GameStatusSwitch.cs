namespace Vornquill.LocalServer;

/// <summary>
/// What the running server reports on "/game/status", switchable while it runs: the maintenance switch (while
/// it is on, every signed-in request is answered with the maintenance code) and the versions it accepts.
/// Starts from the settings; safe to switch from any thread.
/// </summary>
public sealed class GameStatusSwitch(GameStatusSettings initial)
{
    private volatile GameStatusSettings _current = initial ?? throw new ArgumentNullException(nameof(initial));

    public GameStatusSettings Current => _current;

    public void Set(GameStatusSettings status) => _current = status ?? throw new ArgumentNullException(nameof(status));

    /// <summary>Switches maintenance on (with the message players see; empty for the game's own text) or off.</summary>
    public void SetMaintenance(bool on, string message = "") => _current = _current with { Maintenance = on, MaintenanceMessage = message ?? string.Empty };

    /// <summary>The newest and the one further accepted version, the same for both platforms.</summary>
    public void SetVersions(string newest, string enabled)
    {
        ArgumentNullException.ThrowIfNull(newest);
        ArgumentNullException.ThrowIfNull(enabled);
        _current = _current with
        {
            AndroidNewVersion = newest,
            AndroidEnableVersion = enabled,
            IosNewVersion = newest,
            IosEnableVersion = enabled,
        };
    }
}
