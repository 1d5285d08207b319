namespace Vornquill.Net.Online;

/// <summary>The kind of match being made.</summary>
public enum GameMatchMode
{
    Random = 0,
    Friend = 1,
    None = 2,
}
