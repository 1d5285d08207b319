using Vornquill.Engine.Storage;
using Vornquill.Engine;

namespace Vornquill.Assets;

/// <summary>
/// Where the sound service reads the player's music and effect switches. By default the stored settings "MusicOn"
/// and "SFXOn" (on unless stored 0), the keys the device settings write; the device settings may plug in their own
/// readers.
/// </summary>
[RunState]
public static class SoundSettings
{
    public const string MusicOnKey = "MusicOn";
    public const string EffectsOnKey = "SFXOn";

    public static Func<bool> IsOnMusic { get; set; } = static () => StoredSettings.GetInt(MusicOnKey, 1) == 1;

    public static Func<bool> IsOnSFX { get; set; } = static () => StoredSettings.GetInt(EffectsOnKey, 1) == 1;

    public static void Reset()
    {
        IsOnMusic = static () => StoredSettings.GetInt(MusicOnKey, 1) == 1;
        IsOnSFX = static () => StoredSettings.GetInt(EffectsOnKey, 1) == 1;
    }
}
