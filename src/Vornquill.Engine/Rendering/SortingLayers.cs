namespace Vornquill.Engine.Rendering;

/// <summary>
/// The named sorting layers, bottom first: "Default", "Effect", "ForeGround", then the ones the game adds.
/// A renderer or panel on a higher layer draws over everything on a lower one, whatever its order.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";
    public const string Effect = "Effect";
    public const string ForeGround = "ForeGround";

    private static readonly Lock Gate = new();
    private static readonly List<string> Names = [Default, Effect, ForeGround];

    public static IReadOnlyList<string> All
    {
        get
        {
            lock (Gate)
                return Names.ToArray();
        }
    }

    /// <summary>Adds a layer on top of the others (nothing when it exists) and returns its place.</summary>
    public static int Add(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        lock (Gate)
        {
            int index = Names.IndexOf(name);
            if (index >= 0)
                return index;
            Names.Add(name);
            return Names.Count - 1;
        }
    }

    /// <summary>The layer's place from the bottom; an unknown name (or none) is the default layer.</summary>
    public static int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return 0;
        lock (Gate)
        {
            int index = Names.IndexOf(name);
            return index < 0 ? 0 : index;
        }
    }

    public static bool Exists(string name)
    {
        lock (Gate)
            return Names.Contains(name);
    }
}
