/*
 * Tests the settings store against real files in a temporary folder that is deleted after each
 * test. Values are set in memory and reach the file on Save, so the tests open a second store on
 * the same path to see what was written. The remaining tests cover unreadable content, file
 * permissions and a save that fails, with a log sink catching what the store reports.
 */
using Vornquill.Engine.Storage;

namespace Vornquill.Engine.Tests;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Saved_values_survive_a_restart_of_the_store_and_unsaved_ones_do_not()
    {
        var path = _folder.File("stored.json");
        var store = new SettingsStore(path);
        store.SetInt("level", 7);
        store.SetFloat("volume", 0.35f);
        store.SetString("name", "Ünïcode \"quoted\"");
        store.SetString("gone", "x");
        // Deleted before the save, so the key must be missing from the file, while "unsaved" below
        // is set too late to be in it.
        store.DeleteKey("gone");
        store.Save();
        store.SetInt("unsaved", 1);

        var restarted = new SettingsStore(path);

        Assert.Equal(7, restarted.GetInt("level"));
        Assert.Equal(0.35f, restarted.GetFloat("volume"));
        Assert.Equal("Ünïcode \"quoted\"", restarted.GetString("name"));
        Assert.False(restarted.HasKey("gone"));
        Assert.False(restarted.HasKey("unsaved"));
        Assert.Equal(0f, restarted.GetFloat("level"));   // stored as an int, asked as a float
    }

    /// <summary>
    /// Covers text that is not JSON, a root that is not an object, values of the wrong type, an
    /// entry with two types, a repeated key and a number above the int limit of 2147483647. In the
    /// repeated-key case both entries are valid alone, yet neither may be kept.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": {\"int\": null}}")]
    [InlineData("{\"a\": {\"int\": \"1\"}}")]
    [InlineData("{\"a\": {\"float\": \"abc\"}}")]
    [InlineData("{\"a\": {\"int\": 1, \"string\": \"x\"}}")]
    [InlineData("{\"a\": {\"int\": 1}, \"a\": {\"int\": 2}}")]
    [InlineData("{\"a\": {\"int\": 99999999999}}")]
    public void A_corrupt_file_is_kept_aside_logged_and_the_store_starts_empty(string content)
    {
        var path = _folder.File("stored.json");
        File.WriteAllText(path, content);
        var warnings = new List<string>();
        using var sink = EngineLog.AddSink((level, line) =>
        {
            // The sink receives lines from the whole engine, so only those naming this test's file
            // are counted.
            if (line.Contains(path, StringComparison.Ordinal))
                warnings.Add(line);
        });

        var store = new SettingsStore(path);

        Assert.False(store.HasKey("a"));
        Assert.Single(warnings);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "stored.json.corrupt-*"));
        // The bad content is kept unchanged under a new name, and the original path is then free
        // for a normal save.
        Assert.Equal(content, File.ReadAllText(aside));
        store.SetInt("a", 3);
        store.Save();
        Assert.Equal(3, new SettingsStore(path).GetInt("a"));
    }

    [Fact]
    public void The_file_is_readable_by_its_owner_only()
    {
        // Unix file modes are not available on Windows, so the test ends there without checking
        // anything.
        if (OperatingSystem.IsWindows())
            return;
        var path = _folder.File("stored.json");
        File.WriteAllText(path, "{}");
        // Starts from a file that group and others can read (644), so the owner-only mode (600) at
        // the end must come from Save and not from the mode a new file gets.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var store = new SettingsStore(path);
        store.SetString("token", "secret");

        store.Save();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void A_failed_save_is_logged_and_the_changes_are_written_by_the_next_save()
    {
        // An ordinary file stands where the store's folder should be, which makes the save fail
        // without relying on permissions.
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        var path = Path.Combine(blocker, "stored.json");
        var store = new SettingsStore(path);
        store.SetInt("level", 4);
        var errors = new List<string>();
        using var sink = EngineLog.AddSink((level, line) =>
        {
            if (level == LogLevel.Error && line.Contains(path, StringComparison.Ordinal))
                errors.Add(line);
        });

        store.Save();
        Assert.Single(errors);

        File.Delete(blocker);
        // With the blocker gone, this save has to create the folder and write the level, though
        // nothing was set again; the failed save must have kept the change pending.
        store.Save();
        Assert.Equal(4, new SettingsStore(path).GetInt("level"));
    }
}
