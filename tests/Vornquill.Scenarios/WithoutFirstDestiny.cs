using Vornquill.Match;

namespace Vornquill.Scenarios;

/// <summary>Scene parts for a shot of the HUD or a window in play: the first-destiny window would cover it, so the first wave's wait starts at once.</summary>
public sealed class WithoutFirstDestiny : IMatchSceneParts;
