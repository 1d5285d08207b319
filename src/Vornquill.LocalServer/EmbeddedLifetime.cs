
namespace Vornquill.LocalServer;

/// <summary>
/// The local server's lifetime inside another program (the game, a test): started and stopped by that program
/// alone. The host's default console lifetime would take Ctrl+C and SIGTERM and stop the server under the game.
/// </summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
