using BenchmarkDotNet.Attributes;
using Vornquill.LocalServer.InGame;

namespace Vornquill.Benchmarks;

/// <summary>
/// The in-game server's frame reader on half a megabyte from one peer: one websocket message of the smallest
/// frames, and one large frame that arrives in 1 KB pieces. Both must cost time in proportion to the text.
/// </summary>
[MemoryDiagnoser]
public class StompReadBenchmarks
{
    private const int Size = 512 * 1024;
    private string _smallFrames = string.Empty;
    private string[] _pieces = [];

    [GlobalSetup]
    public void Setup()
    {
        const string frame = "SEND\n\n\0";
        _smallFrames = string.Concat(Enumerable.Repeat(frame, Size / frame.Length));
        var large = $"SEND\ndestination:/a\ncontent-length:{Size}\n\n{new string('x', Size)}\0";
        _pieces = [.. large.Chunk(1024).Select(piece => new string(piece))];
    }

    [Benchmark]
    public int ManySmallFramesInOneMessage() => new StompWireCodec().Read(_smallFrames).Count;

    [Benchmark]
    public int OneLargeFrameInPieces()
    {
        var codec = new StompWireCodec();
        var frames = 0;
        foreach (var piece in _pieces)
            frames += codec.Read(piece).Count;
        return frames;
    }
}
