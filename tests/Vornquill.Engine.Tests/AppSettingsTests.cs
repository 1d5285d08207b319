/*
 * Checks how settings are layered and read back: a base JSON file, then a user file, then
 * environment variables, each replacing single values of the layer before it. Nested sections and
 * array items are reached by colon-joined keys. The files go into a temporary folder that is
 * disposed after each test, and the environment is handed in as a table, not set on the process.
 */
using System.Collections;

namespace Vornquill.Engine.Tests;

public sealed class AppSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_layer_overrides_the_one_before_and_keys_ignore_case()
    {
        var baseFile = Write("base.json", """
            {
              // comments and trailing commas are allowed
              "Codec": { "Password": "base-password", "Salt": "base-salt" },
              "Window": { "Width": 540, "Fullscreen": false },
              "Servers": [ "a", "b" ],
            }
            """);
        var userFile = Write("user.json", """{ "codec": { "salt": "user-salt" }, "Window": { "Width": 720 } }""");
        // The prefix matches in either case and a double underscore stands for the colon, so
        // VORNQUILL_CODEC__PASSWORD lands on Codec:Password. A bare prefix would leave an empty
        // key, which the last assertion rules out.
        var environment = new Hashtable
        {
            ["VORNQUILL_CODEC__PASSWORD"] = "env-password",
            ["vornquill_window__fullscreen"] = "true",
            ["OTHER_CODEC__SALT"] = "ignored",
            ["VORNQUILL_"] = "no key",
        };

        var settings = AppSettings.Load(baseFile, userFile, environment);

        Assert.Equal("env-password", settings.Get("Codec:Password"));
        // The user file replaces the salt alone; its "codec" section does not wipe out the rest of
        // the base file's "Codec".
        Assert.Equal("user-salt", settings.Get("CODEC:SALT"));
        Assert.Equal(720, settings.GetInt("Window:Width"));
        Assert.True(settings.GetBool("Window:Fullscreen"));
        Assert.Equal("b", settings.Get("Servers:1"));
        Assert.DoesNotContain(settings.Values.Keys, key => key.Length == 0);
    }

    [Fact]
    public void Missing_files_are_skipped_and_bad_ones_or_missing_settings_are_named()
    {
        var settings = AppSettings.Load(_folder.File("none.json"), _folder.File("none-either.json"), new Hashtable());
        Assert.Empty(settings.Values);
        Assert.Equal(5, settings.GetInt("Window:Width", 5));
        // Text that is no integer gives the fallback, just as an absent key does, instead of
        // throwing.
        Assert.Equal(5, AppSettings.FromPairs(("Window:Width", "wide")).GetInt("Window:Width", 5));
        var missing = Assert.Throws<InvalidOperationException>(() => settings.Require("Codec:Password"));
        Assert.Contains("Codec:Password", missing.Message, StringComparison.Ordinal);

        var broken = Write("broken.json", "{ \"Codec\": ");
        var error = Assert.Throws<InvalidOperationException>(() => AppSettings.Load(broken, _folder.File("none.json"), new Hashtable()));
        Assert.Contains(broken, error.Message, StringComparison.Ordinal);
    }

    private string Write(string name, string content)
    {
        var path = _folder.File(name);
        File.WriteAllText(path, content);
        return path;
    }
}
