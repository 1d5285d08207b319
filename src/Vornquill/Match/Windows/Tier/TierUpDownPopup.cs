using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The tier change window after a ranked match: the medal and tier number turn from the old tier to the new one,
/// the new tier is named in its grade colour, a rise and a fall play their own effect and sounds. Its steps follow
/// one timeline on real time; the buttons behind stay blocked until it has run.
/// </summary>
public sealed class TierUpDownPopup : PopupUI
{
    public const int gradeUP_idx = 0;
    public const int tierUP_idx = 1;
    public const int gradeDown_idx = 2;
    public const int tierDown_idx = 3;

    /// <summary>The timeline's steps by name, and when each is revealed (seconds after opening).</summary>
    public static readonly (string Name, float At)[] SpineEvents = [("medal", 0.3f), ("change", 1.0f), ("name", 1.4f), ("sound", 1.6f)];

    /// <summary>The timeline's length; the input block goes at its end.</summary>
    public const float AnimationLength = 2.2f;

    public SceneObject?[] mEventTrans = [];
    public SceneObject? mBlock;
    public UISprite? mMedal;
    public UILabel? mTierNum;
    public UILabel? mTierName;
    public UISprite? mNameBg;
    public UISprite[] mDecorations = [];
    public SceneObject? mUpLabel;
    public SceneObject? mDownLabel;
    public SceneObject? mUpDecoration;
    public UILabel? mEffect;
    public UILabel? mMedalSetting;

    private float elapsed = -1f;
    private int nextEvent;

    public TierUpDownPopoupdata? mdata { get; private set; }

    public TierInfoData? m_currentinfo { get; private set; }

    public TierInfoData? m_nextinfo { get; private set; }

    public int Current { get; private set; }

    public bool isup { get; private set; }

    public bool istier { get; private set; }

    /// <summary>The medal display in use: rise or fall, within one medal skin or to another.</summary>
    public int MedalIndex { get; private set; } = -1;

    public string? EffectName { get; private set; }

    public bool IsBlocking => mBlock != null && mBlock.ActiveSelf;

    /// <summary>Opens the window through <paramref name="show"/> when the tier level moved; false when there is nothing to show.</summary>
    public static bool PopupTierUpDown(ZVSeasonInfo? prev, ZVSeasonInfo? current, Action<PopupType, object?> show)
    {
        ArgumentNullException.ThrowIfNull(show);
        var data = new TierUpDownPopoupdata(prev, current);
        if (!data.ShouldOpen)
            return false;
        show(PopupType.TierUpDownPopup, data);
        return true;
    }

    /// <summary>Rise: 0, fall: 2, plus 1 when the medal skin changes.</summary>
    public static int GetMedalIndex(TierInfoData prev, TierInfoData next)
    {
        ArgumentNullException.ThrowIfNull(prev);
        ArgumentNullException.ThrowIfNull(next);
        return (IsUp(prev, next) ? gradeUP_idx : gradeDown_idx) + (IsMedalSkinDiffer(prev, next) ? 1 : 0);
    }

    public static bool IsUp(TierInfoData prev, TierInfoData next) => prev.Tier < next.Tier;

    public static bool IsMedalSkinDiffer(TierInfoData prev, TierInfoData next) => prev.MedalSkinName != next.MedalSkinName;

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        if (popupData is TierUpDownPopoupdata data)
        {
            mdata = data;
            if (data.IsErrorChange || data.mPrevTier is null || data.mNextTier is null)
            {
                base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
                HideAction_Cancel();
                return;
            }
            m_currentinfo ??= data.mPrevTier;
            m_nextinfo ??= data.mNextTier;
            Current = m_currentinfo.Tier;
            ActiveBlock(true);
            InitTrans();
            Act_TierChange();
        }
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    /// <summary>For developers: plays a rise from the current tier to the next, filling whichever row is missing.</summary>
    public void TempUP() => TempChange(+1);

    /// <summary>For developers: plays a fall from the current tier to the one below, filling whichever row is missing.</summary>
    public void Tempdown() => TempChange(-1);

    private void TempChange(int step)
    {
        m_currentinfo ??= TierInfoTable.GetData(Current);
        m_nextinfo ??= TierInfoTable.GetData(Current + step);
        Act_TierChange();
    }

    public void ActiveBlock(bool active)
    {
        if (mBlock != null)
            mBlock.SetActive(active);
    }

    public void InitTrans()
    {
        foreach (var item in mEventTrans)
        {
            if (item != null)
                item.SetActive(false);
        }
    }

    public void Act_TierChange()
    {
        if (m_currentinfo is null || m_nextinfo is null)
            return;
        TierNameColorSetting(m_nextinfo);
        isup = IsUp(m_currentinfo, m_nextinfo);
        istier = IsMedalSkinDiffer(m_currentinfo, m_nextinfo);
        if (mUpDecoration != null)
            mUpDecoration.SetActive(isup);
        if (mUpLabel != null)
            mUpLabel.SetActive(isup);
        if (mDownLabel != null)
            mDownLabel.SetActive(!isup);
        elapsed = 0f;
        nextEvent = 0;
    }

    public void TierNameColorSetting(TierInfoData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (mTierName != null)
        {
            // The name reads in white outlined in the grade's colour, on a band of that colour.
            mTierName.Text = data.name;
            mTierName.EffectColor = data.GradeColor;
        }
        foreach (var decoration in mDecorations)
            decoration.Color = data.GradeColor;
        if (mNameBg != null)
            mNameBg.Color = data.GradeColor;
    }

    public void EventSpineSetting(int index)
    {
        if (index < mEventTrans.Length && mEventTrans[index] is var shown && shown != null)
            shown.SetActive(true);
        switch (index)
        {
            case 0:
                ShowNumber(m_currentinfo);
                MedalSetting();
                SoundController.Instance.Effect_VSAppear();
                break;
            case 1:
                ShowNumber(m_nextinfo);
                if (mMedal != null && m_nextinfo?.MedalSkinName is { Length: > 0 } skin)
                    mMedal.SpriteName = skin;
                EffectName = isup ? "light_boom" : "smoke_boom";
                if (mEffect != null)
                    mEffect.Text = (m_nextinfo!.Tier - m_currentinfo!.Tier).ToString("+0;-0", System.Globalization.CultureInfo.InvariantCulture);
                SoundController.Instance.TierChangeEffect(isup, istier);
                break;
            case 3:
                SoundController.Instance.TierUpdownEffect(isup);
                break;
        }
    }

    public void MedalSetting()
    {
        if (m_currentinfo is null || m_nextinfo is null)
            return;
        if (mMedal != null && m_currentinfo.MedalSkinName is { Length: > 0 } skin)
            mMedal.SpriteName = skin;
        MedalIndex = GetMedalIndex(m_currentinfo, m_nextinfo);
    }

    protected override void Update()
    {
        base.Update();
        if (elapsed < 0f)
            return;
        elapsed += GameTime.UnscaledDeltaTime;
        while (nextEvent < SpineEvents.Length && elapsed >= SpineEvents[nextEvent].At)
            EventSpineSetting(nextEvent++);
        if (elapsed >= AnimationLength)
        {
            elapsed = -1f;
            ActiveBlock(false);
        }
    }

    private void ShowNumber(TierInfoData? row)
    {
        if (mTierNum != null && row is not null)
            mTierNum.Text = row.Tierstr;
    }
}
