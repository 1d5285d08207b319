using System.Globalization;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.UI;
using Vornquill.Testing;

namespace Vornquill.Benchmarks;

/// <summary>
/// A player's whole process in a match: <c>Vornquill.Benchmarks --launch-to-match [seconds]</c> starts as
/// <c>--launch-to-lobby</c> does (the window, the local server beside it, the sign-in; run it once before with the
/// same home folder so the player returns), then, from the lobby, plays a computer match in the window for that many
/// seconds (60 by default), every frame drawn at the window's frame rate, and prints the process's peak resident
/// memory and managed heap, and the font atlases the window holds, to read beside the bare window's.
/// </summary>
internal static class LaunchToMatch
{
    public const string Switch = "--launch-to-match";

    public const int DefaultSeconds = 60;

    public static int Run(int seconds)
    {
        bool loading = false;
        GameLayer? layer = null;
        var trace = new MatchTrace();
        int startFrame = 0;
        double started = 0;
        var clock = new Vornquill.Engine.Timing.RealClock();
        int status = LaunchToLobby.Run((window, host, frame) =>
        {
            if (!loading)
            {
                // As the lobby's start button does for a match against the computer: the game's own match scene
                // replaces the lobby, in the same process.
                loading = true;
                // A match with no live room behind it is against the computer (the lobby's live match-making,
                // which would find the room, is left out: its room manager is hidden from the match scene).
                StageManager.Instance.Clear();
                MatchLinks.InGameMatchGameManager = static () => null;
                SceneController.Instance.LoadScene(SceneController.GetSceneStr(SceneEnum.MultiGame));
                return false;
            }
            if (layer == null)
            {
                layer = EngineObject.FindFirstOfType<GameLayer>();
                if (layer == null)
                    return false;
                // The seeded test player plays through the screen's own controls, as in the window scenario.
                var driver = new SceneObject(nameof(MatchDriver)).AddComponent<MatchDriver>();
                driver.Layer = layer;
                driver.Player = new PlayerAgent(1);
                driver.Trace = trace;
                driver.Screen = new MatchScreenHands(host);
                startFrame = frame;
                started = clock.Seconds;
                return false;
            }
            if (GameLayer.IsGameOver)
                throw new InvalidOperationException("The match ended before " + seconds + " s.");
            if (clock.Seconds - started < seconds)
                return false;
            var (atlases, bytes) = window.Backend.Fonts.AtlasFootprint();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"match seconds={trace.Elapsed:F1} wall seconds={clock.Seconds - started:F1} frames={frame - startFrame} font atlases={atlases} of MiB={bytes / (1024.0 * 1024.0):F1}"));
            Console.WriteLine(LaunchToLobby.TextureLine(window));
            if (Environment.GetEnvironmentVariable("VORNQUILL_BENCH_SHOT") is { Length: > 0 } shot)
                window.SaveScreenshot(shot);
            return true;
        }, new Vornquill.Engine.Input.SimulatedInput()); // the seeded player touches through the simulated input
        return layer == null ? 1 : status;
    }
}
