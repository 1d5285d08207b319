using System.Diagnostics;
using Vornquill.EndToEnd.Tests.Scenarios;

namespace Vornquill.EndToEnd.Tests.TwoWindows;

/// <summary>
/// Openbox on a test's display, for the tests that minimise a window: a bare X server has no window manager, so
/// nothing there gives a window an iconic state. It is stopped (its own process only) when the test ends.
/// </summary>
internal sealed class WindowManager : IDisposable
{
    private const string Program = "/usr/bin/openbox";

    private readonly Process _process;

    private WindowManager(Process process) => _process = process;

    /// <summary>Why no window manager can run here, or null when it can.</summary>
    public static string? Missing => File.Exists(Program) ? null : "Needs Debian's openbox (.ci/window-deps.sh installs it for ./run-tests).";

    public static WindowManager Start(PrivateDisplay display)
    {
        ArgumentNullException.ThrowIfNull(display);
        var start = new ProcessStartInfo(Program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("--sm-disable");
        display.Use(start);
        var process = Process.Start(start) ?? throw new InvalidOperationException("openbox did not start");
        // Its output is not read: drained, so a full pipe never stops it.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // It manages the windows that open after it has taken the display.
        Thread.Sleep(TimeSpan.FromSeconds(1));
        if (process.HasExited)
            throw new InvalidOperationException($"openbox ended at once ({process.ExitCode}) on display '{display.Name}'");
        return new WindowManager(process);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit(5000);
        }
        _process.Dispose();
    }
}

/// <summary>A fact that needs a display and a window manager: skipped, with the reason, where either is missing (CI has both).</summary>
public sealed class WindowManagerFactAttribute : FactAttribute
{
    public WindowManagerFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "Needs a display: DISPLAY is not set (./run-tests runs the tests under xvfb-run).";
        else if (WindowManager.Missing is { } reason && Environment.GetEnvironmentVariable("CI") != "true")
            Skip = reason;
    }
}
