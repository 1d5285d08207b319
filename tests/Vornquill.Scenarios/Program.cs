using Vornquill.Engine;
using Vornquill.Engine.Raylib;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;
using Vornquill.Testing;

namespace Vornquill.Scenarios;

/// <summary>
/// Runs one real-window scenario and saves its screenshot: <c>Vornquill.Scenarios NAME --out PNG</c> (its shots on
/// the way go beside it, as PNG's name with "-SUFFIX"). Beside each goes the list of the names its frame drew as
/// captioned placeholders (<see cref="MissingPath"/>): the pictures that screen lacks.
/// Exits 0 when the scenario ran, 1 when it failed (with a message), 2 on a bad command line.
/// </summary>
public static class Program
{
    /// <summary>Where the names a shot drew as placeholders go: beside it, as NAME.missing.txt, one a line.</summary>
    public static string MissingPath(string screenshotPath) => Path.ChangeExtension(screenshotPath, ".missing.txt");

    public static int Main(string[] args)
    {
        if (args.Length != 3 || args[1] != "--out")
        {
            Console.Error.WriteLine("Usage: Vornquill.Scenarios NAME --out PNG");
            Console.Error.WriteLine("Scenarios: " + string.Join(", ", ScenarioCatalog.All.Select(s => s.Name)));
            return 2;
        }
        var scenario = ScenarioCatalog.Find(args[0]);
        if (scenario is null)
        {
            Console.Error.WriteLine($"No scenario is named '{args[0]}'. Scenarios: {string.Join(", ", ScenarioCatalog.All.Select(s => s.Name))}");
            return 2;
        }

        try
        {
            // A screenshot is compared pixel for pixel with its reference: the window keeps its size on any monitor.
            using var window = RaylibWindow.Open(scenario.Window with { FitToMonitor = false });
            using var host = new EngineHost(window.Backend, new RealClock(), scenario.Input);
            // A screen shown without the title's download draws the sample art too; one that downloads loads it again.
            SampleArt.Load(Path.Combine(AppContext.BaseDirectory, "data", "bundles"));
            PlaceholderArt.Missing.Start();
            IReadOnlyList<string> missing = [];
            scenario.Setup(host, window);
            int counted = 0;
            window.Run(host, scenario.Waiting is null ? scenario.Frames : null, args[2], scenario.FrameSeconds, frame =>
            {
                // A run that waits on its server counts its frames itself and ends once enough of them counted.
                if (scenario.Waiting is { } waiting && !waiting() && ++counted >= scenario.Frames)
                    Engine.Device.Application.Quit();
                missing = PlaceholderArt.Missing.Take();
                var named = scenario.ShotsAfterFrame?.Invoke(frame).Select(suffix => new ScenarioShot(frame, suffix)) ?? [];
                foreach (var shot in scenario.Shots.Where(s => s.Frame == frame).Concat(named))
                {
                    window.SaveScreenshot(shot.PathBeside(args[2]));
                    WriteMissing(shot.PathBeside(args[2]), missing);
                }
            }, scenario.DrawnFrames(), scenario.UndrawnPace);
            WriteMissing(args[2], missing);
            if (scenario.Unfinished?.Invoke() is { } why)
                throw new InvalidOperationException(why);
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"The scenario '{scenario.Name}' failed: {e}");
            return 1;
        }
        finally
        {
            scenario.Finish?.Invoke();
        }
    }

    private static void WriteMissing(string screenshotPath, IReadOnlyList<string> names) =>
        File.WriteAllLines(MissingPath(screenshotPath), names);
}
