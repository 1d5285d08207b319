using Vornquill.Assets;

namespace Vornquill.UI;

/// <summary>Plays the UI's clips through the game's sound service, so windows and the match share its voices, switches and stand-in clips.</summary>
public sealed class SoundServicePlayer : IUISoundPlayer
{
    public void PlaySound(string folder, string clip)
    {
        var service = SoundManager.instance;
        if (service != null && Enum.TryParse<SoundType>(folder, out var type))
            service.PlaySound(type, clip);
    }

    public void PlayUISound(string folder, string clip)
    {
        var service = SoundManager.instance;
        if (service != null && Enum.TryParse<SoundType>(folder, out var type))
            service.PlayUISound(type, clip);
    }
}
