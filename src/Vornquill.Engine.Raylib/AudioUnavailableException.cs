namespace Vornquill.Engine.Raylib;

/// <summary>No audio output opens here: no sound server or sound card answered.</summary>
public sealed class AudioUnavailableException(string message) : Exception(message);
