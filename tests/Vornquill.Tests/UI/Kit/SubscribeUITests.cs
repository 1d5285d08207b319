/*
 * Checks that a UIParts keeps its subscribe and unsubscribe calls in strict alternation, using a
 * subclass that records each call it receives while the part is enabled, hidden, shown or
 * destroyed.
 */
using Vornquill.Engine;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI.Kit;

[Collection(ProcessWideState.Name)]
public sealed class SubscribeUITests : IDisposable
{
    private readonly KitStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private sealed class Listening : UIParts
    {
        public List<bool> Calls { get; } = [];

        public int Refreshes { get; private set; }

        public override void Refresh() => Refreshes++;

        /// <summary>
        /// Called by the base class on a real change of state; the recorded list exposes a repeated
        /// or missing call.
        /// </summary>
        protected override void _ChangeSubscribe(bool subscribe) => Calls.Add(subscribe);
    }

    /// <summary>
    /// Adding the part subscribes it at once, which is the first true. The explicit
    /// _SubscribeEvent(true) arrives while it is already subscribed and is dropped. Hide and Show
    /// then add false and true, and Show also refreshes once.
    /// </summary>
    [Fact]
    public void Enabling_and_disabling_alternate_subscribe_and_unsubscribe()
    {
        var part = _stage.Add<Listening>();
        part.Enabled = false;
        part.Enabled = true;
        part._SubscribeEvent(true);
        Assert.Equal([true, false, true], part.Calls);

        part.Hide();
        Assert.False(part.IsShow);
        part.Show();
        Assert.True(part.IsShow);
        Assert.Equal(1, part.Refreshes);
        Assert.Equal([true, false, true, false, true], part.Calls);
    }

    /// <summary>
    /// The disabled part had already unsubscribed, so destroying it must not add a second false.
    /// </summary>
    [Fact]
    public void Destroying_unsubscribes_once_and_a_disabled_part_not_at_all()
    {
        var enabled = _stage.Add<Listening>();
        var disabled = _stage.Add<Listening>();
        disabled.Enabled = false;
        EngineObject.DestroyImmediate(enabled.SceneObject);
        EngineObject.DestroyImmediate(disabled.SceneObject);
        Assert.Equal([true, false], enabled.Calls);
        Assert.Equal([true, false], disabled.Calls);
    }
}
