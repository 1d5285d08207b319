using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Net.Api;

/// <summary>
/// The requests that change the player's collection: characters, skins, spell cards and emoticons. The server
/// answers with the changed parts of the player's state, which reach the records through the import; the
/// callbacks get (success, code, result) unchanged.
/// </summary>
public sealed partial class ZVWWW
{
    public ZVWWWRequestCallback Character_LevelUP(ICharacter character, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false)
    {
        ArgumentNullException.ThrowIfNull(character);
        return Request(URL_TYPE.Character_LevelUP, new() { ["character"] = character.dataID }, callback, isShowLoadingBar);
    }

    public ZVWWWRequestCallback Character_Equip(ICharacter character, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false)
    {
        ArgumentNullException.ThrowIfNull(character);
        return Request(URL_TYPE.Character_Equip, new() { ["character"] = character.dataID }, callback, isShowLoadingBar);
    }

    public ZVWWWRequestCallback Character_EquipSkil(ICharacter character, CharacterSkinData skin, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false)
    {
        ArgumentNullException.ThrowIfNull(character);
        ArgumentNullException.ThrowIfNull(skin);
        return Request(URL_TYPE.Character_EquipSkin, new() { ["character"] = character.dataID, ["skin"] = skin.id }, callback, isShowLoadingBar);
    }

    /// <summary>Sends the id of the character's table row, or its own id when it has no row.</summary>
    public ZVWWWRequestCallback Character_Buy(ICharacter character, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false)
    {
        ArgumentNullException.ThrowIfNull(character);
        return Request(URL_TYPE.Character_Buy, new() { ["character"] = RowId(character) }, callback, isShowLoadingBar);
    }

    /// <summary>Unlocks the character with its soul stones.</summary>
    public ZVWWWRequestCallback Character_Exchange(ICharacter character, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false)
    {
        ArgumentNullException.ThrowIfNull(character);
        return Request(URL_TYPE.Character_Exchange, new() { ["character"] = RowId(character) }, callback, isShowLoadingBar);
    }

    public ZVWWWRequestCallback Character_BuySkin(CharacterSkinData skinData, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false)
    {
        ArgumentNullException.ThrowIfNull(skinData);
        return Request(URL_TYPE.Character_BuySkin, new() { ["skin"] = skinData.id }, callback, isShowLoadingBar);
    }

    /// <summary>The card goes by its spell group's id.</summary>
    public ZVWWWRequestCallback Card_LevelUP(IOwnedSkillCard card, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false)
    {
        ArgumentNullException.ThrowIfNull(card);
        return Request(URL_TYPE.Card_LevelUP, new() { ["skill"] = card.Group.id }, callback, isShowLoadingBar);
    }

    public ZVWWWRequestCallback Card_GradeUP(IOwnedSkillCard card, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false)
    {
        ArgumentNullException.ThrowIfNull(card);
        return Request(URL_TYPE.Card_GradeUP, new() { ["skill"] = card.Group.id }, callback, isShowLoadingBar);
    }

    /// <summary>Learns a spell group the player does not own yet.</summary>
    public ZVWWWRequestCallback Card_Buy(SkillGroupData group, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Request(URL_TYPE.Card_Buy, new() { ["skill"] = group.id }, callback, isShowLoadingBar);
    }

    /// <summary>Puts <paramref name="newEquip"/> on; "originEquipId" names the emoticon taken off, only when there is one.</summary>
    public ZVWWWRequestCallback Emoticon_Equip(EmoticonData? prevEquip, EmoticonData newEquip, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false)
    {
        ArgumentNullException.ThrowIfNull(newEquip);
        var body = new Dictionary<string, object?>();
        if (prevEquip is not null)
            body["originEquipId"] = prevEquip.id;
        body["equipId"] = newEquip.id;
        return Request(URL_TYPE.Emoticon_Equip, body, callback, isShowLoadingBar);
    }

    public ZVWWWRequestCallback Emoticon_Buy(EmoticonData emoticonData, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false)
    {
        ArgumentNullException.ThrowIfNull(emoticonData);
        return Request(URL_TYPE.Emoticon_Buy, new() { ["emoticon"] = emoticonData.id }, callback, isShowLoadingBar);
    }

    private static int RowId(ICharacter character) => character.Data?.id ?? character.dataID;
}
