/*
 * Steps one frame and compares a shared journal with the full expected sequence. The set-up plants
 * work for many of the phases (events, probes, a routine, a timer, a posted action, an audio
 * device), and PhaseStarting writes a bracketed marker ahead of that work. A phase added to the
 * engine or moved has to be changed in the expected list too.
 */
using System.Collections;
using Vornquill.Engine.Audio;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Tests;

/// <summary>One frame, followed phase by phase: every phase runs once, in the listed order, and does its work there.</summary>
[Collection(EngineCollection.Name)]
public sealed class FramePhaseTests : IDisposable
{
    /// <summary>
    /// Field initializers run in order, so this is read before the host is made; Dispose puts it
    /// back once the host is gone.
    /// </summary>
    private readonly IAudioDevice _previousDevice = AudioSettings.Device;
    private readonly List<string> _journal = [];
    private readonly EngineHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        AudioSettings.Device = _previousDevice;
    }

    [Fact]
    public void A_frame_runs_every_phase_once_in_order_and_each_phase_does_its_work_in_its_place()
    {
        AudioSettings.Device = new JournalledAudio(_journal);
        _host.Scenes.Register("Next", _ => _journal.Add("scene built"));
        var actor = Probe.Create(new SceneObject("actor"), _journal, "actor");
        var doomed = Probe.Create(new SceneObject("doomed"), _journal, "doomed");
        var steps = actor.SceneObject.AddComponent<FrameSteps>();
        steps.Journal = _journal;
        _host.SamplingInput += () => _journal.Add("input");
        _host.SteppingPhysics += () => _journal.Add("physics");
        _host.UpdatingWidgets += () => _journal.Add("widgets");
        // Runs the routine to its first yield now, so that its next step falls in the frame under
        // test.
        steps.Begin();
        // Both requests come in the middle of Update, yet doomed still gets its Update and
        // LateUpdate. It goes in the Destroys phase, and actor goes with the old scene in
        // SceneLoads, before the new one is built.
        actor.OnNextUpdate = _ =>
        {
            EngineObject.Destroy(doomed.SceneObject);
            _host.Scenes.LoadScene("Next");
        };
        MainThreadDispatcher.Post(() => _journal.Add("handed over"));
        // Drops whatever the set-up wrote; the phase marker is attached afterwards, so the journal
        // begins with [Time].
        _journal.Clear();
        _host.PhaseStarting += phase => _journal.Add($"[{phase}]");

        // The frame length must hold exactly one fixed step, since "physics" is expected once.
        _host.Step(0.025);

        Assert.Equal(
            [
                "[Time]", "[HandOver]", "handed over", "[WebSockets]", "[Input]", "input", "[FixedSteps]", "physics",
                "[Start]", "actor.Start", "doomed.Start", "[Update]", "actor.Update", "doomed.Update",
                "[Routines]", "routine", "[Timers]", "timer", "[DelayedDestroys]", "[LateUpdate]", "actor.LateUpdate", "doomed.LateUpdate",
                "[Widgets]", "widgets", "[Draw]", "draw", "[Audio]", "audio", "[EndOfFrame]", "end of frame",
                "[Destroys]", "doomed.OnDisable", "doomed.OnDestroy",
                "[SceneLoads]", "actor.OnDisable", "actor.OnDestroy", "scene built", "[Compaction]",
            ],
            _journal);
        // FramePhases has to list the enum's members in value order, with none left out.
        Assert.Equal(Enum.GetValues<FramePhase>(), EngineHost.FramePhases);
        Assert.Equal(EngineHost.FramePhases.Select(p => $"[{p}]"), _journal.Where(line => line.StartsWith('[')));
    }

    /// <summary>Asks for a routine step in the next frame, a timer and an end-of-frame step, and draws a frame of its own.</summary>
    private sealed class FrameSteps : Behaviour, IRenderable
    {
        public List<string> Journal { get; set; } = [];

        public void Begin()
        {
            StartRoutine(NextFrameThenEnd());
            // A delay of 0 still waits for the next frame's Timers phase; a direct call here would
            // be lost when the journal is cleared.
            Invoke(nameof(Ring), 0f);
        }

        public void Render(RenderList frame) => Journal.Add("draw");

        private void Ring() => Journal.Add("timer");

        private IEnumerator NextFrameThenEnd()
        {
            yield return null;
            Journal.Add("routine");
            // Moves the rest to the EndOfFrame phase of the same frame, after drawing and audio.
            yield return new WaitForEndOfFrame();
            Journal.Add("end of frame");
        }
    }

    private sealed class JournalledAudio(List<string> journal) : IAudioDevice
    {
        public int Play(AudioClip clip, AudioVoiceSettings settings, float startTime) => 0;

        public void Apply(int voice, AudioVoiceSettings settings)
        {
        }

        public void Stop(int voice)
        {
        }

        public bool IsPlaying(int voice) => false;

        public float GetTime(int voice) => 0f;

        /// <summary>
        /// The Audio phase calls this even with no voice playing, so the other members can return
        /// fixed answers.
        /// </summary>
        public void Update() => journal.Add("audio");
    }
}
