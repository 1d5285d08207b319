using Vornquill.Core;
using Vornquill.Engine.Assets;
using Vornquill.Engine;

namespace Vornquill.Data;

/// <summary>
/// Where the table rows find the player's records and the running match. The start-up's install step wires each
/// slot to the player data model or the battle; a wired slot answers "nothing" (null, false, -1) while its owner
/// has nothing to tell, and the rows document what they fall back to. An unwired slot reports itself.
/// </summary>
[RunState]
public static class DataLinks
{
    /// <summary>The player's shop entry of a product id (the shop record's lookup).</summary>
    public static Func<int, IShopProduct?> ShopProduct { get; set; } = Unwired.Func<int, IShopProduct?>("DataLinks.ShopProduct", null);

    /// <summary>Whether the player's records are signed in and imported; ownership reads wait for it.</summary>
    public static Func<bool> PlayerRecordsReady { get; set; } = Unwired.Func<bool>("DataLinks.PlayerRecordsReady", false);

    /// <summary>Whether the player's character list owns the skin.</summary>
    public static Func<CharacterSkinData, bool> HasSkin { get; set; } = Unwired.Func<CharacterSkinData, bool>("DataLinks.HasSkin", false);

    /// <summary>Whether the player owns the emoticon.</summary>
    public static Func<EmoticonData, bool> HasEmoticon { get; set; } = Unwired.Func<EmoticonData, bool>("DataLinks.HasEmoticon", false);

    /// <summary>The emoticon's equipped slot index, -1 when not equipped.</summary>
    public static Func<EmoticonData, int> EmoticonEquipIndex { get; set; } = Unwired.Func<EmoticonData, int>("DataLinks.EmoticonEquipIndex", -1);

    /// <summary>The player's card of a spell group id, or null.</summary>
    public static Func<int, IOwnedSkillCard?> FindSkillCard { get; set; } = Unwired.Func<int, IOwnedSkillCard?>("DataLinks.FindSkillCard", null);

    /// <summary>A new card record of (group, owner's nickname, level, awaken grade, active), or null without card records.</summary>
    public static Func<SkillGroupData, string, int, int, bool, IOwnedSkillCard?> NewSkillCard { get; set; } = Unwired.Func<SkillGroupData, string, int, int, bool, IOwnedSkillCard?>("DataLinks.NewSkillCard", null);

    /// <summary>A new character record of (row, level, owned), or null without character records.</summary>
    public static Func<CharacterData, int, bool, ICharacter?> NewCharacter { get; set; } = Unwired.Func<CharacterData, int, bool, ICharacter?>("DataLinks.NewCharacter", null);

    /// <summary>The send-panel tab of the running match's slot that sends the monster, or null outside a match or without a slot.</summary>
    public static Func<MonsterInfoData, int?> MonsterSlotTab { get; set; } = Unwired.Func<MonsterInfoData, int?>("DataLinks.MonsterSlotTab", null);

    /// <summary>A package template by its bundle path (the asset loader's lookup), or null when there is none.</summary>
    public static Func<string, Template?> PackageTemplate { get; set; } = Unwired.Func<string, Template?>("DataLinks.PackageTemplate", null);
}
