using System.Globalization;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// The season passes of the server's data folder ("SeasonPassReward"): per pass, the normal and the premium
/// track's rows in file order, paired step by step as the client pairs them (as many steps as the shorter track
/// has). Each ranked season runs one pass: the passes take turns, season after season.
/// </summary>
public sealed class PassCatalogue
{
    public const string Table = "SeasonPassReward";

    /// <summary>The "passType" of the premium track; every other value is the normal track.</summary>
    public const int PremiumTrack = 1;

    private readonly IReadOnlyDictionary<int, IReadOnlyList<Step>> _passes;

    private PassCatalogue(IReadOnlyDictionary<int, IReadOnlyList<Step>> passes)
    {
        _passes = passes;
        PassIds = [.. passes.Keys.Order()];
    }

    /// <summary>One row of a track: its id (what a claim names), the goal score and the reward.</summary>
    public sealed record Row(int Id, int Goal, string RewardType, int RewardId, long RewardValue);

    /// <summary>One step: the normal and the premium row, sharing the normal row's goal.</summary>
    public sealed record Step(int Index, Row Normal, Row Premium)
    {
        public int Goal => Normal.Goal;

        public Row Track(bool premium) => premium ? Premium : Normal;
    }

    public IReadOnlyList<int> PassIds { get; }

    private static readonly TableBuilt<PassCatalogue> Built = new(Build);

    public static PassCatalogue Read(string dataFolder) => Built.Get(dataFolder);

    private static PassCatalogue Build(string dataFolder)
    {
        var normal = new Dictionary<int, List<Row>>();
        var premium = new Dictionary<int, List<Row>>();
        foreach (var row in GameDataTable.Read(dataFolder, Table).Rows)
        {
            var read = new Row(Int(row, "ID"), Int(row, "goalScore"), row.GetValueOrDefault("rewardType", string.Empty), Int(row, "rewardId"), Long(row, "rewardValue"));
            var tracks = Int(row, "passType") == PremiumTrack ? premium : normal;
            int pass = Int(row, "passId");
            if (!tracks.TryGetValue(pass, out var list))
                tracks[pass] = list = [];
            list.Add(read);
        }
        var passes = new Dictionary<int, IReadOnlyList<Step>>();
        foreach (var (pass, rows) in normal)
        {
            var vip = premium.GetValueOrDefault(pass) ?? [];
            passes[pass] = [.. Enumerable.Range(0, Math.Min(rows.Count, vip.Count)).Select(i => new Step(i, rows[i], vip[i]))];
        }
        return new PassCatalogue(passes);
    }

    /// <summary>The pass a season runs, or null when the table has none.</summary>
    public int? PassOf(int season) => PassIds.Count == 0 ? null : PassIds[(Math.Max(season, 1) - 1) % PassIds.Count];

    public IReadOnlyList<Step> Steps(int pass) => _passes.GetValueOrDefault(pass) ?? [];

    /// <summary>The step right after the one whose row on that track is <paramref name="lastTaken"/> (-1: the first); null past the last.</summary>
    public Step? NextStep(int pass, bool premium, int lastTaken)
    {
        var steps = Steps(pass);
        int next = lastTaken == -1 ? 0 : steps.ToList().FindIndex(step => step.Track(premium).Id == lastTaken) + 1;
        return next > 0 || lastTaken == -1 ? steps.ElementAtOrDefault(next) : null;
    }

    private static int Int(IReadOnlyDictionary<string, string> row, string column) =>
        int.TryParse(row.GetValueOrDefault(column), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    private static long Long(IReadOnlyDictionary<string, string> row, string column) =>
        long.TryParse(row.GetValueOrDefault(column), NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? value : 0;
}
