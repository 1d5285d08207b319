namespace Vornquill.UI;

/// <summary>What the UI framework asks of the sound service: clips by sound folder and clip name.</summary>
public interface IUISoundPlayer
{
    /// <summary>Plays the clip "folder/clip" once; a clip started less than 0.1 s ago (real time) is not started again.</summary>
    void PlaySound(string folder, string clip);

    /// <summary>Plays the clip "folder/clip" once, without the repeat guard.</summary>
    void PlayUISound(string folder, string clip);
}
