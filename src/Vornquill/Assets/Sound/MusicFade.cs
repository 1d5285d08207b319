namespace Vornquill.Assets;

/// <summary>
/// One running fade of the music: whether it runs and how far it is, 0 to 1. Each screen that fades holds its own,
/// so two fades at once each keep their own progress.
/// </summary>
public sealed class MusicFade
{
    /// <summary>The fade runs; cleared when it ends.</summary>
    public bool fade;

    /// <summary>How far the fade is, 0 to 1; back to 0 when it ends.</summary>
    public float initTime;

    /// <summary>Starts (or restarts) the fade from its beginning.</summary>
    public void Start()
    {
        fade = true;
        initTime = 0f;
    }
}
