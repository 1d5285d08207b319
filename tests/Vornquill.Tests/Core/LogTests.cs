/*
 * Checks which log calls come through, at what level and with what prefix. Log.i lines go out as
 * warnings and ignore the stored switches, Log.e lines obey a stored integer per category, and
 * EngineLog.Enabled silences both. Each test gets its own CoreSandbox, which collects the lines
 * and is disposed afterwards.
 */
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Storage;

namespace Vornquill.Tests.Core;

[Collection(ProcessWideState.Name)]
public sealed class LogTests : IDisposable
{
    private readonly CoreSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void Information_lines_go_out_at_warning_level_whatever_the_switches_say()
    {
        StoredSettings.SetInt("LOGDialog", 0);
        Log.i(Log.Category.Dialog, "x");
        Log.i("plain");
        Log.i(new Uri("https://a.example/"), 1.5);
        // A null category leaves the brackets empty and a null message adds nothing after the
        // space.
        Log.i(null, null);
        Assert.Equal(
            [(LogLevel.Warning, "[Dialog] x"), (LogLevel.Warning, "[Default] plain"), (LogLevel.Warning, "[https://a.example/] 1.5"), (LogLevel.Warning, "[] ")],
            _sandbox.Lines);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Error_lines_follow_their_categorys_stored_switch(int? setting, bool written)
    {
        // Null leaves the switches unset, which counts as on. Of the stored values tried, only 1
        // lets the lines through.
        if (setting is int value)
        {
            StoredSettings.SetInt("LOGLoading", value);
            StoredSettings.SetInt("LOGDefault", value);
        }
        Log.e(Log.Category.Loading, "x");
        Log.e("y");
        Log.e(Log.Category.Http, "other categories keep their own switch");
        var expected = written ? new[] { (LogLevel.Error, "[Loading] x"), (LogLevel.Error, "[Default] y") } : [];
        Assert.Equal([.. expected, (LogLevel.Error, "[Http] other categories keep their own switch")], _sandbox.Lines);
    }

    [Fact]
    public void Nothing_is_written_while_the_console_is_off()
    {
        EngineLog.Enabled = false;
        Log.i("x");
        Log.e("y");
        Assert.Empty(_sandbox.Lines);
    }
}
