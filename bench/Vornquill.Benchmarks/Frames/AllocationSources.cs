using System.Diagnostics.Tracing;
using System.Globalization;
using Microsoft.Diagnostics.NETCore.Client;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace Vornquill.Benchmarks.Frames;

/// <summary>
/// Where a steady frame's allocations come from: <c>Vornquill.Benchmarks --allocation-sources [battle|lobby]</c>
/// warms the frame up, then runs it many times while the runtime reports a sample of the allocations (one about
/// every 100 KB), and prints the bytes per frame and the sampled types, most sampled first. A frame that allocates
/// nothing prints no types. With "stacks" as a third argument the samples are traced with their call stacks
/// (an event pipe session on this process) and printed by the game's frames that made them.
/// </summary>
internal static class AllocationSources
{
    public const string Switch = "--allocation-sources";

    private const int Frames = 20_000;

    public const string StacksArgument = "stacks";

    public static int Run(string which, bool stacks)
    {
        Func<int> frame;
        Action cleanup;
        switch (which)
        {
            case "battle":
                var battle = new BusyBattleFrameBenchmark();
                battle.Setup();
                frame = () => { battle.BusyFrame(); return 0; };
                cleanup = battle.Cleanup;
                break;
            case "lobby":
                var lobby = new LobbyFrameBenchmark();
                lobby.SetUp();
                frame = lobby.Frame;
                cleanup = lobby.TearDown;
                break;
            default:
                Console.Error.WriteLine("Which frame: battle or lobby.");
                return 2;
        }
        try
        {
            for (int i = 0; i < 2_000; i++)
                frame();
            if (stacks)
                return TraceStacks(which, frame);
            using var listener = new AllocationTicks();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Frames; i++)
                frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{which}: {(double)bytes / Frames:F1} B per frame over {Frames} frames"));
            foreach (var (type, count) in listener.Sampled.OrderByDescending(pair => pair.Value))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{count,6}  {type}"));
            return 0;
        }
        finally
        {
            cleanup();
        }
    }

    private static int TraceStacks(string which, Func<int> frame)
    {
        var file = Path.Combine(Path.GetTempPath(), "vornquill-allocations-" + Environment.ProcessId + ".nettrace");
        var client = new DiagnosticsClient(Environment.ProcessId);
        // GC (allocation ticks), loader and JIT events, so the stacks of methods compiled meanwhile resolve too.
        var providers = new[] { new EventPipeProvider("Microsoft-Windows-DotNETRuntime", EventLevel.Verbose, 0x1 | 0x8 | 0x10) };
        using (var session = client.StartEventPipeSession(providers, requestRundown: true))
        {
            var copy = Task.Run(() =>
            {
                using var output = File.Create(file);
                session.EventStream.CopyTo(output);
            });
            for (int i = 0; i < Frames * 5; i++)
                frame();
            session.Stop();
            copy.Wait();
        }
        var etlx = TraceLog.CreateFromEventPipeDataFile(file);
        using var log = new TraceLog(etlx);
        var byStack = new Dictionary<string, int>();
        foreach (var data in log.Events)
        {
            if (data is not GCAllocationTickTraceData tick || tick.ProcessID != Environment.ProcessId)
                continue;
            var frames = new List<string>();
            for (var at = tick.CallStack(); at != null && frames.Count < 4; at = at.Caller)
            {
                var name = at.CodeAddress.FullMethodName;
                if (!string.IsNullOrEmpty(name) && name.Contains("Vornquill", StringComparison.Ordinal))
                    frames.Add(name);
            }
            var key = tick.TypeName + "\n      " + string.Join("\n      ", frames);
            byStack[key] = byStack.GetValueOrDefault(key) + 1;
        }
        Console.WriteLine(which + ": sampled allocations by stack");
        foreach (var (stack, count) in byStack.OrderByDescending(pair => pair.Value))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{count,6}  {stack}"));
        File.Delete(file);
        File.Delete(etlx);
        return 0;
    }

    /// <summary>The runtime's allocation samples, counted by type name.</summary>
    private sealed class AllocationTicks : EventListener
    {
        private const int AllocationTick = 10;

        public Dictionary<string, int> Sampled { get; } = [];

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs data)
        {
            if (data.EventId != AllocationTick || data.PayloadNames is null)
                return;
            int index = data.PayloadNames.IndexOf("TypeName");
            if (index < 0 || data.Payload?[index] is not string type)
                return;
            lock (Sampled)
                Sampled[type] = Sampled.GetValueOrDefault(type) + 1;
        }
    }
}
