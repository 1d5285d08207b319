using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;

namespace Vornquill.Lobby;

/// <summary>A detail panel of one monster: its name, element, boss platform, its model idling, and its descriptions.</summary>
public sealed class MonsterLobbyInfo : Behaviour
{
    public const string EmptySkill = "MonsterSkill_Lang_empty";

    public MonsterLobbyView? _Monster;
    public SkeletonAnimation? mSpine;
    public UILabel? MonsterName;
    public UILabel? elementLabel;
    public UILabel? mDescript;
    public UILabel? mSkillDescript;
    public UILabel? HPLabel;
    public UILabel? SPDLabel;
    public UILabel? DEFLabel;
    public UISprite? elementImg;
    public UISprite? mSlot;
    public SceneObject? mBossLabel;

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

    public void RefreshSpineData()
    {
        if (mSpine == null || _Monster is not { } monster)
            return;
        mSpine.InitialSkinName = monster.Model?.skinName;
        mSpine.Initialize(true);
        mSpine.State.SetAnimation(0, "idle", true);
    }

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

    public void SpineDepthSetting(int depth)
    {
        if (mSpine != null)
            mSpine.SortingOrder = depth;
    }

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
