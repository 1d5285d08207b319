/*
 * Covers timers that call a component's method by name after a delay, once or repeatedly. The
 * constructor puts a Ticker on an object, the tests set timers on it and step the host, and the
 * private methods note their names in Calls. Comparing that list shows how often and in what order
 * timers fired.
 */
namespace Vornquill.Engine.Tests;

[Collection(EngineCollection.Name)]
public sealed class NamedTimerTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly Ticker _ticker;

    public NamedTimerTests()
    {
        _ticker = new SceneObject("ticker").AddComponent<Ticker>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_one_shot_timer_fires_once_when_its_delay_has_passed()
    {
        _ticker.Invoke("Ping", 0.5f);
        Assert.True(_ticker.IsInvoking("Ping"));

        // Stops just short of the 0.5 s delay; the two seconds afterwards would expose a second
        // firing.
        _host.RunFor(0.45, 0.05);
        Assert.Empty(_ticker.Calls);
        _host.RunFor(2, 0.05);

        Assert.Equal(["Ping"], _ticker.Calls);
        Assert.False(_ticker.IsInvoking());
    }

    [Fact]
    public void A_repeating_timer_fires_as_often_as_its_period_fits_in_a_long_frame()
    {
        _ticker.InvokeRepeating("Tick", 0.2f, 0.2f);

        // Due at 0.2, 0.4, 0.6, 0.8 and 1.0, so one long frame makes five calls; the next at 1.2
        // falls into the following step.
        _host.Step(1.0);
        Assert.Equal(5, _ticker.Calls.Count);
        _host.Step(0.2);
        Assert.Equal(6, _ticker.Calls.Count);
    }

    [Fact]
    public void Timers_due_in_one_frame_fire_in_due_order_and_cancelling_stops_them()
    {
        _ticker.Invoke("Pong", 0.3f);
        _ticker.InvokeRepeating("Tick", 0.1f, 0.25f);   // 0.1, 0.35
        _ticker.Invoke("Ping", 0.2f);

        // Set in the order Pong, Tick, Ping, they fire by due time: 0.1, 0.2, 0.3, and Tick's
        // repeat at 0.35.
        _host.Step(0.4);
        Assert.Equal(["Tick", "Ping", "Pong", "Tick"], _ticker.Calls);

        _ticker.CancelInvoke("Tick");
        _host.Step(1);
        Assert.Equal(4, _ticker.Calls.Count);
    }

    [Fact]
    public void Timers_run_while_inactive_end_with_their_component_and_refuse_bad_asks()
    {
        var errors = new List<string>();
        using var sink = EngineLog.AddSink((level, line) => errors.Add(line));
        _ticker.InvokeRepeating("Tick", 0.1f, 0.1f);
        _ticker.SceneObject.SetActive(false);
        _host.Step(0.1);
        Assert.Single(_ticker.Calls);

        // An unknown method name is logged and doesn't throw, unlike the zero period below, which
        // is refused with an exception.
        _ticker.Invoke("NoSuchMethod", 0f);
        Assert.Contains(errors, e => e.Contains("NoSuchMethod", StringComparison.Ordinal));
        Assert.Throws<ArgumentOutOfRangeException>(() => _ticker.InvokeRepeating("Tick", 0f, 0f));

        EngineObject.DestroyImmediate(_ticker);
        _host.Step(1);
        // The count is still the one call made while inactive: destroying the component ended its
        // repeating timer.
        Assert.Single(_ticker.Calls);
    }

    [Fact]
    public void A_timer_set_by_a_firing_timer_waits_for_the_next_frame()
    {
        _ticker.Invoke("Again", 0f);

        _host.Step(0.01);
        Assert.Equal(["Again"], _ticker.Calls);
        _host.Step(0.01);
        Assert.Equal(["Again", "Again"], _ticker.Calls);
    }

    public sealed class Ticker : Behaviour
    {
        public List<string> Calls { get; } = [];

        private void Tick() => Calls.Add("Tick");

        private void Ping() => Calls.Add("Ping");

        private void Pong() => Calls.Add("Pong");

        private void Again()
        {
            Calls.Add("Again");
            // Sets itself again with no delay while firing. If the new timer counted in the same
            // frame, that frame would never end.
            Invoke(nameof(Again), 0f);
        }
    }
}
