/*
 * Checks two readers: CSVParser, through a small subclass that records the header and the accepted
 * rows, and DataParser's round trip between an object and JSON bytes. Errors are read from the
 * sandbox's log, which is why the class runs in the ProcessWideState collection.
 */
using Vornquill.Data;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Data;

[Collection(ProcessWideState.Name)]
public sealed class TextReaderTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void The_comma_reader_hands_on_the_rows_its_key_test_accepts()
    {
        var parser = new KeyedParser();
        // The text mixes both line endings, and its "#" line fails the integer key test, so only
        // rows 1 and 2 reach Parse.
        parser.LoadText("id,name\r\n1,Ember\n#,skipped\n2,Frost\n");
        Assert.Equal(["id", "name"], parser.Header!);
        Assert.Equal(["1:Ember", "2:Frost"], parser.Rows);

        // A missing resource is expected to be logged, not thrown.
        parser.LoadFile("no such resource");
        Assert.Equal([CSVParser.NotReadableMessage], _sandbox.Errors);
    }

    [Fact]
    public void An_object_round_trips_through_its_json_bytes()
    {
        var bytes = DataParser.DataToJsonData(new Saved { Level = 3, Name = "Ember" });
        // The exact text pins public fields, in declaration order and without spaces.
        Assert.Equal("""{"Level":3,"Name":"Ember"}""", System.Text.Encoding.UTF8.GetString(bytes));
        var back = DataParser.ReadJsonData<Saved>(bytes)!;
        Assert.Equal((3, "Ember"), (back.Level, back.Name));
    }

    private sealed class Saved
    {
        public int Level;
        public string? Name;
    }

    private sealed class KeyedParser : CSVParser
    {
        public string[]? Header => _Header;

        public List<string> Rows { get; } = [];

        protected override bool VarifyKey(string keyValue) => int.TryParse(keyValue, out _);

        protected override void Parse(string[] cells) => Rows.Add(cells[0] + ":" + cells[1]);
    }
}
