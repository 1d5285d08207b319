/*
 * Runs one client of a two-client versus battle and lets it be inspected and changed through text
 * commands. Start builds the battle and installs two hooks on BattleFrame: HarnessFrame answers
 * for the roles and records costs and lives, and RoomEnemySync turns enemy events into room
 * messages. The messages come back to the handlers set in Start, which apply them to the
 * EnemyManager. Call reads the fields, the records and DrawnWatch, so Start has to run first.
 */
using System.Globalization;
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Net.Online;
using Vornquill.Tests.TwoClients;
using Zorvane.QLXProtocol;

namespace Vornquill.Tests.Battle;

/// <summary>
/// One side of a versus battle in the two-client harness: the small battle's tables with one wave row of 10
/// walkers 2 s apart, both fields, and the enemy messages sent through the room and applied as they come back.
/// The trace holds the wave steps and deaths applied and the refreshes sent; commands read, poke and strike the fields.
/// </summary>
public sealed class BattleClientProgram : ClientProgram
{
    public const float WaveDelay = 2f;
    public const int WaveCount = 10;

    private EnemyManager _enemies = null!;
    private HarnessFrame _frame = null!;
    private DrawnWatch _watch = null!;

    protected override void Start()
    {
        var world = StartStandInMatch();
        // A fixed seed, so that the random draws do not differ from run to run.
        BattleRandom.Seed(21);
        _frame = new HarnessFrame();
        BattleFrame.Current = _frame;
        BattleFrame.Sync = new RoomEnemySync(this);
        BattleTables.Load(new BattleTables.Wave(BattleTables.WalkerId.ToString(CultureInfo.InvariantCulture), WaveCount, WaveDelay));
        new ElementalTable().InsertData([BattleTables.Row(("ID", "0"), ("Normal", "1"))]);
        EnemyTemplates.RegisterAll();
        var field = BattlefieldBuilder.Build(party: false);
        _enemies = field.Enemies;
        StageManager.Instance.InitGameSetting();
        _enemies.Init();
        _enemies.IsCreate = true;
        _watch = field.Root.AddComponent<DrawnWatch>();
        // Set right after the component is added, as its LateUpdate reads Enemies without a null
        // check.
        _watch.Enemies = _enemies;

        // Runs for the sender's own message too, so both clients create the wave from the same two
        // index arrays.
        world.Handlers.MultiCreateMonsterWave = message =>
        {
            Trace.Add("f" + Frame + " wave");
            _enemies.MultiCreateMonsterWave(message.hostliveIdx, message.serveLiveIdx);
        };
        world.Handlers.ReceiveMonsterRefresh = message => _enemies.ReceiveMonsterRefresh(message.GetNick(), message.enemyinx, message.hp, message.circlevalue);
        world.Handlers.ReceiveMonsterPotal = message => _enemies.ReceiveMonsterPotal(message.GetNick(), message.enemyid);
        world.Handlers.ReceiveMonsterDie = message =>
        {
            Trace.Add("f" + Frame + " die " + message.GetNick() + " " + message.enemyid.ToString(CultureInfo.InvariantCulture));
            _enemies.ReceiveMonsterDie(message.GetNick(), message.enemyid);
        };
    }

    protected override string Call(string command)
    {
        // The patterns below match on the first word and the exact number of parts: hit needs a
        // nick, an index and a health value, and with one part fewer it goes on to base.Call. A
        // nick containing a space would not match.
        var parts = command.Split(' ');
        // The lists command gives one group for each nick, host first, in the form nick:1,2,3. The
        // state command answers "not live" for an index that is not found, where hp and the
        // commands that go through Poke throw.
        return parts switch
        {
            ["lists"] => string.Join(" ", new[] { TwoClientMatch.HostNick, TwoClientMatch.GuestNick }.Select(nick => nick + ":" + string.Join(",", _enemies.GetEnemeyIndexArray(nick)))),
            ["hit", var nick, var index, var hp] => Poke(nick, index, enemy => enemy.HP = int.Parse(hp, CultureInfo.InvariantCulture)),
            ["slow", var nick, var index, var value] => Poke(nick, index, enemy => enemy.SpeedDownSum = float.Parse(value, CultureInfo.InvariantCulture)),
            ["remove", var nick, var index] => Poke(nick, index, enemy => enemy.ForceDeSpawn(effect: false)),
            ["hp", var nick, var index] => Enemy(nick, index).HP.ToString(CultureInfo.InvariantCulture),
            ["strike", var nick, var index, var damage] => Poke(nick, index, enemy => enemy.RaiseSkillHit(TwoClientMatch.HostNick, float.Parse(damage, CultureInfo.InvariantCulture), ElementalType.Normal, false, null)),
            ["state", var nick, var index] => _enemies.GetEnemyWithIndex(nick, int.Parse(index, CultureInfo.InvariantCulture)) is var live && live != null ? live.mAnimationState.ToString() : "not live",
            ["costs"] => string.Join(",", _frame.Costs),
            ["lives"] => _frame.LivesLost.ToString(CultureInfo.InvariantCulture),
            ["removed"] => string.Join(",", _enemies.RemovedIndexes),
            ["maxstep"] => _watch.MaxStep.ToString("R", CultureInfo.InvariantCulture),
            _ => base.Call(command),
        };
    }

    /// <summary>
    /// The empty reply only says that the change was made; for a missing enemy, Enemy has thrown
    /// before that.
    /// </summary>
    private string Poke(string nick, string index, Action<EnemyObject> poke)
    {
        poke(Enemy(nick, index));
        return string.Empty;
    }

    private EnemyObject Enemy(string nick, string index)
    {
        var enemy = _enemies.GetEnemyWithIndex(nick, int.Parse(index, CultureInfo.InvariantCulture));
        return enemy != null ? enemy : throw new ArgumentException("No enemy " + index + " on " + nick);
    }

    /// <summary>Roles from the stand-in match root; counts the lives the portal took.</summary>
    private sealed class HarnessFrame : IBattleFrame
    {
        /// <summary>
        /// Looked up again at each read, so it follows the current match root, which must exist by
        /// then.
        /// </summary>
        public bool ishost => MatchLinks.GameLayer()!.ishost;

        public bool IsMulti => true;

        public bool IsParty => false;

        public bool IsGameOver => false;

        public int LivesLost { get; private set; }

        /// <summary>Kill mana paid, as "field:cost" in order.</summary>
        public List<string> Costs { get; } = [];

        private readonly Dictionary<string, DamageController> _calculators = new()
        {
            [TwoClientMatch.HostNick] = new DamageController(DamageValue.Zero()),
            [TwoClientMatch.GuestNick] = new DamageController(DamageValue.Zero()),
        };

        public void Life_changePVP(string nick, int lives) => LivesLost += lives;

        /// <summary>
        /// Gives null for a nick other than the two in the table above.
        /// </summary>
        public DamageController? GetDamageController(string nick) => _calculators.GetValueOrDefault(nick);

        public void AddCost(string nick, int cost) => Costs.Add(nick + ":" + cost.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The enemy messages by the game's send rule: through the room, applied on the echo.</summary>
    private sealed class RoomEnemySync(BattleClientProgram program) : IEnemySync
    {
        public void CreateMultiWaveMonster(int[] hostliveIdx, int[] serveLiveIdx) =>
            InGameMessageManager.Instance.Send(new MonsterCreateWaveMessage(NXUtill.GetMyNickName(), hostliveIdx, serveLiveIdx));

        public void MonsterRefreshData(EnemyObject enemy)
        {
            // Noted on the sending side, before the echo, as frame, nick, index and health, for
            // example "f40 refresh nick 3 25".
            program.Trace.Add(string.Format(CultureInfo.InvariantCulture, "f{0} refresh {1} {2} {3}", program.Frame, enemy.NickName, enemy.Index, enemy.HP));
            InGameMessageManager.Instance.Send(new MonsterRefresh(enemy.NickName, enemy.Index, enemy.HP, enemy.circlevalue));
        }

        public void MonsterPotalEnd(EnemyObject enemy) =>
            InGameMessageManager.Instance.Send(new MonsterPotalMessage(enemy.NickName, enemy.Index));

        /// <summary>
        /// The count sent leaves out the dying enemy, which is taken to be still listed at this
        /// point: with 10 in the list, 9 is sent.
        /// </summary>
        public void MonsterDie(EnemyObject enemy) =>
            InGameMessageManager.Instance.Send(new MonsterDieMessage(enemy.NickName, enemy.Index, EnemyManager.Instance!.GetEnemyList(enemy.NickName, true).Count - 1));
    }

    /// <summary>The largest step any enemy's drawn progress took in one frame, after the frame it appeared in.</summary>
    private sealed class DrawnWatch : Behaviour
    {
        /// <summary>
        /// Keyed by object identity, so two enemies stay apart even if their type defined an
        /// equality of its own.
        /// </summary>
        private readonly Dictionary<EnemyObject, float> _last = new(ReferenceEqualityComparer.Instance);

        public EnemyManager Enemies { get; set; } = null!;

        public float MaxStep { get; private set; }

        protected override void LateUpdate()
        {
            foreach (var nick in new[] { TwoClientMatch.HostNick, TwoClientMatch.GuestNick })
            {
                foreach (var enemy in Enemies.GetEnemyList(nick, true))
                {
                    // An enemy seen for the first time only has its progress stored, so appearing
                    // is not a step. After that, 0.10, 0.12 and 0.11 give steps of 0.02 and 0.01,
                    // and MaxStep stays at 0.02; a move backward counts as much as one forward.
                    if (_last.TryGetValue(enemy, out var last))
                        MaxStep = MathF.Max(MaxStep, MathF.Abs(enemy.DrawnProgress - last));
                    _last[enemy] = enemy.DrawnProgress;
                }
            }
        }
    }
}
