namespace Vornquill.Analyzers;

/// <summary>
/// The game's layers and the edges between them: the one table that both the layer rule of the build (VQ0002) and
/// the architecture tests read. A layer is a set of namespaces (and, for the design's own shared namespaces, the
/// types it names there) and the folder of the game's project that holds them; a layer may reach itself, the
/// engine, the framework and the layers listed as its own. The architecture tests compile this file too, with the
/// framework's implicit usings, so it names what it uses in full and needs no using of its own.
/// </summary>
public static class GameLayers
{
    public sealed class Layer
    {
        public Layer(string name, string folder, string[] namespaces, string[] typeNames)
        {
            Name = name;
            Folder = folder;
            Namespaces = namespaces;
            TypeNames = typeNames;
        }

        public string Name { get; }

        /// <summary>The folder of the game's project (relative, with '/') whose files belong to this layer.</summary>
        public string Folder { get; }

        public System.Collections.Generic.IReadOnlyList<string> Namespaces { get; }

        /// <summary>Types of the design's shared namespaces placed here by full name (metadata form, `1 for generics).</summary>
        public System.Collections.Generic.IReadOnlyList<string> TypeNames { get; }

        public override string ToString() => Name;
    }

    public static readonly Layer Core = new("Core", "Core", ["Vornquill.Core", "Palisk"], ["Zorvane.Singleton`1", "Zorvane.ObjectPool`1"]);
    public static readonly Layer Assets = new("Assets", "Assets", ["Vornquill.Assets"],
        ["Zorvane.EffectObject", "Zorvane.EffectObjectPool", "Zorvane.SpineEffect", "Zorvane.ParticleEffect", "Zorvane.CacheEffectInfo"]);
    public static readonly Layer Data = new("Data", "Data", ["Vornquill.Data", "Zorvane.Quest"], ["Zorvane.DataTable", "Zorvane.DataTableSingle", "Zorvane.AssetType"]);
    public static readonly Layer NetApi = new("Net.Api", "Net/Api", ["Vornquill.Net.Api"], ["Zorvane.WWW"]);
    public static readonly Layer UI = new("UI", "UI", ["Vornquill.UI"], []);
    public static readonly Layer Player = new("Player", "Player", ["Vornquill.Player", "Zorvane.QLXUI"], []);
    public static readonly Layer NetOnline = new("Net.Online", "Net/Online", ["Vornquill.Net.Online", "Zorvane.QLXProtocol", "StompHelper", "syncnet"], []);
    public static readonly Layer Battle = new("Battle", "Battle", ["Vornquill.Battle"], []);
    public static readonly Layer Match = new("Match", "Match", ["Vornquill.Match"], []);
    public static readonly Layer Shop = new("Shop", "Shop", ["Vornquill.Shop"],
        ["Zorvane.ProductUI", "Zorvane.ProductRewardUI", "Zorvane.PackageContents", "Zorvane.KD.ProductListItems", "Zorvane.KD.ProductListItem"]);
    public static readonly Layer Tutorial = new("Tutorial", "Tutorial", ["Vornquill.Tutorial"], []);
    public static readonly Layer Lobby = new("Lobby", "Lobby", ["Vornquill.Lobby"], ["Zorvane.KD.CharacterListGridItems", "Zorvane.KD.CharacterListGridItem"]);
    public static readonly Layer Startup = new("Startup", "Startup", ["Vornquill.Startup"], []);

    /// <summary>Each layer with the layers it may reach. Nothing reaches Lobby, Shop or Tutorial but the scenes that open them.</summary>
    public static readonly System.Collections.Generic.IReadOnlyList<System.Collections.Generic.KeyValuePair<Layer, Layer[]>> AllowedEdges =
    [
        Edge(Core),
        Edge(Assets, Core, Data),
        Edge(Data, Core),
        Edge(NetApi, Core, Assets, Data),
        Edge(UI, Core, Assets, Data, NetApi),
        Edge(Player, Core, Assets, Data, NetApi, UI),
        Edge(NetOnline, Core, Data),
        Edge(Battle, Core, Assets, Data),
        Edge(Match, Core, Assets, Data, NetApi, UI, Player, NetOnline, Battle),
        Edge(Shop, Core, Assets, Data, NetApi, UI, Player),
        Edge(Tutorial, Core, Assets, Data, NetApi, UI, Player, NetOnline, Battle, Match),
        Edge(Lobby, Core, Assets, Data, NetApi, UI, Player, NetOnline, Match, Shop, Tutorial),
        Edge(Startup, Core, Assets, Data, NetApi, UI, Player, NetOnline, Match, Shop, Lobby, Tutorial),
    ];

    public static System.Collections.Generic.IEnumerable<Layer> All
    {
        get
        {
            foreach (var edge in AllowedEdges)
                yield return edge.Key;
        }
    }

    /// <summary>Whether code of <paramref name="from"/> may name what lives in <paramref name="to"/>.</summary>
    public static bool MayReach(Layer from, Layer to) => from == to || System.Array.IndexOf(MayReachOf(from), to) >= 0;

    /// <summary>The layers <paramref name="layer"/> may reach besides itself.</summary>
    public static Layer[] MayReachOf(Layer layer)
    {
        foreach (var edge in AllowedEdges)
        {
            if (edge.Key == layer)
                return edge.Value;
        }
        return [];
    }

    /// <summary>
    /// The layer of a type given its outermost type's full name (namespace and name, `1 for generics) and its
    /// namespace, or null when no layer claims it.
    /// </summary>
    public static Layer? Of(string outermostFullName, string ns)
    {
        foreach (var layer in All)
        {
            foreach (var name in layer.TypeNames)
            {
                if (string.Equals(name, outermostFullName, System.StringComparison.Ordinal))
                    return layer;
            }
        }
        foreach (var layer in All)
        {
            foreach (var n in layer.Namespaces)
            {
                if (ns == n || ns.StartsWith(n + ".", System.StringComparison.Ordinal))
                    return layer;
            }
        }
        return null;
    }

    /// <summary>
    /// The folder of code that the design keeps but nothing in the game's flow calls: it stands apart, under the
    /// folder of the layer it would belong to (<c>Dormant/Net/Online/...</c> is Net.Online's).
    /// </summary>
    public const string DormantFolder = "Dormant";

    /// <summary>The layer whose folder holds a file at <paramref name="relativePath"/> of the game's project, or null.</summary>
    public static Layer? OfFolder(string relativePath)
    {
        var path = relativePath.Replace('\\', '/');
        if (path.StartsWith(DormantFolder + "/", System.StringComparison.Ordinal))
            path = path.Substring(DormantFolder.Length + 1);
        Layer? found = null;
        foreach (var layer in All)
        {
            if (path.StartsWith(layer.Folder + "/", System.StringComparison.Ordinal) && (found == null || layer.Folder.Length > found.Folder.Length))
                found = layer;
        }
        return found;
    }

    private static System.Collections.Generic.KeyValuePair<Layer, Layer[]> Edge(Layer layer, params Layer[] mayReach) => new(layer, mayReach);
}
