namespace Vornquill.EndToEnd.Tests.Scenarios;

/// <summary>
/// Every sprite a scenario's shot draws resolves to a picture of the sample atlases, not to the placeholder that
/// shows its name: the scenario writes beside each shot the names it drew as captioned placeholders, and a name
/// fails unless it is one of the few below, each left with its reason.
/// </summary>
public static class MissingPictureCheck
{
    /// <summary>The names a shot may still show as placeholders, and why.</summary>
    public static readonly IReadOnlyDictionary<string, string> Allowed = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["field"] = "the bare ground of a battlefield shown without its dressing (a match paints its backdrop there)",
        ["missing_rune"] = "the widget gallery shows what a sprite without a picture looks like, on purpose",
        ["monster_test_walker"] = "a scenario's own stand-in monster, which no table names",
        ["orc_fire"] = "a scenario's own stand-in monster, which no table names",
        ["wolf_water"] = "a scenario's own stand-in monster, which no table names",
        ["golem_earth"] = "a scenario's own stand-in monster, which no table names",
        ["golem_guard"] = "a scenario's own stand-in monster, which no table names",
        ["enemy_dummy_normal"] = "a scenario's own stand-in target, which no table names",
        ["enemy_dummy_earth"] = "a scenario's own stand-in target, which no table names",
        ["gate_dark"] = "a scenario's own stand-in gate, which no table names",
        ["tower_fire"] = "a scenario's own stand-in tower, which no table names",
        ["tower_electric"] = "a scenario's own stand-in tower, which no table names",
        ["tower_holy"] = "a scenario's own stand-in tower, which no table names",
        ["bolt_holy"] = "a scenario's own stand-in bolt, which no table names",
    };

    /// <summary>Where the scenario put the names a shot drew as placeholders.</summary>
    public static string ListPath(string screenshotPath) => Path.ChangeExtension(screenshotPath, ".missing.txt");

    /// <summary>Why the shot fails: the names it drew as placeholders without leave; null when there are none.</summary>
    public static string? Judge(string screenshotPath)
    {
        var list = ListPath(screenshotPath);
        if (!File.Exists(list))
            return "The scenario left no list of the names it drew as placeholders.";
        var names = File.ReadAllLines(list).Where(n => n.Length > 0 && !Allowed.ContainsKey(n)).ToList();
        return names.Count == 0 ? null
            : $"It draws these sprites as their names, not as pictures: {string.Join(", ", names)}. Map them in data/art/sprites.tsv and draw the atlases again (README, developer notes).";
    }
}
