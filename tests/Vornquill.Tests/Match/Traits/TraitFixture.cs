using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Match.Traits;

/// <summary>
/// A running match's traits on a stepped engine, seen from <see cref="MatchFakes.Me"/>: both players carry
/// the same character, whose traits are the given buff rows; activations go through the local dispatcher,
/// and the match side records what the traits did to fields and cards, with the game time it happened at.
/// </summary>
internal sealed class TraitFixture : IDisposable
{
    public const int FrozenField = 201; // every 10 s, 3 enemies of the opponent's field, frozen 2 s
    public const int SealSkill = 202; // every 20 s, one card of the opponent for 5 s
    public const int SellToGain = 203; // 2 uses
    public const int MagicAtk = 204; // +5, in force from the start
    public const int DelMonster = 205; // every 15 s, the 4 leading enemies of the owner's own field
    public const int TimedSlow = 206; // the opponent's monsters -0.2 speed for 3 s, every 12 s
    public const int LastingSlow = 207; // the opponent's monsters -0.1 speed for good
    public const int SureManaGain = 208; // every reward doubled
    public const int NoManaGain = 209; // chance 0
    public const int KillsToMagic = 210; // +3 per stack, every death of the host's field a stack

    private readonly TableSandbox _sandbox = new();
    private readonly EngineHost _engine;
    private readonly MatchRandom _streams;

    public TraitFixture(bool isHost, params int[] traits)
    {
        _engine = new EngineHost();
        StartupGame.WireLinks();
        MatchFakes.StartMatch(isHost);
        StateScopes.StartMatch();
        MatchLinks.IsAI = () => false;
        MatchLinks.IsTutorial = () => false;
        _streams = MatchRandom.Begin(3);
        InstallRows(traits);
        var world = new SceneObject(nameof(InGameWorldManager)).AddComponent<InGameWorldManager>();
        Controller = new SceneObject(nameof(CharacterTraitController)).AddComponent<CharacterTraitController>();
        Controller.InitTraitController(Match);
        Controller.Subscribe(world.Handlers);
        var apply = world.Handlers.ReceiveCharacterTrait!;
        world.Handlers.ReceiveCharacterTrait = message =>
        {
            Sent.Add(message.GetNick() + " " + message.buffid);
            apply(message);
        };
        var applyEnemy = world.Handlers.ReceiveCharacterTraitEnemy!;
        world.Handlers.ReceiveCharacterTraitEnemy = message =>
        {
            Sent.Add(message.GetNick() + " " + message.buffid + " [" + string.Join(",", message.enemylist) + "]");
            applyEnemy(message);
        };
    }

    public CharacterTraitController Controller { get; }

    public FakeMatch Match { get; } = new();

    /// <summary>Every activation that reached the dispatcher: owner, buff id and the enemy list when it had one.</summary>
    public List<string> Sent { get; } = [];

    public void RunFor(double seconds) => _engine.RunFor(seconds);

    public void Dispose()
    {
        _streams.Dispose();
        StateScopes.StartMatch();
        _engine.Dispose();
        _sandbox.Dispose();
    }

    private static void InstallRows(int[] traits)
    {
        BuffListTable.Datas.Clear();
        Buff(FrozenField, TraitType.FrozenField, "3/2", target: 1, value: 10f);
        Buff(SealSkill, TraitType.SealSkill, "5", target: 1, value: 20f);
        Buff(SellToGain, TraitType.ElementSelltoGain, "1", target: 0, value: 2f);
        Buff(MagicAtk, TraitType.MagicATKUp, "0", target: 0, value: 5f);
        Buff(DelMonster, TraitType.DelMonster, "4", target: 0, value: 15f);
        Buff(TimedSlow, TraitType.Trait_Speed, "12/3", target: 1, value: -0.2f);
        Buff(LastingSlow, TraitType.Trait_Speed, "0", target: 1, value: -0.1f);
        Buff(SureManaGain, TraitType.ManaGain, "2", target: 0, value: 1f);
        Buff(NoManaGain, TraitType.ManaGain, "2", target: 0, value: 0f);
        Buff(KillsToMagic, TraitType.DieToMagicATK, "1/1", target: 0, value: 3f);
        CharacterTraitTable.Datas.Clear();
        foreach (var id in traits)
        {
            CharacterTraitTable.Datas.Add(new CharacterTraitData(TableSandbox.Row(
                ("ID", Text(id)), ("DescKey", "0"), ("buffID", Text(id)), ("upgradeType", "0"), ("effectType", "2"), ("DescKeys", "0"), ("TraitIconName", "trait"))));
        }
        CharacterTable.Datas.Clear();
        CharacterTable.Datas.Add(new CharacterData(TableSandbox.Row(
            ("ID", "10"), ("DescKey", "0"), ("SpellPower", "100"), ("TraitType", "1/1"), ("Trait_DescKey", "0/0"), ("PVPTraitID", string.Join("/", traits.Select(Text))), ("PVETraitID", "0"))));
    }

    private static void Buff(int id, TraitType type, string sub, int target, float value) =>
        BuffListTable.Datas.Add(new BuffListData(TableSandbox.Row(
            ("ID", Text(id)), ("DescKey", "0"), ("BuffType", Text((int)type)), ("BuffSubType", sub), ("TargetID", Text(target)),
            ("value_Type", "0"), ("basic_Value", value.ToString(CultureInfo.InvariantCulture)), ("growth_Value", "0"), ("max_Level", "0"))));

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The match side: fields as lists of enemy indexes, furthest along first, and a log of what the traits did.</summary>
    internal sealed class FakeMatch : ITraitHost
    {
        public Dictionary<string, List<int>> Fields { get; } = new() { [MatchFakes.Me] = [], [MatchFakes.Rival] = [] };

        public HashSet<int> Bosses { get; } = [];

        public List<string> Done { get; } = [];

        public bool IsGameOver { get; set; }

        public GameType GameType => GameType.PVP;

        public Character? GetCharacter(bool mine) => new(CharacterTable.GetData(10)!, 1, true);

        public int GetMinusCount(bool mine) => 0;

        public void SetTraitDamage(string nick, CharacterTrait trait)
        {
        }

        public IReadOnlyList<int> GetLeadingEnemies(string nick, bool withBosses) =>
            Fields[nick].Where(index => withBosses || !Bosses.Contains(index)).ToList();

        public bool HasLivingEnemy(string nick, int index) => Fields[nick].Contains(index);

        public void FreezeEnemy(string nick, int index, float seconds, int groupId) =>
            Log(string.Format(CultureInfo.InvariantCulture, "freeze {0} {1} {2}s group {3}", nick, index, seconds, groupId));

        public void KillEnemy(string nick, int index)
        {
            Fields[nick].Remove(index);
            Log("kill " + nick + " " + index.ToString(CultureInfo.InvariantCulture));
        }

        public void TransferEnemy(string nick, int index, string toNick) => Log("transfer " + nick + " " + index.ToString(CultureInfo.InvariantCulture) + " to " + toNick);

        public void SkillSeal(bool ismy, bool active) => Log("seal " + (ismy ? "mine" : "theirs") + (active ? " on" : " off"));

        public void SkillCoolDown(bool ismy, bool active) => Log("cool " + (ismy ? "mine" : "theirs") + (active ? " on" : " off"));

        public void CardEnchantUp() => Log("enchant up");

        public void CardEnchantDown(bool ismy) => Log("enchant down");

        private void Log(string what) => Done.Add(string.Format(CultureInfo.InvariantCulture, "{0:0.0} {1}", GameTime.Time, what));
    }
}
