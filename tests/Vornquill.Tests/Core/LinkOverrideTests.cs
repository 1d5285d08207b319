using Vornquill.Core;

namespace Vornquill.Tests.Core;

/// <summary>An owner's hold on a link slot gives the slot back as the owner ends, and never takes it from a later owner.</summary>
public sealed class LinkOverrideTests
{
    private Func<string> _slot = static () => "wired";

    private IDisposable Hold(string answer) => LinkOverride.Set(() => _slot, value => _slot = value, () => answer);

    [Fact]
    public void Holds_given_back_in_reverse_order_leave_the_slot_as_it_was_and_a_second_dispose_changes_nothing()
    {
        var first = Hold("first match");
        var second = Hold("second match");
        Assert.Equal("second match", _slot());

        second.Dispose();
        Assert.Equal("first match", _slot());
        first.Dispose();
        first.Dispose();
        Assert.Equal("wired", _slot());
    }

    [Fact]
    public void A_hold_whose_slot_was_set_again_meanwhile_leaves_the_later_value()
    {
        var hold = Hold("match");
        _slot = static () => "rewired";

        hold.Dispose();

        Assert.Equal("rewired", _slot());
    }
}
