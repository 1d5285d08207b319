/*
 * Tests how LangPack finds a text: whether it reads the download or the built-in table, which
 * language column it takes, and what Get returns when there is no text. A typical test stores a
 * language with UseLanguage, puts a table in place with Download or a replaced
 * BuiltInResources.Reader, then loads it and asks for keys. Settings, reader and table are static
 * state, so the order matters: the language and the table have to be in place before the load. The
 * last test looks at the sample data file itself instead of at LangPack.
 */
using Vornquill.Data;
using Vornquill.Engine.Storage;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.UI;

/// <summary>
/// Classes that name the same xUnit collection do not run in parallel with each other, which these
/// tests need because they change static settings and readers.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class LangPackTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts with its own sandbox and
    /// disposes it afterwards.
    /// </summary>
    private readonly TableSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    /// <summary>
    /// Writes the language number straight into the settings without going through ChangeLangType.
    /// LangPack has to notice the change by itself at the next lookup.
    /// </summary>
    private static void UseLanguage(LangPack.LangType lang) => StoredSettings.SetInt(LangPack.LangTypeKey, (int)lang);

    /// <summary>
    /// The first row is the header and the others are key rows. Writing the file does not load it;
    /// the tests call LoadTable(false) afterwards.
    /// </summary>
    private void Download(params string[][] rows) => _sandbox.WriteRaw(LangPack.TableName, TableSandbox.Tsv(rows));

    [Fact]
    public void The_downloaded_table_gives_the_current_languages_texts_and_the_key_when_there_is_none()
    {
        UseLanguage(LangPack.LangType.ENG);
        // Each row is one case: a lower-case language header, a key given twice, a line break
        // written as backslash and n, an empty key, and a row that ends before the ENG cell.
        Download(
            ["Key", "kor", "ENG"],
            ["Hello", "안녕", "Hi"],
            ["Hello", "다시", "Again"],
            ["Lines", "한\\n줄", "one\\ntwo"],
            ["", "빈", "Empty key"],
            ["Short", "짧음"]);
        LangPack.LoadTable(false);

        Assert.True(LangPack.IsLoadTable);
        Assert.Equal("Hi", LangPack.Get("Hello"));
        Assert.Equal("one\ntwo", LangPack.Get("Lines"));
        // "Short" has a Korean cell only, so the ENG column lies past its end and the key comes
        // back, just as for a key without a row.
        Assert.Equal("Short", LangPack.Get("Short"));
        Assert.Equal("Missing", LangPack.Get("Missing"));
        Assert.False(LangPack.ContainsKey(string.Empty));

        // No load is called here: the switch itself has to make the Korean texts available, from
        // the column headed "kor" in lower case.
        LangPack.ChangeLangType(LangPack.LangType.KOR);
        Assert.Equal("안녕", LangPack.Get("Hello"));
        Assert.Equal(LangPack.LangType.KOR, LangPack.langType);
    }

    [Fact]
    public void Without_a_download_the_built_in_table_is_read_once_per_language_until_the_table_load_reads_the_download()
    {
        UseLanguage(LangPack.LangType.KOR);
        var reads = 0;
        // The current reader has to be kept in a variable first; a lambda that called
        // BuiltInResources.Reader would call itself without end.
        var builtIn = BuiltInResources.Reader;
        BuiltInResources.Reader = name =>
        {
            reads++;
            return builtIn(name);
        };

        for (int i = 0; i < 50; i++)
            Assert.Equal("확인", LangPack.Get("Common_OK"));
        // Fifty lookups cost one read, so the table is kept between calls. Reading the built-in
        // table does not set IsLoadTable; only the load further down does.
        Assert.Equal(1, reads);
        Assert.False(LangPack.IsLoadTable);

        UseLanguage(LangPack.LangType.ENG);
        Assert.Equal("OK", LangPack.Get("Common_OK"));
        Assert.Equal("OK", LangPack.Get("Common_OK"));
        // The stored language changed between lookups, so the first ENG lookup reads again (1
        // becomes 2) and the second uses what is already there.
        Assert.Equal(2, reads);

        Download(["Key", "ENG"], ["Common_OK", "Fine"]);
        LangPack.LoadTable(false);
        Assert.Equal("Fine", LangPack.Get("Common_OK"));
        Assert.True(LangPack.IsLoadTable);
        // The count stays at 2 because this text came from the download and not through the
        // built-in reader.
        Assert.Equal(2, reads);
    }

    [Fact]
    public void A_header_cell_that_is_no_language_stops_the_table()
    {
        UseLanguage(LangPack.LangType.ENG);
        Download(["Key", "ENG", "Klingon"], ["Hello", "Hi", "nuqneH"]);
        LangPack.LoadTable(false);
        // ENG is a valid column and stands before the unknown one, yet its text is not used
        // either: one bad header cell rejects the whole table, not just its own column.
        Assert.Equal("Hello", LangPack.Get("Hello"));
        Assert.Contains(_sandbox.Errors, line => line.Contains("'Klingon'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_built_in_table_is_logged_and_every_key_shows_as_itself()
    {
        UseLanguage(LangPack.LangType.ENG);
        // A null from the reader means there is no such table. The load must log this and carry on
        // without throwing.
        BuiltInResources.Reader = _ => null;
        LangPack.LoadLocalTable(LangPack.TableName);
        Assert.Equal("Common_OK", LangPack.Get("Common_OK"));
        Assert.Contains(LangPack.NotReadableMessage, _sandbox.Errors);
    }

    /// <summary>
    /// The second value lists the language columns of the table. German gets ENG even with a GER
    /// column, and a device language whose column is absent also gets ENG.
    /// </summary>
    [Theory]
    [InlineData("zh-TW", "KOR ENG CHI_T", LangPack.LangType.CHI_T)]
    [InlineData("zh-Hant-HK", "KOR ENG CHI_T", LangPack.LangType.CHI_T)]
    [InlineData("zh-CN", "KOR ENG CHI_S", LangPack.LangType.CHI_S)]
    [InlineData("ja-JP", "KOR ENG JPN", LangPack.LangType.JPN)]
    [InlineData("ko-KR", "KOR ENG", LangPack.LangType.KOR)]
    [InlineData("de-DE", "KOR ENG GER", LangPack.LangType.ENG)]
    [InlineData("ja-JP", "KOR ENG", LangPack.LangType.ENG)]
    [InlineData("zh-TW", "KOR ENG", LangPack.LangType.ENG)]
    public void The_first_run_stores_the_devices_language_when_the_table_has_it_and_tells_the_screens(string culture, string columns, LangPack.LangType expected)
    {
        var languages = columns.Split(' ');
        // Each cell names its own column, for example "OK JPN" under JPN, so the text returned by
        // Get shows which column was read.
        BuiltInResources.Reader = _ => TableSandbox.Tsv(["Key", .. languages], ["Common_OK", .. languages.Select(lang => "OK " + lang)]);
        var changes = 0;
        LangPack.LanguageChanged += () => changes++;
        // The culture has to be in force while the first load picks the language. The second load
        // runs outside the scope and must keep the stored choice.
        using (new CultureScope(culture))
            LangPack.LoadTable(true);

        // The default of -1 makes the check fail if nothing was stored.
        Assert.Equal((int)expected, StoredSettings.GetInt(LangPack.LangTypeKey, -1));
        Assert.Equal(1, changes);
        Assert.Equal("OK " + expected, LangPack.Get("Common_OK"));

        LangPack.LoadTable(true);
        // A language is already stored by now, so the second load raises no further change event.
        Assert.Equal(1, changes);
        Assert.Equal(expected.ToString(), LangPack.Language);
    }

    [Theory]
    [InlineData(LangPack.LangType.JPN)]
    [InlineData(LangPack.LangType.CHI_T)]
    [InlineData(LangPack.LangType.GER)]
    public void A_stored_language_without_a_column_reads_the_english_texts(LangPack.LangType stored)
    {
        UseLanguage(stored);
        Download(["Key", "KOR", "ENG"], ["Common_OK", "확인", "OK"]);
        LangPack.LoadTable(false);

        Assert.Equal("OK", LangPack.Get("Common_OK"));
        // Only the texts fall back to English; the stored choice stays as it was.
        Assert.Equal(stored, LangPack.langType);
    }

    [Fact]
    public void The_built_in_table_names_the_keys_and_its_currency_text_key_is_a_row_not_a_header()
    {
        UseLanguage(LangPack.LangType.ENG);
        // This row's key equals the first header cell, so a reader that took each such row for a
        // header would lose it.
        Assert.Equal("Keys", LangPack.Get("Key"));
        // A missing key comes back as itself, so a different text proves that the row exists.
        Assert.NotEqual("MaintenanceText", LangPack.Get("MaintenanceText"));
        Assert.NotEqual("InvalidDeviceToken", LangPack.Get("InvalidDeviceToken"));
    }

    [Fact]
    public void The_toggle_flips_between_korean_and_english()
    {
        // Japanese is neither side of the toggle; the first flip goes to Korean and the second
        // from Korean to English.
        UseLanguage(LangPack.LangType.JPN);
        LangPack.ChangeLangType();
        Assert.Equal(LangPack.LangType.KOR, LangPack.langType);
        LangPack.ChangeLangType();
        Assert.Equal(LangPack.LangType.ENG, LangPack.langType);
        Assert.Equal("OK", LangPack.Get("Common_OK"));
    }

    [Fact]
    public void The_toggle_lets_go_of_the_other_languages_text_atlases_and_keeps_the_current_ones()
    {
        UseLanguage(LangPack.LangType.KOR);
        // 64 bytes are 4 × 4 pixels at four bytes each.
        var korean = new Vornquill.Engine.Rendering.Material("Lobby_Text_KOR", new Vornquill.Engine.Rendering.Texture(4, 4, new byte[64], "korean"));
        var english = new Vornquill.Engine.Rendering.Material("Lobby_Text_ENG", new Vornquill.Engine.Rendering.Texture(4, 4, new byte[64], "english"));
        Vornquill.Engine.Assets.Resources.Register("Lobby_Text_KOR", korean);
        Vornquill.Engine.Assets.Resources.Register("Lobby_Text_ENG", english);
        try
        {
            // Both materials are loaded before the toggle, so that there is something to release
            // and something to keep.
            Assert.Same(korean, Vornquill.Engine.Assets.Resources.Load<Vornquill.Engine.Rendering.Material>("Lobby_Text_KOR"));
            Assert.Same(english, Vornquill.Engine.Assets.Resources.Load<Vornquill.Engine.Rendering.Material>("Lobby_Text_ENG"));

            LangPack.ChangeLangType();

            Assert.Equal(LangPack.LangType.ENG, LangPack.langType);
            // The material object survives, but its 4 × 4 picture has given way to a 1 × 1 one.
            Assert.Equal((1, 1), (korean.MainTexture!.Width, korean.MainTexture.Height));
            Assert.False(Vornquill.Engine.Assets.Resources.IsLoaded("Lobby_Text_KOR"));
            Assert.Equal("english", english.MainTexture!.Name);
            Assert.True(Vornquill.Engine.Assets.Resources.IsLoaded("Lobby_Text_ENG"));
        }
        finally
        {
            // The registrations are static and would reach later tests, so they are removed even
            // when a check fails.
            Vornquill.Engine.Assets.Resources.Unregister("Lobby_Text_KOR");
            Vornquill.Engine.Assets.Resources.Unregister("Lobby_Text_ENG");
        }
    }

    /// <summary>
    /// Matching is case-sensitive: "english" is not recognised and gives Korean, as null does.
    /// </summary>
    [Theory]
    [InlineData("CHINESE_T", LangPack.LangType.CHI_T)]
    [InlineData("JAPANESE", LangPack.LangType.JPN)]
    [InlineData("GER", LangPack.LangType.GER)]
    [InlineData("english", LangPack.LangType.KOR)]
    [InlineData(null, LangPack.LangType.KOR)]
    public void Server_language_names_convert_exactly(string? name, LangPack.LangType expected)
    {
        Assert.Equal(expected, LangPack.ConvertToLangType(name));
    }

    [Fact]
    public void The_sample_table_has_english_and_korean_for_every_key()
    {
        var lines = File.ReadAllLines(Path.Combine(TableSandbox.DataFolder, "langs.tsv"));
        Assert.Equal(["Key", "KOR", "ENG"], lines[0].Split('\t'));
        // Split keeps empty cells, so a missing text stays visible as a cell of length zero and
        // fails the next check.
        var rows = lines.Skip(1).Where(line => line.Length > 0).Select(line => line.Split('\t')).ToList();
        Assert.All(rows, cells => Assert.True(cells.Length == 3 && cells.All(cell => cell.Length > 0), string.Join("|", cells)));
        // The first row of a repeated key wins, so a duplicate would silently hide the later text.
        Assert.Equal(rows.Count, rows.Select(cells => cells[0]).Distinct(StringComparer.Ordinal).Count());
    }
}
