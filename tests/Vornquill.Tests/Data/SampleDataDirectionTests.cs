using System.Globalization;
using System.Text.RegularExpressions;
using Vornquill.Data;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Data;

/// <summary>
/// The sample game plays as it reads: every destiny's, trait's and card's value works in the direction its text
/// says (slower is slower, cheaper is cheaper), and every count a card's rules read makes it fire.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class SampleDataDirectionTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();

    public SampleDataDirectionTests() => _sandbox.LoadSampleData();

    public void Dispose() => _sandbox.Dispose();

    private enum Way
    {
        None,
        Up,
        Down,
    }

    /// <summary>What a kind of effect moves, and the words by which a text says it moves it up or down.</summary>
    private sealed record Effect(string What, string[] UpWords, string[] DownWords);

    private static readonly Effect Speed = new("monster speed", ["faster", "speed up"], ["slower", "slow down", "slows"]);
    private static readonly Effect Life = new("monster life", ["more life", "tougher"], ["less life", "weaker"]);
    private static readonly Effect Resistance = new("monster resistance", ["resist magic better", "raises the resistance"], ["lowers the resistance", "resist magic worse", "weakens"]);
    private static readonly Effect Price = new("element price", ["cost more", "dearer"], ["cost less", "cheaper"]);
    private static readonly Effect Gain = new("the holder's gain", ["more", "raises", "harder", "longer", "gain", "multiplies", "fiercer", "builds up", "double"], ["less", "lowers", "shorter"]);

    /// <summary>
    /// The kind of effect of a destiny's or trait's buff row and the way one value moves it; none for a row whose
    /// value is a time or a level (the "now and then" traits) or whose text names no way.
    /// </summary>
    private static (Effect Effect, Way Way)? EffectOf(BuffListData row, float value)
    {
        Way Sign(float v) => v > 0f ? Way.Up : v < 0f ? Way.Down : Way.None;
        return (int)row.buffType switch
        {
            (int)BuffType.MoveSpeedDown or (int)TraitType.Trait_Speed => (Speed, Sign(value)), // added to the speed factor
            (int)BuffType.MonsterHealth or (int)TraitType.MonsterHealth => (Life, Sign(value)),
            (int)BuffType.MagicRegistance or (int)TraitType.MonsterRegis => (Resistance, Sign(value)),
            // Sub-type 1 is a factor added to 1, sub-type 0 an amount added to the base price.
            (int)BuffType.ManaCost_Support => (Price, Sign(value)),
            // The discount trait always lowers the price, by its magnitude; a share of 1 or more would make elements free or pay for them.
            (int)TraitType.PurchaseManaDiscount => (Price, MathF.Abs(value) is > 0f and < 1f ? Way.Down : Way.Up),
            (int)BuffType.Mana_Support when row.BuffSubType_int == 1 => (Gain, value > 1f ? Way.Up : value < 1f ? Way.Down : Way.None), // multiplies the mana held
            (int)BuffType.ElementDMG or (int)BuffType.MagicATKUp or (int)BuffType.SummonATKUp or (int)BuffType.Buff_Duration
                or (int)BuffType.Buff_Value1 or (int)BuffType.Buff_Value2 or (int)BuffType.Skill_Value1 or (int)BuffType.Skill_Value2
                or (int)BuffType.Life_Support or (int)BuffType.Income_Support or (int)BuffType.ElementPoint_Support or (int)BuffType.Mana_Support
                or (int)TraitType.AddLife or (int)TraitType.ManaGain or (int)TraitType.SummonATK or (int)TraitType.GainPoint
                or (int)TraitType.LifeMagicATKUp or (int)TraitType.DieToMagicATK or (int)TraitType.ElementDMG or (int)TraitType.MagicATKUp
                => (Gain, Sign(value)),
            _ => null,
        };
    }

    /// <summary>The way a text says an effect goes; none when it names neither way.</summary>
    private static Way WayOf(string text, Effect effect)
    {
        var lower = text.ToLowerInvariant();
        bool Says(string word) => Regex.IsMatch(lower, @"\b" + Regex.Escape(word) + @"\b");
        bool up = effect.UpWords.Any(Says);
        bool down = effect.DownWords.Any(Says);
        return up == down ? Way.None : up ? Way.Up : Way.Down;
    }

    private static string Text(int descKey) => DescKeyTable.GetData(descKey)?.GetDescript(LangPack.LangType.ENG) ?? string.Empty;

    /// <summary>Every level a buff row can be held at.</summary>
    private static IEnumerable<int> Levels(BuffListData row) => Enumerable.Range(1, Math.Max(row.max_Level, 0) + 1);

    /// <summary>Each buff row against its own text and the texts of the rows that hold it (a destiny's or trait's own text).</summary>
    private static IEnumerable<string> Contradictions(string holder, BuffListData row, IEnumerable<string> holderTexts)
    {
        var texts = holderTexts.Prepend(Text(row.DescKey)).Where(text => text.Length > 0).ToList();
        foreach (int level in Levels(row))
        {
            float value = row.GetValue(level);
            if (EffectOf(row, value) is not { } found)
                continue;
            var (effect, way) = found;
            foreach (var text in texts)
            {
                var said = WayOf(text, effect);
                if (said != Way.None && said != way)
                {
                    yield return string.Create(CultureInfo.InvariantCulture,
                        $"{holder}, buff {row.id} at level {level}: {value} moves {effect.What} {way}, but \"{text}\" says {said}");
                    break;
                }
            }
        }
    }

    [Fact]
    public void Every_destiny_and_trait_moves_what_it_names_the_way_its_text_says()
    {
        // Every row on its own text, also a row no destiny or trait holds yet (a character may bring it later).
        var found = BuffListTable.Datas.SelectMany(row => Contradictions("buff row", row, [])).ToList();
        Assert.NotEmpty(DestinyTable.Datas);
        Assert.NotEmpty(CharacterTraitTable.Datas);
        foreach (var destiny in DestinyTable.Datas)
        {
            var own = new[] { Text(destiny.DescKey), Text(destiny.Noti_DescriptKey) };
            foreach (var row in BuffListTable.GetDatas(destiny.buffIDs))
                found.AddRange(Contradictions("destiny " + destiny.id, row, own));
        }
        foreach (var trait in CharacterTraitTable.Datas)
        {
            var own = new[] { Text(trait.DescKey) };
            foreach (var row in BuffListTable.GetDatas(trait.characterTraits ?? []))
                found.AddRange(Contradictions("trait " + trait.id, row, own));
        }
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void Every_wave_destiny_choice_has_as_long_as_its_stages_first_destiny_after_the_wave_clear_banner()
    {
        // The wave's destiny window counts down with the wait before the next wave, and opens once the banner has shown.
        var short_ = new List<string>();
        int checkedWaves = 0;
        foreach (var stage in StageTable.Datas)
        {
            foreach (var wave in WaveMonsterTable.GetWaveMonsterWithGroupID(stage.WaveGroupKey) ?? [])
            {
                if (wave.DestinyType == DestinyType.None)
                    continue;
                checkedWaves++;
                float choice = wave.WaveWatingTime - Vornquill.Match.GameUI.WaveClearLength;
                if (choice < stage.FirstDestinyTime)
                    short_.Add("stage " + stage.id + " wave " + wave.id + ": " + choice + " s to choose, the first destiny " + stage.FirstDestinyTime + " s");
            }
        }
        Assert.True(checkedWaves > 0, "no stage offers a destiny after a wave");
        Assert.True(short_.Count == 0, string.Join("\n", short_));
    }

    [Fact]
    public void The_direction_check_sees_a_slower_text_on_a_faster_value()
    {
        var row = new BuffListData(TableSandbox.Row(("ID", "1"), ("BuffType", "4"), ("BuffSubType", "0"), ("TargetID", "0"),
            ("value_Type", "0"), ("basic_Value", "0.05"), ("growth_Value", "0.02"), ("max_Level", "1")));
        Assert.Equal(2, Contradictions("test", row, ["Monsters on your field move slower."]).Count());
        Assert.Empty(Contradictions("test", row, ["Monsters on your field move faster."]));
        Assert.Empty(Contradictions("test", row, ["Changes the speed of monsters."]));
    }

    /// <summary>What a card's rules read contradicts what it says or makes it fire nothing.</summary>
    private static IEnumerable<string> CardFaults(SkillCardData card)
    {
        var text = Text(card.DescKey);
        var lower = text.ToLowerInvariant();
        string Card(string fault) => "card " + card.id.ToString(CultureInfo.InvariantCulture) + ": " + fault + " (\"" + text + "\")";

        var damage = card.Value1 ?? string.Empty;
        if (text.Contains("{0}", StringComparison.Ordinal) && damage.Split('/').Any(cell =>
                !float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || v <= 0f))
            yield return Card("the damage " + damage + " is not above 0");
        // A range "a/b" deals a random amount between its ends; shown as it stands, the text has to say so.
        if (damage.Contains('/', StringComparison.Ordinal) && !lower.Contains("between the two numbers", StringComparison.Ordinal))
            yield return Card("the damage range " + damage + " shows unexplained");
        // The count in value2 (several targets) or value3 (shots of a double shot, links of a chain) as the rules read it.
        switch (card.sub_type)
        {
            case AttackType.SingleDouble when card.Value3 < 2f:
                yield return Card("a double shot fires floor(value3) = " + MathF.Floor(card.Value3) + " shots");
                break;
            case AttackType.Chain when card.Value3 < 1f:
                yield return Card("a chain hits floor(value3) = " + MathF.Floor(card.Value3) + " enemies");
                break;
            case AttackType.Chain when 1f - card.Value2 * (MathF.Floor(card.Value3) - 1f) <= 0f:
                yield return Card("the fall-off " + card.Value2 + " leaves the last of " + MathF.Floor(card.Value3) + " links dealing nothing");
                break;
            case AttackType.MultiAttack when card.Value2 < 1f:
                yield return Card("a multiple attack strikes floor(value2) = " + MathF.Floor(card.Value2) + " enemies");
                break;
        }
        foreach (var (type, value) in new[] { (card.BuffType, card.BuffValue), (card.BuffType_2nd, card.BuffValue_2nd) })
        {
            // Slows and resistance debuffs are added to the enemy's speed factor and resistance as they are.
            if (type is AttackBuffType.IceSlow or AttackBuffType.SpeedDown && value >= 0f && lower.Contains("slow", StringComparison.Ordinal))
                yield return Card(type + " " + value + " speeds its enemy up");
            if (type == AttackBuffType.Registance && value >= 0f && lower.Contains("weaken", StringComparison.Ordinal))
                yield return Card("Registance " + value + " makes its enemy resist better");
            if (type == AttackBuffType.MesDamage && value <= 0f)
                yield return Card("MesDamage " + value + " lowers the damage its enemy takes");
        }
        if (card.EnchantManaCost < 0)
            yield return Card("the enchant price " + card.EnchantManaCost + " is below 0");
    }

    [Fact]
    public void Every_card_fires_as_its_text_reads()
    {
        var cards = SkillCardTable.Groups.Values.SelectMany(static rows => rows).ToList();
        Assert.NotEmpty(cards);
        var found = cards.SelectMany(CardFaults).ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
        Assert.Contains(cards, card => card.sub_type == AttackType.Chain);
        Assert.Contains(cards, card => card.sub_type == AttackType.SingleDouble);
    }
}
