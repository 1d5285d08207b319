/*
 * Runs a host and a guest side by side for four seconds and compares their trace lines, to show
 * that the guest plays the shots the host decides.
 */
using Vornquill.Tests.Core;
using Vornquill.Tests.TwoClients;

namespace Vornquill.Tests.Battle.Towers;

[Collection(ProcessWideState.Name)]
public sealed class TwoClientTowerTests
{
    [Fact]
    public void Only_the_host_shoots_and_both_clients_play_each_shot_with_the_same_template_at_the_same_targets()
    {
        using var match = TwoClientMatch.Start<TowerClientProgram>();

        match.Step(60 * 4);

        var hostShots = match.Host.Trace.Where(line => line.Contains(" shot ", StringComparison.Ordinal)).ToList();
        Assert.InRange(hostShots.Count, 3, 5);
        Assert.All(hostShots, line => Assert.EndsWith("shot Aldren 0 at 0", line, StringComparison.Ordinal));
        // Frame marks are cut first, so the order and content of events must agree but not their
        // timing.
        Assert.Equal(Strip(match.Host.Trace), Strip(match.Guest.Trace));
        Assert.Equal(hostShots.Count, match.Guest.Trace.Count(line => line.EndsWith(" spawn Bullet_test", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Keeps what follows the first space; without a space IndexOf gives -1 and the whole line
    /// stays.
    /// </summary>
    private static IEnumerable<string> Strip(IEnumerable<string> trace) => trace.Select(line => line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..]);
}
