using Vornquill.EndToEnd.Tests.Api;
using Vornquill.Data;
using Vornquill.DataTools;
using Vornquill.Engine.Storage;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;
using Vornquill.Player;
using LoginType = Vornquill.Net.Api.LoginManager.UserInfo.LoginType;

namespace Vornquill.EndToEnd.Tests.Player;

/// <summary>
/// A signed-in guest whose client has loaded the sample tables (so its records hold one entry per row)
/// and fetched its detail, against the local server; with the server-side levers a test needs to set a
/// balance, copies or soul stones, or to finish a room.
/// </summary>
internal sealed class CollectionLoopback : IAsyncDisposable
{
    public static readonly string DataFolder = Path.Combine(AppContext.BaseDirectory, "data");

    private readonly string _device = Path.Combine(Path.GetTempPath(), "vornquill-collection-" + Guid.NewGuid().ToString("N"));

    private CollectionLoopback(PlayerLoopback loop)
    {
        Loop = loop;
    }

    public PlayerLoopback Loop { get; }

    public string UserId => ZVDBManager.PlayerInfo.UserID;

    public PlayerStore Store => Loop.Server.Store;

    public static async Task<CollectionLoopback> StartAsync(TimeProvider? serverTime = null)
    {
        var loop = await PlayerLoopback.StartAsync(serverTime);
        var bed = new CollectionLoopback(loop);
        AppFolders.UseRoot(bed._device);
        var tableFolder = Path.Combine(AppFolders.PersistentDataPath, "Assets", "Table");
        TableFileEncoder.WriteDataFolder(DataFolder, tableFolder, new TableCipher(ApiLoopback.Password, ApiLoopback.Salt));
        Assert.All(StaticTables.LoadAll(), result => Assert.True(result.IsLoaded, result.Error));
        // The registry's records are made from the tables: make them again now that the tables are there.
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
        Assert.True(loop.SignIn(LoginType.Guest));
        Assert.True(loop.Wait(loop.Client.GetUserDetail(null)).IsSuccess);
        return bed;
    }

    /// <summary>Adds to a balance on the server (gold 0, diamond 1) and fetches the detail, so the client sees it too.</summary>
    public void GiveWealth(int currency, long amount)
    {
        new AccountStore(Store).AddWealth(UserId, currency, amount);
        Refresh();
    }

    /// <summary>Changes the player's collection on the server directly, then fetches the detail.</summary>
    public void Change(Action<CollectionStore.Session> change)
    {
        using (var session = new CollectionStore(Store).Open(UserId, CollectionCatalogue.Read(DataFolder)))
        {
            change(session);
            session.Commit();
        }
        Refresh();
    }

    /// <summary>The server's own view of the player's collection.</summary>
    public T Read<T>(Func<CollectionStore.Session, T> read)
    {
        using var session = new CollectionStore(Store).Open(UserId, CollectionCatalogue.Read(DataFolder));
        return read(session);
    }

    public void Refresh() => Assert.True(Loop.Wait(Loop.Client.GetUserDetail(null)).IsSuccess);

    public async ValueTask DisposeAsync()
    {
        await Loop.DisposeAsync();
        if (Directory.Exists(_device))
            Directory.Delete(_device, recursive: true);
    }
}
