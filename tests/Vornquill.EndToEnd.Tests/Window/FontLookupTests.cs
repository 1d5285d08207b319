/*
 * Covers the way from a font's name to the bytes and text runs drawn with it. A delegate takes the
 * place of fc-match and answers with a path, a face index and languages, one to a line, so the
 * look-ups do not depend on installed fonts. The collection test builds its input with Face and
 * Collection and reads the result back with Table, so these three must agree on the layout of the
 * table records.
 */
using System.Buffers.Binary;
using Vornquill.Engine.Raylib.Fonts;

namespace Vornquill.EndToEnd.Tests.Window;

public class FontLookupTests
{
    [Fact]
    public void Reads_the_file_face_index_and_languages_fc_match_reports()
    {
        var path = Path.Combine(Path.GetTempPath(), $"vornquill-font-{Guid.NewGuid():N}.ttc");
        File.WriteAllBytes(path, [0]);
        try
        {
            // Null stands for a pattern without a match, which Find passes on as null, as the look
            // for Lato below shows.
            var locator = new FontLocator(pattern => pattern == "Noto Sans CJK KR" ? $"{path}\n1\nen|ko|ja" : null);

            var file = locator.Find("Noto Sans CJK KR");

            Assert.NotNull(file);
            Assert.Equal((path, 1), (file.Path, file.FaceIndex));
            Assert.True(file.Covers("ko"));
            Assert.False(file.Covers("zh-tw"));
            Assert.Null(locator.Find("Lato"));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public async Task A_look_started_ahead_asks_fc_match_once_and_a_find_meanwhile_waits_for_its_answer()
    {
        var path = Path.Combine(Path.GetTempPath(), $"vornquill-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, [0]);
        // Holds every answer back until it is set, so that a look-up can still be under way when
        // Find asks for the same name.
        using var answering = new ManualResetEventSlim();
        var asked = new System.Collections.Concurrent.ConcurrentBag<string>();
        try
        {
            var locator = new FontLocator(pattern =>
            {
                // Recorded before the wait, so a second question for one pattern would count even
                // while the first is unanswered.
                asked.Add(pattern);
                // The look-ups run on threads of their own: a generous wall clock bounds each hand-over.
                answering.Wait(TimeSpan.FromSeconds(30));
                return pattern == "Lato" ? $"{path}\n0\nen" : null;
            });

            var ahead = locator.LookAhead("Lato", "Noto Sans CJK KR");
            var found = Task.Run(() => locator.Find("Lato"));
            answering.Set();

            Assert.Equal(path, (await found.WaitAsync(TimeSpan.FromSeconds(30)))?.Path);
            await ahead.WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Null(locator.Find("Noto Sans CJK KR"));
            // The bag keeps no order, hence the sort. Two entries for two names prove that neither
            // Find, the one during the look ahead nor the one after it, asked again.
            Assert.Equal(["Lato", "Noto Sans CJK KR"], asked.Order(StringComparer.Ordinal));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("/no/such/font.ttf\n0\nen")]
    [InlineData("/etc/hostname\n0\nen")] // exists, but no font file Raylib can read
    public void Finds_nothing_when_the_match_is_no_readable_font_file(string output)
    {
        Assert.Null(FontLocator.Parse(output));
    }

    [Fact]
    public void Takes_the_asked_face_out_of_a_collection_with_its_own_tables()
    {
        // Each face has 44 bytes of header and records, so A is 52 bytes long and B 47. Behind the
        // collection's 20-byte header A starts at 20 and B at 72, which puts B's cmap at 116 and
        // its glyf at 117.
        byte[] faceA = Face(("cmap", [1, 2, 3]), ("glyf", [4, 5, 6, 7, 8]));
        byte[] faceB = Face(("cmap", [9]), ("glyf", [10, 11]));
        var collection = Collection(faceA, faceB);

        var extracted = FontCollection.ExtractFace(collection, 1);

        Assert.Equal(new byte[] { 9 }, Table(extracted, "cmap"));
        Assert.Equal(new byte[] { 10, 11 }, Table(extracted, "glyf"));
        // A file that is no collection comes back as the same array, not as a copy.
        Assert.Same(faceA, FontCollection.ExtractFace(faceA, 0));
        Assert.Throws<InvalidDataException>(() => FontCollection.ExtractFace(collection, 2));
        // Thirty bytes keep the header and both face offsets, but face 1 starts at 72, past the
        // end.
        Assert.Throws<InvalidDataException>(() => FontCollection.ExtractFace(collection[..30], 1));
    }

    [Theory]
    [InlineData("Vornquill", true, "P:Vornquill")]
    [InlineData("Level 3 보스 등장!", true, "P:Level 3 |C:보스|P: |C:등장|P:!")]
    [InlineData("보스 등장", false, "P:보스 등장")]
    [InlineData("漢字とかな", true, "C:漢字とかな")]
    [InlineData("tab\there", true, "P:tabhere")]
    public void Splits_lines_into_runs_by_script(string line, bool hasCjkFont, string expected)
    {
        // A space between CJK words goes to the primary font and so splits the run. Without a CJK
        // font the whole line stays one primary run, and a tab is dropped in the split.
        var runs = ScriptRuns.Split(line, hasCjkFont);

        Assert.Equal(expected, string.Join("|", runs.Select(r => (r.Script == Script.Cjk ? "C:" : "P:") + r.Text)));
    }

    /// <summary>A face's bytes: an offset table, its table records, then the tables, unaligned.</summary>
    private static byte[] Face(params (string Tag, byte[] Data)[] tables)
    {
        // The first table follows the 12-byte header and one 16-byte record for each table;
        // position then moves on by each table's length, with no padding.
        int position = 12 + 16 * tables.Length;
        var face = new byte[position + tables.Sum(t => t.Data.Length)];
        BinaryPrimitives.WriteUInt32BigEndian(face, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(face.AsSpan(4), (ushort)tables.Length);
        for (int t = 0; t < tables.Length; t++)
        {
            // A record holds the tag at 0, the table's offset at 8 and its length at 12. The four
            // bytes at 4 stay zero.
            var record = face.AsSpan(12 + t * 16);
            System.Text.Encoding.ASCII.GetBytes(tables[t].Tag, record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)position);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)tables[t].Data.Length);
            tables[t].Data.CopyTo(face, position);
            position += tables[t].Data.Length;
        }
        return face;
    }

    /// <summary>Faces one after the other behind a collection header; their table offsets then count from the file's start.</summary>
    private static byte[] Collection(params byte[][] faces)
    {
        // Where the next face goes: the first one after the 12-byte header and a 4-byte offset for
        // each face.
        int at = 12 + 4 * faces.Length;
        var file = new byte[at + faces.Sum(f => f.Length)];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), (uint)faces.Length);
        for (int f = 0; f < faces.Length; f++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12 + f * 4), (uint)at);
            faces[f].CopyTo(file, at);
            int tables = BinaryPrimitives.ReadUInt16BigEndian(faces[f].AsSpan(4));
            for (int t = 0; t < tables; t++)
            {
                // The offset field of the copied record. It counted from the face's own start, so
                // the face's place in the file is added; the array passed in stays unchanged.
                var offset = file.AsSpan(at + 12 + t * 16 + 8);
                BinaryPrimitives.WriteUInt32BigEndian(offset, BinaryPrimitives.ReadUInt32BigEndian(offset) + (uint)at);
            }
            at += faces[f].Length;
        }
        return file;
    }

    /// <summary>
    /// Finds a table by its tag and returns a copy of its bytes, failing the test when the tag is
    /// absent.
    /// </summary>
    private static byte[] Table(byte[] font, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int t = 0; t < tables; t++)
        {
            var record = font.AsSpan(12 + t * 16);
            if (System.Text.Encoding.ASCII.GetString(record[..4]) == tag)
            {
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                int length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
                // Face packs its tables unaligned, so this holds only if the extraction lays them
                // out anew on 4-byte boundaries.
                Assert.Equal(0, offset % 4);
                return font.AsSpan(offset, length).ToArray();
            }
        }
        throw new Xunit.Sdk.XunitException($"No table {tag}.");
    }
}
