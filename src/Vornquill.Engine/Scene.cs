namespace Vornquill.Engine;

/// <summary>
/// A loaded scene: a name, its place in the build list, and the root objects made while it was active
/// (or moved into it). The host also keeps one scene for the objects that survive scene loads.
/// </summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Place in the registered build list; -1 for the start-up scene and the survivors' scene.</summary>
    public int BuildIndex { get; }

    /// <summary>True until a scene load replaces it.</summary>
    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => RootList.Count;

    internal List<SceneObject> RootList { get; } = [];

    /// <summary>The root objects, in sibling order, at the time of the call.</summary>
    public IReadOnlyList<SceneObject> GetRootObjects() => [.. RootList];

    public override string ToString() => Name;
}
