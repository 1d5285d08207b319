/*
 * Checks the static helpers of NXUtill: error texts, the waiting caption, the unique-key counter,
 * and the backup that turns stored settings into JSON and back. The constructor replaces the
 * background-music delegate with a counter and registers an empty title scene, so a restore can
 * run to its end and be observed. Dispose undoes the delegate and the key, because both are static
 * and would outlast the test. The settings themselves are reached through StoredSettings, which
 * the tests fill, clear and read directly.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Storage;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.UI.Kit;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because they write to
/// static state.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class NetworkTextsAndBackupTests : IDisposable
{
    private readonly KitStage _stage = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the delegate as it was
    /// before the counter replaced it.
    /// </summary>
    private readonly Action _stopMusic = NXUtill.StopBackgroundMusic;
    private int _musicStops;

    public NetworkTextsAndBackupTests()
    {
        NXUtill.StopBackgroundMusic = () => _musicStops++;
        _stage.Host.Scenes.Register(NXUtill.TitleSceneName, _ => { });
    }

    public void Dispose()
    {
        NXUtill.StopBackgroundMusic = _stopMusic;
        NXUtill.UniqueKey = 0;
        _stage.Dispose();
    }

    /// <summary>
    /// The key and code combine into a name such as LinkAccount_Error_500. With no text under that
    /// name, production shows the general message and other builds show the bare name.
    /// </summary>
    [Theory]
    [InlineData("LinkAccount", 403, true, "This sign-in is already linked to another account.")]
    [InlineData("LinkAccount", 500, true, "A network error occurred.")]
    [InlineData("LinkAccount", 500, false, "LinkAccount_Error_500")]
    [InlineData("BuyProduct", 404, false, "The product was not found.")]
    public void A_failed_call_shows_its_own_text_or_the_general_one(string key, int code, bool production, string expected)
    {
        Config.IS_REAL = production;
        Assert.Equal(expected, NXUtill.GetNetworkErrorMessage(key, code));
    }

    /// <summary>
    /// 75 seconds split into 1m and 15s. At 45 the minutes part is empty but the space after it
    /// stays, hence the gap before 45s.
    /// </summary>
    [Theory]
    [InlineData(75f, "[C5C5C5]Waiting[-] [FFEA93]1m 15s")]
    [InlineData(45f, "[C5C5C5]Waiting[-] [FFEA93] 45s")]
    public void The_waiting_caption_shows_minutes_only_when_there_are_any(float seconds, string expected)
    {
        var label = _stage.Add<UILabel>("wait");
        NXUtill.SetElapsed(label, seconds);
        Assert.Equal(expected, label.Text);
        // A null label must be accepted; an exception here would fail the test.
        NXUtill.SetElapsed(null, seconds);
    }

    [Fact]
    public void Unique_keys_count_up_from_the_stored_value_and_are_stored()
    {
        NXUtill.loadUniqueKey();
        // Reading UseUniqueKey has a side effect: each read raises the key and stores it, so three
        // reads give 1, 2, 3.
        Assert.Equal([1, 2, 3], new[] { NXUtill.UseUniqueKey, NXUtill.UseUniqueKey, NXUtill.UseUniqueKey });
        Assert.Equal(3, StoredSettings.GetInt(Config.SAVE_UNIQUE_KEY));
        // Assigning UniqueKey changes the value in memory without storing it, so the stored 3
        // remains.
        NXUtill.UniqueKey = 10;
        Assert.Equal(3, StoredSettings.GetInt(Config.SAVE_UNIQUE_KEY));
    }

    [Fact]
    public void A_fresh_backup_has_every_member_empty_and_restoring_it_returns_to_the_title()
    {
        var text = NXUtill.GetDataBackUp();
        var backup = new JSONObject(text);
        Assert.Equal(NXUtill.BackupSettings.Select(s => s.Member), backup.Data!.Keys);
        Assert.Equal(0, backup.GetInt("SAVE_TUTORIAL_INDEX"));
        Assert.Equal(string.Empty, backup.GetString("SAVE_SHOP_STORAGE_KEY"));
        Assert.Equal(0f, backup.GetFloat("SAVE_REBIRTH_BUFF_VALUE"));

        NXUtill.LoadBackupData(text);
        // Restoring writes members that were empty in the backup too, so the key exists although
        // nothing had set it.
        Assert.True(StoredSettings.HasKey(Config.SAVE_MYPROPERTY_RANK));
        Assert.Equal(1, _musicStops);
        // The scene change needs frames to complete, so the active scene is checked after them.
        _stage.Frames(3);
        Assert.Equal(NXUtill.TitleSceneName, _stage.Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_backup_round_trips_its_values_and_cuts_big_whole_numbers_to_32_bits()
    {
        StoredSettings.SetInt(Config.SAVE_TUTORIAL_INDEX, 7);
        StoredSettings.SetString(Config.SAVE_DAY_QUEST_KEY, "q1/q2");
        StoredSettings.SetFloat(Config.SAVE_REBIRTH_BUFF_VALUE, 1.5f);
        var text = NXUtill.GetDataBackUp();
        // With the store emptied, the values checked below can only come from the backup text.
        StoredSettings.DeleteAll();
        // 4294967297 is 2^32 + 1, so keeping the low 32 bits leaves 1. The replacement depends on
        // the exact spelling of the member with no space after the colon; without a match the
        // count would come back as 0.
        NXUtill.LoadBackupData(text.Replace("\"SAVE_REBIRTH_COUNT\":0", "\"SAVE_REBIRTH_COUNT\":4294967297", StringComparison.Ordinal));
        Assert.Equal(7, StoredSettings.GetInt(Config.SAVE_TUTORIAL_INDEX));
        Assert.Equal("q1/q2", StoredSettings.GetString(Config.SAVE_DAY_QUEST_KEY));
        Assert.Equal(1.5f, StoredSettings.GetFloat(Config.SAVE_REBIRTH_BUFF_VALUE));
        Assert.Equal(1, StoredSettings.GetInt(Config.SAVE_REBIRTH_COUNT));
    }

    [Fact]
    public void A_backup_that_is_no_object_changes_nothing_and_stays()
    {
        StoredSettings.SetInt(Config.SAVE_TUTORIAL_INDEX, 7);
        // The text is valid JSON but an array, so the restore must stop before it writes settings,
        // stops the music or changes scene.
        NXUtill.LoadBackupData("[1, 2]");
        _stage.Frames(3);
        Assert.Equal(7, StoredSettings.GetInt(Config.SAVE_TUTORIAL_INDEX));
        Assert.Equal(0, _musicStops);
        Assert.NotEqual(NXUtill.TitleSceneName, _stage.Host.Scenes.ActiveScene.Name);
    }
}
