/*
 * Checks the placeholder delegates from Unwired.Func in both modes: a call throws while
 * Unwired.Throws is true, and otherwise logs the slot's name as an error the first time and
 * returns the fallback.
 */
using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Tests.Core;

[Collection(ProcessWideState.Name)]
public sealed class UnwiredTests
{
    [Fact]
    public void An_unwired_slot_throws_under_tests_and_otherwise_logs_its_name_once_and_answers_the_fallback()
    {
        var slot = Unwired.Func<int, string?>("Sample.Lookup", "fallback");
        Assert.False(Unwired.IsWired(slot));
        Assert.Equal("Sample.Lookup", Unwired.NameOf(slot));
        var thrown = Assert.Throws<InvalidOperationException>(() => slot(1));
        Assert.Contains("Sample.Lookup", thrown.Message, StringComparison.Ordinal);

        using var sandbox = new CoreSandbox();
        Unwired.Throws = false;
        try
        {
            Assert.Equal(("fallback", "fallback"), (slot(1), slot(2)));
        }
        finally
        {
            // The switch is process-wide, so it goes back to true even when an assertion fails;
            // the first half of this test already depends on it.
            Unwired.Throws = true;
        }
        var errors = sandbox.Lines.Where(static l => l.Level == LogLevel.Error).Select(static l => l.Line).ToList();
        Assert.Single(errors);
        Assert.Contains("Sample.Lookup", errors[0], StringComparison.Ordinal);
        Func<int, string?> wired = static _ => "real";
        Assert.True(Unwired.IsWired(wired));
        Assert.Null(Unwired.NameOf(wired));
    }
}
