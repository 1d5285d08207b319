using System.Globalization;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>
/// One player's panel: nickname and frame colour, the life left as a count and a bar that turns from green to
/// red, the mana income, the opponent's mana and the summon level. It only shows: the life rule is the life
/// controller's.
/// </summary>
public sealed class PlayerUI : Behaviour
{
    public const float AlarmLimitPercet = 0.8f;
    public const string countformat = "{0}";
    public const string MyNickColor = "[4DFFC0]";
    public const string MyFrameColor = "#4cfcbd";
    public const string OtherFrameColor = "#ff495e";

    private string? subscribedNick;
    private bool subscribedAll;

    public MatchParticipant? mPlayer { get; private set; }

    public bool IsMyPlayer { get; private set; }

    public int InComeValue { get; private set; }

    public int OtherMana { get; private set; }

    public int summonlv { get; private set; }

    public int current { get; private set; } = -1;

    public int Max { get; private set; }

    public bool InComeChange { get; private set; }

    public string colorName { get; private set; } = string.Empty;

    public string FrameColor { get; private set; } = string.Empty;

    /// <summary>The bar's fill: the share of life left.</summary>
    public float BarValue { get; private set; } = 1f;

    /// <summary>The count label's outline is red from the alarm share on.</summary>
    public bool IsAlarm { get; private set; }

    public UILabel? NickLabel { get; set; }

    public UILabel? CountLabel { get; set; }

    public UILabel? InComeLabel { get; set; }

    public UILabel? OtherManaLabel { get; set; }

    public GameLayer? Layer { get; set; }

    /// <summary>The side's trait banners; the panel's own when not given.</summary>
    public CharacterTraitEffect? TraitEffect { get; set; }

    /// <summary>Tells the opponent the local mana and income, when the view comes back to the own field with a changed income.</summary>
    public Action<int, int>? SendGameInfoCost { get; set; }

    protected override void OnDisable() => Unsubscribe();

    public void InitPlayerUI(MatchParticipant? player)
    {
        if (player is null)
            return;
        mPlayer = player;
        summonlv = 0;
        IsMyPlayer = player.NickName == NXUtill.GetMyNickName();
        InComeValue = StageManager.Instance.SelectStage?.Data.Income ?? 0;
        if (NickLabel != null)
            NickLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}{1}", IsMyPlayer ? MyNickColor : string.Empty, player.NickName);
        FrameColor = IsMyPlayer ? MyFrameColor : OtherFrameColor;
        if (!IsMyPlayer)
            SetOtherCostValue(Wealth.Instance.ManaCost, InComeValue);
        Unsubscribe();
        if (Layer != null && Layer.IsParty)
        {
            subscribedAll = true;
            LifeController.OnChangeAct += ChangeLabelAll;
        }
        else
        {
            subscribedNick = player.NickName;
            LifeController.OnChangeAct += ChangeLabelOwn;
        }
        if (IsMyPlayer)
            GameLayer.OnChangeMyCamera += OnChangeMyCamera;
        ChangeLabel(player);
        RedrawIncome();
        if (TraitEffect == null)
            TraitEffect = GetComponent<CharacterTraitEffect>();
        if (TraitEffect != null)
            TraitEffect.InitEffect(IsMyPlayer);
    }

    private void Unsubscribe()
    {
        LifeController.OnChangeAct -= ChangeLabelAll;
        LifeController.OnChangeAct -= ChangeLabelOwn;
        GameLayer.OnChangeMyCamera -= OnChangeMyCamera;
        subscribedAll = false;
        subscribedNick = null;
    }

    private void ChangeLabelAll(string nick)
    {
        if (subscribedAll && mPlayer is not null)
            ChangeLabel(mPlayer);
    }

    private void ChangeLabelOwn(string nick)
    {
        if (nick == subscribedNick && mPlayer is not null)
            ChangeLabel(mPlayer);
    }

    /// <summary>Redraws the life of <paramref name="player"/> when it changed.</summary>
    public void ChangeLabel(MatchParticipant player)
    {
        if (Layer == null || Layer.mLifeController == null)
            return;
        int lost = Layer.IsParty ? Layer.BothCount : player == Layer.myPlayer ? Layer.MyCount : Layer.OtherCount;
        int limit = Layer.mLifeController.GetMaxCnt(player.NickName);
        if (lost == current && limit == Max)
            return;
        current = lost;
        Max = limit;
        // A monster worth more lives than are left, or one that arrives after the verdict, takes the count past
        // the limit: the rule has already decided, and the panel shows none left rather than a negative number.
        float share = limit > 0 ? Math.Min((float)lost / limit, 1f) : 1f;
        IsAlarm = share >= AlarmLimitPercet;
        colorName = BarColour(share);
        BarValue = 1f - share;
        if (CountLabel != null)
            CountLabel.Text = string.Format(CultureInfo.InvariantCulture, countformat, Math.Max(limit - lost, 0));
    }

    /// <summary>The bar's colour for the share of life lost.</summary>
    public static string BarColour(float lostShare) => lostShare switch
    {
        >= 0.8f => "#FF4C5D",
        >= 0.6f => "#FF8327",
        >= 0.4f => "#FFE718",
        _ => "#91DB27",
    };

    public void SetInCome(int income)
    {
        Log.i(string.Format(CultureInfo.InvariantCulture, "Income change {0}->{1}", InComeValue, income));
        InComeValue = income;
        InComeChange = true;
        RedrawIncome();
    }

    public void AddInCome(int addvalue, bool debug)
    {
        if (debug)
            EngineLog.Warning("ADD income =" + addvalue);
        InComeValue += addvalue;
        InComeChange = true;
        RedrawIncome();
    }

    public void SetOtherCostValue(int cost, int income)
    {
        OtherMana = cost;
        InComeValue = income;
        RedrawIncome();
        if (OtherManaLabel != null)
            OtherManaLabel.Text = cost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Mana the rival earned on this device (kills on its field). A computer rival keeps its own wallet and shows it
    /// here, so it takes the mana itself; a live rival's panel just counts it up.
    /// </summary>
    public void AddOtherMana(int mana)
    {
        if (OtherManaEarned is { } earner)
            earner(mana);
        else
            SetOtherCostValue(OtherMana + mana, InComeValue);
    }

    /// <summary>Set by a computer rival whose wallet is the truth of the mana this panel shows.</summary>
    public Action<int>? OtherManaEarned { get; set; }

    public void ReceiveSummonLevelMsg(int level) => summonlv = level;

    private void OnChangeMyCamera(bool own)
    {
        if (!own)
        {
            InComeChange = false;
            return;
        }
        if (InComeChange)
            SendGameInfoCost?.Invoke(Wealth.Instance.ManaCost, InComeValue);
    }

    private void RedrawIncome()
    {
        if (InComeLabel != null)
            InComeLabel.Text = InComeValue.ToString(CultureInfo.InvariantCulture);
    }
}
