/*
 * Checks the per-key lock times of DestoryTimeStorageManager: when a key becomes free, and how the
 * map is written to and read from the stored settings. Time is the sandbox's DeviceUtc, which
 * moves when a test sets it, so limits can be checked to a single tick.
 */
using Vornquill.Data;
using Vornquill.Engine.Storage;
using Vornquill.Player;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Startup;

[Collection(ProcessWideState.Name)]
public sealed class TimeStampStoreTests : IDisposable
{
    private readonly CoreSandbox _sandbox = new();
    private readonly DestoryTimeStorageManager _store = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void A_key_is_locked_up_to_its_time_and_free_one_tick_later()
    {
        _store.WatchAd(3, 60);
        var until = _store.GetDateTime(3);

        _sandbox.DeviceUtc = _sandbox.DeviceUtc.AddSeconds(60);
        // The lock time itself still counts as locked: at exactly 60 s the key is refused, and one
        // tick more frees it.
        Assert.False(_store.ValidAD(3));
        _sandbox.DeviceUtc = _sandbox.DeviceUtc.AddTicks(1);
        Assert.True(_store.ValidAD(3));
        // Key 4 was never watched, so it is free and its time reads as the smallest date.
        Assert.True(_store.ValidAD(4));
        Assert.Equal(DateTime.MinValue, _store.GetDateTime(4));
        Assert.Equal(_sandbox.DeviceUtc.AddTicks(-1), until);
    }

    [Fact]
    public void A_zero_cool_down_frees_the_key_from_the_next_tick()
    {
        _store.WatchAd(1, 0);

        // With zero seconds the lock time equals the current time, which still counts as locked.
        Assert.False(_store.ValidAD(1));
        _sandbox.DeviceUtc = _sandbox.DeviceUtc.AddTicks(1);
        Assert.True(_store.ValidAD(1));
    }

    [Fact]
    public void The_map_is_stored_as_one_compact_object_and_reads_back_the_same_twice()
    {
        _store.WatchAd(7, 90);
        _store.WatchAd(-2, 30);

        var stored = _store.GetSaveDatas();
        var reloaded = new DestoryTimeStorageManager();
        reloaded.LoadDatas();
        // Loading again must neither fail on keys already present nor change the entries.
        reloaded.LoadDatas();

        // The clock stands at 12:00:00, so 90 s gives 12:01:30 and 30 s gives 12:00:30. Negative
        // keys are kept, and dates are written month first.
        Assert.Equal("""{"7":"05/01/2024 12:01:30","-2":"05/01/2024 12:00:30"}""", stored);
        Assert.Equal(_store.Entries, reloaded.Entries);
    }

    [Theory]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("not json")]
    public void A_missing_or_unreadable_stored_text_leaves_the_map_empty_and_writes_nothing(string stored)
    {
        if (stored.Length > 0)
            StoredSettings.SetString(Config.SAVE_DESTORY_TIME_STORAGE_KEY, stored);

        _store.LoadDatas();

        Assert.Empty(_store.Entries);
        // A failed load must leave the stored text as it was, not overwrite it with an empty map.
        Assert.Equal(stored, _store.GetSaveDatas());
    }

    [Fact]
    public void Members_with_a_key_that_is_no_number_are_skipped_and_an_unreadable_time_is_the_smallest_date()
    {
        _store.SetSaveDatas("""{"x":"05/01/2024 12:00:00","5":"later","6":"05/01/2024 13:30:00"}""");

        _store.LoadDatas();

        // The key x is dropped, while key 5 stays although its time cannot be read.
        Assert.Equal([5, 6], _store.Entries.Keys.Order());
        Assert.Equal(DateTime.MinValue, _store.GetDateTime(5));
        Assert.Equal(new DateTime(2024, 5, 1, 13, 30, 0), _store.GetDateTime(6));
    }
}
