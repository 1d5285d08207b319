using Vornquill.Engine;
using Vornquill.Engine.Raylib;

namespace Vornquill.Scenarios;

/// <summary>
/// One real-window scenario: the window it opens, what it puts in the host, and how many frames it runs
/// before its screenshot is taken.
/// </summary>
public sealed record Scenario(string Name, WindowOptions Window, int Frames, Action<EngineHost, RaylibWindow> Setup);
