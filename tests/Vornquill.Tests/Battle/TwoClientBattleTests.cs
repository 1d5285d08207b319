/*
 * Plays battles on a host and a guest client and checks that the guest follows the host's enemies,
 * hit points and deaths. Each test starts a TwoClientMatch, moves both clients on with Step, and
 * steers or queries one of them through text commands given to Call. Results come from those
 * answers or from the Trace lines, whose first word carries the frame number. A command on the
 * host shows on the guest only after further steps.
 */
using System.Globalization;
using Vornquill.Tests.TwoClients;

namespace Vornquill.Tests.Battle;

public sealed class TwoClientBattleTests
{
    private const string Host = TwoClientMatch.HostNick;
    /// <summary>
    /// Wave delay in seconds times 60 frames a second, cut to a whole number; the tests time their
    /// steps in this unit.
    /// </summary>
    private const int FramesPerWave = (int)(BattleClientProgram.WaveDelay * 60);

    // A walker's path speed per frame: 0.02 of the path per second.
    private const float WalkPerFrame = 0.02f / 60;

    [Fact]
    public void A_row_of_10_monsters_2_s_apart_gives_10_wave_steps_with_one_enemy_per_field_on_both_clients()
    {
        using var match = TwoClientMatch.Start<BattleClientProgram>();

        // Three wave times more than the row needs, so an eleventh wave would show. The oldest
        // walker has then covered at most 26 s x 0.02 = 0.52 of the path, so none has left the
        // lists by reaching the end.
        match.Step(FramesPerWave * (BattleClientProgram.WaveCount + 3));

        foreach (var client in match.Clients)
        {
            var steps = client.Trace.Where(line => line.EndsWith(" wave", StringComparison.Ordinal)).Select(FrameOf).ToList();
            Assert.Equal(BattleClientProgram.WaveCount, steps.Count);
            // Zipping the list with itself shifted by one pairs each step with the next: ten steps
            // give nine gaps, each allowed one frame of rounding.
            Assert.All(steps.Zip(steps.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, FramesPerWave - 1, FramesPerWave + 1));
            Assert.Equal("Aldren:0,1,2,3,4,5,6,7,8,9 Brisa:0,1,2,3,4,5,6,7,8,9", client.Call("lists"));
        }
        Assert.Equal(match.Host.Trace, match.Guest.Trace);
    }

    [Fact]
    public void The_host_reports_an_enemy_only_in_the_slot_after_its_hit_points_or_speed_changed_and_the_guest_eases_in()
    {
        using var match = TwoClientMatch.Start<BattleClientProgram>();
        // With once false the delay stays on for later messages of this type too, so the guest has
        // to cope with late news throughout.
        match.Room.Delay(message => message.Type == 25, frames: 30, once: false);
        match.Step(FramesPerWave + 60);
        Assert.DoesNotContain(match.Host.Trace, IsRefresh);

        int hitAt = match.Host.Frame();
        match.Host.Call("hit " + Host + " 0 41");
        match.Step(60);
        int slowAt = match.Host.Frame();
        match.Host.Call("slow " + Host + " 0 -0.5");
        match.Step(60);

        var refreshes = match.Host.Trace.Where(IsRefresh).ToList();
        Assert.Equal(2, refreshes.Count);
        // The report may take up to 12 frames, 0.2 s, after the change, but must not fall in the
        // same frame.
        Assert.InRange(FrameOf(refreshes[0]), hitAt + 1, hitAt + 12);
        Assert.EndsWith("refresh Aldren 0 41", refreshes[0], StringComparison.Ordinal);
        Assert.InRange(FrameOf(refreshes[1]), slowAt + 1, slowAt + 12);
        Assert.Equal("41", match.Guest.Call("hp " + Host + " 0"));
        // The longest step may exceed a normal walking frame by 1% at most, so a guest that jumped
        // to a corrected place would fail.
        Assert.InRange(float.Parse(match.Guest.Call("maxstep"), CultureInfo.InvariantCulture), 0f, WalkPerFrame * 1.01f);
    }

    [Fact]
    public void An_enemy_the_host_no_longer_has_leaves_the_guest_at_the_third_wave_step_without_a_life_and_no_index_comes_back()
    {
        using var match = TwoClientMatch.Start<BattleClientProgram>();
        match.Step(FramesPerWave * 2 + 30);
        match.Host.Call("remove " + Host + " 0");

        match.Step(FramesPerWave * 2);
        // Four wave times in, the guest still holds enemy 0, two waves after the host dropped it;
        // the next wave time takes it away.
        Assert.StartsWith("Aldren:0,", match.Guest.Call("lists"), StringComparison.Ordinal);
        match.Step(FramesPerWave);

        Assert.StartsWith("Aldren:1,2,3,4 ", match.Guest.Call("lists"), StringComparison.Ordinal);
        Assert.Equal(match.Host.Call("lists"), match.Guest.Call("lists"));
        // The answer lists indexes and is empty when nothing was removed, so this means enemy 0,
        // while the "0" for lives is a count.
        Assert.Equal("0", match.Guest.Call("removed"));
        Assert.Equal("0", match.Guest.Call("lives"));
        match.Step(FramesPerWave);
        Assert.Equal("Aldren:1,2,3,4,5 Brisa:0,1,2,3,4,5", match.Guest.Call("lists"));
        Assert.Equal(match.Host.Call("lists"), match.Guest.Call("lists"));
    }

    [Fact]
    public void A_host_kill_reaches_the_guest_both_play_the_death_and_pay_the_kill_mana_once_and_the_guest_hit_points_follow_the_host()
    {
        using var match = TwoClientMatch.Start<BattleClientProgram>();
        match.Step(FramesPerWave + 60);

        match.Guest.Call("strike " + Host + " 0 25");
        match.Host.Call("strike " + Host + " 0 25");
        // The guest's own strike leaves its hit points at 60; the same strike on the host takes 60
        // - 25 = 35, which the guest shows after some steps.
        Assert.Equal("60", match.Guest.Call("hp " + Host + " 0"));
        Assert.Equal("35", match.Host.Call("hp " + Host + " 0"));
        match.Step(20);
        Assert.Equal("35", match.Guest.Call("hp " + Host + " 0"));

        match.Host.Call("strike " + Host + " 0 1000");
        Assert.Equal("not live", match.Host.Call("state " + Host + " 0"));
        // No step has run since the kill, so the guest has not heard of it and its enemy still
        // walks.
        Assert.Equal("walk", match.Guest.Call("state " + Host + " 0"));
        match.Step(5);
        Assert.Equal("not live", match.Guest.Call("state " + Host + " 0"));
        // Dead but not yet removed: the enemy stops being live at once and is removed later,
        // within the next 60 frames.
        Assert.Equal("", match.Guest.Call("removed"));
        match.Step(60);

        foreach (var client in match.Clients)
        {
            Assert.Equal("0", client.Call("removed"));
            Assert.Equal("Aldren:2", client.Call("costs"));
            Assert.Equal("0", client.Call("lives"));
            Assert.Single(client.Trace, line => line.EndsWith(" die Aldren 0", StringComparison.Ordinal));
        }
    }

    private static bool IsRefresh(string line) => line.Contains(" refresh ", StringComparison.Ordinal);

    /// <summary>
    /// Skips the one-character prefix and reads up to the first space, so a mark with 130 behind
    /// its prefix gives 130. A line without a space raises.
    /// </summary>
    private static int FrameOf(string line) => int.Parse(line[1..line.IndexOf(' ', StringComparison.Ordinal)], CultureInfo.InvariantCulture);
}

internal static class MatchClientFrames
{
    /// <summary>
    /// Reads the client's current frame, so a test can date a command and compare it with the
    /// frames in the trace.
    /// </summary>
    public static int Frame(this MatchClient client) => int.Parse(client.Call("frame"), CultureInfo.InvariantCulture);
}
