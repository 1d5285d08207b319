/*
 * Exercises the static DevicePrefsManager against a sandboxed settings store and a separate
 * credentials file. The manager's values live for the whole process, so its memory is reset both
 * before and after a test, and CredentialStorage is pointed at the sandbox folder. Tests write
 * through the manager and read through StoredSettings, or the other way round, which tells a value
 * held in memory from one held in the store. The shared collection name keeps xUnit from running
 * this class in parallel with others of the same collection.
 */
using Vornquill.Engine.Services;
using Vornquill.Engine.Storage;
using Vornquill.Player;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Player;

[Collection(ProcessWideState.Name)]
public sealed class DevicePrefsTests : IDisposable
{
    private readonly CoreSandbox _sandbox = new();
    private readonly SettingsStore _credentials;

    public DevicePrefsTests()
    {
        // Field initializers run before this body, so the sandbox already exists when the memory
        // is cleared and the credentials path is built from its folder.
        DevicePrefsManager.ResetMemory();
        _credentials = new SettingsStore(Path.Combine(_sandbox.Folder, "credentials.json"));
        CredentialStorage.Use(_credentials);
    }

    public void Dispose()
    {
        DevicePrefsManager.ResetMemory();
        _sandbox.Dispose();
    }

    [Fact]
    public void A_fresh_device_has_music_effects_and_push_on_and_the_first_language()
    {
        // Nothing has been stored yet, so these reads show the defaults: switches on, language 0,
        // slot 1 and noon on 1 January 1970.
        Assert.True(DevicePrefsManager.IsOnMusic());
        Assert.True(DevicePrefsManager.IsOnSFX());
        Assert.True(DevicePrefsManager.IsOnPush);
        Assert.Equal(0, DevicePrefsManager.GetLang());
        Assert.Equal(1, DevicePrefsManager.GetSelectSlotNumber());
        Assert.Equal(new DateTime(1970, 1, 1, 12, 0, 0), DevicePrefsManager.GetShowTimeForAD());
    }

    [Fact]
    public void The_push_switch_reads_the_store_once_and_subscribes_only_through_a_running_manager()
    {
        // The test has given the manager no push service yet, and the new value must still be
        // stored.
        DevicePrefsManager.IsOnPush = false;
        Assert.Equal(0, StoredSettings.GetInt(DevicePrefsManager.IS_ON_PUSH, 1));

        // Changes the store without telling the manager. The property still answers false, because
        // it holds the value set above and does not read the store again.
        StoredSettings.SetInt(DevicePrefsManager.IS_ON_PUSH, 1);
        Assert.False(DevicePrefsManager.IsOnPush);

        var push = new LocalPushAndAnalytics(StoredSettings.Store, Path.Combine(_sandbox.Folder, "push.jsonl"));
        DevicePrefsManager.PushMessaging = push;
        DevicePrefsManager.IsOnPush = true;
        Assert.Contains(DevicePrefsManager.PUSH_TOPIC, push.Topics);
        DevicePrefsManager.IsOnPush = false;
        Assert.DoesNotContain(DevicePrefsManager.PUSH_TOPIC, push.Topics);
    }

    [Fact]
    public void Toggling_music_twice_restores_it_and_asks_for_the_volumes_each_time()
    {
        int volumeRequests = 0;
        DevicePrefsManager.OnToggleSound += () => volumeRequests++;

        DevicePrefsManager.ToggleMusic();
        // The fallback -1 tells a stored 0 from a missing key.
        Assert.Equal(0, StoredSettings.GetInt(DevicePrefsManager.MUSIC_ON, -1));
        DevicePrefsManager.ToggleMusic();
        DevicePrefsManager.ToggleSound();

        Assert.Equal(1, StoredSettings.GetInt(DevicePrefsManager.MUSIC_ON, -1));
        Assert.False(DevicePrefsManager.IsOnSFX());
        // Two music toggles and one effects toggle raise the event three times.
        Assert.Equal(3, volumeRequests);
    }

    [Fact]
    public void Settings_written_reach_the_file_at_once()
    {
        DevicePrefsManager.SetLangType(1);
        DevicePrefsManager.ToggleLang();

        // A second store on the same path sees what is on disk, and the test has not called Save.
        // Toggling language 1 gives 0.
        var reopened = new SettingsStore(StoredSettings.Store.FilePath);
        Assert.Equal(0, reopened.GetInt(DevicePrefsManager.LANG_TYPE, -1));
        Assert.True(DevicePrefsManager.IsLangDefault());
    }

    [Fact]
    public void The_cache_serves_reads_once_filled_and_removal_leaves_push_and_the_publisher_account()
    {
        DevicePrefsManager.playCount = 4;
        DevicePrefsManager.IsOnPush = false;
        DevicePrefsManager.SetMarrowbyId("pub-1");
        // Fills the cache while the play count is 4, so the 9 written straight to the store next
        // is not seen.
        DevicePrefsManager.GetDevicePrefsData();
        StoredSettings.SetInt(DevicePrefsManager.PLAY_COUNT, 9);
        Assert.Equal(4, DevicePrefsManager.playCount);

        DevicePrefsManager.RemoveData();

        // Removal leaves the cache marked as filled, now with a play count of 0, while the key
        // itself is gone from the store.
        Assert.True(DevicePrefsManager.IsDataCached);
        Assert.Equal(0, DevicePrefsManager.playCount);
        Assert.False(StoredSettings.HasKey(DevicePrefsManager.PLAY_COUNT));
        Assert.Equal(0, StoredSettings.GetInt(DevicePrefsManager.IS_ON_PUSH, 1));
        Assert.Equal("pub-1", DevicePrefsManager.GetMarrowbyId());
    }

    [Fact]
    public void The_publisher_access_token_is_kept_apart_from_the_plain_settings()
    {
        DevicePrefsManager.SetMarrowbyAT("secret-token");

        Assert.Equal("secret-token", DevicePrefsManager.GetMarrowbyAT());
        Assert.False(StoredSettings.HasKey(DevicePrefsManager.MARROWBY_AT));
        // Writes the plain settings out first, so that the search for the token reads their
        // current content.
        StoredSettings.Save();
        Assert.DoesNotContain("secret-token", File.ReadAllText(StoredSettings.Store.FilePath));
        Assert.Contains("secret-token", File.ReadAllText(_credentials.FilePath));
    }

    /// <summary>
    /// The stored form is yyyyMMddHHmmss, so the first text reads as 1 March 2024, 09:30. The
    /// dashed text does not fit it and gives the default, noon on 1 January 1970.
    /// </summary>
    [Theory]
    [InlineData("20240301093000", 2024, 3, 1, 9, 30)]
    [InlineData("2024-03-01", 1970, 1, 1, 12, 0)]
    public void Show_times_read_their_stored_form_and_an_odd_text_as_the_default(string stored, int y, int mo, int d, int h, int mi)
    {
        StoredSettings.SetString(DevicePrefsManager.SHOW_TIME_FOR_CRM, stored);

        Assert.Equal(new DateTime(y, mo, d, h, mi, 0), DevicePrefsManager.GetShowTimeForCRM());
    }

    [Fact]
    public void Login_marks_and_the_cookie_are_stored()
    {
        DevicePrefsManager.LoginSuccess(true);
        DevicePrefsManager.SetCookieInfo("c=1");
        DevicePrefsManager.SetShowTimeForAD(new DateTime(2025, 2, 3, 4, 5, 6));

        // The single LoginSuccess(true) call turns on both login marks.
        Assert.True(DevicePrefsManager.IsAlreadyLogin());
        Assert.True(DevicePrefsManager.IsMarrowbyLogin());
        Assert.True(DevicePrefsManager.isValidCookieInfo());
        Assert.Equal("20250203040506", StoredSettings.GetString(DevicePrefsManager.SHOW_TIME_FOR_AD));
        DevicePrefsManager.ResetAlreadyLogin();
        Assert.False(DevicePrefsManager.IsAlreadyLogin());
    }
}
