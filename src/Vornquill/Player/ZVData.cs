using System.Text;
using Vornquill.Core;
using Vornquill.Engine.Storage;

namespace Vornquill.Player;

/// <summary>
/// Base of every server-held player record and of the entries inside them. A record is registered under
/// its JSON <see cref="Key"/>; the registry offers each server result to it, and the record decides whether
/// the result concerns it (<see cref="ContainData"/>) and which part it takes (<see cref="ExportData"/>).
/// Entries inside records leave <see cref="Key"/> empty.
/// </summary>
public abstract class ZVData : ListDataBase
{
    public string Key { get; protected set; } = string.Empty;

    /// <summary>The part of a server result this record imports: by default the object under <see cref="Key"/>.</summary>
    public virtual JSONObject? ExportData(JSONObject result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return result.GetJSONObject(Key);
    }

    /// <summary>Whether the result concerns this record: by default, whether it holds <see cref="Key"/> with a value.</summary>
    public virtual bool ContainData(JSONObject result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return result.Get(Key) is not null;
    }

    /// <summary>Updates the record from its part; none is ignored.</summary>
    public abstract void ImportJson(JSONObject? data);

    /// <summary>The record's own JSON form.</summary>
    public abstract JSONObject ExportJson();

    /// <summary>Keeps a device copy of the record (plain JSON, Base64) in the stored settings under <see cref="Key"/>.</summary>
    public void Save() => StoredSettings.SetString(Key, EncodeCopy(ExportJson()));

    /// <summary>Imports the device copy kept under <see cref="Key"/>; warns and changes nothing when there is none.</summary>
    public void Load()
    {
        var copy = DecodeCopy(StoredSettings.GetString(Key));
        if (copy is null)
        {
            Log.i("ZVEntity Load Fail : " + Key);
            return;
        }
        ImportJson(copy);
    }

    internal static string EncodeCopy(JSONObject json) =>
        Convert.ToBase64String(Aes.Encrypt(Encoding.UTF8.GetBytes(json.ToString()), Aes.Type.None));

    /// <summary>The JSON of a device copy; null when there is none or it does not decode.</summary>
    internal static JSONObject? DecodeCopy(string text)
    {
        if (string.IsNullOrEmpty(text) || !Util.IsValidBase64String(text))
            return null;
        if (!Aes.Decrypt(Convert.FromBase64String(text), Aes.Type.None, out var plain) || plain is null)
            return null;
        return new JSONObject(Encoding.UTF8.GetString(plain));
    }
}
