/*
 * Writes one monster row onto the widgets of a send cell. ShowUI stores the row, finds its monster
 * and lets SetIcon fill in the sprites and numbers, while the charge count comes separately
 * through SetCurrent, which MonsterSlotTimer calls on each refresh. Widgets are optional, and
 * those left null are skipped.
 */
using System.Globalization;
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>The face of a send cell: the tab's slot frame, the monster's icon and element, its price, income bonus, kill mana, step and the charges.</summary>
public sealed class MonsterSlotUI : Behaviour
{
    public const string steplang = "MonsterPartySlot_Step";
    public const string slotname = "monster_slot_{0}_bg";
    public const string slotFramename = "monster_slot_{0}_front";

    public UISprite? mIcon { get; set; }

    public UISprite? melement { get; set; }

    public UISprite? mslot { get; set; }

    public UISprite? mslotFrame { get; set; }

    public UILabel? mCost { get; set; }

    public UILabel? mIncome { get; set; }

    public UILabel? mAddCost { get; set; }

    public UILabel? mCurrentLabel { get; set; }

    public UILabel? mStepLabel { get; set; }

    public Monster? mMonster { get; private set; }

    public MonsterSlotData? m_slotdata { get; private set; }

    public void ShowUI(MonsterSlotData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        m_slotdata = data;
        // Set before SetIcon, which reads both the row and the monster. The enemy manager's answer
        // is preferred over the row's own monster when a manager exists.
        mMonster = EnemyManager.HasInstance ? EnemyManager.Instance!.GetSlotMonster(data) : data.Monster;
        SetIcon();
    }

    /// <summary>
    /// Can be called again to redraw the stored row; it does nothing before the first ShowUI.
    /// </summary>
    public void SetIcon()
    {
        if (m_slotdata is not { } data)
            return;
        // The frame follows the row's TabID: 2 gives "monster_slot_2_bg".
        if (mslot != null)
            mslot.SpriteName = string.Format(CultureInfo.InvariantCulture, slotname, data.TabID);
        if (mslotFrame != null)
            mslotFrame.SpriteName = string.Format(CultureInfo.InvariantCulture, slotFramename, data.TabID);
        if (mIcon != null)
            mIcon.SpriteName = mMonster?.Model?.IconName ?? string.Empty;
        // Without a monster the element keeps the sprite it had, while the kill mana below is
        // written as 0.
        if (melement != null && mMonster is not null)
            melement.SpriteName = NXUtill.GetElementalSprite(mMonster.Elemental);
        Write(mCost, data.UseMana);
        Write(mIncome, data.InComeMana);
        Write(mAddCost, mMonster?.GainCost ?? 0);
        // The number comes first and the translated word is joined on with no space added here.
        if (mStepLabel != null)
            mStepLabel.Text = data.SlotIndex.ToString(CultureInfo.InvariantCulture) + LangPack.Get(steplang);
    }

    public void SetCurrent(int count) => Write(mCurrentLabel, count);

    private static void Write(UILabel? label, int value)
    {
        if (label != null)
            label.Text = string.Format(CultureInfo.InvariantCulture, "{0}", value);
    }
}
