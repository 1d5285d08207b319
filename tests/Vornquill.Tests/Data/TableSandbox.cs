using System.Text;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.DataTools;
using Vornquill.Engine;
using Vornquill.Engine.Storage;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Data;

/// <summary>
/// A throw-away persistent data folder with the table files in the downloaded form, on top of the core
/// sandbox (settings, stored settings, console lines); the run's state, the table stores among it, starts
/// afresh around it, so every test loads the tables it reads.
/// </summary>
internal sealed class TableSandbox : IDisposable
{
    public static readonly string DataFolder = Path.Combine(AppContext.BaseDirectory, "data");

    private readonly CoreSandbox _core = new();

    public TableSandbox() => AppFolders.UseRoot(_core.Folder);

    public List<(LogLevel Level, string Line)> Lines => _core.Lines;

    /// <summary>The device's UTC clock, which the game clock follows until a server time arrives.</summary>
    public DateTime Now
    {
        get => _core.DeviceUtc;
        set => _core.DeviceUtc = value;
    }

    public IEnumerable<string> Errors => Lines.Where(line => line.Level == LogLevel.Error).Select(line => line.Line);

    public string TableFolder => Path.Combine(AppFolders.PersistentDataPath, "Assets", "Table");

    /// <summary>The server's table cipher under the secrets the game reads now.</summary>
    public static TableCipher ServerCipher() =>
        new(AppSettings.Current.Require(Aes.PasswordSetting), AppSettings.Current.Require(Aes.SaltSetting));

    /// <summary>Writes a table text in the downloaded form: Base64 of the table cipher.</summary>
    public void WriteTable(string tableName, string tableText) =>
        WriteFile(tableName, TableFileEncoder.Encode(tableName, tableText, ServerCipher()).Content);

    /// <summary>Writes a table file's text as it stands.</summary>
    public void WriteRaw(string tableName, string fileText) => WriteFile(tableName, Encoding.UTF8.GetBytes(fileText));

    /// <summary>Puts every sample table (and the localisation table) where the downloads put them.</summary>
    public IReadOnlyList<TableFileContent> InstallSampleData() => TableFileEncoder.WriteDataFolder(DataFolder, TableFolder, ServerCipher());

    /// <summary>Writes the sample tables in the downloaded form and loads them all; each must load.</summary>
    public void LoadSampleData()
    {
        InstallSampleData();
        Assert.All(StaticTables.LoadAll(), result => Assert.Equal(TableLoadStatus.Loaded, result.Status));
        Assert.True(new GameItemTable().loadDatas().IsLoaded);
    }

    /// <summary>One table row of the given cells, converted as the loaders convert a table file.</summary>
    public static JSONObject Row(params (string Column, string Cell)[] cells)
    {
        var rows = JSONObject.TsvToJson(Tsv([.. cells.Select(cell => cell.Column)], [.. cells.Select(cell => cell.Cell)]));
        return new JSONObject("{\"rows\": " + rows + "}").GetJSONList("rows")![0];
    }

    /// <summary>Tab-separated text from rows of cells.</summary>
    public static string Tsv(params string[][] rows) => string.Join("\n", rows.Select(cells => string.Join("\t", cells))) + "\n";

    public void Dispose()
    {
        _core.Dispose();
    }

    private void WriteFile(string tableName, byte[] content)
    {
        Directory.CreateDirectory(TableFolder);
        File.WriteAllBytes(Path.Combine(TableFolder, tableName + ".txt"), content);
    }
}
