using System.Globalization;
using System.Numerics;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Pools;
using Vornquill.Engine.Timing;

namespace Vornquill.Battle;

/// <summary>
/// The battle scene's keeper of enemies. It names the fields after their owners, prepares the enemy pool and
/// the stage's wave monsters (with the queue of bosses) and the monsters players can send; on the host it runs
/// the wave timer, whose every expiry becomes a wave step that both clients apply; it reconciles the guest's
/// enemies with the host's lists each step carries; and it keeps, per field, the live enemies in order of
/// appearance under indexes that are never reused within a battle, answering the target queries of the battle.
/// </summary>
[MatchState(Reset = nameof(ResetStatics))]
public class EnemyManager : UI_Singleton<EnemyManager>
{
    public const string TagEnemy = "Enemy";
    public const string _path = "Nexhollow/enemy/";
    public const string appearPrefabName = "MonsterAppear";

    /// <summary>Path progress where enemies start.</summary>
    public const float spawnpoint = 0f;

    /// <summary>Path progress from which tower skills see an enemy.</summary>
    public const float appearpoint = 0.02f;

    /// <summary>Path progress of the portal.</summary>
    public const float diepoint = 0.98f;

    private const int BossPreload = 10;
    private const int BossLimit = 20;

    /// <summary>The field list of a field without enemies, as the wave step carries it.</summary>
    private static readonly int[] NoEnemies = [-1];

    public PointController? MyPointController;
    public PointController? OtherPointController;
    public PointController? BothPointController;

    /// <summary>Set while a monster-damage wave reward is active.</summary>
    public bool IsMonsterDamage;

    /// <summary>Added to every frame's time of the wave timer (a developer setting).</summary>
    public float respawnspeedTest;

    public int preloadcnt = 50;
    public int limitload = 100;

    private readonly List<string> m_WaveMonsterPrefabName = [];
    private readonly List<Monster> m_wavemonsterlist = [];
    private readonly Queue<Monster> m_BossMonster = new();
    private readonly Dictionary<int, List<MonsterSlotData>> dictslotdatas = [];
    private readonly Dictionary<string, List<EnemyObject>> EnemyDict = [];
    private readonly Dictionary<string, int> uniqueIndexDict = [];
    private readonly Dictionary<string, Template> mEnemyTypePrefab = [];
    private readonly List<int> removedict = [];
    private readonly List<EnemyObject> dyingBosses = [];
    private PointController?[] mpointcontrollers = [];
    private float timeInterval;

    /// <summary>
    /// How long (seconds of real time) the host waits for its last wave step to come back through the room before
    /// it sends the next one all the same: the room lost it.
    /// </summary>
    public const float StepEchoWait = 10f;

    // How long the host's last wave step has been out in the room, or null when none is.
    private ServerWaitClock? stepOut;
    private ObjectPool? spawnPool;
    private int m_spawncount;

    /// <summary>Raised each time an enemy appears on a field.</summary>
    public static event Action? OnCreateEffect;

    /// <summary>Wave spawning is allowed (not while a pre-wave wait runs).</summary>
    public bool IsCreate { get; set; }

    public bool IsInit { get; private set; }

    /// <summary>The stage has passed its last wave row.</summary>
    public bool IsCheckSucces { get; private set; }

    /// <summary>Wave steps done in the current round.</summary>
    public int SpawnCount => m_spawncount;

    /// <summary>The wave monsters, one per wave row of the stage in row order.</summary>
    public IReadOnlyList<Monster> WaveMonsters => m_wavemonsterlist;

    /// <summary>The send slots per tab, tabs in the order they were made.</summary>
    public IReadOnlyDictionary<int, List<MonsterSlotData>> SlotTabs => dictslotdatas;

    /// <summary>The indexes of every enemy removed from any field, in removal order.</summary>
    public IReadOnlyList<int> RemovedIndexes => removedict;

    public WaveMonsterData? CurrentMonster => StageManager.Instance.GetCurrentMonster;

    public float respawnTime => CurrentMonster?.delay ?? 0f;

    public int limitSpawn => CurrentMonster?.wave_count ?? 0;

    public int m_currentRoundIndex => StageManager.Instance.m_currentRoundIndex;

    /// <summary>True when there is no current wave row.</summary>
    public bool CheckFinishWave => CurrentMonster is null;

    /// <summary>The pre-wave wait started (true) or ended (false); the wait button raises it.</summary>
    public void HandleWaitActiveEvent(bool active) => IsCreate = !active;

    protected override void Awake()
    {
        SetInstance();
        var anchor = MyPointController != null ? MyPointController : BothPointController;
        if (anchor != null)
            Transform.Position = anchor.Transform.Position;
        else
            EngineLog.Error("point controller set plz");
        if (EnemyDict.Count > 0)
        {
            EngineLog.Warning("Clear dict");
            EnemyDict.Clear();
            uniqueIndexDict.Clear();
        }
        mpointcontrollers = [MyPointController, OtherPointController, BothPointController];
    }

    /// <summary>Sets the manager up for a battle: field names, pool, wave monsters and bosses, send slots, templates.</summary>
    public void Init()
    {
        RefreshPointNickName();
        InitSpawnPool();
        InitMonster();
        if (BattleFrame.Current.IsParty)
            SetPVE();
        else
            SetPVP();
        SetwithDictPrefab(mEnemyTypePrefab, _path);
        m_spawncount = 0;
        IsInit = true;
    }

    public void RefreshPointNickName()
    {
        if (MyPointController != null)
            MyPointController.Nickname = NXUtill.GetMyNickName();
        if (OtherPointController != null)
            OtherPointController.Nickname = NXUtill.GetOtherNickName();
        if (BothPointController != null)
            BothPointController.Nickname = NXUtill.BothEnemy;
    }

    public void InitSpawnPool()
    {
        spawnPool = PoolRegistry.Get(TagEnemy);
        if (spawnPool == null)
            EngineLog.Error("A 'Enemy' pool does NOT exist!");
    }

    /// <summary>
    /// One monster per wave row; a boss row takes the host's pick for it (the i-th boss row the i-th pick) and
    /// joins the boss queue. A pick the host decided is taken as it is, without a draw of this client's own.
    /// </summary>
    public void InitMonster(IReadOnlyList<MonsterInfoData>? hostBosses = null)
    {
        m_WaveMonsterPrefabName.Clear();
        m_wavemonsterlist.Clear();
        dictslotdatas.Clear();
        m_BossMonster.Clear();
        hostBosses ??= BattleFrame.Current.HostBossMonsters;
        int bossRow = 0;
        foreach (var row in StageManager.Instance.mGroupWaveMonsters)
        {
            Monster monster;
            if (row.IsBoss)
            {
                var pick = bossRow < hostBosses.Count ? hostBosses[bossRow] : null;
                bossRow++;
                monster = new Monster(row, pick);
                m_BossMonster.Enqueue(monster);
            }
            else
            {
                monster = new Monster(row);
            }
            m_wavemonsterlist.Add(monster);
            AddModelName(monster);
        }
    }

    public void SetPVP()
    {
        foreach (var row in PvPMonsterSlotTable.Datas)
            AddSlot(row.TabID, new MonsterSlotData(row));
    }

    public void SetPVE()
    {
        foreach (var row in PvEMonsterSlotTable.Datas)
            AddSlot(row.TabID, new MonsterSlotData(row));
    }

    /// <summary>Loads every model's template (first wins) and gives each a template pool in the "Enemy" pool.</summary>
    public void SetwithDictPrefab(Dictionary<string, Template> map, string path)
    {
        ArgumentNullException.ThrowIfNull(map);
        map.Clear();
        if (m_WaveMonsterPrefabName.Count == 0)
        {
            EngineLog.Error("Prefab Enemy Name Error");
            return;
        }
        foreach (var name in m_WaveMonsterPrefabName)
        {
            var template = ResourcesManager.LoadAsset<Template>(AssetManager.AssetBundleType.Prefab, path + name, caching: true);
            if (template != null)
                map.TryAdd(name, template);
        }
        if (spawnPool == null)
            return;
        foreach (var (name, template) in map)
        {
            if (spawnPool.HasTemplate(template.Name))
                continue;
            bool boss = name.Contains("Boss", StringComparison.Ordinal);
            spawnPool.Add(new TemplatePool(template)
            {
                PreloadAmount = boss ? BossPreload : preloadcnt,
                Limit = boss ? BossLimit : limitload,
            });
        }
    }

    protected override void Update()
    {
        var frame = BattleFrame.Current;
        if (frame.IsServe || frame.IsGameOver || !IsInit || !frame.IsMagicinEnter || !IsCreate)
            return;
        var row = CurrentMonster;
        if (row is null)
            return;
        timeInterval += GameTime.DeltaTime + respawnspeedTest;
        if (timeInterval < row.delay)
            return;
        if (frame.IsMulti && StepStillOut())
            return;
        timeInterval = 0f;
        if (!frame.IsMulti)
        {
            if (MyPointController != null)
                CreateEnemy(MyPointController, MyPointController.GetEnemeyStartPosition());
            if (OtherPointController != null)
                CreateEnemy(OtherPointController, OtherPointController.GetEnemeyStartPosition());
            SpawnCountUp();
            return;
        }
        bool fieldsPresent = frame.IsParty ? BothPointController != null : MyPointController != null && OtherPointController != null;
        if (!fieldsPresent)
            return;
        stepOut = new ServerWaitClock();
        BattleFrame.Sync.CreateMultiWaveMonster(GetEnemeyIndexArray(NXUtill.GetMyNickName()), GetEnemeyIndexArray(NXUtill.GetOtherNickName()));
    }

    /// <summary>
    /// Whether the host's last wave step is still on its way back through the room. The host's round, its wave row
    /// and its enemies move only as its steps come back, so a step sent before the last one came back would be
    /// timed by a row that may be over (more steps than the round has, steps into a boss wave) and would carry
    /// live lists that are behind the match: a late guest, reconciling by them, would strike enemies that still
    /// walk on the host (its bosses among them), and the two would part. A client slowed down (starved of CPU, or
    /// far from the server) would send steps faster than they come back. One step is out at a time; one the room
    /// lost is given up after <see cref="StepEchoWait"/> of real time (frames that run fast bring it no sooner).
    /// </summary>
    private bool StepStillOut()
    {
        if (stepOut == null)
            return false;
        if (stepOut.Step() < StepEchoWait)
            return true;
        EngineLog.Warning("The last wave step did not come back: the next one goes all the same");
        stepOut = null;
        return false;
    }

    /// <summary>A wave step, on every client as it arrives: the guest reconciles first, then every field gets its enemy.</summary>
    public void MultiCreateMonsterWave(int[] hostliveIdx, int[] serveLiveIdx)
    {
        ArgumentNullException.ThrowIfNull(hostliveIdx);
        ArgumentNullException.ThrowIfNull(serveLiveIdx);
        stepOut = null;
        var frame = BattleFrame.Current;
        if (StageManager.Instance.m_currentRoundIndex == 0)
        {
            if (frame.IsMulti)
                frame.InComeStart();
            frame.TimerStart();
        }
        if (frame.IsServe)
        {
            FinishBossDeaths();
            CheckIndexEnemy(hostliveIdx, ismynick: false);
            CheckIndexEnemy(serveLiveIdx, ismynick: true);
        }
        if (frame.IsParty)
            CreateBothEnemy();
        else
            CreatePVP();
    }

    /// <summary>
    /// On the guest, before a wave step: removes the bosses whose reported death still plays. The host sends no step
    /// while a boss wave lasts, so by the time one comes every boss it counted has left; the guest counts a boss at
    /// the end of its death animation, which a client that is late (starved of CPU, or far away) may not have reached
    /// when the death and the step come together. Without this its round would stay one behind the host's.
    /// </summary>
    private void FinishBossDeaths()
    {
        dyingBosses.Clear();
        foreach (var list in EnemyDict.Values)
        {
            foreach (var enemy in list)
            {
                if (enemy != null && enemy.IsBossDying)
                    dyingBosses.Add(enemy);
            }
        }
        foreach (var boss in dyingBosses)
            boss.FinishDying();
        dyingBosses.Clear();
    }

    /// <summary>
    /// The guest strikes each of its enemies on the field that the host's list lacks; equal counts are taken as
    /// agreement. Enemies the host has and the guest lacks are not made.
    /// </summary>
    public void CheckIndexEnemy(int[] diffarray, bool ismynick)
    {
        ArgumentNullException.ThrowIfNull(diffarray);
        var nick = ismynick ? NXUtill.GetMyNickName() : NXUtill.GetOtherNickName();
        if (diffarray.Length == 0 || diffarray[0] < 0)
            return;
        var own = GetEnemeyIndexArray(nick);
        if (own.Length == diffarray.Length)
            return;
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "Differ enemey live ishost? {0} recv = {1} live {2}", BattleFrame.Current.ishost, diffarray.Length, own.Length));
        foreach (var index in own)
        {
            if (Array.IndexOf(diffarray, index) >= 0)
                continue;
            var enemy = GetEnemyWithIndex(nick, index);
            if (enemy != null)
                enemy.CheckForceDespawn();
        }
    }

    public void CreatePVP()
    {
        foreach (var field in mpointcontrollers)
        {
            if (field != null)
                CreateEnemy(field, field.GetEnemeyStartPosition());
        }
        SpawnCountUp();
    }

    public void CreateBothEnemy()
    {
        if (BothPointController != null)
            CreateEnemy(BothPointController, BothPointController.GetEnemeyStartPosition());
        SpawnCountUp();
    }

    /// <summary>One more wave step of the round; the round's last one moves the stage on (a boss wave waits for its bosses instead).</summary>
    public void SpawnCountUp()
    {
        m_spawncount++;
        var row = CurrentMonster;
        if (row is null || m_spawncount >= row.wave_count)
            NextRoundSetting();
    }

    public void NextRoundSetting()
    {
        m_spawncount = 0;
        var stage = StageManager.Instance;
        if (stage.IsBossWave)
        {
            IsCreate = false;
            return;
        }
        stage.NextRound();
        if (stage.IsLastRound)
            IsCheckSucces = true;
    }

    /// <summary>A wave enemy of the given row (the current one by default) on a field.</summary>
    public EnemyObject? CreateEnemy(PointController pointController, Vector2 localposition, WaveMonsterData? wavemonster = null, int sethp = -1)
    {
        ArgumentNullException.ThrowIfNull(pointController);
        spawnPool = PoolRegistry.Get(TagEnemy);
        if (spawnPool == null)
        {
            EngineLog.Error("A 'Enemy' pool does NOT exist!");
            return null;
        }
        var row = wavemonster ?? CurrentMonster;
        if (row is null)
            return null;
        var monster = GetWaveMonster(row.id);
        if (monster is null)
        {
            EngineLog.Error("Monster is null");
            return null;
        }
        return CreateEnemy(pointController, localposition, monster, sethp);
    }

    /// <summary>An enemy of a monster on a field; in the party mode always on the shared field.</summary>
    public EnemyObject? CreateEnemy(PointController pointController, Vector2 localposition, Monster monster, int sethp = -1)
    {
        ArgumentNullException.ThrowIfNull(pointController);
        ArgumentNullException.ThrowIfNull(monster);
        if (BattleFrame.Current.IsParty && BothPointController != null)
            pointController = BothPointController;
        if (spawnPool == null)
            spawnPool = PoolRegistry.Get(TagEnemy);
        var modelName = monster.Model?.modelName;
        if (spawnPool == null || string.IsNullOrEmpty(modelName) || !mEnemyTypePrefab.TryGetValue(modelName, out var template))
        {
            EngineLog.Error("Enemy is null");
            return null;
        }
        var parent = pointController.EmemiesTransform != null ? pointController.EmemiesTransform : pointController.Transform;
        var spawned = spawnPool.Spawn(template.Name, parent.Position, System.Numerics.Quaternion.Identity, parent);
        if (spawned == null)
        {
            EngineLog.Error("Enemy is null");
            return null;
        }
        SetLayer(spawned, pointController.SceneObject.Layer);
        var enemy = spawned.SceneObject.GetComponent<EnemyObject>();
        if (enemy == null)
        {
            EngineLog.Error("Enemy is null");
            return null;
        }
        enemy.InitSetting(monster, pointController.Nickname, sethp, localposition);
        if (sethp > 0)
            enemy.SetTransfer(true);
        if (monster.IsBoss)
        {
            if (m_spawncount <= 1)
                BattleFrame.Current.SetBossSpineEffect(monster);
            BattleFrame.Current.SetBossValue(monster.GetWaveMonster);
        }
        var field = pointController;
        enemy.OnAppear += start =>
        {
            OnCreateEffect?.Invoke();
            BattleFrame.Presentation.MonsterAppear(field, start, enemy.IsBezier);
        };
        return enemy;
    }

    /// <summary>A monster sent by a player or moved by a trait, on the field its message addresses.</summary>
    public EnemyObject? MultiCreateMonster(string nick, int send_monsterinfoID, bool isslotmonster, int hp)
    {
        if (send_monsterinfoID <= 0)
        {
            EngineLog.Error("send id is error");
            return null;
        }
        var frame = BattleFrame.Current;
        var fieldNick = frame.IsParty ? NXUtill.BothEnemy : nick;
        bool toMe = frame.IsParty || (MyPointController != null && fieldNick == MyPointController.Nickname);
        var field = GetPointer(fieldNick);
        if (field == null)
            return null;
        var info = MonsterInfoTable.GetData(send_monsterinfoID);
        var monster = info is null ? null : GetMonster(info, isslotmonster);
        if (monster is null)
            return null;
        if (toMe && isslotmonster)
            frame.CreateNotiObj(monster);
        return CreateEnemy(field, field.GetEnemeyStartPosition(), monster, hp);
    }

    /// <summary>The host's report of one enemy, applied on the guest only.</summary>
    public void ReceiveMonsterRefresh(string nick, int enemyinx, int hp, float circlevalue)
    {
        if (BattleFrame.Current.ishost)
            return;
        var enemy = GetEnemyWithIndex(nick, enemyinx);
        if (enemy != null)
            enemy.MultiRefreshData(hp, circlevalue);
    }

    /// <summary>The host's portal arrival of one enemy, applied on every client as the room hands it over (the host's own too).</summary>
    public void ReceiveMonsterPotal(string nick, int enemyid)
    {
        var enemy = FindReported(nick, enemyid);
        if (enemy == null)
            return;
        enemy.MultiMonsterPotal();
    }

    /// <summary>The host's death of one enemy, on the guest: the same death sequence (the host already ran its own).</summary>
    public void ReceiveMonsterDie(string nick, int enemyid)
    {
        if (BattleFrame.Current.ishost)
            return;
        var enemy = FindReported(nick, enemyid);
        if (enemy == null)
            return;
        enemy.MultiMonsterDie(effecton: false);
    }

    /// <summary>The enemy a host message names, on the shared field in the party mode; logged when it is gone.</summary>
    private EnemyObject? FindReported(string nick, int enemyid)
    {
        var field = BattleFrame.Current.IsParty ? NXUtill.BothEnemy : nick;
        var enemy = EnemyDict.TryGetValue(field, out var list) ? list.Find(e => e != null && e.Index == enemyid) : null;
        if (enemy == null)
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "Enemy {0} is null id = {1}", field, enemyid));
        return enemy;
    }

    /// <summary>Lists an appearing enemy on its field under the field's next index; indexes are never reused.</summary>
    public int AddEnemy(string nick, EnemyObject enemy)
    {
        ArgumentNullException.ThrowIfNull(nick);
        int index = GetNextUniqueIdx(nick);
        if (!EnemyDict.TryGetValue(nick, out var list))
            EnemyDict[nick] = list = [];
        list.Add(enemy);
        uniqueIndexDict[nick] = index;
        return index;
    }

    public bool RemoveDict(EnemyObject? enemy)
    {
        if (enemy == null || !EnemyDict.TryGetValue(enemy.NickName, out var list) || !list.Contains(enemy))
            return false;
        removedict.Add(enemy.Index);
        return list.Remove(enemy);
    }

    public bool IsContainDictEnemy(EnemyObject? enemy) =>
        enemy != null && EnemyDict.TryGetValue(enemy.NickName, out var list) && list.Contains(enemy);

    public int GetNextUniqueIdx(string nick) => uniqueIndexDict.TryGetValue(nick, out var last) ? last + 1 : 0;

    /// <summary>The field's listed enemies, dying ones included.</summary>
    public int GetCreateCount(string nick) => EnemyDict.TryGetValue(FieldOf(nick), out var list) ? list.Count : 0;

    /// <summary>The field's appeared, living, uncloaked enemies in order of appearance; bosses only when asked.</summary>
    public List<EnemyObject> GetEnemyList(string nickname, bool iscontainboss)
    {
        var result = new List<EnemyObject>();
        if (!EnemyDict.TryGetValue(FieldOf(nickname), out var list))
            return result;
        foreach (var enemy in list)
        {
            if (enemy != null && enemy.IsEnemyLive(false, true) && (iscontainboss || !enemy.isBoss))
                result.Add(enemy);
        }
        return result;
    }

    public bool IsContainEnemy(string nick) => EnemyPeek(nick) != null;

    public static bool IsAppearEnemy(EnemyObject enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        return enemy.IsEnemyLive(false, true);
    }

    /// <summary>The indexes of the field's live enemies, or [-1] when it has none.</summary>
    public int[] GetEnemeyIndexArray(string nick)
    {
        var list = GetEnemyList(nick, true);
        return list.Count == 0 ? [.. NoEnemies] : [.. list.Select(enemy => enemy.Index)];
    }

    public EnemyObject? GetEnemyWithIndex(string nick, int index) => GetEnemyList(nick, true).Find(enemy => enemy.Index == index);

    /// <summary>The enemies of the non-negative indexes that are found, in order; null when none is.</summary>
    public List<EnemyObject>? GetEnemyWithArrayindex(string nick, int[]? indexes)
    {
        if (indexes is null)
            return null;
        if (!EnemyDict.TryGetValue(FieldOf(nick), out var field))
            return null;
        // Asked once per shot: the field is searched in place rather than copied first.
        List<EnemyObject>? found = null;
        foreach (var index in indexes)
        {
            if (index < 0)
                continue;
            foreach (var enemy in field)
            {
                if (enemy != null && enemy.Index == index && enemy.IsEnemyLive(false, true))
                {
                    (found ??= []).Add(enemy);
                    break;
                }
            }
        }
        return found;
    }

    /// <summary>The field's live enemies, furthest along the path first.</summary>
    public List<EnemyObject> GetEnemeyCloser(string nickname, bool isconatinboss)
    {
        var list = GetEnemyList(nickname, isconatinboss);
        list.Sort((a, b) => b.GetcirclePoint.CompareTo(a.GetcirclePoint));
        return list;
    }

    public List<EnemyObject> GetEnemeyCloser(string nick) => GetEnemeyCloser(nick, true);

    /// <summary>The field's live, uncloaked enemies in a random order from the battle's stream; null for an empty field.</summary>
    public List<EnemyObject>? getRandomEnemyList(string nick)
    {
        var field = FieldOf(string.IsNullOrEmpty(nick) ? NXUtill.GetMyNickName() : nick);
        if (!EnemyDict.TryGetValue(field, out var list) || list.Count == 0)
            return null;
        var shuffled = BattleRandom.Shuffle(new List<EnemyObject>(list));
        return shuffled.FindAll(enemy => enemy != null && enemy.IsEnemyLive(false, true));
    }

    /// <summary>The field's live enemies, highest hit points first.</summary>
    public List<EnemyObject> getHealtyEnemyList(string nick)
    {
        var list = GetEnemyList(string.IsNullOrEmpty(nick) ? NXUtill.GetMyNickName() : nick, true);
        list.Sort((a, b) => b.HP.CompareTo(a.HP));
        return list;
    }

    public List<EnemyObject> getBossEnemylist(string nick) =>
        GetEnemyList(string.IsNullOrEmpty(nick) ? NXUtill.GetMyNickName() : nick, true).FindAll(enemy => enemy.isBoss);

    /// <summary>The targets a card's seek type picks; an empty list for the kinds that pick no enemy list.</summary>
    public List<EnemyObject>? GetEnemyListwithType(string nick, SeekType type) => type switch
    {
        SeekType.Closer => GetEnemeyCloser(nick, true),
        SeekType.random => getRandomEnemyList(nick),
        SeekType.Healthhigh => getHealtyEnemyList(nick),
        SeekType.Boss => getBossEnemylist(nick),
        _ => [],
    };

    public EnemyObject? GetEnemyWithType(string nick, SeekType type) => GetEnemyListwithType(nick, type) is { Count: > 0 } list ? list[0] : null;

    /// <summary>The field's first appeared, living, uncloaked enemy, bosses included; asked by every slot each shot, so it builds no list.</summary>
    public EnemyObject? EnemyPeek(string nick)
    {
        if (!EnemyDict.TryGetValue(FieldOf(nick), out var list))
            return null;
        foreach (var enemy in list)
        {
            if (enemy != null && enemy.IsEnemyLive(false, true))
                return enemy;
        }
        return null;
    }

    public static EnemyObject? getEnemywithList(List<EnemyObject> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Find(enemy => enemy != null && enemy.IsEnemyLive(false, true));
    }

    /// <summary>The indexes not yet removed (each removed one logged), or [-1] when none is left.</summary>
    public int[] GetEnemyArrayReCheckDie(int[] indexes)
    {
        ArgumentNullException.ThrowIfNull(indexes);
        var left = new List<int>();
        foreach (var index in indexes)
        {
            if (removedict.Contains(index))
                EngineLog.Warning("Already Die enemy idx = " + index.ToString(CultureInfo.InvariantCulture));
            else
                left.Add(index);
        }
        return left.Count == 0 ? [.. NoEnemies] : [.. left];
    }

    public Monster? GetWaveMonster(int waveid) => m_wavemonsterlist.Find(monster => monster.GetWaveMonster?.id == waveid);

    public Monster? GetCurrentMonster => CurrentMonster is { } row ? GetWaveMonster(row.id) : null;

    /// <summary>A send slot's monster, or the first wave monster of that row.</summary>
    public Monster? GetMonster(MonsterInfoData info, bool isSlotmonster)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (isSlotmonster)
            return GetMonsterSlotData(info)?.Monster;
        return m_wavemonsterlist.Find(monster => monster.MonsterID == info.id);
    }

    public MonsterSlotData? GetMonsterSlotData(MonsterInfoData? info)
    {
        if (info is null)
            return null;
        foreach (var slots in dictslotdatas.Values)
        {
            var slot = slots.Find(s => s.IsCheckMonster(info));
            if (slot is not null)
                return slot;
        }
        return null;
    }

    public List<MonsterSlotData>? GetSlotTabMonster(int tab) => dictslotdatas.GetValueOrDefault(tab);

    public Monster? GetSlotMonster(MonsterSlotData slot) =>
        dictslotdatas.Values.Any(slots => slots.Contains(slot)) ? slot.Monster : null;

    public Monster? GetPVPMonster(PvPMonsterSlotData data)
    {
        if (BattleFrame.Current.IsParty)
            return null;
        return dictslotdatas.Values.SelectMany(slots => slots).FirstOrDefault(slot => ReferenceEquals(slot.GetPVP, data))?.Monster;
    }

    public Monster? GetPVEMonster(PvEMonsterSlotData data)
    {
        if (!BattleFrame.Current.IsParty)
            return null;
        return dictslotdatas.Values.SelectMany(slots => slots).FirstOrDefault(slot => ReferenceEquals(slot.GetPVE, data))?.Monster;
    }

    public Template? GetPrefabWithModelID(MonsterModelData? model) =>
        model?.modelName is { } name && mEnemyTypePrefab.TryGetValue(name, out var template) ? template : null;

    public bool IsBossCountZero => m_BossMonster.Count == 0;

    public Monster? GetBossMonsterDeQueue() => m_BossMonster.TryDequeue(out var boss) ? boss : null;

    /// <summary>The field of that nickname among [My, Other, Both]; null (logged) when none has it.</summary>
    public PointController? GetPointer(string nick)
    {
        foreach (var field in mpointcontrollers)
        {
            if (field != null && field.Nickname == nick)
                return field;
        }
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "Error nickname {0} manager nickname ", nick));
        return null;
    }

    /// <summary>Returns an enemy to the "Enemy" pool (or destroys it when it came from none).</summary>
    public void DespwanEnemy(EnemyObject enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        var pool = spawnPool != null ? spawnPool : PoolRegistry.Get(TagEnemy);
        if (pool == null || !pool.Despawn(enemy.Transform))
            Destroy(enemy.SceneObject);
    }

    /// <summary>Forgets the appearance listeners of a finished match.</summary>
    public static void ResetStatics() => OnCreateEffect = null;

    protected override void OnEnable() => WaitLinks.OnActiveWait += HandleWaitActiveEvent;

    protected override void OnDisable() => WaitLinks.OnActiveWait -= HandleWaitActiveEvent;

    // In the party mode every lookup of live enemies uses the shared field.
    private static string FieldOf(string nick) => BattleFrame.Current.IsParty ? NXUtill.BothEnemy : nick;

    private void AddSlot(int tab, MonsterSlotData slot)
    {
        if (!dictslotdatas.TryGetValue(tab, out var slots))
            dictslotdatas[tab] = slots = [];
        if (!slots.Contains(slot))
            slots.Add(slot);
        AddModelName(slot.Monster);
    }

    private void AddModelName(Monster monster)
    {
        var name = monster.Model?.modelName;
        if (!string.IsNullOrEmpty(name) && !m_WaveMonsterPrefabName.Contains(name))
            m_WaveMonsterPrefabName.Add(name);
    }

    private static void SetLayer(Transform root, int layer)
    {
        root.SceneObject.Layer = layer;
        for (int i = 0; i < root.ChildCount; i++)
            SetLayer(root.GetChild(i), layer);
    }
}
