using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;

namespace Vornquill.Lobby;

/// <summary>A detail panel of one monster: its name, element, boss platform, its model idling, and its descriptions.</summary>
public sealed class MonsterLobbyInfo : Behaviour
{
    /// <summary>The text key shown, dimmed, for a monster without a skill.</summary>
    public const string EmptySkill = "MonsterSkill_Lang_empty";

    /// <summary>The monster the panel shows; null until the first ShowInfo.</summary>
    public MonsterLobbyView? _Monster;
    /// <summary>The model playing the monster's idle animation.</summary>
    public SkeletonAnimation? mSpine;
    /// <summary>The monster's name.</summary>
    public UILabel? MonsterName;
    /// <summary>The name of the monster's element.</summary>
    public UILabel? elementLabel;
    /// <summary>The monster's description.</summary>
    public UILabel? mDescript;
    /// <summary>The description of the monster's skill, or the dimmed empty text.</summary>
    public UILabel? mSkillDescript;
    public UILabel? HPLabel;
    public UILabel? SPDLabel;
    public UILabel? DEFLabel;
    /// <summary>The icon of the monster's element.</summary>
    public UISprite? elementImg;
    /// <summary>The platform under the model, a larger one for a boss.</summary>
    public UISprite? mSlot;
    /// <summary>The boss mark, shown only for a boss.</summary>
    public SceneObject? mBossLabel;

    /// <summary>Fills the panel for a monster; a given model replaces the panel's own, so the caller's loaded skin is the one that plays.</summary>
    public void ShowInfo(MonsterLobbyView monster, bool isboss, SkeletonAnimation? skeleton)
    {
        ArgumentNullException.ThrowIfNull(monster);
        _Monster = monster;
        if (mSpine != null && skeleton != null)
            mSpine = skeleton;
        Parts.Show(mBossLabel, isboss);
        if (mSlot != null)
            mSlot.SpriteName = isboss ? "monster_platform_boss" : "monster_platform";
        RefreshMonsterData();
    }

    /// <summary>Redraws name, element, model and descriptions from the monster shown; nothing happens before one is set.</summary>
    public void RefreshMonsterData()
    {
        if (_Monster is not { } monster)
            return;
        if (MonsterName != null)
        {
            MonsterName.Text = monster.Info?.name ?? string.Empty;
            Util.SetLangLabelFont(MonsterName);
        }
        if (elementImg != null)
            elementImg.SpriteName = NXUtill.GetElementalSprite(monster.Elemental);
        if (elementLabel != null)
        {
            elementLabel.Text = NXUtill.GetElementalStr(monster.Elemental, false);
            Util.SetLangLabelFont(elementLabel);
        }
        RefreshSpineData();
        RefreshDescript();
    }

    /// <summary>Puts the monster's skin on the model and starts its idle loop.</summary>
    public void RefreshSpineData()
    {
        if (mSpine == null || _Monster is not { } monster)
            return;
        mSpine.InitialSkinName = monster.Model?.skinName;
        mSpine.Initialize(true);
        mSpine.State.SetAnimation(0, "idle", true);
    }

    /// <summary>Redraws the descriptions; a monster without a skill shows the empty text at half strength.</summary>
    public void RefreshDescript()
    {
        if (_Monster is not { } monster)
            return;
        if (mDescript != null)
        {
            mDescript.Text = monster.Model?.descript ?? string.Empty;
            Util.SetLangLabelFont(mDescript);
        }
        if (mSkillDescript == null)
            return;
        var skill = monster.Skill?.descript ?? string.Empty;
        bool has = skill.Length > 0;
        mSkillDescript.Text = has ? skill : LangPack.Get(EmptySkill);
        mSkillDescript.Alpha = has ? 1f : 0.5f;
        Util.SetLangLabelFont(mSkillDescript);
    }

    /// <summary>Draws the model at the given depth, so it sits over or under the panel's other widgets.</summary>
    public void SpineDepthSetting(int depth)
    {
        if (mSpine != null)
            mSpine.SortingOrder = depth;
    }

    /// <summary>Kept for callers that redraw stats; the panel shows none, so it does nothing.</summary>
    public void RefreshStat()
    {
    }

    /// <summary>The letter of a star count: 1 D to 5 S, any other the empty text.</summary>
    public static string GetStarToStringValue(int star) => star switch
    {
        1 => "D",
        2 => "C",
        3 => "B",
        4 => "A",
        5 => "S",
        _ => string.Empty,
    };
}
