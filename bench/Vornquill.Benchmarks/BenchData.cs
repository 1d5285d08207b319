using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Vornquill.Engine;
using Vornquill.Engine.Storage;

namespace Vornquill.Benchmarks;

/// <summary>
/// What the codec and table benchmarks share: the development codec secrets, a raw AES-128-CBC cipher
/// under the key derived once (the floor the game's codec is measured against), and a throw-away data
/// folder holding the sample tables in their downloaded form. The files are sealed here with the
/// platform's cipher alone, so the game's own code stays cold until a benchmark calls it.
/// </summary>
internal static class BenchData
{
    private const string ConfigFile = "config/vornquill.json";
    private const string TablesFolder = "data/tables";

    /// <summary>The repository root, found upwards from the benchmark's own folder.</summary>
    public static string RepositoryRoot { get; } = FindRoot();

    public static (string Password, string Salt) Secrets { get; } = ReadSecrets();

    /// <summary>Settings with the development secrets, as the game reads them.</summary>
    public static AppSettings Settings() => AppSettings.Load(Path.Combine(RepositoryRoot, ConfigFile), userFile: "/nonexistent", environment: new Dictionary<string, string>());

    /// <summary>A raw cipher under the derived key; the caller keeps it for the benchmark's life.</summary>
    public static (System.Security.Cryptography.Aes Cipher, byte[] IV) RawCipher()
    {
        var derived = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(Secrets.Password), Encoding.UTF8.GetBytes(Secrets.Salt), 1000, HashAlgorithmName.SHA1, 32);
        var cipher = System.Security.Cryptography.Aes.Create();
        cipher.Key = derived[..16];
        return (cipher, derived[16..]);
    }

    /// <summary>The sample table texts by table name.</summary>
    public static IReadOnlyList<(string Name, string Text)> SampleTables() =>
        Directory.GetFiles(Path.Combine(RepositoryRoot, TablesFolder), "*.tsv")
            .Order(StringComparer.Ordinal)
            .Select(path => (Path.GetFileNameWithoutExtension(path), File.ReadAllText(path, Encoding.UTF8)))
            .ToList();

    /// <summary>
    /// Points the application folders at a new temporary root and writes every sample table where the
    /// downloads put them; returns the root (deleted by the caller) and the table folder.
    /// </summary>
    public static (string Root, string TableFolder) InstallTables()
    {
        var root = Path.Combine(Path.GetTempPath(), "vornquill-bench-" + Guid.NewGuid().ToString("N"));
        AppFolders.UseRoot(root);
        var tableFolder = Path.Combine(AppFolders.PersistentDataPath, "Assets", "Table");
        Directory.CreateDirectory(tableFolder);
        var (cipher, iv) = RawCipher();
        using (cipher)
        {
            foreach (var (name, text) in SampleTables())
            {
                var sealedBytes = cipher.EncryptCbc(Encoding.UTF8.GetBytes(text), iv, PaddingMode.PKCS7);
                File.WriteAllText(Path.Combine(tableFolder, name + ".txt"), Convert.ToBase64String(sealedBytes));
            }
        }
        return (root, tableFolder);
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Vornquill.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("The benchmarks must run inside the repository (no Vornquill.slnx above " + AppContext.BaseDirectory + ").");
    }

    private static (string, string) ReadSecrets()
    {
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryRoot, ConfigFile)));
        var codec = config.RootElement.GetProperty("Codec");
        return (codec.GetProperty("Password").GetString()!, codec.GetProperty("Salt").GetString()!);
    }
}
