using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Net.Api;
using Vornquill.Engine;

namespace Vornquill.Player;

/// <summary>
/// One spell card per spell group of the spell table, owned or not, with the player's progress in it.
/// Cards are made once per group and updated in place; the starter groups are owned from the start.
/// </summary>
[RunState]
public sealed class ZVSkillCardList : ZVData
{
    public const string KEY = "skillCardList";

    private readonly Dictionary<int, SkillCard> hasSkillCards = [];

    public ZVSkillCardList()
    {
        Key = KEY;
        var nickname = ZVDBManager.PlayerInfo.NickName;
        foreach (var group in SkillGroupTable.Datas)
            hasSkillCards.TryAdd(group.id, new SkillCard(group, nickname, 1, 1, group.OpenType));
    }

    /// <summary>Raised after every import.</summary>
    public static event Action? OnChange;

    public IReadOnlyDictionary<int, SkillCard> HasSkillCards => hasSkillCards;

    public static List<SkillGroupData> GroupCardList => SkillGroupTable.Datas;

    public SkillCard? FindSkillCard(int groupId) => hasSkillCards.GetValueOrDefault(groupId);

    public List<SkillCard> GetActiveSkillCards() => [.. hasSkillCards.Values.Where(card => card.active)];

    public List<SkillCard> GetDatas_element(ElementalType element) =>
        [.. hasSkillCards.Values.Where(card => card.m_data is { } row && row.elemental == element)];

    public List<JSONObject> GetCardDict(bool onlyOwned) =>
        [.. hasSkillCards.Values.Where(card => !onlyOwned || card.active).Select(card => card.ExportJson())];

    /// <summary>The owned cards in the match form the opponent's client builds them from.</summary>
    public string GetJsonMySkillcard() => CardListJson(GetCardDict(true));

    /// <summary>Every spell group as an owned card at that level (the practice and computer decks).</summary>
    public static string GetTempSkillcardJsonstr(string nickname, int level) =>
        CardListJson([.. SkillGroupTable.Datas.Select(group => new SkillCard(group, nickname, level, 1, true).ExportJson())]);

    public static string GetAIskillcardJsonstr(AIBotData bot)
    {
        ArgumentNullException.ThrowIfNull(bot);
        return GetTempSkillcardJsonstr(bot.Nickname ?? string.Empty, bot.SkillLobbyEnchant);
    }

    public ZVWWWRequestCallback? LevelUP_SkillCard(SkillCard? card, Action<bool, int, JSONObject?>? callback) =>
        card is null ? null : ZVWWW.Instance.Card_LevelUP(card, callback, true);

    public ZVWWWRequestCallback? GradeUP_SkillCard(SkillCard? card, Action<bool, int, JSONObject?>? callback) =>
        card is null ? null : ZVWWW.Instance.Card_GradeUP(card, callback, true);

    public ZVWWWRequestCallback? Buy_SkillCard(SkillGroupData? group, Action<bool, int, JSONObject?>? callback) =>
        group is null ? null : ZVWWW.Instance.Card_Buy(group, callback, true);

    public override void ImportJson(JSONObject? data)
    {
        if (data is null)
            return;
        if (data.GetJSONList("hasSkillCards") is { } owned)
        {
            var left = new HashSet<int>(hasSkillCards.Keys);
            foreach (var entry in owned)
            {
                if (ImportEntry(entry) is { } id)
                    left.Remove(id);
            }
            foreach (var id in left)
                hasSkillCards[id].Deactive();
        }
        if (data.GetJSONObject("hasSkillCard") is { } one)
            ImportEntry(one);
        if (data.GetJSONList("updateList") is { } some)
        {
            foreach (var entry in some)
                ImportEntry(entry);
        }
        OnChange?.Invoke();
    }

    public override JSONObject ExportJson() => new(new Dictionary<string, object?>
    {
        ["hasSkillCards"] = GetCardDict(false).Select(card => (object?)card.Data).ToList(),
    });

    private static string CardListJson(List<JSONObject> cards) =>
        JSONObject.Serialize(cards.Select(card => (object?)card.Data).ToList());

    /// <summary>Imports or adds one entry; the group id it named, or null for an entry without an id above 0 or of no group.</summary>
    private int? ImportEntry(JSONObject? entry)
    {
        if (entry is null || entry.Get("id") is null)
            return null;
        int id = entry.GetInt("id");
        if (id <= 0)
            return null;
        if (hasSkillCards.TryGetValue(id, out var held))
        {
            held.ImportJson(entry);
            return id;
        }
        if (SkillGroupTable.GetData(id) is null)
            return null;
        hasSkillCards[id] = new SkillCard(entry);
        return id;
    }
}
