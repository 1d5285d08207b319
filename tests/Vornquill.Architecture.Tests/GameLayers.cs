using ArchUnitNET.Domain;

namespace Vornquill.Architecture.Tests;

/// <summary>
/// The game's layers and the edges between them. A layer is a set of namespaces (and, for the design's own
/// shared namespaces, the types it names there); a layer may reach itself, the engine, the framework and the
/// layers listed as its own. Folders not written yet are named already, so their first upward edge fails too.
/// </summary>
public static class GameLayers
{
    public sealed record Layer(string Name, string[] Namespaces, string[] TypeNames);

    public static readonly Layer Core = new("Core", ["Vornquill.Core", "Palisk"], ["Zorvane.Singleton`1", "Zorvane.ObjectPool`1"]);
    public static readonly Layer Assets = new("Assets", ["Vornquill.Assets"],
        ["Zorvane.EffectObject", "Zorvane.EffectObjectPool", "Zorvane.SpineEffect", "Zorvane.ParticleEffect", "Zorvane.CacheEffectInfo"]);
    public static readonly Layer Data = new("Data", ["Vornquill.Data", "Zorvane.Quest"], ["Zorvane.DataTable", "Zorvane.DataTableSingle", "Zorvane.AssetType"]);
    public static readonly Layer NetApi = new("Net.Api", ["Vornquill.Net.Api"], ["Zorvane.WWW"]);
    public static readonly Layer UI = new("UI", ["Vornquill.UI"], []);
    public static readonly Layer Player = new("Player", ["Vornquill.Player", "Zorvane.QLXUI"], []);
    public static readonly Layer NetOnline = new("Net.Online", ["Vornquill.Net.Online", "Zorvane.QLXProtocol", "StompHelper", "syncnet"], []);
    public static readonly Layer Battle = new("Battle", ["Vornquill.Battle"], []);
    public static readonly Layer Match = new("Match", ["Vornquill.Match"], []);
    public static readonly Layer Shop = new("Shop", ["Vornquill.Shop"],
        ["Zorvane.ProductUI", "Zorvane.ProductRewardUI", "Zorvane.PackageContents", "Zorvane.KD.ProductListItems", "Zorvane.KD.ProductListItem"]);
    public static readonly Layer Tutorial = new("Tutorial", ["Vornquill.Tutorial"], []);
    public static readonly Layer Lobby = new("Lobby", ["Vornquill.Lobby"], ["Zorvane.KD.CharacterListGridItems", "Zorvane.KD.CharacterListGridItem"]);
    public static readonly Layer Startup = new("Startup", ["Vornquill.Startup"], []);

    /// <summary>Each layer with the layers it may reach. Nothing reaches Lobby, Shop or Tutorial but the scenes that open them.</summary>
    public static readonly IReadOnlyList<(Layer Layer, Layer[] MayReach)> AllowedEdges =
    [
        (Core, []),
        (Assets, [Core, Data]),
        (Data, [Core]),
        (NetApi, [Core, Assets, Data]),
        (UI, [Core, Assets, Data, NetApi]),
        (Player, [Core, Assets, Data, NetApi, UI]),
        (NetOnline, [Core, Data]),
        (Battle, [Core, Assets, Data]),
        (Match, [Core, Assets, Data, NetApi, UI, Player, NetOnline, Battle]),
        (Shop, [Core, Assets, Data, NetApi, UI, Player]),
        (Tutorial, [Core, Assets, Data, NetApi, UI, Player, NetOnline, Battle, Match]),
        (Lobby, [Core, Assets, Data, NetApi, UI, Player, NetOnline, Match, Shop, Tutorial]),
        (Startup, [Core, Assets, Data, NetApi, UI, Player, NetOnline, Match, Shop, Lobby, Tutorial]),
    ];

    public static IEnumerable<Layer> All => AllowedEdges.Select(static e => e.Layer);

    /// <summary>The layer a type of the game belongs to, or null when no layer claims it.</summary>
    public static Layer? Of(IType type)
    {
        var outer = OutermostName(type.FullName);
        var ns = type.Namespace?.FullName ?? string.Empty;
        return All.FirstOrDefault(l => l.TypeNames.Contains(outer, StringComparer.Ordinal))
            ?? All.FirstOrDefault(l => l.Namespaces.Any(n => ns == n || ns.StartsWith(n + ".", StringComparison.Ordinal)));
    }

    /// <summary>A nested type belongs where its outermost type does.</summary>
    private static string OutermostName(string fullName)
    {
        int plus = fullName.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? fullName : fullName[..plus];
    }
}
