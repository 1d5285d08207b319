/*
 * Checks that effects described in the data tables arrive where the running match uses them. The
 * destiny and trait tests read a value, add the effect or build the match with it, and read the
 * value again, often with the rival's side as a control. The card tests make a card with Make,
 * then step the match while HitLog records the hits on the own field's enemies and the frame they
 * fell in. Expected numbers mostly come from the table rows rather than being written out.
 */
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;
using Vornquill.Tests.Match.Frame;

namespace Vornquill.Tests.Match.Joined;

/// <summary>
/// The real match scene over the sample tables, with no stand-in frame: what a destiny, a trait or a card says it
/// does reaches the enemies, the life limits, the prices and the shots.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class MatchSeamsTests
{
    /// <summary>
    /// Waits until at least count enemies are alive and have appeared on the player's field, and
    /// may return more than that. It looks before it steps, gives up after 5,400 frames, and throws
    /// instead of returning a short list.
    /// </summary>
    private static List<EnemyObject> Enemies(MatchSandbox match, string nick, int count)
    {
        for (int i = 0; i < 60 * 90; i++)
        {
            var live = EnemyManager.Instance!.GetEnemyList(nick, true).Where(enemy => !enemy.IsDead && enemy.IsAppear).ToList();
            if (live.Count >= count)
                return live;
            match.Step();
        }
        throw new Xunit.Sdk.XunitException("fewer than " + count + " enemies came onto " + nick + "'s field within 90 s");
    }

    [Fact]
    public void A_speed_destiny_moves_its_fields_enemies_by_its_value_the_way_its_text_says()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, MatchSandbox.WithoutFirstDestiny);
        var mine = Enemies(match, MatchSandbox.Me, 1)[0];
        var theirs = Enemies(match, match.Rival, 1)[0];
        // Has the speeds worked out before they are read as the baseline; the same call is
        // repeated after the destiny is added, so both readings are made the same way.
        mine.CheckSlowEnemy();
        theirs.CheckSlowEnemy();
        float myBefore = mine.multipleSpeed, theirBefore = theirs.multipleSpeed;

        var row = DestinyTable.GetData(201)!;
        var buff = BuffListTable.GetData(row.buffIDs[0])!;
        Assert.Equal(BuffType.MoveSpeedDown, buff.buffType);
        Assert.Contains("slower", buff.GetDescript(LangPack.LangType.ENG), StringComparison.Ordinal);
        match.Layer.mDestiny!.AddDestiny(new Destiny(row, 1), MatchSandbox.Me);
        mine.CheckSlowEnemy();
        theirs.CheckSlowEnemy();

        // The buff's value is added to the speed factor, so a slowing buff carries a negative
        // value; the next line guards against a row whose sign is wrong.
        Assert.Equal(myBefore + buff.GetValue(1), mine.multipleSpeed, 4);
        Assert.True(mine.multipleSpeed < myBefore, "the own field's monsters walk slower");
        // The rival's enemy is the control: a destiny held by this player must leave it at exactly
        // its former speed.
        Assert.Equal(theirBefore, theirs.multipleSpeed);
    }

    [Fact]
    public void A_hit_point_destiny_raises_the_hit_points_of_its_fields_enemies_living_and_new()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, MatchSandbox.WithoutFirstDestiny);
        // A handmade buff of 0.3 with no growth. It goes into the buff table because the destiny
        // row below refers to it by id, while the destiny row itself is handed over directly.
        var buff = new BuffListData(TableSandbox.Row(("ID", "9001"), ("DescKey", "5014"), ("BuffType", "5"), ("BuffSubType", "0"),
            ("TargetID", "1"), ("value_Type", "0"), ("basic_Value", "0.3"), ("growth_Value", "0"), ("max_Level", "0")));
        BuffListTable.Datas.Add(buff);
        var row = new DestinyData(TableSandbox.Row(("ID", "9001"), ("DescKey", "15201"), ("DestinyType", "2"), ("Tier", "3"),
            ("buffID", "9001"), ("Noti_DescriptKey", "0"), ("icon", "destiny_x")));
        var theirs = Enemies(match, match.Rival, 1)[0];
        var mine = Enemies(match, MatchSandbox.Me, 1)[0];
        // Both enemies are measured before the destiny is added, and no frame is stepped until the
        // checks, so nothing else can change their hit points in between.
        int theirHp = theirs.HP, myHp = mine.HP;
        float traitBonus = match.Layer.GetHPBuffValue(match.Rival);

        // The destiny is given to this player, yet its target is the rival's field: those enemies
        // grow tougher and the own ones stay as they were.
        match.Layer.mDestiny!.AddDestiny(new Destiny(row, 1), MatchSandbox.Me);

        Assert.Equal(0.3f, match.Layer.GetHPBuffPercent(match.Rival));
        // A living enemy gains 30% of its current hit points, rounded down: one with 105 left
        // gains 31 and stands at 136.
        Assert.Equal(theirHp + (int)MathF.Floor(theirHp * 0.3f), theirs.HP);
        Assert.Equal(myHp, mine.HP);
        // The destiny and the trait bonus add up before they multiply the base value: with a trait
        // bonus of 0.2 the factor is 1.5, not 1.3 * 1.2 = 1.56.
        Assert.Equal((int)MathF.Floor(theirs.Monster!.HP_Stat * (1f + 0.3f + traitBonus)), theirs.MaxHP);
    }

    [Fact]
    public void A_support_destiny_pays_its_mana_and_raises_its_life_limit_in_the_running_match()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, MatchSandbox.WithoutFirstDestiny);
        int mana = Wealth.Instance.ManaCost, lives = match.Life.MyMax;
        var spring = DestinyTable.GetData(301)!; // "Mana Spring: Gain mana."
        var richStart = DestinyTable.GetData(DestinyController.rich)!; // "Wellspring: Raises your life limit."
        match.Layer.mDestiny!.AddDestiny(new Destiny(spring, 1), MatchSandbox.Me);
        match.Layer.mDestiny.AddDestiny(new Destiny(richStart, 1), MatchSandbox.Me);
        // The mana and the life limit must both have changed by the time AddDestiny returns, as no
        // frame is stepped; fractions in the table values are cut off by the casts.
        Assert.Equal(mana + (int)BuffListTable.GetData(spring.buffIDs[0])!.GetValue(1), Wealth.Instance.ManaCost);
        Assert.Equal(lives + (int)BuffListTable.GetData(richStart.buffIDs[0])!.GetValue(1), match.Life.MyMax);
    }

    [Fact]
    public void The_characters_life_trait_raises_its_life_limit()
    {
        int plain;
        // The match without traits is disposed before the next one is built, because the scene
        // works through static instances and two matches would share them.
        using (var without = new MatchSandbox(SceneEnum.MultiGame, MatchSandbox.WithoutTraits))
            plain = without.Life.MyMax;
        using var match = new MatchSandbox(SceneEnum.MultiGame);
        var traits = match.Layer.Traits(MatchSandbox.Me);
        Assert.NotNull(traits);
        // Makes sure the sample character has the trait at all; without it the comparison below
        // would add nothing and prove nothing.
        Assert.True(traits.IsContainTrait(TraitType.AddLife));
        Assert.Equal(plain + (int)traits.GetValue(TraitType.AddLife), match.Life.MyMax);
        Assert.True(match.Life.MyMax > plain);
    }

    [Fact]
    public void A_price_trait_lowers_the_element_price()
    {
        int plain;
        // The same match without the extra trait gives the undiscounted price to compare with.
        using (var without = new MatchSandbox(SceneEnum.MultiGame))
            plain = without.Layer.Economy!.CostController.CurrentDrawCost;
        // The sample magician's trait row also brings the haggling trait.
        using var match = new MatchSandbox(SceneEnum.MultiGame, static _ =>
        {
            var row = CharacterTraitTable.GetData(CharacterTable.GetData(10)!.pvpTraitIDs![0])!;
            row.characterTraits = [.. row.characterTraits ?? [], (int)TraitType.PurchaseManaDiscount];
        });
        float discount = match.Layer.Traits(MatchSandbox.Me)!.GetValue(TraitType.PurchaseManaDiscount);
        // The discount is a fraction of the price: at 0 there would be nothing to see, and at 1
        // the element would be free.
        Assert.InRange(discount, 0.01f, 0.99f);
        int price = match.Layer.Economy!.CostController.CurrentDrawCost;
        Assert.True(price < plain, price + " is not below " + plain);
        // The discounted price is rounded down: a quarter off a price of 10 gives 7.5, so 7.
        Assert.Equal((int)MathF.Floor((1f - discount) * plain), price);
    }

    /// <summary>
    /// Puts a card into the match past the shop and the message channel. The card is first listed
    /// among the player's unselected cards and then made, the same order a card sent by message
    /// goes through.
    /// </summary>
    private static BattleSkillCard Make(MatchSandbox match, int groupId)
    {
        var group = SkillGroupTable.GetDatawithGroup(groupId)!;
        var card = new BattleSkillCard(new SkillCard(group, MatchSandbox.Me, 1, 1, owned: true));
        var battle = match.Layer.m_battle!;
        battle.GetInGameUnSelectSkillCardList(MatchSandbox.Me)!.Add(card);
        battle.MakeCard(card);
        return card;
    }

    /// <summary>The hits each enemy of the own field takes, by the card (none for a chain's links).</summary>
    private sealed class HitLog
    {
        /// <summary>
        /// Compares enemies by reference, so an enemy seen again on a later frame is not subscribed
        /// a second time.
        /// </summary>
        private readonly HashSet<EnemyObject> heard = new(ReferenceEqualityComparer.Instance);

        public List<(EnemyObject Enemy, int Index, IAttackCard? Card, int Frame)> Hits { get; } = [];

        /// <summary>
        /// Call this before each step: it subscribes to enemies that have newly come onto the field
        /// and sets the frame number that hits during the step are stamped with.
        /// </summary>
        public void Listen(int frame)
        {
            foreach (var enemy in EnemyManager.Instance!.GetEnemyList(MatchSandbox.Me, true))
            {
                // Frame is read when the hit lands, not when the enemy is subscribed, so a hit
                // carries the frame of the latest Listen call.
                if (heard.Add(enemy))
                    enemy.OnSkillHit += (nick, _, _, _, card) => Hits.Add((enemy, enemy.Index, card, Frame));
            }
            Frame = frame;
        }

        public int Frame { get; private set; }
    }

    [Fact]
    public void A_chain_card_hits_as_many_enemies_as_its_count()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, MatchSandbox.WithoutFirstDestiny);
        var card = Make(match, 1031);
        int count = card.NTimeorValue3;
        Assert.Equal(3, count);
        // A chain can reach its full length only with enough targets, so the test waits until
        // three enemies are on the field.
        Enemies(match, MatchSandbox.Me, count);

        var shots = new List<(int[] Targets, int Frame)>();
        var log = new HitLog();
        var handlers = InGameWorldManager.Instance!.Handlers;
        var play = handlers.ReceiveSkillActive!;
        // Notes the targets and frame of this player's shots and passes every message on, so the
        // chain is still played out.
        handlers.ReceiveSkillActive = message =>
        {
            if (message.GetNick() == MatchSandbox.Me)
                shots.Add((message.enemyIndexArray, log.Frame));
            play(message);
        };
        // Stops once a full chain is more than 60 frames old, leaving its links time to land. A
        // shot at frame 200 ends the loop at 261, so frames up to 260 have been played, which is
        // the window examined below.
        for (int frame = 0; frame < 60 * 30 && !shots.Any(shot => shot.Targets.Length >= count && shot.Frame < frame - 60); frame++)
        {
            log.Listen(frame);
            match.Step();
        }
        var full = shots.First(shot => shot.Targets.Length >= count);
        // The links arrive without a card, so they are picked out by that and by the 60 frames
        // after the shot; Distinct keeps an enemy struck again from counting twice.
        var struck = log.Hits.Where(hit => hit.Card is null && hit.Frame >= full.Frame && hit.Frame <= full.Frame + 60)
            .Select(hit => hit.Index).Distinct().ToList();
        Assert.Equal(count, full.Targets.Length);
        // Both sides are sorted: the test asks which enemies were struck, not in what order.
        Assert.Equal(full.Targets.Order(), struck.Order());
    }

    [Fact]
    public void A_double_shot_fires_twice_at_its_target()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, MatchSandbox.WithoutFirstDestiny);
        // A second-class card counts five normal spells made: four stone slings stand before it.
        for (int i = 0; i < 4; i++)
            Make(match, 1001);
        var card = Make(match, 1002);
        Assert.Equal(2, card.NTimeorValue3);
        // The card must already be active here; otherwise it would not fire and the loop below
        // would run out without a hit.
        Assert.True(match.Layer.Economy!.GetPointController(MatchSandbox.Me)!.IsActive(card));

        var log = new HitLog();
        // Runs until the card has landed four hits, enough for two double shots, or for a minute
        // at most. The check then looks for two hits on the same enemy between 1 and 20 frames
        // apart.
        for (int frame = 0; frame < 60 * 60 && log.Hits.Count(hit => ReferenceEquals(hit.Card, card)) < 4; frame++)
        {
            log.Listen(frame);
            match.Step();
        }
        var fromCard = log.Hits.Where(hit => ReferenceEquals(hit.Card, card)).ToList();
        Assert.NotEmpty(fromCard);
        // The two bolts of one shot leave 0.1 s apart: the same enemy is struck twice within a few frames.
        Assert.Contains(fromCard, first => fromCard.Count(other => ReferenceEquals(other.Enemy, first.Enemy)
            && other.Frame > first.Frame && other.Frame - first.Frame <= 20) >= 1);
    }
}
