using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Data;

/// <summary>
/// Where the table rows find the player's records and the running match. The player data model and the
/// battle each set their providers; until then a provider answers "nothing" (null, false, -1) and the
/// rows document what they fall back to.
/// </summary>
[RunState]
public static class DataLinks
{
    /// <summary>The player's shop entry of a product id (the shop record's lookup).</summary>
    public static Func<int, IShopProduct?> ShopProduct { get; set; } = _ => null;

    /// <summary>Whether the player's records are signed in and imported; ownership reads wait for it.</summary>
    public static Func<bool> PlayerRecordsReady { get; set; } = Unwired.Func("DataLinks.PlayerRecordsReady", false);

    /// <summary>Whether the player's character list owns the skin.</summary>
    public static Func<CharacterSkinData, bool> HasSkin { get; set; } = _ => false;

    /// <summary>Whether the player owns the emoticon.</summary>
    public static Func<EmoticonData, bool> HasEmoticon { get; set; } = _ => false;

    /// <summary>The emoticon's equipped slot index, -1 when not equipped.</summary>
    public static Func<EmoticonData, int> EmoticonEquipIndex { get; set; } = _ => -1;

    /// <summary>The player's card of a spell group id, or null.</summary>
    public static Func<int, IOwnedSkillCard?> FindSkillCard { get; set; } = _ => null;

    /// <summary>A new card record of (group, owner's nickname, level, awaken grade, active), or null without card records.</summary>
    public static Func<SkillGroupData, string, int, int, bool, IOwnedSkillCard?> NewSkillCard { get; set; } = (_, _, _, _, _) => null;

    /// <summary>A new character record of (row, level, owned), or null without character records.</summary>
    public static Func<CharacterData, int, bool, ICharacter?> NewCharacter { get; set; } = (_, _, _) => null;

    /// <summary>The send-panel tab of the running match's slot that sends the monster, or null outside a match or without a slot.</summary>
    public static Func<MonsterInfoData, int?> MonsterSlotTab { get; set; } = _ => null;

    /// <summary>Forgets every provider (tests, and a return to the title screen).</summary>
    public static void Reset()
    {
        ShopProduct = _ => null;
        HasSkin = _ => false;
        HasEmoticon = _ => false;
        EmoticonEquipIndex = _ => -1;
        FindSkillCard = _ => null;
        NewSkillCard = (_, _, _, _, _) => null;
        NewCharacter = (_, _, _) => null;
        MonsterSlotTab = _ => null;
    }
}
