using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Device;
using Vornquill.Engine.Storage;

namespace Vornquill.Player;

/// <summary>
/// Per integer key, the device-clock time until which something stays locked (an advertisement's
/// cool-down), kept in the stored settings as one JSON object: the key in decimal to the time's text.
/// </summary>
public sealed class DestoryTimeStorageManager : WK_Singleton<DestoryTimeStorageManager>
{
    private readonly Dictionary<int, DateTime> m_dict = [];

    public IReadOnlyDictionary<int, DateTime> Entries => m_dict;

    /// <summary>
    /// Reads the stored map afresh. A stored text that is not a JSON object, and members whose name is not a
    /// decimal number, are skipped with a log line; a time that does not read is the smallest date.
    /// </summary>
    public void LoadDatas()
    {
        m_dict.Clear();
        var text = GetSaveDatas();
        if (string.IsNullOrEmpty(text))
            return;
        if (JSONObject.Deserialize(text) is not Dictionary<string, object?> members)
        {
            Log.e("The stored cool-downs are not a JSON object and were ignored.");
            return;
        }
        foreach (var (name, value) in members)
        {
            if (!int.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int key))
            {
                Log.e("A stored cool-down with the key \"" + name + "\" was ignored.");
                continue;
            }
            m_dict[key] = DeviceDateText.ReadDate(value as string);
        }
    }

    public void SaveDatas()
    {
        var members = m_dict.ToDictionary(entry => entry.Key.ToString(CultureInfo.InvariantCulture), entry => (object?)DeviceDateText.Write(entry.Value));
        SetSaveDatas(JSONObject.Serialize(members));
    }

    public string GetSaveDatas() => StoredSettings.GetString(Config.SAVE_DESTORY_TIME_STORAGE_KEY);

    public void SetSaveDatas(string text) => StoredSettings.SetString(Config.SAVE_DESTORY_TIME_STORAGE_KEY, text ?? string.Empty);

    public DateTime GetDateTime(int key) => m_dict.TryGetValue(key, out var time) ? time : DateTime.MinValue;

    /// <summary>True once the key's time has passed (strictly), or when the key has none.</summary>
    public bool ValidAD(int key) => !m_dict.TryGetValue(key, out var until) || DeviceClock.LocalNow > until;

    /// <summary>Locks the key for <paramref name="addSec"/> seconds from now, and saves.</summary>
    public void WatchAd(int key, int addSec)
    {
        m_dict[key] = DeviceClock.LocalNow.AddSeconds(addSec);
        SaveDatas();
    }
}
