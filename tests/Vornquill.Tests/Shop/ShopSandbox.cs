using Vornquill.Core;
using Vornquill.Data;
using Vornquill.DataTools;
using Vornquill.Engine.Storage;
using Vornquill.Player;
using Vornquill.Tests.Data;
using Vornquill.Tests.UI;

namespace Vornquill.Tests.Shop;

/// <summary>A headless UI run on the sample tables with a signed-in player's records, imported from results the test writes.</summary>
internal sealed class ShopSandbox : IDisposable
{
    public ShopSandbox()
    {
        UI = new UISandbox();
        TableFileEncoder.WriteDataFolder(TableSandbox.DataFolder, Path.Combine(AppFolders.PersistentDataPath, "Assets", "Table"), TableSandbox.ServerCipher());
        Assert.All(StaticTables.LoadAll(), result => Assert.Equal(TableLoadStatus.Loaded, result.Status));
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
    }

    public UISandbox UI { get; }

    /// <summary>Imports a server result into the records, as the transport does.</summary>
    public void Import(string result) => ZVDBManager.ImportJson(new JSONObject(result));

    public void Dispose()
    {
        ZVDBManager.Logout(false);
        UI.Dispose();
    }
}
