namespace Vornquill.Engine.Raylib;

/// <summary>The window cannot open here: no display, or no OpenGL behind it.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
