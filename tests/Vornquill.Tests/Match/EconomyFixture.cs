using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.Tests.Data;
using Vornquill.UI;

namespace Vornquill.Tests.Match;

/// <summary>
/// A running match's economy over the sample tables, seen from <see cref="MatchFakes.Me"/>, with a host that
/// records what the player would see and what would be reported to the opponent. The match starts as a match
/// scene starts it: the match scope afresh, the random streams from a seed, then the economy.
/// </summary>
internal sealed class EconomyFixture : IDisposable
{
    private readonly TableSandbox _sandbox = new();
    private readonly EngineHost? _engine;
    private readonly MatchRandom _streams;

    /// <param name="withEngine">Runs an engine host too, for tests that make scene objects (a host starts a run, so it comes first).</param>
    public EconomyFixture(bool isMulti = false, bool isTutorial = false, bool withEngine = false)
    {
        if (withEngine)
            _engine = new EngineHost();
        _sandbox.LoadSampleData();
        FlattenLobbyEnchants();
        MatchFakes.StartMatch();
        StateScopes.StartMatch();
        _streams = MatchRandom.Begin(7);
        Host = new FakeHost { IsMulti = isMulti, IsTutorial = isTutorial };
        Economy = MatchEconomy.Start(Host);
        Me = Economy.AddPlayer(MatchFakes.Me);
        Rival = Economy.AddPlayer(MatchFakes.Rival);
    }

    public FakeHost Host { get; }

    public MatchEconomy Economy { get; }

    public ZVBattleInfo Cards => Economy.m_battle;

    public SkillCardPointController Me { get; }

    public SkillCardPointController Rival { get; }

    public IEnumerable<string> Errors => _sandbox.Errors;

    /// <summary>A stage row with the given prices and shop rates.</summary>
    public static StageData Stage(int startMana = 100, int gacha = 10, int gachaAdd = 5, int refresh = 3, int refreshAdd = 2, float refreshTime = 15, string types = "1/2/3", string rates = "0.5/0.25/0.25") =>
        new(TableSandbox.Row(
            ("ID", "1"), ("rewardType", "None"), ("rewardId", "0"), ("rewardValue", "0"), ("DefaultGiveCost", Text(startMana)), ("CardGachaCost", Text(gacha)), ("IncreaseCostAdd", Text(gachaAdd)),
            ("DefaultRefreshCost", Text(refresh)), ("IncreaseRefreshAddCost", Text(refreshAdd)), ("RefreshTime", Text(refreshTime)),
            ("ElementMaterialType", types), ("ElementMaterialTypeRate", rates)));

    /// <summary>Both players' whole decks at the base level, set up as the match root does.</summary>
    public void DealDecks()
    {
        Cards.InitData();
        foreach (var nick in new[] { MatchFakes.Me, MatchFakes.Rival })
            Cards.InitSetting(new Participant(nick, ZVSkillCardList.GetTempSkillcardJsonstr(nick, 1)));
    }

    /// <summary>A player's match card of the spell group.</summary>
    public BattleSkillCard Card(int group, string nick = MatchFakes.Me) =>
        Cards.GetInGameSkillCardWithPieceID(nick, group) ?? throw new InvalidOperationException("No card of group " + group);

    public void Dispose()
    {
        _streams.Dispose();
        StateScopes.StartMatch();
        _engine?.Dispose();
        _sandbox.Dispose();
    }

    // The collection's own levels leave a card's values as its row gives them, so the match's factors read plainly.
    private void FlattenLobbyEnchants()
    {
        var lines = File.ReadAllLines(Path.Combine(TableSandbox.DataFolder, "tables", EnchantTable.tableName + ".tsv"));
        var kept = lines.Where(line => !line.StartsWith('1') || line.Split('\t')[0].Length == 1)
            .Concat(Enumerable.Range(11, 5).Select(id => id + "\t3" + id + "\t15" + string.Concat(Enumerable.Repeat("\t0", 13))));
        _sandbox.WriteTable(EnchantTable.tableName, string.Join("\n", kept) + "\n");
        Assert.True(new EnchantTable().loadDatas().IsLoaded);
    }

    private static string Text(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public sealed record Participant(string NickName, string Cards) : IMatchParticipant
    {
        public string userId => NickName;

        public string GetCharacterStr() => string.Empty;

        public string GetSkillCardListStr() => Cards;
    }

    public sealed class FakeHost : IEconomyHost
    {
        public bool IsMulti { get; set; }

        public bool IsTutorial { get; set; }

        public bool IsMyCamera { get; set; } = true;

        public Dictionary<string, Traits> PlayerTraits { get; } = [];

        public Dictionary<string, List<ISkillDestiny>> Destinies { get; } = [];

        public List<AlertManager.WaringType> Warnings { get; } = [];

        public List<int> CostReports { get; } = [];

        public List<string> Effects { get; } = [];

        public ICharacterTraits? GetCharacterTrait(string nick) => PlayerTraits.GetValueOrDefault(nick);

        public IReadOnlyList<ISkillDestiny>? GetSkillDestiny(string nick) => Destinies.GetValueOrDefault(nick);

        public void CharaterEffectDo(string nick, TraitType type) => Effects.Add(nick + " " + type);

        public void ShowWarning(AlertManager.WaringType type) => Warnings.Add(type);

        public void SendGameInfoCost(int mana) => CostReports.Add(mana);

        public void ActiveEmptyCardInfo()
        {
        }
    }

    /// <summary>A trait set holding the given values.</summary>
    public sealed class Traits(params (TraitType Type, float Value)[] values) : ICharacterTraits
    {
        private readonly Dictionary<TraitType, float> _values = values.ToDictionary(v => v.Type, v => v.Value);

        public bool IsContainTrait(TraitType type) => _values.ContainsKey(type);

        public float GetValue(TraitType type) => _values.GetValueOrDefault(type);

        public Trait? GetTrait(TraitType type) => null;

        /// <summary>Uses left of every trait in this match.</summary>
        public int Uses { get; set; } = 1;

        public bool IsAvailableGameCount(TraitType type) => _values.ContainsKey(type) && Uses > 0;

        public void UseGameCount(TraitType type) => Uses--;
    }

    /// <summary>A destiny that adds a bonus for one buff type to every card.</summary>
    public sealed record Destiny(BuffType Type, float Bonus) : ISkillDestiny
    {
        public float CheckSkillBuffType(BuffType type, BattleSkillCard card) => type == Type ? Bonus : 0f;
    }
}
