namespace Vornquill.Engine.Widgets;

/// <summary>One laid-out line: the shown characters [Start, End) of the plain text, and their width.</summary>
public readonly record struct TextLine(int Start, int End, float Width);
