namespace Vornquill.Startup;

/// <summary>The start-up road's sounds of a build without a sound catalogue: silence.</summary>
public sealed class StartupSounds : IStartupSounds
{
    public static IStartupSounds Silent { get; } = new StartupSounds();

    private StartupSounds()
    {
    }

    public void Init()
    {
    }

    public void PlayMusic(string name)
    {
    }

    public void PlayMainButton()
    {
    }
}
