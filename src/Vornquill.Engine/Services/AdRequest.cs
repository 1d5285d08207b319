namespace Vornquill.Engine.Services;

/// <summary>What one advertisement load asks the kit for: the keywords the advertisement is chosen by.</summary>
public sealed record AdRequest(IReadOnlyList<string> Keywords);
