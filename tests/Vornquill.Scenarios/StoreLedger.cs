/*
 * Sets one player's account side by side as the local server stores it, as the client's
 * ZVDBManager holds it and as the lobby's header prints it. Read opens the server's stores
 * directly and packs their values into a Sheet; Differences then compares that sheet with the
 * client's records and the header's labels. Nothing is remembered between calls, so a sheet
 * describes only the moment it was read, and a later comparison needs a new one. The player comes
 * from the client's static records and the season from FirstRun.ServerTime, so both must be in
 * place before Read is called.
 */
using System.Globalization;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.LocalServer;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;
using Vornquill.Player;

namespace Vornquill.Scenarios;

/// <summary>
/// The player's records as the local server's store keeps them, read straight from it, beside what the client
/// holds and what the lobby's header shows: a <see cref="Sheet"/> of the store's side, and the differences a
/// player would see between the three.
/// </summary>
public sealed class StoreLedger(LocalGameServer server)
{
    /// <summary>The store's side of one player at one moment.</summary>
    public sealed record Sheet(
        long Gold,
        long Diamond,
        long Key,
        long Ticket,
        int Tier,
        int Win,
        int Lose,
        int Point,
        IReadOnlyDictionary<int, int> CharacterLevels,
        IReadOnlyDictionary<int, int> CardLevels,
        IReadOnlyDictionary<int, int?> EmoticonSlots,
        int AttendanceDays,
        IReadOnlyDictionary<int, bool> QuestsTaken,
        long CollectionSize,
        IReadOnlyDictionary<int, int> Stones,
        IReadOnlyDictionary<int, int> Copies);

    /// <summary>The quests whose claim the sheet follows.</summary>
    public static readonly int[] FollowedQuests = [101, 102, 103, 104, FirstHour.BoxQuest];

    public static string User => ZVDBManager.PlayerInfo.UserID;

    public static int Season => SeasonSchedule.Current(FirstRun.ServerTime);

    public Sheet Read()
    {
        // The purse is indexed by name further down, and a missing currency entry throws there
        // instead of counting as zero.
        var (wealth, _) = new AccountStore(server.Store).Purse(User);
        // With create: false a player may have no season record; the sheet then gets the first
        // tier and zero for wins, losses and points.
        var record = new SeasonStore(server.Store).Record(User, Season, create: false);
        using var collection = new CollectionStore(server.Store).Open(User, CollectionCatalogue.Read(Path.Combine(AppContext.BaseDirectory, "data")));
        var quests = new QuestStore(server.Store);
        // The arguments are positional and many neighbours share a type, so a swapped pair would
        // still compile. The collection size adds unlike things into one number: 2 characters, 8
        // stones and one spell with 4 copies at level 2 give 2 + 8 + (4 + 2) = 16.
        return new Sheet(
            wealth["gold"]!.GetValue<long>(),
            wealth["diamond"]!.GetValue<long>(),
            wealth["key"]!.GetValue<long>(),
            wealth["eventmodeticket_free"]!.GetValue<long>(),
            record?["tierId"]!.GetValue<int>() ?? SeasonStore.FirstTier,
            record?["win"]!.GetValue<int>() ?? 0,
            record?["lose"]!.GetValue<int>() ?? 0,
            record?["point"]!.GetValue<int>() ?? 0,
            collection.Characters().ToDictionary(c => c.Key, c => c.Value.Level),
            collection.Cards().ToDictionary(c => c.Key, c => c.Value.Level),
            collection.Emoticons(),
            new MailStore(server.Store).Attendance(User, 1).Days,
            FollowedQuests.ToDictionary(id => id, id => quests.Get(User, id).Accepted),
            // What a draw can add to: characters, their soul stones, spell copies.
            collection.Characters().Count + collection.AllStones().Values.Sum() + collection.Cards().Values.Sum(card => (long)card.Quantity + card.Level),
            collection.AllStones(),
            collection.Cards().ToDictionary(c => c.Key, c => c.Value.Quantity));
    }

    /// <summary>What the client and the lobby's header show that the store does not keep so; empty when all agree.</summary>
    public static List<string> Differences(Sheet store)
    {
        var found = new List<string>();
        // The default comparer accepts null on either side, so a missing label text becomes a
        // reported difference instead of an exception.
        void Same<T>(string what, T kept, T shown)
        {
            if (!EqualityComparer<T>.Default.Equals(kept, shown))
                found.Add($"{what}: the store keeps {kept}, the game shows {shown}");
        }

        var wealth = ZVDBManager.Wealth;
        Same("gold", store.Gold, wealth.GetWealth(WealthType.Gold));
        Same("diamonds", store.Diamond, wealth.GetWealth(WealthType.Diamond));
        Same("keys", store.Key, wealth.GetWealth(WealthType.Key));
        // The kept side was read from the purse's eventmodeticket_free entry.
        Same("event tickets", store.Ticket, wealth.GetWealth(WealthType.EventModeTicket));
        var season = ZVDBManager.SeasonInfo;
        Same("tier", store.Tier, season.TierID);
        Same("wins", store.Win, season.Win);
        Same("losses", store.Lose, season.Lose);
        Same("season points", store.Point, season.Point);
        // A character the client lacks, or holds as inactive, counts as level 0.
        foreach (var (id, level) in store.CharacterLevels)
            Same($"character {id}'s level", level, ZVDBManager.CharacterList.GetCharacter(id) is { active: true } held ? held.Level : 0);
        // The loop above visits just the store's characters; comparing the counts also catches an
        // extra active one on the client.
        Same("characters", store.CharacterLevels.Count, ZVDBManager.CharacterList.Characters.Count(character => character.active));
        foreach (var (group, level) in store.CardLevels)
            Same($"spell {group}'s level", level, ZVDBManager.SkillCardList.FindSkillCard(group)?.Level ?? 0);
        foreach (var (group, copies) in store.Copies)
            Same($"spell {group}'s copies", copies, ZVDBManager.SkillCardList.FindSkillCard(group)?.Quantity ?? 0);
        foreach (var (id, stones) in store.Stones)
            Same($"character {id}'s soul stones", stones, ZVDBManager.CharacterStoneList.GetStoneCount(ZVDBManager.CharacterList.GetCharacter(id)));
        foreach (var (id, slot) in store.EmoticonSlots)
        {
            Same($"emoticon {id} owned", true, ZVDBManager.EmoticonInfo.hasEmoticons.Contains(id));
            // An emoticon without a slot is null in the store, while IndexOf gives -1 for an
            // absent id, so null is mapped to -1 to make the two agree.
            Same($"emoticon {id}'s slot", slot ?? -1, ZVDBManager.EmoticonInfo.equipSlots.IndexOf(id));
        }

        // The header, as the player reads it.
        var header = EngineObject.FindFirstOfType<LobbyHeader>();
        if (header == null)
        {
            // Without a header there are no labels to compare, so the differences found so far are
            // returned with this one added.
            found.Add("the lobby's header is not shown");
            return found;
        }
        Same("the header's gold", Amount(store.Gold), Text(header.goldLabel));
        Same("the header's diamonds", Amount(store.Diamond), Text(header.diamondLabel));
        Same("the header's keys", Amount(store.Key), Text(header.keyLabel));
        // The strip shows the season line where it has one; the tier is the player button's badge.
        if (header.seasonLabel != null)
        {
            // The season number comes from the client and the other three values from the store,
            // filled into the same language text the header's key names.
            Same("the header's season line",
                string.Format(CultureInfo.InvariantCulture, LangPack.Get(LobbyHeader.SeasonFormatKey), season.SeasonNumber, store.Point, store.Win, store.Lose),
                header.seasonLabel.Text);
        }
        var player = EngineObject.FindFirstOfType<PlayerBtn>();
        // A missing button, tier view or tier data gives 0, which is then compared like any other
        // tier.
        int badge = player != null && player.TierInfo != null && player.TierInfo.data is { } tier ? tier.id : 0;
        Same("the header's tier badge", store.Tier, badge);
        // The sheet carries no name, so the client's nickname stands on the kept side here.
        Same("the header's name", ZVDBManager.PlayerInfo.NickName, Text(header.nickLabel));
        return found;
    }

    private static string? Text(Engine.Widgets.UILabel? label) => label == null ? null : label.Text;

    /// <summary>
    /// Must match the header's own number format to the character: 12500 becomes "12,500" whatever
    /// the machine's culture.
    /// </summary>
    private static string Amount(long value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
