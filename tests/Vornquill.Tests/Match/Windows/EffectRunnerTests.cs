/*
 * Checks the order in which QueueEffectController runs a list of effects and when it reports its
 * end. Each test fills the runner with three Step effects that write their calls into one shared
 * log, to which OnFinish adds "end". The engine is then stepped by hand and the finished log
 * compared as a single string. Step stands in for a real effect and acts until the test finishes
 * it.
 */
using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Startup;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Match.Windows;

/// <summary>The chained effect runner: which effect starts when, and when the chain ends.</summary>
[Collection(ProcessWideState.Name)]
public sealed class EffectRunnerTests
{
    /// <summary>
    /// With ActNext the next effect starts as soon as the previous one acts; without it, only after
    /// that one finishes. When chaining on acts, IsLast moves the end from the last act to the last
    /// finish. When chaining on finishes, the end follows "finish 3" even with IsLast false.
    /// </summary>
    [Theory]
    [InlineData(true, false, "act 1,start 2,act 2,start 3,act 3,end,finish 1,finish 2,finish 3")]
    [InlineData(true, true, "act 1,start 2,act 2,start 3,act 3,finish 1,finish 2,finish 3,end")]
    [InlineData(false, false, "act 1,finish 1,start 2,act 2,finish 2,start 3,act 3,finish 3,end")]
    public void Effects_run_in_order_on_each_act_or_each_finish_and_the_runner_ends_after_the_last(bool actNext, bool isLast, string expected)
    {
        using var core = new CoreSandbox();
        using var host = new EngineHost();
        StartupGame.WireLinks();
        var log = new List<string>();
        var runner = new SceneObject("Runner").AddComponent<QueueEffectController>();
        runner.actDelay = 0f;
        runner.ActNext = actNext;
        runner.IsLast = isLast;
        runner.OnFinish = () => log.Add("end");
        var effects = Enumerable.Range(1, 3).Select(n => Step.On(n, log)).ToList();
        runner.mEffectList.AddRange(effects);

        runner.StartEffect();
        // Forty frames of 0.05 s give the chain two seconds. An effect is finished from outside
        // once it has counted three frames, which leaves room for later effects to start while it
        // still runs.
        for (int frame = 0; frame < 40; frame++)
        {
            host.Step(0.05);
            foreach (var effect in effects.Where(effect => effect.Isrunning && !effect.IsFinish && effect.ActedFor >= 3))
                effect.FinishEffect();
        }

        // The first effect's own start line is left out of the comparison, so the expected text
        // opens with "act 1".
        Assert.Equal(expected, string.Join(",", log.Where(line => line != "start 1")));
    }

    [Fact]
    public void A_skip_finishes_every_listed_effect_at_once_without_running_the_chain()
    {
        using var core = new CoreSandbox();
        using var host = new EngineHost();
        StartupGame.WireLinks();
        var log = new List<string>();
        var runner = new SceneObject("Runner").AddComponent<QueueEffectController>();
        runner.OnFinish = () => log.Add("end");
        // The test keeps its own list because the skip empties the runner's, and the effects are
        // still examined afterwards.
        var effects = Enumerable.Range(1, 3).Select(n => Step.On(n, log)).ToList();
        runner.mEffectList.AddRange(effects);

        runner.StartEffect();
        runner.Setfinish();
        // A full second after the skip gives a chain that was still alive the chance to go on and
        // log its end.
        host.Step(1);

        Assert.All(effects, effect => Assert.True(effect.Skipped));
        Assert.Empty(runner.mEffectList);
        Assert.DoesNotContain("end", log);
    }

    /// <summary>An effect that logs its steps and counts the frames it has acted for.</summary>
    private sealed class Step : UIEffectObj
    {
        private int number;
        private List<string> log = [];

        public int ActedFor { get; private set; }

        public bool Skipped { get; private set; }

        public static Step On(int number, List<string> log)
        {
            // The log is handed over after AddComponent, so until then the component writes into
            // its own empty list.
            var step = new SceneObject("Step" + number).AddComponent<Step>();
            step.number = number;
            step.log = log;
            step.actDelay = 0f;
            return step;
        }

        public override void StartEffect()
        {
            log.Add("start " + number);
            base.StartEffect();
        }

        public override void ActEffect()
        {
            log.Add("act " + number);
            base.ActEffect();
        }

        public override void FinishEffect()
        {
            log.Add("finish " + number);
            base.FinishEffect();
        }

        /// <summary>
        /// Only notes the call and leaves out the base behaviour, so the test sees that the runner
        /// reached this effect.
        /// </summary>
        public override void Setfinish() => Skipped = true;

        /// <summary>
        /// Counts after the base update, so a frame in which that update sets the effect running is
        /// already included.
        /// </summary>
        protected override void Update()
        {
            base.Update();
            if (Isrunning)
                ActedFor++;
        }
    }
}
