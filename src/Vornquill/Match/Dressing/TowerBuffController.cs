/*
 * Shows the tower buffs in force during a match and explains the one being held. A buff raised by
 * Tower.OnBuff goes through RewardSetting to an icon, whose Refresh sets its picture, level and
 * countdown. Icons answer through static events: a press or release drives the info line, and the
 * end of the countdown removes the monster damage entry. The panel listens only while enabled, and
 * mDictBuff holds the values the info line reads.
 */
using System.Globalization;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The HUD panel of the tower buffs that wave rewards grant: one icon per buff with its level, the timed monster
/// damage bonus with its countdown, and a line naming the buff and its percentage while an icon is held.
/// </summary>
public class TowerBuffController : Behaviour
{
    public UIGrid? mIconGrid;
    public TowerBuffIcon[] mTowerbuffs = [];
    public SceneObject? mInfoContain;
    public UILabel? mBuffInfoLabel;

    /// <summary>
    /// Holds the latest value per buff type; a repeated buff overwrites the earlier value and is
    /// not added to it.
    /// </summary>
    public readonly Dictionary<WaveRewardType, float> mDictBuff = [];

    protected override void Start()
    {
        // Icons are collected from the grid's children only when none were assigned, and their
        // child order becomes the order in which free icons are taken.
        if (mIconGrid != null && mTowerbuffs.Length == 0)
        {
            var icons = new List<TowerBuffIcon>();
            for (int i = 0; i < mIconGrid.Transform.ChildCount; i++)
            {
                var icon = mIconGrid.Transform.GetChild(i).GetComponent<TowerBuffIcon>();
                if (icon != null)
                    icons.Add(icon);
            }
            mTowerbuffs = [.. icons];
        }
        if (mInfoContain != null)
            mInfoContain.SetActive(false);
    }

    protected override void OnEnable()
    {
        Tower.OnBuff += Tower_OnBuff;
        TowerBuffIcon.OnEndMonsterBuff += TowerBuffIcon_OnEndMonsterBuff;
        TowerBuffIcon.OnPressClick += Press_TowerBuff;
    }

    protected override void OnDisable()
    {
        Tower.OnBuff -= Tower_OnBuff;
        TowerBuffIcon.OnEndMonsterBuff -= TowerBuffIcon_OnEndMonsterBuff;
        TowerBuffIcon.OnPressClick -= Press_TowerBuff;
    }

    public void Tower_OnBuff(WaveRewardType type, float value)
    {
        // A zero is only logged: it is still stored, and the icon that receives it counts as
        // inactive.
        if (value == 0f)
            EngineLog.Error("Tower buffvalue  ==0");
        RewardSetting(type, value);
        if (mIconGrid != null)
            mIconGrid.Reposition();
    }

    public void RewardSetting(WaveRewardType type, float value)
    {
        TowerBuffIcon? icon = null;
        // An icon that already carries this type is preferred, so a repeated buff updates it in
        // place and does not take up a second one.
        foreach (var candidate in mTowerbuffs)
        {
            if (candidate != null && candidate.Type == type)
            {
                icon = candidate;
                break;
            }
        }
        if (icon == null)
        {
            // Otherwise the first inactive icon is taken; when all are in use, no icon changes.
            foreach (var candidate in mTowerbuffs)
            {
                if (candidate != null && !candidate.IsActive)
                {
                    icon = candidate;
                    break;
                }
            }
        }
        if (icon != null)
            icon.InitSetting(type, value);
        // The value is recorded even when no icon was free.
        mDictBuff[type] = value;
    }

    public void TowerBuffIcon_OnEndMonsterBuff(WaveRewardType type)
    {
        if (type != WaveRewardType.MonsterAddDamagePercent)
            return;
        mDictBuff.Remove(type);
        if (mIconGrid != null)
            mIconGrid.Reposition();
    }

    public void Press_TowerBuff(WaveRewardType type)
    {
        // None is what an icon sends on release, so it hides the line.
        if (type == WaveRewardType.None)
        {
            if (mInfoContain != null)
                mInfoContain.SetActive(false);
            return;
        }
        if (mInfoContain != null)
            mInfoContain.SetActive(true);
        if (mBuffInfoLabel == null)
            return;
        mBuffInfoLabel.Text = InfoText(type, mDictBuff.TryGetValue(type, out var value) ? value : 0f);
        Util.SetLangLabelFont(mBuffInfoLabel);
    }

    /// <summary>A buff's value as a highlighted whole percentage, halves rounded to even (0.125 shows 12).</summary>
    public static string Percent(float value) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}[-]", "[FFCD00]", Math.Round((double)value * 100.0, MidpointRounding.ToEven));

    /// <summary>The held icon's line: the buff's name with its percentage, rounded half to even.</summary>
    public static string InfoText(WaveRewardType type, float value)
    {
        var shown = Percent(value);
        // The language text itself serves as the format string, and its {0} placeholder receives
        // the coloured number. For 0.25 that number is "[FFCD00]25[-]", which carries no percent
        // sign of its own.
        var text = "[4DFFC0]" + LangPack.Get(string.Format(CultureInfo.InvariantCulture, "WaveRewardType_{0}", type));
        return string.Format(CultureInfo.InvariantCulture, text, shown);
    }
}

/// <summary>One icon of the tower buff panel: the buff's picture, its level, and the bonus's countdown.</summary>
[MatchState(Reset = nameof(ResetStatics))]
public class TowerBuffIcon : Behaviour
{
    public const float MonsterBuffSeconds = 60f;

    public static event Action<WaveRewardType>? OnEndMonsterBuff;
    public static event Action<WaveRewardType>? OnPressClick;

    public WaveRewardType Type;
    public float Value;
    public UISprite? mSprite;
    public UILabel? mValue;
    public TimerUI? mTimer;

    /// <summary>Clears the spawner's monster-damage flag when the bonus runs out.</summary>
    public Action? ClearMonsterDamage = static () =>
    {
        if (EnemyManager.HasInstance && EnemyManager.Instance != null)
            EnemyManager.Instance.IsMonsterDamage = false;
    };

    /// <summary>
    /// The value alone decides this, so zero or less leaves the icon free for another buff,
    /// whatever its Type.
    /// </summary>
    public bool IsActive => Value > 0f;

    /// <summary>
    /// Drops the subscribers of both static events at once; a panel hears icons again only after
    /// its OnEnable has run.
    /// </summary>
    public static void ResetStatics()
    {
        OnEndMonsterBuff = null;
        OnPressClick = null;
    }

    public void InitSetting(WaveRewardType type, float value)
    {
        Type = type;
        Value = value;
        Refresh();
    }

    public void OnPressBtn()
    {
        // An empty icon stays silent, because sending None would mean a release.
        if (Type != WaveRewardType.None)
            OnPressClick?.Invoke(Type);
    }

    public void OnReleaseBtn() => OnPressClick?.Invoke(WaveRewardType.None);

    public void Refresh()
    {
        bool active = IsActive;
        if (mSprite != null)
            mSprite.SceneObject.SetActive(active);
        if (mValue != null)
            mValue.SceneObject.SetActive(active);
        // The buff set last moves to the front and emptied icons go to the back; the panel's
        // Reposition call follows this reordering.
        if (active)
            Transform.SetAsFirstSibling();
        else
            Transform.SetAsLastSibling();
        if (mTimer != null)
        {
            // Each refresh with this type restarts the countdown in full: a second bonus arriving
            // after 20 seconds leaves 60 seconds to run, not 100.
            if (Type == WaveRewardType.MonsterAddDamagePercent)
            {
                mTimer.SceneObject.SetActive(true);
                mTimer.Resetvalue();
                mTimer.setTextType(TimerUI.TextType.MMSS);
                mTimer.setFinishedCallback(EndTimer);
                mTimer.startTimer(MonsterBuffSeconds, 1f);
            }
            else
            {
                mTimer.SceneObject.SetActive(false);
            }
        }
        // A type without a picture yields null, and the sprite then keeps its previous image.
        var look = Type switch
        {
            WaveRewardType.TowerSpeed => "aspd_up",
            WaveRewardType.TowerAttack => "atk_up",
            WaveRewardType.MonsterAddDamagePercent => "dmg_up",
            WaveRewardType.SkillCriticalPercent => "cri_up",
            _ => null,
        };
        if (look != null && mSprite != null)
            Util.SetUISpriteFileName(mSprite, string.Format(CultureInfo.InvariantCulture, "reward_icon_{0}_small", look), false);
        if (mValue != null)
        {
            // The level is ten times the value, rounded with halves to even: 0.3 shows Lv.3 and
            // 0.25 shows Lv.2. The monster damage bonus shows no level.
            mValue.Text = Type is WaveRewardType.TowerSpeed or WaveRewardType.TowerAttack or WaveRewardType.SkillCriticalPercent
                ? string.Format(CultureInfo.InvariantCulture, "Lv.{0}", (int)Math.Round(Value * 10f))
                : string.Empty;
        }
    }

    /// <summary>
    /// Runs when the countdown finishes. Type and Value are cleared before Refresh, so that it
    /// hides the timer instead of starting it again. The event comes last and names the bonus
    /// explicitly, since Type is already None; by then the icon has moved to the back, ready for
    /// the panel to lay out the grid.
    /// </summary>
    public void EndTimer()
    {
        ClearMonsterDamage?.Invoke();
        Type = WaveRewardType.None;
        Value = 0f;
        Refresh();
        OnEndMonsterBuff?.Invoke(WaveRewardType.MonsterAddDamagePercent);
    }
}
