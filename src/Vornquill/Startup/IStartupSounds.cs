namespace Vornquill.Startup;

/// <summary>The sounds of the start-up road: the sound service's start, background music and the main button.</summary>
public interface IStartupSounds
{
    void Init();

    void PlayMusic(string name);

    void PlayMainButton();
}
