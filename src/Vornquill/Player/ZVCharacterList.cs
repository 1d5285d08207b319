using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Net.Api;
using Vornquill.Engine;

namespace Vornquill.Player;

/// <summary>
/// Every character of the character table with the player's progress in it (owned, level, worn skin), the
/// owned skins and the equipped character, which goes into every match. Entries are made once per table row
/// and updated in place, so a screen holding one sees new values.
/// </summary>
[RunState]
public sealed class ZVCharacterList : ZVData
{
    public const string KEY = "characterList";

    private readonly Dictionary<int, Character> mCharacterDic = [];
    private List<int> hasSkins = [];
    private Character? mEquipCharacter;

    public ZVCharacterList()
    {
        Key = KEY;
        foreach (var row in CharacterTable.Datas)
            mCharacterDic.TryAdd(row.id, new Character(row, 1, false));
    }

    /// <summary>The equipped character changed, or the equipped character was updated.</summary>
    public static event Action? OnEquip;

    /// <summary>Characters were imported, or the soul stones changed.</summary>
    public static event Action? OnChangeCharaList;

    public int equipID { get; set; } = 1;

    public IReadOnlyDictionary<int, Character> CharacterDic => mCharacterDic;

    public List<Character> Characters => [.. mCharacterDic.Values];

    public IReadOnlyList<int> HasSkins => hasSkins;

    /// <summary>The entry of <see cref="equipID"/>, or null when the table has no such character.</summary>
    public Character? EquipCharacter
    {
        get
        {
            if (mEquipCharacter is not null && mEquipCharacter.dataID == equipID)
                return mEquipCharacter;
            mEquipCharacter = mCharacterDic.GetValueOrDefault(equipID);
            return mEquipCharacter;
        }
    }

    public Character? GetCharacter(int id) => mCharacterDic.GetValueOrDefault(id);

    public Character? GetCharacter(CharacterData? row) => row is null ? null : GetCharacter(row.id);

    public bool IsContainCharacter(CharacterData row) => row is not null && mCharacterDic.ContainsKey(row.id);

    public bool IsContainCharacter(int id) => mCharacterDic.ContainsKey(id);

    public bool IsContainCharacter(Character character) => character is not null && mCharacterDic.ContainsKey(character.ID);

    /// <summary>Whether the character is this list's own entry, not a copy (a match character, a preview).</summary>
    public bool IsUserCharacter(Character character) =>
        character is not null && mCharacterDic.TryGetValue(character.ID, out var held) && ReferenceEquals(held, character);

    /// <summary>A character's default skin is owned with the character; other skins are owned once bought.</summary>
    public bool HasSkin(CharacterSkinData skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        if (GetCharacter(skin.Character) is { } character && character.Data?.DefaultSkinID == skin.id && character.active)
            return true;
        return hasSkins.Contains(skin.id);
    }

    public bool AddCharacter(CharacterData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return mCharacterDic.TryAdd(row.id, new Character(row, 1, false));
    }

    public ZVWWWRequestCallback? LevelupCharacter(Character? character, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = true) =>
        character is null ? null : ZVWWW.Instance.Character_LevelUP(character, callback, isShowLoadingBar);

    public ZVWWWRequestCallback? SetEquipCharacter(Character? character, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = true) =>
        character is null ? null : ZVWWW.Instance.Character_Equip(character, callback, isShowLoadingBar);

    public ZVWWWRequestCallback? BuyCharacter(Character? character, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = true) =>
        character is null ? null : ZVWWW.Instance.Character_Buy(character, callback, isShowLoadingBar);

    /// <summary>The equipped character's match form.</summary>
    public string? GetEquipJson() => EquipCharacter?.ExportJson().ToString();

    /// <summary>The match form of a not-owned character of that row and level; null when the table has none.</summary>
    public static string? GetTempCharacterJson(int id, int level) =>
        CharacterTable.GetData(id) is { } row ? new Character(row, level, false).ExportJson().ToString() : null;

    /// <summary>The match form of the computer opponent's character; null when the bot row makes none.</summary>
    public static string? GetAIJsonCharacter(AIBotData bot)
    {
        ArgumentNullException.ThrowIfNull(bot);
        return bot.GetCharacterBot() is Character character ? character.ExportJson().ToString() : null;
    }

    public override void ImportJson(JSONObject? data)
    {
        if (data is null)
            return;
        bool equipChanged = false;
        bool listChanged = false;
        if (data.Get("equipId") is not null)
        {
            equipID = data.GetInt("equipId");
            equipChanged = true;
        }
        if (data.GetJSONList("hasCharacters") is { } owned)
        {
            var left = new HashSet<int>(mCharacterDic.Keys);
            foreach (var entry in owned)
            {
                if (ImportEntry(entry) is { } id)
                    left.Remove(id);
            }
            foreach (var id in left)
                mCharacterDic[id].Deactive();
            listChanged = true;
        }
        if (data.GetJSONObject("hasCharacter") is { } one && ImportEntry(one) is { } oneId)
        {
            listChanged = true;
            if (!equipChanged)
                equipChanged = oneId == equipID;
        }
        if (data.GetJSONList("updateList") is { } some)
        {
            foreach (var entry in some)
                listChanged |= ImportEntry(entry) is not null;
        }
        if (data.GetIntList("hasSkins") is { } skins)
            hasSkins = skins;
        if (data.Get("hasSkin") is not null)
        {
            int skin = data.GetInt("hasSkin");
            if (!hasSkins.Contains(skin))
                hasSkins.Add(skin);
        }
        if (equipChanged)
            OnEquip?.Invoke();
        if (listChanged)
            OnChangeCharaList?.Invoke();
    }

    public override JSONObject ExportJson() => new(new Dictionary<string, object?>
    {
        ["equipId"] = equipID,
        ["hasCharacters"] = mCharacterDic.Values.Select(character => (object?)character.ExportJson().Data).ToList(),
        ["hasSkins"] = hasSkins.Cast<object?>().ToList(),
    });

    /// <summary>A change of soul stones is a change of what the character screens show.</summary>
    public void OnChangeStone()
    {
        OnChangeCharaList?.Invoke();
    }

    /// <summary>Imports or adds one entry; the id it named, or null for an entry without one (or with -1).</summary>
    private int? ImportEntry(JSONObject? entry)
    {
        if (entry is null || entry.Get("id") is null)
            return null;
        int id = entry.GetInt("id");
        if (id == -1)
            return null;
        if (mCharacterDic.TryGetValue(id, out var held))
            held.ImportJson(entry);
        else
            mCharacterDic[id] = new Character(entry);
        return id;
    }
}
