namespace Vornquill.Engine.Audio;

/// <summary>How a voice sounds: its final volume (every factor applied, 0 when muted), its pitch and whether it loops.</summary>
public readonly record struct AudioVoiceSettings(float Volume, float Pitch, bool Loop);
