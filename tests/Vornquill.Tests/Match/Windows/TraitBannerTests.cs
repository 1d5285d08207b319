/*
 * Plays a side's trait banners frame by frame and records which trait is open when. BannerFixture
 * installs table rows for one character with three start traits and one acting trait, then hands
 * the trait record to an area with the wanted number of banners. Tests raise the controller's
 * events on the area directly and step the engine, because the banners open and close over frames.
 * Start traits are expected one after another, an acting trait takes the first banner, and an open
 * destiny window holds both kinds back.
 */
using Vornquill.Tests.Core;
using System.Globalization;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Match.Windows;

/// <summary>A side's trait banners: the start traits in turn, a banner per announced acting trait, the other side ignored.</summary>
[Collection(ProcessWideState.Name)]
public sealed class TraitBannerTests
{
    /// <summary>
    /// Each number serves as both the trait's ID and the ID of its buff row, so the two tables can
    /// be filled from one list.
    /// </summary>
    private const int StartA = 301, StartB = 302, StartC = 303, Acting = 304;

    [Fact]
    public void Three_start_traits_on_one_banner_follow_one_another_each_open_for_its_time()
    {
        using var fixture = new BannerFixture(banners: 1);
        fixture.Area.CharacterTraitController_OnEffectStartTrait();

        var shown = new List<int>();
        var openFor = new Dictionary<int, int>();
        // Six seconds at 60 frames each: room for three banners of about one second and the gaps
        // between them.
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            fixture.Host.Step(1.0 / 60);
            var banner = fixture.Area.effectobjs[0];
            if (!banner.OpenAnim)
                continue;
            int id = banner.ShownTrait!.ID;
            // A trait is noted only when it differs from the last one noted, so the 60 or so
            // frames of one banner give one entry, while a trait that came back later would appear
            // twice.
            if (shown.Count == 0 || shown[^1] != id)
                shown.Add(id);
            openFor[id] = openFor.GetValueOrDefault(id) + 1;
        }

        Assert.Equal([StartA, StartB, StartC], shown);
        // Close to one second at 60 frames a second, with two frames of tolerance on either side.
        Assert.All(openFor.Values, frames => Assert.InRange(frames, 58, 62));
        Assert.False(fixture.Area.effectobjs[0].IsShowing);
    }

    [Fact]
    public void Banners_asked_for_while_a_destiny_window_stands_over_the_field_wait_for_it_to_close()
    {
        using var fixture = new BannerFixture(banners: 2);
        var first = fixture.Area.effectobjs[0];

        // The start banners come as the own figure takes its place, while the first destiny is chosen.
        var shown = WhileCovered(fixture, fixture.Area.CharacterTraitController_OnEffectStartTrait, seconds: 6);
        // The three requests made behind the window must survive the wait and come out in their
        // order.
        Assert.Equal([StartA, StartB, StartC], shown);

        // A trait that acts while a wave's destiny is chosen is announced once that window has gone.
        shown = WhileCovered(fixture, () => fixture.Area.CharacterTraitController_OnEffectTrait(true, TraitType.MagicATKUp), seconds: 2);
        Assert.Equal([Acting], shown);
        Assert.False(first.IsShowing);
    }

    /// <summary>
    /// Asks for banners while a destiny window is open, for three seconds in which none may open, then closes it:
    /// the traits the banners then show, in turn, within <paramref name="seconds"/>.
    /// </summary>
    private static List<int> WhileCovered(BannerFixture fixture, Action ask, double seconds)
    {
        // The window has to exist before the banners are asked for; it is a bare component on a
        // scene object, and its presence is what holds them back.
        var destiny = new SceneObject("DestinyPopup").AddComponent<DestinyPopup>();
        ask();
        for (int frame = 0; frame < 3 * 60; frame++)
        {
            fixture.Host.Step(1.0 / 60);
            // Checked on each of the 180 frames, so even a banner that flashes open for one frame
            // fails the test.
            Assert.DoesNotContain(fixture.Area.effectobjs, banner => banner.OpenAnim);
        }
        EngineObject.Destroy(destiny.SceneObject);
        var shown = new List<int>();
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            fixture.Host.Step(1.0 / 60);
            foreach (var banner in fixture.Area.effectobjs.Where(banner => banner.OpenAnim))
            {
                // Looks at both banners in each frame. If two traits were open together the list
                // would alternate, such as 301, 302, 301, so an expected result of 301, 302, 303
                // also rules out overlap.
                if (shown.Count == 0 || shown[^1] != banner.ShownTrait!.ID)
                    shown.Add(banner.ShownTrait!.ID);
            }
        }
        return shown;
    }

    [Fact]
    public void An_acting_trait_takes_the_first_banner_closing_the_open_ones_and_the_other_sides_event_is_ignored()
    {
        using var fixture = new BannerFixture(banners: 2);
        var (first, second) = (fixture.Area.effectobjs[0], fixture.Area.effectobjs[1]);

        fixture.Area.CharacterTraitController_OnEffectTrait(false, TraitType.MagicATKUp);
        Assert.False(first.OpenAnim);

        // Both banners are opened by hand so that the event meets them open: the first must change
        // to the acting trait and the second must close.
        first.StartOpenAct();
        second.StartOpenAct();
        fixture.Area.CharacterTraitController_OnEffectTrait(true, TraitType.MagicATKUp);

        Assert.True(first.OpenAnim);
        Assert.Equal(Acting, first.ShownTrait!.ID);
        Assert.False(second.OpenAnim);
        Assert.Equal("Lv.1", first.mLevel!.Text);
        // Only red, green and blue are compared; the frame's alpha is left out.
        Assert.Equal((first.mycolor.R, first.mycolor.G, first.mycolor.B), (first.mFrames[0].Color.R, first.mFrames[0].Color.G, first.mFrames[0].Color.B));
    }

    /// <summary>
    /// Owns the engine and the table sandbox for one test. The rows are installed before the
    /// character is read from its table, and the banners are put in place before InitEffect
    /// receives the record.
    /// </summary>
    private sealed class BannerFixture : IDisposable
    {
        private readonly TableSandbox sandbox = new();

        public BannerFixture(int banners)
        {
            Host = new EngineHost();
            StartupGame.WireLinks();
            InstallRows();
            var character = new Character(CharacterTable.GetData(10)!, 1, true);
            var record = new CharacterTrait(character, true, GameType.PVP, _ => 0, _ => { });
            // The rows give the four traits the same effectType, so the kind is set here: 304 acts
            // with a skill, the other three at the start.
            foreach (var trait in record.GetTraits())
                trait.effectType = trait.ID == Acting ? CharacterEffectType.SkillAct : CharacterEffectType.Start;
            Area = new SceneObject("Traits").AddComponent<CharacterTraitEffect>();
            Area.effectobjs = [.. Enumerable.Range(0, banners).Select(Banner)];
            Area.InitEffect(true, record);
        }

        public EngineHost Host { get; }

        public CharacterTraitEffect Area { get; }

        public void Dispose()
        {
            Host.Dispose();
            sandbox.Dispose();
        }

        /// <summary>
        /// Builds a holder with a box below it and a level label below the box; the frame sprite
        /// sits on the box itself.
        /// </summary>
        private static CharacterTraitEffectObj Banner(int index)
        {
            var holder = new SceneObject("Banner" + index);
            var banner = holder.AddComponent<CharacterTraitEffectObj>();
            banner.isMy = true;
            var box = new SceneObject("Box");
            box.SetParent(holder, keepWorldPosition: false);
            banner.mBox = box;
            banner.mFrames = [box.AddComponent<Engine.Widgets.UISprite>()];
            var level = new SceneObject("Level");
            level.SetParent(box, keepWorldPosition: false);
            banner.mLevel = level.AddComponent<Engine.Widgets.UILabel>();
            return banner;
        }

        private static void InstallRows()
        {
            BuffListTable.Datas.Clear();
            int[] traits = [StartA, StartB, StartC, Acting];
            foreach (var id in traits)
            {
                // Only the acting trait has the MagicATKUp type, so an event of that type can
                // match no start trait.
                var type = id == Acting ? TraitType.MagicATKUp : TraitType.AddLife;
                BuffListTable.Datas.Add(new BuffListData(TableSandbox.Row(
                    ("ID", Text(id)), ("DescKey", "0"), ("BuffType", Text((int)type)), ("BuffSubType", "0"), ("TargetID", "0"),
                    ("value_Type", "0"), ("basic_Value", "1"), ("growth_Value", "0"), ("max_Level", "0"))));
            }
            CharacterTraitTable.Datas.Clear();
            foreach (var id in traits)
            {
                CharacterTraitTable.Datas.Add(new CharacterTraitData(TableSandbox.Row(
                    ("ID", Text(id)), ("DescKey", "0"), ("buffID", Text(id)), ("upgradeType", "0"), ("effectType", "1"), ("DescKeys", "0"), ("TraitIconName", "trait"))));
            }
            CharacterTable.Datas.Clear();
            // The character lists its traits under PVPTraitID as 301/302/303/304, which fits the
            // PVP game type the record is created with.
            CharacterTable.Datas.Add(new CharacterData(TableSandbox.Row(
                ("ID", "10"), ("DescKey", "0"), ("SpellPower", "100"), ("TraitType", "1/1/1/1"), ("Trait_DescKey", "0/0/0/0"),
                ("PVPTraitID", string.Join("/", traits.Select(Text))), ("PVETraitID", "0"))));
        }

        private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
