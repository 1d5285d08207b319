using System.Globalization;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Vornquill.Core;

namespace Vornquill.Benchmarks;

/// <summary>
/// The game's JSON view against System.Text.Json on the same input: a player's card list as the server sends it
/// ({"cards": [...]} of 300 card objects), read whole and every field of every card summed; and the same view
/// written back to text.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class JsonViewBenchmarks
{
    private const int Cards = 300;

    private string _text = string.Empty;
    private JSONObject _view = null!;
    private JsonDocument _document = null!;

    [GlobalSetup]
    public void Setup()
    {
        var text = new StringBuilder("{\"cards\": [");
        for (int i = 0; i < Cards; i++)
        {
            if (i > 0)
                text.Append(',');
            text.Append(CultureInfo.InvariantCulture, $"{{\"id\": {1000 + i}, \"enhanceLevel\": {1 + i % 9}, \"awakenGrade\": {i % 4}, \"exp\": {i * 37}, \"quantity\": {i % 5}}}");
        }
        _text = text.Append("]}").ToString();
        _view = new JSONObject(_text);
        _document = JsonDocument.Parse(_text);
    }

    [GlobalCleanup]
    public void Cleanup() => _document.Dispose();

    [Benchmark(Baseline = true), BenchmarkCategory("Read")]
    public long SystemTextJsonRead()
    {
        using var document = JsonDocument.Parse(_text);
        long sum = 0;
        foreach (var card in document.RootElement.GetProperty("cards").EnumerateArray())
        {
            sum += card.GetProperty("id").GetInt32() + card.GetProperty("enhanceLevel").GetInt32() + card.GetProperty("awakenGrade").GetInt32()
                + card.GetProperty("exp").GetInt32() + card.GetProperty("quantity").GetInt32();
        }
        return sum;
    }

    [Benchmark, BenchmarkCategory("Read")]
    public long JsonViewRead()
    {
        long sum = 0;
        foreach (var card in new JSONObject(_text).GetJSONList("cards")!)
            sum += card.GetInt("id") + card.GetInt("enhanceLevel") + card.GetInt("awakenGrade") + card.GetInt("exp") + card.GetInt("quantity");
        return sum;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Write")]
    public string SystemTextJsonWrite() => _document.RootElement.GetRawText();

    [Benchmark, BenchmarkCategory("Write")]
    public string JsonViewWrite() => _view.ToString();
}
