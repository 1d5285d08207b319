using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Player;

namespace Vornquill.Match;

/// <summary>
/// Each side's life limit and the life it has lost: one pair per player in versus, practice and tutorial
/// matches, one shared pair ("BothEnemy") in the party mode. It sets the limits from the characters and their
/// traits, counts monsters reaching a portal, applies life buffs, and after every change runs the life rule
/// itself, so the rule holds whether or not a panel is there to show it.
/// </summary>
[MatchState(Reset = nameof(ResetStatics))]
public sealed class LifeController : Behaviour
{
    /// <summary>A life value of that side changed (empty name: all sides).</summary>
    public static event Action<string>? OnChangeAct;

    /// <summary>Where portal arrivals come in: the field's name and the lives the monster takes.</summary>
    public static Action<string, int>? Life_changePVP;

    public int MyMax { get; private set; }

    public int OtherMax { get; private set; }

    public int partyTotalMax { get; private set; }

    public int MyminusCount { get; private set; }

    public int OtherminusCount { get; private set; }

    public int Both_minusCount { get; private set; }

    /// <summary>The match root this controller counts for; the scene builder sets it.</summary>
    public GameLayer? Layer { get; set; }

    private GameLayer? Root => Layer != null ? Layer : null;

    private string? OtherNick => Root is var root && root != null ? root.otherPlayer?.NickName : null;

    private Character? MyCharacter => Root is var root && root != null ? root.m_battle?.Multi_MyCharacter : null;

    private Character? OtherCharacter => Root is var root && root != null ? root.m_battle?.Multi_OtherCharacter : null;

    private bool IsPartyMode => Layer != null && Layer.gamestate == StageGroupType.Party;

    private static string MyNick => NXUtill.GetMyNickName();

    public static void ResetStatics()
    {
        OnChangeAct = null;
        Life_changePVP = null;
    }

    protected override void Awake()
    {
        OnChangeAct = null;
        MyminusCount = OtherminusCount = Both_minusCount = 0;
    }

    protected override void Start() => Life_changePVP = OnLifeMinusCount;

    /// <summary>The limit of a side: the character's life plus its life trait; in the party mode the stage's count plus each player's trait.</summary>
    public void InitMaxCount(string name)
    {
        int bonus = 0;
        if (Layer != null && Layer.Traits(name) is { } traits && traits.IsContainTrait(TraitType.AddLife))
            bonus = (int)MathF.Floor(traits.GetValue(TraitType.AddLife));
        if (IsPartyMode)
        {
            int count = StageCount();
            partyTotalMax = partyTotalMax < count ? bonus + count : bonus + partyTotalMax;
        }
        else if (name == MyNick)
        {
            MyMax = bonus + (MyCharacter?.Life ?? 0);
        }
        else
        {
            OtherMax = bonus + (OtherCharacter?.Life ?? 0);
        }
        // Limits are set one side at a time: the life rule waits for the next change of a count.
        OnChangeAct?.Invoke(name);
    }

    private static int StageCount() => Battle.StageManager.Instance.SelectStage?.Data.defeat_condition_count ?? 0;

    public int GetMaxCnt(string name) => IsPartyMode ? partyTotalMax : name == MyNick ? MyMax : OtherMax;

    public int GetMyMinusCount() => IsPartyMode ? Both_minusCount : MyminusCount;

    public int GetOtherMinusCount() => IsPartyMode ? Both_minusCount : OtherminusCount;

    public int GetBothMinusCount() => Both_minusCount;

    /// <summary>A monster worth <paramref name="value"/> lives reached the portal of <paramref name="nick"/>.</summary>
    public void OnLifeMinusCount(string nick, int value)
    {
        if (Layer == null)
            return;
        switch (Layer.gamestate)
        {
            case StageGroupType.Tutorial or StageGroupType.PVP or StageGroupType.Practice:
                if (nick == MyNick)
                    MyminusCount += value;
                else if (nick == OtherNick)
                    OtherminusCount += value;
                Changed(nick);
                break;
            case StageGroupType.Party:
                if (nick != GameLayer.BothEnemy)
                    return;
                Both_minusCount += value;
                Changed(nick);
                break;
        }
    }

    public int getMaxCount(string nick)
    {
        if (IsPartyMode && nick == GameLayer.BothEnemy)
            return partyTotalMax;
        return nick == MyNick ? MyMax : nick == OtherNick ? OtherMax : 0;
    }

    public int getMinusCnt(string nick)
    {
        if (IsPartyMode && nick == GameLayer.BothEnemy)
            return Both_minusCount;
        return nick == MyNick ? MyminusCount : nick == OtherNick ? OtherminusCount : 0;
    }

    /// <summary>A life buff: a share of the remaining life (sub-type 1) or a fixed amount (sub-type 0).</summary>
    public void LifeBuff(string nick, int level, BuffListData? buff)
    {
        if (buff is null)
            return;
        int max = getMaxCount(nick);
        int lost = getMinusCnt(nick);
        float value;
        switch (buff.BuffSubType_int)
        {
            case 1:
                value = buff.GetValue(level) * (max - lost);
                break;
            case 0:
                value = buff.GetValue(level);
                break;
            default:
                return;
        }
        ChangeLifeCurrent(nick, max + (int)MathF.Floor(value) - lost);
    }

    /// <summary>Sets a side's remaining life: above the limit the limit rises to it and nothing is lost.</summary>
    public void ChangeLifeCurrent(string nick, int totalLife)
    {
        if (IsPartyMode && nick == GameLayer.BothEnemy)
            (partyTotalMax, Both_minusCount) = Apply(partyTotalMax, totalLife);
        else if (nick == MyNick)
            (MyMax, MyminusCount) = Apply(MyMax, totalLife);
        else if (nick == OtherNick)
            (OtherMax, OtherminusCount) = Apply(OtherMax, totalLife);
        Changed(nick);

        static (int Max, int Lost) Apply(int max, int total) => max < total ? (total, 0) : (max, max - total);
    }

    public void initvalue() => MyminusCount = OtherminusCount = Both_minusCount = 0;

    public void initvalue(bool change)
    {
        initvalue();
        if (!change)
            return;
        Log.i("Check");
        Changed(string.Empty);
    }

    public int mycharacterLife => MyCharacter?.Life ?? 0;

    public int othercharacterLife => OtherCharacter?.Life ?? 0;

    /// <summary>Tells the panels, then decides the life rule.</summary>
    private void Changed(string nick)
    {
        OnChangeAct?.Invoke(nick);
        if (Layer != null)
            Layer.CheckDefeatCondition();
    }
}
