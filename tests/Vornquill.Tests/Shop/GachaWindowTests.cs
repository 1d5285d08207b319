/*
 * Runs the gacha popup, its character reveal screen and the summon page on the ShopSandbox UI,
 * stepping frames and touching controls as a player would. The constructor replaces the prefab
 * loader, so each requested path is logged and then answered by a function that a test may swap.
 * Open brings a window to its Ready step, and PlayThrough taps it until it closes and returns the
 * reward list. The tests then compare reveal order, loaded paths, particle groups and page
 * contents. Rows of the shared tables that a test changes are put back in a finally block.
 */
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;
using Vornquill.Player;
using Vornquill.Shop;
using Vornquill.Testing;
using Vornquill.Tests.Core;
using Vornquill.UI;
using Step = Vornquill.Shop.GachaEffectScreen.EffectStep;

namespace Vornquill.Tests.Shop;

/// <summary>The gacha window and its character reveal on the sample tables, the illustrations from a stand-in of the asset service.</summary>
[Collection(ProcessWideState.Name)]
public sealed class GachaWindowTests : IDisposable
{
    /// <summary>
    /// Character ids in the sample tables. Their illustration paths end in the same names, which
    /// the expected load paths rely on.
    /// </summary>
    private const int Sefa = 12;
    private const int Kaeli = 14;
    private const int Vesk = 15;

    private readonly ShopSandbox _shop = new();
    private readonly ScreenTouch _hand;
    /// <summary>
    /// Paths in the order asked for, including those whose load then fails or never finishes.
    /// </summary>
    private readonly List<string> _loads = [];

    /// <summary>How the stand-in answers a load: with a skeleton, a failure, or never.</summary>
    private Func<string, AsyncResult<Template>> _answer;

    public GachaWindowTests()
    {
        _hand = new ScreenTouch(_shop.UI.Host);
        GachaWindowTemplates.EnsureRegistered();
        _answer = Illustration;
        // The lambda reads _answer at each call, so a test can replace the answer after
        // construction without touching the loader hook again.
        LoaderSources.LoadPrefabAsync = path =>
        {
            _loads.Add(path);
            return _answer(path);
        };
    }

    public void Dispose()
    {
        // Popups are kept in a static stack, so they are cancelled first, while the loader and the
        // sandbox UI are still in place.
        PopupUI.CancelAllPopup();
        LoaderSources.Reset();
        _shop.Dispose();
    }

    /// <summary>
    /// The result is already complete, so an illustration is ready in the frame that asks for it.
    /// The skeleton carries just the two animations "animation" and "vs".
    /// </summary>
    private static AsyncResult<Template> Illustration(string path) =>
        AsyncResult<Template>.FromResult(new Template(path, parent =>
        {
            var obj = new SceneObject(path);
            obj.SetParent(parent.SceneObject, keepWorldPosition: false);
            obj.AddComponent<SkeletonAnimation>().SkeletonData = new SkeletonData(path).AddAnimation("animation", 2f).AddAnimation("vs", 1f);
            return obj;
        }));

    private static RewardData Spell(int group = 101) => new(RewardType.Spell, group, 1);

    private static RewardData Character(int id) => new(RewardType.Character, id, 1);

    /// <summary>
    /// A character that was drawn but paid out as stones. prevRewardData keeps the character, and
    /// the reveal tests expect that character to be shown although the reward itself is a stone.
    /// </summary>
    private static RewardData StonesFor(int id) => new(RewardType.CharacterStone, id, 10) { prevRewardData = new RewardData(RewardType.Character, id, 1) };

    /// <summary>A player's tap on the control that runs <paramref name="handler"/>, where the screen shows it, and the frames of the touch.</summary>
    private void Tap(Action handler)
    {
        var control = ScreenTouch.ControlOf(handler);
        // Tap returns false when the control cannot be reached on screen, and the message then
        // says why. A handler called directly would miss a covered or hidden button.
        Assert.True(_hand.Tap(control), handler.Method.Name + " can be touched: " + ScreenTouch.WhyNot(control));
        // A touch lasts over several frames, so the loop runs it to its end. One more frame
        // follows before the test looks at the result.
        while (_hand.Pending)
            _shop.UI.Step();
        _shop.UI.Step();
    }

    private GachaPopup Open(params RewardData[] rewards)
    {
        var product = ZVDBManager.ProductList.GetProductData(10013)!;
        var window = (GachaPopup)PopupUI.ShowPopup(PopupType.GachaPopup, new GachaPopupData(product, [.. rewards]))!;
        // Waits out the book's drop plus half a second, since the window is not Ready before it
        // has landed.
        _shop.UI.Run(GachaSkeletons.DropSeconds + 0.5);
        Assert.Equal(GachaPopup.GachaStep.Ready, window.mStep);
        return window;
    }

    /// <summary>Plays the window as a player: taps the book when it waits, the reveal when it is complete, until the window closes.</summary>
    private ItemGainPopup? PlayThrough(GachaPopup window, Action? eachFrame = null, bool touchAtEnd = true)
    {
        // The 7200 frames are a cap, so a stuck window fails at the assert below instead of
        // looping forever. The window converts to false once it is destroyed, which ends the loop.
        // Pass touchAtEnd as false to leave the book untouched in its End step and so prove that
        // the window closes by itself.
        for (int frame = 0; frame < 60 * 120 && window; frame++)
        {
            // Runs before this frame's touch and step, so the callback sees the state the previous
            // frame left.
            eachFrame?.Invoke();
            var screen = window.gachaEffectScreen!;
            // One touch at a time, as a finger: the reveal's background when it is complete, else the book.
            bool free = !_hand.Pending;
            if (free && screen.CurrentStep == Step.Complete)
                _hand.Tap(ScreenTouch.ControlOf(screen.OnClickBG));
            else if (free && (window.mStep is GachaPopup.GachaStep.Ready or GachaPopup.GachaStep.ReopenReady || (touchAtEnd && window.mStep == GachaPopup.GachaStep.End)))
                _hand.Tap(ScreenTouch.ControlOf(window.OnClickTouch));
            _shop.UI.Step();
        }
        Assert.False(window, "the gacha window closed");
        // Gives null when no list opened, and throws if there is more than one.
        return PopupUI.popupStack.OfType<ItemGainPopup>().SingleOrDefault();
    }

    [Fact]
    public void Each_reward_opens_in_the_servers_order_a_character_is_revealed_first_and_the_list_shows_all_as_drawn()
    {
        RewardData[] drawn = [Spell(), StonesFor(Vesk), Character(Sefa), Spell(102)];
        var window = Open(drawn);
        var screen = window.gachaEffectScreen!;
        var steps = new List<Step>();

        var list = PlayThrough(window, () =>
        {
            // Adds a step only when it differs from the last, so a step that lasts many frames
            // appears once.
            if (steps.Count == 0 || steps[^1] != screen.CurrentStep)
                steps.Add(screen.CurrentStep);
        });

        // Vesk comes first although he was drawn as stones, because the order follows the draw and
        // not the kind of reward.
        Assert.Equal([Vesk, Sefa], screen.Revealed.Select(c => c.id));
        // A grade-4 character is revealed specially: every step in order, through the reveal's own events (an
        // illustration at hand loads within the frame, so the screen is already posed when the reveal starts).
        Assert.Equal([Step.None, Step.Start, Step.CharacterScript, Step.Silhouette, Step.Result, Step.ResultEnd, Step.TextAppear, Step.Complete, Step.None], steps.Take(9));
        // Each illustration is asked for once, in the order of the reveals.
        Assert.Equal(["character/illust_vesk", "character/illust_sefa"], _loads);
        Assert.NotNull(list);
        Assert.Equal(drawn, list.Lines.Select(line => line.reward));
    }

    [Fact]
    public void Between_two_rewards_the_burst_and_the_inside_glow_of_the_first_go_and_the_next_ones_wait_for_the_book_to_open()
    {
        // Two spells, so that no character reveal comes between the first reward and the second.
        var window = Open(Spell(101), Spell(104));
        var groups = new[] { window.secondOpenParticleParent!, window.inSideOpenParticleParent! };
        Tap(window.OnClickTouch);
        _shop.UI.Run(3);
        Assert.Equal(GachaPopup.GachaStep.ReopenReady, window.mStep);
        Assert.All(groups, group => Assert.True(group.ActiveSelf));

        // This second tap starts the next reward and must put out the first one's particles.
        Tap(window.OnClickTouch);
        // The previous reward's info has faded (0.1 s) and the book plays its open again; the "open" comes later.
        _shop.UI.Run(0.2);
        Assert.Equal(GachaPopup.GachaStep.Reopen, window.mStep);
        Assert.All(groups, group => Assert.False(group.ActiveSelf));
        // Grades start at 1 and the arrays at 0, so grade 3 selects index 2. The right member is
        // already chosen while its group is still off, which keeps the wrong colour from flashing
        // when the group comes on.
        int grade = window.mCurrentRewardGrade;
        foreach (var members in new[] { window.secondOpenParticles, window.inSideOpenParticles })
            Assert.Equal(Enumerable.Range(0, members.Length).Select(i => i == grade - 1), members.Select(m => m!.SceneObject.ActiveSelf));

        _shop.UI.Run(1);
        Assert.All(groups, group => Assert.True(group.ActiveSelf));
    }

    [Theory]
    [InlineData("fails")]
    [InlineData("never answers")]
    [InlineData("leaves its folder")]
    public void A_character_whose_illustration_cannot_be_had_is_not_revealed_and_the_window_goes_on(string illustration)
    {
        var skin = CharacterTable.GetData(Kaeli)!.DefaultSkin!;
        var name = skin.illustSpineName;
        // Only Kaeli's path is disturbed, so Sefa still loads and proves that the window went on.
        // An AsyncResult that is never completed stands for a load without an answer, which the
        // window has to get past by itself.
        _answer = illustration switch
        {
            "fails" => path => path.EndsWith("kaeli", StringComparison.Ordinal) ? AsyncResult<Template>.FromFailure(new BundleException("no bundle holds it")) : Illustration(path),
            "never answers" => path => path.EndsWith("kaeli", StringComparison.Ordinal) ? new AsyncResult<Template>() : Illustration(path),
            _ => Illustration,
        };
        if (illustration == "leaves its folder")
            skin.illustSpineName = "../../secret/illust_kaeli";
        try
        {
            var window = Open(Character(Kaeli), Character(Sefa));
            var list = PlayThrough(window);

            // Kaeli is missing from the reveals alone. The list still holds both rewards.
            Assert.Equal([Sefa], window.gachaEffectScreen!.Revealed.Select(c => c.id));
            Assert.Equal(2, list!.Lines.Count);
            // The bad path has to be refused before the loader is asked, not merely fail to load.
            if (illustration == "leaves its folder")
                Assert.DoesNotContain(_loads, path => path.Contains("..", StringComparison.Ordinal));
        }
        finally
        {
            skin.illustSpineName = name;
        }
    }

    [Fact]
    public void A_reveal_whose_events_never_come_completes_after_its_animation_and_waits_for_the_touch()
    {
        var window = Open(Character(Sefa));
        var screen = window.gachaEffectScreen!;
        // This skeleton has the expected animations but raises no events, so only the fallback can
        // move the reveal forward. Initialize with overwrite makes the spine take up the new data.
        screen.RootSpine!.SkeletonData = new SkeletonData("silent").AddAnimation(GachaEffectScreen.ROOT_ANIMATION_NORMAL, 2f).AddAnimation("idle", 1f);
        screen.RootSpine.Initialize(overwrite: true);
        Tap(window.OnClickTouch);

        // The 2 is the length of the silent animation. The fallback margin comes on top of it, and
        // the last half second is slack for the check.
        _shop.UI.Run(GachaPopup.RevealDelay + 1.5 + 2 + GachaEffectScreen.EventFallbackMargin + 0.5);

        Assert.Equal(Step.Complete, screen.CurrentStep);
        Assert.Equal(Color.White, screen.model!.Color);
        // Three more seconds without a touch must not close the reveal.
        _shop.UI.Run(3);
        Assert.Equal(Step.Complete, screen.CurrentStep);
    }

    [Fact]
    public void Skip_reveals_only_the_characters_left_back_to_back_then_closes_into_the_whole_list()
    {
        // The characters lie between spells and one comes as stones, so the skip has to pick three
        // reveals out of seven rewards.
        RewardData[] drawn = [Spell(), Character(Sefa), Spell(102), StonesFor(Kaeli), Spell(103), Character(Vesk), Spell(104)];
        var window = Open(drawn);
        // Tapped in the Ready step, before any reward has been opened.
        Tap(window.OnClickSkip);
        Assert.Equal(GachaPopup.GachaStep.End, window.mStep);
        // Without touches at the End step, the window has to close on its own after the last
        // reveal. The reveals themselves are still tapped away.
        var list = PlayThrough(window, touchAtEnd: false);

        Assert.Equal([Sefa, Kaeli, Vesk], window.gachaEffectScreen!.Revealed.Select(c => c.id));
        Assert.Equal(drawn.Length, list!.Lines.Count);
    }

    /// <summary>
    /// Subfolders are allowed. A path with "..", a leading slash or a "." segment is refused, even
    /// where the "." would stay inside the folder.
    /// </summary>
    [Theory]
    [InlineData("GachaBanner_Standard", true)]
    [InlineData("Seasonal/GachaBanner_Winter", true)]
    [InlineData("../../LobbyPopup/SettingPopup", false)]
    [InlineData("/Nexhollow/UI/GachaBanner_Standard", false)]
    [InlineData("Gacha/./Banner", false)]
    public void A_banner_template_named_by_the_table_is_asked_for_only_inside_the_banner_folder(string column, bool asked)
    {
        var paths = new List<string>();
        // Returns null after noting the path, so GetBanner gives null in every case and only the
        // recorded paths tell asked from refused.
        DataLinks.PackageTemplate = path =>
        {
            paths.Add(path);
            return null;
        };
        var banner = GachaInfoTable.GetData(10001)!;
        var kept = banner.bannerPrefab;
        banner.bannerPrefab = column;
        try
        {
            Assert.Null(banner.GetBanner());
            Assert.Equal(asked ? ["Nexhollow/UI/Lobby/Store/Gacha/" + column] : [], paths);
        }
        finally
        {
            banner.bannerPrefab = kept;
        }
    }

    [Fact]
    public void The_summon_page_pages_round_the_running_banners_and_offers_the_free_draw_while_one_is_left()
    {
        // The third sample banner ended in 2024; the first two have no end, so neither shows an end line.
        Timef.timestamp = new DateTimeOffset(2026, 1, 15, 9, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        SummonPage.EnsureRegistered();
        // The page on the UI root, whose camera shows it, so its arrows can be touched.
        var page = SummonPage.Build(_shop.UI.Manager.Transform);
        page.Show();

        // The third banner is left out because it had ended by the fixed date.
        Assert.Equal([10001, 10002], page.mSummonInfos.Select(banner => banner.id));
        Assert.Equal(("1/2", "Standard Summon", false), (page.pageLabel!.Text, page.productName!.Text, page.reaminTime!.timeLabel!.SceneObject.ActiveSelf));
        // While the free draw is left it stands in place of the single draw, and the triple draw
        // check reads the product on the third button, 10013.
        Assert.Equal((true, false, 10011, 10013), (page.freeProduct!.IsShow, page.onceProduct!.IsShow, page.freeProduct.Product!.id, page.consecutiveProduct!.Product!.id));
        Assert.Equal("character/illust_orrin", page.mCurrentBanner!.characterIllust!.loadPath);
        Assert.Equal("Orrin", page.mCurrentContents!.characterName!.Text);

        // With two pages both arrows wrap: right goes from 2/2 to 1/2, and left goes from 1/2 back
        // to 2/2.
        Tap(page.OnClickRightBtn);
        Assert.Equal(("2/2", false), (page.pageLabel.Text, page.reaminTime.timeLabel.SceneObject.ActiveSelf));
        Assert.Equal("character/illust_kaeli", page.mCurrentBanner!.characterIllust!.loadPath);
        Tap(page.OnClickRightBtn);
        Assert.Equal("1/2", page.pageLabel.Text);
        Tap(page.OnClickLeftBtn);
        Assert.Equal("2/2", page.pageLabel.Text);
        // Called from page 2, so the first page in the next check shows that it really moved.
        page.ChangeNormalSummonPage();
        Assert.Equal("1/2", page.pageLabel.Text);

        // The day's free draw used: the single draw takes its place.
        ((ZVProduct)page.mCurrentSummonInfo!.freeProduct!).UpdateBuyCount(1);
        // The used count alone is not relied on to change the buttons. Refresh makes the page
        // choose between the free and the single draw again.
        page.Refresh();
        Assert.Equal((false, true, 10012), (page.freeProduct.IsShow, page.onceProduct.IsShow, page.onceProduct.Product!.id));

        // Before any banner runs, the page hides itself.
        Timef.timestamp = new DateTimeOffset(2023, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        // Showing again makes the page pick its banners by the new clock, and with none running it
        // must not stay visible.
        page.Show();
        Assert.False(page.IsShow);
    }
}
