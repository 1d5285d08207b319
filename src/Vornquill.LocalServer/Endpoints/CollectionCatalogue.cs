using System.Globalization;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// What the collection rules read of the game-design tables: characters with their prices and level-up
/// costs, skins, spell groups with their card rows and level-up and awakening costs, emoticons with their
/// shop prices, game modes, stages and tiers. Prices are in the client's currency numbers (gold 0, diamond 1, key 2).
/// </summary>
public sealed class CollectionCatalogue
{
    private CollectionCatalogue(string dataFolder)
    {
        Characters = Rows(dataFolder, "Character").Select(row => new CharacterRow(
            Int(row, "ID"), Int(row, "Grade"), Int(row, "WealthType"), Int(row, "BuyCostValue"), Int(row, "DefaultSkin"), Int(row, "ExchangeCharacterStone"))).ToList();
        CharacterLevels = Rows(dataFolder, "CharacterLevelup").Select(row => new LevelPrice(
            Int(row, "Grade"), Int(row, "Level"), Int(row, "SpendStone"), Int(row, "SpendGold"))).ToList();
        Skins = Rows(dataFolder, "CharacterSkin").Select(row => new SkinRow(
            Int(row, "ID"), Int(row, "Character"), Int(row, "WealthType"), Int(row, "BuyCostValue"))).ToList();
        Groups = Rows(dataFolder, "SkillGroupList").Select(row => new SpellGroupRow(
            Int(row, "ID"), Int(row, "SkillGroup"), Int(row, "Grade"), Int(row, "OpenType") <= 0, Int(row, "buyCostValue"))).ToList();
        CardGrades = Rows(dataFolder, "SkillCard").Select(row => (Int(row, "SkillGroup"), Int(row, "AwakenGrade"))).ToHashSet();
        CardLevels = Rows(dataFolder, "SkillCardLevelup").Select(row => new LevelPrice(
            Int(row, "Grade"), Int(row, "Level"), Int(row, "SpendQuantity"), Int(row, "SpendGold"))).ToList();
        AwakenCosts = Rows(dataFolder, "SkillUpgradeCost")
            .GroupBy(row => Int(row, "awakenGrade"))
            .ToDictionary(grade => grade.Key, grade => Int(grade.MaxBy(row => Int(row, "skillLevel"))!, "needAwakenStone"));
        var emoticonPrices = Rows(dataFolder, "EmoticonProduct").ToDictionary(row => Int(row, "ID"), row => (Int(row, "price_type"), Int(row, "price_value")));
        Emoticons = Rows(dataFolder, "emoticon").Select(row =>
        {
            var product = int.TryParse(row.GetValueOrDefault("productId"), CultureInfo.InvariantCulture, out var id) && emoticonPrices.TryGetValue(id, out var price) ? price : ((int, int)?)null;
            return new EmoticonRow(Int(row, "ID"), Int(row, "OpenType") == 1, product?.Item1, product?.Item2 ?? 0);
        }).ToList();
        GameModes = Rows(dataFolder, "GameMode").Select(row => new GameModeRow(Int(row, "ID"), Int(row, "StageGroupKey"))).ToList();
        Stages = Rows(dataFolder, "Stage").Select(row => new StageRow(
            Int(row, "ID"), Int(row, "StageGroup"), row.GetValueOrDefault("rewardType", string.Empty), Int(row, "rewardId"), Int(row, "rewardValue"), Int(row, "SubStageNum"))).ToList();
        TierScores = Rows(dataFolder, "TierInfo").Select(row => (Int(row, "Id"), Int(row, "TierScore"))).OrderBy(tier => tier.Item2).ToList();
    }

    /// <summary>The currency numbers of the purse.</summary>
    public const int Gold = 0;
    public const int Diamond = 1;
    public const int Key = 2;

    /// <summary>The event tickets the party asks for: those given free and those bought.</summary>
    public const int TicketFree = 101;
    public const int TicketPremium = 102;

    /// <summary>The purse's further currencies: the four soul stones and the twenty experience books.</summary>
    public const int FirstSoulStone = 6;
    public const int LastExperienceBook = 29;

    /// <summary>Whether the purse holds this currency beside gold, diamonds and keys: a soul stone or an experience book.</summary>
    public static bool IsHolding(int currency) => currency is >= FirstSoulStone and <= LastExperienceBook;

    public IReadOnlyList<CharacterRow> Characters { get; }

    public IReadOnlyList<LevelPrice> CharacterLevels { get; }

    public IReadOnlyList<SkinRow> Skins { get; }

    public IReadOnlyList<SpellGroupRow> Groups { get; }

    public IReadOnlyList<LevelPrice> CardLevels { get; }

    public IReadOnlyList<EmoticonRow> Emoticons { get; }

    public IReadOnlyList<GameModeRow> GameModes { get; }

    public IReadOnlyList<StageRow> Stages { get; }

    /// <summary>The tiers by the point they start at, lowest first.</summary>
    public IReadOnlyList<(int TierId, int Score)> TierScores { get; }

    private HashSet<(int Group, int Grade)> CardGrades { get; }

    /// <summary>Copies an awakening spends, by the awaken grade it starts from.</summary>
    private Dictionary<int, int> AwakenCosts { get; }

    /// <summary>A new player's characters: those the table gives away (priced at 0).</summary>
    public IEnumerable<CharacterRow> StarterCharacters => Characters.Where(row => row.Price == 0);

    private static readonly TableBuilt<CollectionCatalogue> Built = new(folder => new CollectionCatalogue(folder));

    public static CollectionCatalogue Read(string dataFolder) => Built.Get(dataFolder);

    public CharacterRow? Character(int id) => Characters.FirstOrDefault(row => row.Id == id);

    public SkinRow? Skin(int id) => Skins.FirstOrDefault(row => row.Id == id);

    public SpellGroupRow? Group(int id) => Groups.FirstOrDefault(row => row.Id == id);

    public EmoticonRow? Emoticon(int id) => Emoticons.FirstOrDefault(row => row.Id == id);

    public GameModeRow? GameMode(int id) => GameModes.FirstOrDefault(row => row.Id == id);

    public StageRow? Stage(int id) => Stages.FirstOrDefault(row => row.Id == id);

    /// <summary>The stage of a group at a sub-number, as party match-making names it.</summary>
    public StageRow? Stage(int group, int subStageNum) => Stages.FirstOrDefault(row => row.StageGroup == group && row.SubStageNum == subStageNum);

    /// <summary>The price of the next level from <paramref name="level"/>; null at the cap (levels run to the grade's priced levels plus 1).</summary>
    public static LevelPrice? NextLevel(IReadOnlyList<LevelPrice> prices, int grade, int level) =>
        prices.FirstOrDefault(price => price.Grade == grade && price.Level == level);

    public bool HasCardRow(int skillGroup, int awakenGrade) => CardGrades.Contains((skillGroup, awakenGrade));

    public int AwakenCost(int fromGrade) => AwakenCosts.GetValueOrDefault(fromGrade);

    /// <summary>The tier a point stands in: the highest whose score it reaches (the first tier below all).</summary>
    public int TierOf(int point)
    {
        int tier = TierScores.Count > 0 ? TierScores[0].TierId : 1;
        foreach (var (id, score) in TierScores)
        {
            if (point >= score)
                tier = id;
        }
        return tier;
    }

    private static IReadOnlyList<IReadOnlyDictionary<string, string>> Rows(string dataFolder, string table) =>
        GameDataTable.Read(dataFolder, table).Rows;

    private static int Int(IReadOnlyDictionary<string, string> row, string column) =>
        int.TryParse(row.GetValueOrDefault(column), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : 0;

    public sealed record CharacterRow(int Id, int Grade, int Currency, int Price, int DefaultSkin, int ExchangeStones);

    /// <summary>What one level-up from <see cref="Level"/> costs: copies (or soul stones) and gold.</summary>
    public sealed record LevelPrice(int Grade, int Level, int Pieces, int Gold);

    public sealed record SkinRow(int Id, int Character, int Currency, int Price);

    /// <summary>A spell group; <see cref="Starter"/> groups are owned from the start.</summary>
    public sealed record SpellGroupRow(int Id, int SkillGroup, int Grade, bool Starter, int Price);

    /// <summary>An emoticon: open to everyone, or sold in the shop for <see cref="Price"/> of <see cref="Currency"/>.</summary>
    public sealed record EmoticonRow(int Id, bool Open, int? Currency, int Price);

    public sealed record GameModeRow(int Id, int StageGroup);

    public sealed record StageRow(int Id, int StageGroup, string RewardType, int RewardId, int RewardValue, int SubStageNum = 0);
}
