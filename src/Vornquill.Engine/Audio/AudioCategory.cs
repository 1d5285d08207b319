namespace Vornquill.Engine.Audio;

/// <summary>Which of the two player-set volumes a source follows.</summary>
public enum AudioCategory
{
    Effects,
    Music,
}
