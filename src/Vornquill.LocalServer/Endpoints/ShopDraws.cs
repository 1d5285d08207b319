namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// Draws a random box's contents on the server. Each subgroup of the box's rows is one part of the box, and every
/// opening gives each part in subgroup order: one of the part's rows by its rate, a number of draws between the
/// row's counts, and for each draw an entry of the row's drop by its weight (a drop row may name further drop rows,
/// a grade stands for every character or spell group of that grade). Only what this server can grant is drawn: an
/// entry that yields nothing it can grant is left out and the others keep their shares, and a part with nothing to
/// give is skipped. One source per server, seeded in tests, so the same seed draws the same.
/// </summary>
public sealed class ShopDraws
{
    /// <summary>How deep drop rows may name further drop rows; a loop in the table stops here.</summary>
    public const int MaxNesting = 8;

    private readonly Random _random;
    private readonly object _gate = new();

    public ShopDraws(int? seed)
    {
        _random = seed is { } value ? new Random(value) : new Random();
    }

    /// <summary>What opening box <paramref name="group"/> <paramref name="times"/> times gives, opening by opening and part by part; empty for a box with nothing to give.</summary>
    public List<ShopCatalogue.Reward> Open(ShopCatalogue catalogue, int group, long times, Func<ShopCatalogue.Reward, bool> grantable)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(grantable);
        var parts = catalogue.Boxes.Where(row => row.Group == group && row.Rate > 0 && Yields(catalogue, row.DropId, grantable, 0))
            .GroupBy(row => row.SubGroup).OrderBy(part => part.Key).Select(part => part.ToList()).ToList();
        var drawn = new List<ShopCatalogue.Reward>();
        if (parts.Count == 0)
            return drawn;
        lock (_gate)
        {
            for (long open = 0; open < times; open++)
            {
                foreach (var rows in parts)
                {
                    var row = Pick(rows, row => row.Rate);
                    int count = Between(row.CountMin, row.CountMax);
                    for (int i = 0; i < count; i++)
                    {
                        if (Draw(catalogue, row.DropId, grantable, 0) is { } reward)
                            drawn.Add(reward);
                    }
                }
            }
        }
        return drawn;
    }

    private ShopCatalogue.Reward? Draw(ShopCatalogue catalogue, int dropId, Func<ShopCatalogue.Reward, bool> grantable, int depth)
    {
        if (depth >= MaxNesting || !catalogue.Drops.TryGetValue(dropId, out var drop))
            return null;
        var entries = drop.Entries.Where(entry => EntryYields(catalogue, drop, entry.Target, grantable, depth)).ToList();
        if (entries.Count == 0)
            return null;
        var (target, _) = Pick(entries, entry => entry.Weight);
        if (IsNested(drop))
            return Draw(catalogue, target, grantable, depth + 1);
        var options = Options(catalogue, drop, target, grantable);
        var chosen = options[_random.Next(options.Count)];
        return chosen with { Value = Between(Math.Max(1, drop.CountMin), Math.Max(1, drop.CountMax)) };
    }

    /// <summary>Whether a drop row can yield anything grantable.</summary>
    private static bool Yields(ShopCatalogue catalogue, int dropId, Func<ShopCatalogue.Reward, bool> grantable, int depth) =>
        depth < MaxNesting && catalogue.Drops.TryGetValue(dropId, out var drop)
        && drop.Entries.Any(entry => EntryYields(catalogue, drop, entry.Target, grantable, depth));

    private static bool EntryYields(ShopCatalogue catalogue, ShopCatalogue.DropRow drop, int target, Func<ShopCatalogue.Reward, bool> grantable, int depth) =>
        IsNested(drop) ? Yields(catalogue, target, grantable, depth + 1) : Options(catalogue, drop, target, grantable).Count > 0;

    private static bool IsNested(ShopCatalogue.DropRow drop) => drop.Type == ShopCatalogue.Reward.DropData;

    /// <summary>The grantable rewards one entry stands for: one id, or every character or spell group of a grade (amount 1 until drawn).</summary>
    private static List<ShopCatalogue.Reward> Options(ShopCatalogue catalogue, ShopCatalogue.DropRow drop, int target, Func<ShopCatalogue.Reward, bool> grantable)
    {
        IEnumerable<int> ids = drop.TargetType == 1
            ? drop.Type switch
            {
                ShopCatalogue.Reward.Character => catalogue.CharacterGrades.Where(pair => pair.Value == target).Select(pair => pair.Key),
                ShopCatalogue.Reward.Spell => catalogue.SpellGrades.Where(pair => pair.Value == target).Select(pair => pair.Key),
                _ => [],
            }
            : [target];
        return [.. ids.Order().Select(id => new ShopCatalogue.Reward(drop.Type, id, 1)).Where(grantable)];
    }

    private T Pick<T>(IReadOnlyList<T> items, Func<T, double> weight)
    {
        double total = items.Sum(weight);
        double roll = _random.NextDouble() * total;
        foreach (var item in items)
        {
            roll -= weight(item);
            if (roll < 0)
                return item;
        }
        return items[^1];
    }

    private int Between(int min, int max) => max > min ? _random.Next(min, max + 1) : Math.Max(1, min);
}
