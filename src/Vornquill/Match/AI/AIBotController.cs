using System.Collections;
using System.Globalization;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;

namespace Vornquill.Match;

/// <summary>
/// The computer opponent. It does not look at the battlefield: it replays its bot row's opening and its
/// timeline, one queue of actions per timeline row, each queue taken at the start of an income period and its
/// actions performed as the period's countdown passes their times, at most one a frame. It spends its own mana,
/// makes or enchants cards in its own card set, sends monsters onto the player's field one every
/// <see cref="summonDelay"/> seconds, and takes a destiny each time the destiny window deals. Everything stops
/// when the match ends.
/// </summary>
[MatchState(Reset = nameof(ResetStatics))]
public sealed class AIBotController : Behaviour
{
    /// <summary>The match is against the computer.</summary>
    public static bool IsAI;

    private readonly List<Queue<AITimeAction>> m_timeList = [];
    private readonly Queue<PvPMonsterSlotData> m_summonMonster = new();
    private Queue<AITimeAction>? m_DeQueueDatas;
    private bool listeningToWait;
    private bool openingStarted;

    public static void ResetStatics() => IsAI = false;

    /// <summary>Seconds between two monsters sent.</summary>
    public float summonDelay { get; set; } = 0.5f;

    public bool isDebug { get; set; }

    /// <summary>The match root it plays in; the scene sets it.</summary>
    public GameLayer? Layer { get; set; }

    /// <summary>The opponent's panel, which shows <see cref="Wallet"/>.</summary>
    public PlayerUI? mAIUi { get; private set; }

    public AIMana Wallet { get; } = new();

    public AIBotData? maiData { get; private set; }

    public int incomeIndex { get; private set; } = -1;

    public int destinyIdx { get; private set; }

    public bool issummon { get; private set; }

    public IReadOnlyList<Queue<AITimeAction>> TimeList => m_timeList;

    public int Mana => Wallet.Mana;

    public int InCome => Wallet.InCome;

    public float IncomeTime => StageManager.Instance.SelectStage?.Data.InComeTime ?? 0;

    private string BotNick => Layer != null && Layer.otherPlayer is { } other ? other.NickName : string.Empty;

    private static bool IsOver => GameLayer.IsGameOver;

    /// <summary>Raised for each action as it is performed (the match log and its checks).</summary>
    public event Action<AITimeAction>? OnPerform;

    /// <summary>Raised for each monster as it is sent.</summary>
    public event Action<PvPMonsterSlotData>? OnSend;

    protected override void Awake()
    {
        IsAI = Layer != null && Layer.IsAI;
        Wallet.Changed += ShowWallet;
    }

    protected override void OnEnable()
    {
        WaitSkipBtn.OnActiveWait += ZeroWaveSetting;
        listeningToWait = true;
        InComeManaUI.OnInComeStart += InComeStartEvent_IncomeSetting;
        InComeManaUI.OnInComeChangeValue += IncomeTimeChangeEvent;
        GameLayer.OnDestinyDeal += DestinyPopup_OnEventAI;
    }

    protected override void OnDisable()
    {
        WaitSkipBtn.OnActiveWait -= ZeroWaveSetting;
        listeningToWait = false;
        InComeManaUI.OnInComeStart -= InComeStartEvent_IncomeSetting;
        InComeManaUI.OnInComeChangeValue -= IncomeTimeChangeEvent;
        GameLayer.OnDestinyDeal -= DestinyPopup_OnEventAI;
    }

    /// <summary>The match UI is set up: only a computer, practice or tutorial match keeps the opponent.</summary>
    public void InitAI()
    {
        if (Layer == null || !Layer.IsAIorTutorial)
        {
            SceneObject.SetActive(false);
            return;
        }
        maiData = Layer.otherPlayer?.Bot;
        mAIUi = Layer.OtherPanel;
        if (mAIUi != null)
        {
            Wallet.Set(mAIUi.OtherMana, mAIUi.InComeValue);
            mAIUi.OtherManaEarned = Wallet.Add;
        }
        if (maiData is not null)
        {
            m_timeList.Clear();
            foreach (var row in AIBotTimeTable.GetTimeList(maiData) ?? [])
                m_timeList.Add(GetAITimeAction(row));
        }
        if (Layer.IsTutorial)
            ZeroWaveSetting(true);
    }

    private void ShowWallet(int mana, int income)
    {
        if (mAIUi != null)
            mAIUi.SetOtherCostValue(mana, income);
    }

    /// <summary>
    /// A timeline row's queue, by time: its mana spending, its four spells in column order, then its monsters.
    /// A row without actions still gives a queue (an empty one), so periods and rows stay aligned.
    /// </summary>
    public static Queue<AITimeAction> GetAITimeAction(AIBotTimeData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var actions = new List<AITimeAction> { new(row.UseManaTime, AIActionType.UseMana, row.UseMana) };
        for (int i = 0; i < row.SpellAddIDs.Length; i++)
            actions.Add(new AITimeAction(row.SpellTimeValues[i], AIActionType.MakeSpell, row.SpellAddIDs[i]));
        actions.Add(new AITimeAction(row.MonsterTime, AIActionType.SummonMonster, row.GetMonsterIDs()));
        return Sorted(actions);
    }

    /// <summary>The opening: the bot's mana spending and its three spells, both 1 s into it.</summary>
    public static Queue<AITimeAction> GetAITimeAction(AIBotData bot)
    {
        ArgumentNullException.ThrowIfNull(bot);
        return Sorted([new AITimeAction(1f, AIActionType.UseMana, bot.UseMana), new AITimeAction(1f, AIActionType.MakeSpell, bot.GetSpellids())]);
    }

    // A stable sort: equal times keep the order of the list.
    private static Queue<AITimeAction> Sorted(List<AITimeAction> actions) => new(actions.Where(action => action.IsKept).OrderBy(action => action.m_Time));

    /// <summary>The first wait-button event starts the opening; the controller hears the wait button once a match.</summary>
    public void ZeroWaveSetting(bool active)
    {
        if (listeningToWait)
        {
            WaitSkipBtn.OnActiveWait -= ZeroWaveSetting;
            listeningToWait = false;
        }
        if (!active || openingStarted || maiData is null)
            return;
        openingStarted = true;
        m_DeQueueDatas = GetAITimeAction(maiData);
        StartRoutine(Opening());
    }

    private IEnumerator Opening()
    {
        while (m_DeQueueDatas is { Count: > 0 } queue && !IsOver)
        {
            var action = queue.Dequeue();
            yield return new WaitForSeconds(action.m_Time);
            if (IsOver)
                yield break;
            ActionAIBot(action);
        }
    }

    /// <summary>An income period starts: the next row's queue when nothing is waiting; the bot's income after the first.</summary>
    public void InComeStartEvent_IncomeSetting()
    {
        // The bot rests for the whole first tutorial battle, also while the tutorial's rules are lifted for the
        // player to play on: the lesson is about the player's own field.
        if (IsOver || Layer == null || Parts.IsInGameTuto_1)
            return;
        int last = m_timeList.Count - 1;
        if (incomeIndex + 1 > last)
            Debug("Repeat last index");
        incomeIndex = Math.Min(incomeIndex + 1, last);
        Debug("Start Income Index = " + incomeIndex.ToString(CultureInfo.InvariantCulture));
        if (incomeIndex != 0)
            Wallet.AddIncomeTick();
        SetDeQueueData();
    }

    /// <summary>What the tutorial tells of its first battle; none outside a tutorial.</summary>
    public IAITutorial Parts { get; set; } = new NoTutorial();

    private void SetDeQueueData()
    {
        if (m_DeQueueDatas is { Count: > 0 } || incomeIndex < 0 || incomeIndex >= m_timeList.Count)
            return;
        m_DeQueueDatas = m_timeList[incomeIndex];
    }

    /// <summary>Every frame of the income countdown: at most one due action is performed.</summary>
    public void IncomeTimeChangeEvent(float remaining)
    {
        if (IsOver)
            return;
        CheckAction(IncomeTime - remaining);
    }

    private void CheckAction(float elapsed)
    {
        if (m_DeQueueDatas is not { Count: > 0 } queue || queue.Peek().m_Time >= elapsed)
            return;
        var action = queue.Dequeue();
        Debug("Dequeue! time = " + action.m_Time.ToString(CultureInfo.InvariantCulture));
        Debug("Dequeue! type  = " + action.type);
        ActionAIBot(action);
    }

    public void ActionAIBot(AITimeAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var values = action.Value;
        switch (action.type)
        {
            case AIActionType.UseMana:
                Wallet.Use(values[0]);
                Debug("Use mana " + values[0].ToString(CultureInfo.InvariantCulture));
                break;
            case AIActionType.MakeSpell:
                MakeSpells(values);
                break;
            case AIActionType.SummonMonster:
                foreach (var id in values)
                {
                    if (PvPMonsterSlotTable.GetDataID(id) is { } row)
                        m_summonMonster.Enqueue(row);
                }
                if (!issummon && m_summonMonster.Count > 0)
                {
                    issummon = true;
                    StartRoutine(SummonMonsters());
                }
                break;
        }
        OnPerform?.Invoke(action);
    }

    /// <summary>Each group: the bot's made card of it goes up a level, else its first card still to make is made; a group it lacks is passed over.</summary>
    private void MakeSpells(int[] groups)
    {
        var battle = Layer != null ? Layer.m_battle : null;
        if (battle is null)
            return;
        foreach (var group in groups)
        {
            if (battle.GetInGameSelectCardsWithGroupID(BotNick, group) is { } made)
            {
                if (!made.IsMaxEnchant)
                    battle.EnchantCard(made, true);
                Debug("AI Enchant Spell : " + made.Card.ID.ToString(CultureInfo.InvariantCulture));
            }
            else if (battle.GetInGameUnSelectedSkillCard(BotNick, group) is { } card)
            {
                battle.SetSelectSkillCard(card);
                Debug("AI Make Spell : " + card.Card.ID.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    private IEnumerator SummonMonsters()
    {
        Debug("Start SummonMonster");
        while (m_summonMonster.Count > 0 && !IsOver)
        {
            issummon = true;
            yield return new WaitForSeconds(summonDelay);
            if (IsOver)
                break;
            if (m_summonMonster.TryDequeue(out var row))
                SendMonster(row);
        }
        issummon = false;
        Debug("finish SummonMonster");
    }

    private void SendMonster(PvPMonsterSlotData row)
    {
        var enemies = EnemyManager.HasInstance ? EnemyManager.Instance : null;
        var monster = enemies != null ? enemies.GetPVPMonster(row) : null;
        if (monster is null || enemies == null)
            return;
        Wallet.Use(row.UseMana);
        Wallet.AddInCome(row.InComeMana);
        Debug("send monsterid  " + monster.MonsterID.ToString(CultureInfo.InvariantCulture));
        // As if the bot's message had arrived: the monster enters the player's field as a sent monster.
        enemies.MultiCreateMonster(NXUtill.GetMyNickName(), monster.MonsterID, true, -1);
        OnSend?.Invoke(row);
    }

    /// <summary>The destiny window dealt: the bot takes its next destiny; a destiny past the end of its list is ignored.</summary>
    public void DestinyPopup_OnEventAI()
    {
        if (IsOver || Layer == null || Layer.mDestiny is not { } keeper || maiData is null)
            return;
        int id = maiData.GetBotDestinyID(destinyIdx);
        if (id < 0)
            return;
        keeper.SetAIDestinyCard(id);
        destinyIdx++;
        Debug("AI Destiny Set id " + id.ToString(CultureInfo.InvariantCulture));
    }

    private void Debug(string line)
    {
        if (isDebug)
            Log.i(line);
    }

    /// <summary>The tutorial's first battle, as the opponent asks of it.</summary>
    public interface IAITutorial
    {
        bool IsInGameTuto_1 { get; }
    }

    private sealed class NoTutorial : IAITutorial
    {
        public bool IsInGameTuto_1 => false;
    }
}
