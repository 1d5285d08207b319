/*
 * Compares two ways of reading one JSON text and three ways of writing it back. Setup builds the
 * text, parses the trees that the write benchmarks reuse, and stops the run unless the three
 * writers agree on their output. The read benchmarks start from the text on every call, so parsing
 * is part of their time, while the write benchmarks only serialise. Read and write each have their
 * own System.Text.Json baseline, so ratios are taken within a category.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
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
    private JsonNode _node = null!;
    /// <summary>
    /// Kept across calls so that a write reuses its memory; the 300 short cards fit within the
    /// starting 64 KiB.
    /// </summary>
    private readonly ArrayBufferWriter<byte> _buffer = new(64 * 1024);
    private Utf8JsonWriter _writer = null!;

    [GlobalSetup]
    public void Setup()
    {
        var text = new StringBuilder("{\"cards\": [");
        for (int i = 0; i < Cards; i++)
        {
            if (i > 0)
                text.Append(',');
            // Values follow from the index, so every run gets the same input: card 10 has id 1010,
            // enhanceLevel 2, awakenGrade 2, exp 370 and quantity 0.
            text.Append(CultureInfo.InvariantCulture, $"{{\"id\": {1000 + i}, \"enhanceLevel\": {1 + i % 9}, \"awakenGrade\": {i % 4}, \"exp\": {i * 37}, \"quantity\": {i % 5}}}");
        }
        _text = text.Append("]}").ToString();
        _view = new JSONObject(_text);
        _document = JsonDocument.Parse(_text);
        _node = JsonNode.Parse(_text)!;
        _writer = new Utf8JsonWriter(_buffer);
        // Must come last, since the writers need the view, the node and the writer set above.
        if (Utf8JsonWriterWrite() != JsonViewWrite() || JsonNodeWrite() != JsonViewWrite())
            throw new InvalidOperationException("The writers do not write the same text.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _document.Dispose();
        _writer.Dispose();
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Read")]
    public long SystemTextJsonRead()
    {
        using var document = JsonDocument.Parse(_text);
        long sum = 0;
        foreach (var card in document.RootElement.GetProperty("cards").EnumerateArray())
        {
            // The five fields are added as int before widening to long; the last card's 12372 is
            // far below the int limit.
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
    public string Utf8JsonWriterWrite()
    {
        // Both resets are needed: this one rewinds the buffer, and the writer's own lets it begin
        // a new root value.
        _buffer.ResetWrittenCount();
        _writer.Reset();
        WriteTree(_writer, _view.Data);
        // The writer hands its pending bytes to the buffer here; reading the span earlier would
        // miss them.
        _writer.Flush();
        return Encoding.UTF8.GetString(_buffer.WrittenSpan);
    }

    [Benchmark, BenchmarkCategory("Write")]
    public string JsonNodeWrite() => _node.ToJsonString();

    [Benchmark, BenchmarkCategory("Write")]
    public string JsonViewWrite() => _view.ToString();

    /// <summary>
    /// Walks the view's data recursively, choosing by exact runtime type: a null, but also a boxed
    /// int, would fall through to the default and be written as null.
    /// </summary>
    private static void WriteTree(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case Dictionary<string, object?> members:
                writer.WriteStartObject();
                foreach (var (key, member) in members)
                {
                    writer.WritePropertyName(key);
                    WriteTree(writer, member);
                }
                writer.WriteEndObject();
                break;
            case List<object?> elements:
                writer.WriteStartArray();
                foreach (var element in elements)
                    WriteTree(writer, element);
                writer.WriteEndArray();
                break;
            case long l:
                writer.WriteNumberValue(l);
                break;
            case double d:
                writer.WriteNumberValue(d);
                break;
            case string s:
                writer.WriteStringValue(s);
                break;
            case bool b:
                writer.WriteBooleanValue(b);
                break;
            default:
                writer.WriteNullValue();
                break;
        }
    }
}
