using System.Diagnostics;

namespace Vornquill.EndToEnd.Tests.Api;

/// <summary>
/// How long a loopback test waits on a server, counted in frames and in the server's answers rather than in wall
/// time alone: a wait fails only once it has stepped <see cref="Frames"/> frames and the server has given nothing
/// new for <see cref="Quiet"/> (every new answer starts the quiet over), so a loaded machine that answers late is
/// waited for; after <see cref="AtMost"/> frames it fails whatever the server does, so a client that asks again and
/// again for good still ends. The failure says which bound ended it.
/// </summary>
internal readonly record struct AnswerWait(TimeSpan Quiet, int Frames, int AtMost)
{
    /// <summary>Half a minute of game time at 60 frames a second, then half a minute of the server's quiet; ten minutes of frames at most.</summary>
    public static readonly AnswerWait Default = new(TimeSpan.FromSeconds(30), 30 * 60, 20 * 30 * 60);

    public static implicit operator AnswerWait((TimeSpan Quiet, int Frames, int AtMost) bounds) => new(bounds.Quiet, bounds.Frames, bounds.AtMost);

    /// <summary>
    /// Calls <paramref name="step"/> (one frame) until <paramref name="done"/> holds. <paramref name="lastAnswer"/>
    /// names the server's latest answer (its log's last entry, say): a value unlike the one before is the server at
    /// work. <paramref name="what"/> (and <paramref name="seen"/>, what the failure adds of the state it ended in) is
    /// put together only when the wait fails.
    /// </summary>
    public void Until(Func<bool> done, Action step, Func<object?> lastAnswer, Func<string> what, Func<string>? seen = null)
    {
        var quiet = Stopwatch.StartNew();
        var heard = lastAnswer();
        for (int frames = 0; !done(); frames++)
        {
            if (lastAnswer() is var latest && !Equals(latest, heard))
            {
                heard = latest;
                quiet.Restart();
            }
            if (frames >= AtMost || frames >= Frames && quiet.Elapsed > Quiet)
            {
                var why = frames >= AtMost ? $"{frames} frames" : $"{frames} frames, the server silent for {Quiet.TotalSeconds} s";
                throw new TimeoutException($"Still waiting for {what()} after {why}." + (seen is null ? string.Empty : " " + seen()));
            }
            step();
        }
    }
}
