using Vornquill.Engine;
using Vornquill.Engine.Raylib;

namespace Vornquill.Scenarios;

/// <summary>
/// One real-window scenario: the window it opens, what it puts in the host, and how many frames it runs
/// before its screenshot is taken. With <see cref="FrameSeconds"/> every frame lasts that long on a manual clock,
/// so a scenario whose look depends on time draws the same frame on every run.
/// </summary>
public sealed record Scenario(string Name, WindowOptions Window, int Frames, Action<EngineHost, RaylibWindow> Setup)
{
    public double? FrameSeconds { get; init; }
}
