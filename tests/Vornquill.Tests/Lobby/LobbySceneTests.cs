/*
 * Loads the real lobby scene in a sandbox and checks what a player meets there: wired links,
 * header values, pages, map, popups, curtain and frame cost. The constructor puts a known player
 * into the static stores before a test loads the scene, and Dispose logs that player out again.
 * The tests then step frames or let time run before reading the result, since page changes, fades
 * and the map's warp take several frames. The wiring test finds link slots by reflection and uses
 * DoesNothing to read the compiled body of each wired delegate.
 */
using System.Numerics;
using System.Reflection;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Input;
using Vornquill.Engine.Widgets;
using Vornquill.Lobby;
using Vornquill.Player;
using Vornquill.Tests.Core;
using Vornquill.Tests.Startup;
using Vornquill.UI;

namespace Vornquill.Tests.Lobby;

/// <summary>
/// The tests work on static state such as NXUser, ZVDBManager and the link slots. Sharing one xUnit
/// collection keeps them from running in parallel with others that name it.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class LobbySceneTests : IDisposable
{
    private readonly SceneSandbox _sandbox = new();

    public LobbySceneTests()
    {
        // Static player state outlives a test, so it is reset before this test's player is
        // imported. The scene must be loaded after that, because the lobby reads the player as it
        // starts.
        NXUser.isEnterGame = false;
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
        ZVDBManager.ImportJson(new JSONObject("""
            {"playerInfo": {"nickName": "Lumen", "userId": "7", "tutorialStep": 0},
             "wealth": {"gold": 1200, "diamond": 35, "key": 2},
             "characterList": {"equipId": 10, "hasCharacters": [{"id": 10, "traitLevel": 1}]},
             "seasonInfo": {"seasonId": 27, "seasonNumber": 27, "tierId": 1, "point": 40, "win": 3, "lose": 1}}
            """));
        // This player has played enough for the survey; it was shown already, so the lobby opens without a window.
        Vornquill.Engine.Storage.StoredSettings.SetInt(NXUser.SurveyKey("7"), 1);
    }

    public void Dispose()
    {
        NXUser.isEnterGame = false;
        ZVDBManager.Logout(false);
        _sandbox.Dispose();
    }

    [Fact]
    public void The_match_button_says_why_when_the_players_tier_has_no_stage_to_search_on()
    {
        _sandbox.Load(SceneEnum.Lobby);
        // Imported after the lobby has started with tier 1, so the missing stage is met only when
        // the match button is pressed.
        _sandbox.Step(2);
        // A season reply that named a tier the tables have no versus stage for.
        ZVDBManager.ImportJson(new JSONObject("""{"seasonInfo": {"seasonId": 27, "seasonNumber": 27, "tierId": 987}}"""));

        _sandbox.Run(0.6);
        // The lobby opens on the shop page here. The multiplayer page has to be opened first,
        // because the search for MultiLayer below does not include inactive objects.
        _sandbox.Tap(MainBtnController.Current!.mainBtns[Vornquill.UI.LobbyPages.Multiplayer].OnClick);
        _sandbox.Run(0.6);
        _sandbox.Tap(EngineObject.FindFirstOfType<MultiLayer>()!.Click_MakeMatchRoom);

        var top = Vornquill.UI.PopupUI.popupStack.Last(static w => w);
        Assert.Equal(Vornquill.UI.PopupType.CommonOKPopup, top.popupType);
        Assert.Contains(top.SceneObject.GetComponentsInChildren<Vornquill.Engine.Widgets.UILabel>(), l => l.Text == Vornquill.Data.LangPack.Get(MultiLayer.NoStageKey));
    }

    [Fact]
    public void Once_the_lobby_is_entered_no_link_slot_is_left_unwired_and_the_signed_in_player_is_me()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Step(2);

        // A slot is a static property of a delegate type that has both a getter and a setter,
        // public or not, in the assembly that holds UILinks. A new link property there is picked
        // up without a change to this test.
        var slots = typeof(UILinks).Assembly.GetTypes()
            .SelectMany(static t => t.GetProperties(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(static p => typeof(Delegate).IsAssignableFrom(p.PropertyType) && p.GetMethod is not null && p.SetMethod is not null)
            .Select(static p => (Name: p.DeclaringType!.Name + "." + p.Name, Wired: (Delegate?)p.GetValue(null)))
            .ToList();
        // Guards the checks below, which would pass on an empty list if the reflection filter
        // stopped matching.
        Assert.NotEmpty(slots);
        // NameOf gives a name for a placeholder and null for a real delegate. OfType drops the
        // nulls, so a failure lists the names of the unwired slots.
        Assert.Empty(slots.Select(static slot => Unwired.NameOf(slot.Wired)).OfType<string>());
        // A slot wired to a body that does nothing (or answers a constant) is as unwired as the placeholder, but
        // for those whose empty answer is what the lobby should hear.
        Assert.Empty(slots.Where(static slot => slot.Wired is { } wired && Unwired.NameOf(wired) is null && DoesNothing(wired))
            .Select(static slot => slot.Name).Except(IdleInTheLobby.Keys));
        Assert.IsType<SoundServicePlayer>(UISound.Player);
        Assert.IsNotType<Vornquill.Net.Api.UnwiredBusyIndicator>(Vornquill.Net.Api.ZVWWW.BusyIndicator);
        Assert.Equal("Lumen", NXUtill.GetMyNickName());

        // The lobby frame and its shop page register the controls the tutorial's rows point at.
        string[] targets = ["MainBtnObj_0", "MainBtnObj_1", "MainBtnObj_2", "PVPBtn", "StarterQuest", "ManageTabBtn", "SummonTab", "OnceBuyBtn", TutorialTargetNames.SummonPage];
        Assert.All(targets, static name => Assert.True(TutorialTargets.WasRegistered(name), name));
    }

    /// <summary>The slots that rightly do nothing in the lobby, and why.</summary>
    private static readonly Dictionary<string, string> IdleInTheLobby = new()
    {
        ["TowerShots.FindCard"] = "no match runs in the lobby, so no player has a match card to find",
        ["UILinks.SendReadyGame"] = "the curtain's ready ask comes only with the match screen's init event, which the match does not raise: its HUD tells the room itself",
    };

    /// <summary>
    /// Whether every method the delegate calls is empty but for returning: its code, nops left out, is a bare
    /// return or a constant's load and a return (with a debug build's store, branch and load of the result).
    /// </summary>
    private static bool DoesNothing(Delegate wired) => wired.GetInvocationList().All(static one =>
    {
        // A method without a readable IL body is not counted as idle. One such method settles the
        // answer for the whole delegate, since All needs every target to do nothing.
        if (one.Method.GetMethodBody()?.GetILAsByteArray() is not { } body)
            return false;
        // Single-byte CIL opcodes. The range from LoadSmallFirst to LoadSmallLast covers the
        // instructions that load the constants -1 to 8 without an operand.
        const byte Nop = 0x00, LoadNull = 0x14, LoadSmallFirst = 0x15, LoadSmallLast = 0x1E, LoadByte = 0x1F, StoreLocal0 = 0x0A, LoadLocal0 = 0x06, ShortBranch = 0x2B, Ret = 0x2A;
        var ops = new List<byte>();
        for (int at = 0; at < body.Length; at++)
        {
            byte op = body[at];
            if (op == Nop)
                continue;
            // These two opcodes carry one operand byte, which must be stepped over or it would be
            // read as an instruction. A branch offset of 0 leads to the next instruction; another
            // offset means real control flow.
            if (op == LoadByte || op == ShortBranch)
            {
                // A constant byte, or a branch to the very next instruction, is all these bodies carry.
                if (op == ShortBranch && (at + 1 >= body.Length || body[at + 1] != 0))
                    return false;
                at++;
            }
            else if (op is not (LoadNull or >= LoadSmallFirst and <= LoadSmallLast or StoreLocal0 or LoadLocal0 or Ret))
            {
                // Another opcode, such as a call or a field access, means the body does something.
                return false;
            }
            // Constant loads are folded into one opcode, so the patterns below need not list each
            // constant.
            ops.Add(op is LoadNull or LoadByte or >= LoadSmallFirst and <= LoadSmallLast ? LoadByte : op);
        }
        // The whole sequence must match. For example, the bytes 00 16 0A 2B 00 06 2A lose the nop
        // and the branch operand and become load, store, branch, load local, return, which is the
        // third pattern. The bytes 16 2A give the second.
        return ops is [Ret] or [LoadByte, Ret] or [LoadByte, StoreLocal0, ShortBranch, LoadLocal0, Ret];
    });

    [Fact]
    public void A_tap_on_another_stone_opens_the_magicians_attack_with_a_warp_where_it_stands_and_it_arrives_in_another()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Step(2);
        // The main page waits inactive beside the Battle page; a tap on its map is what this test plays.
        var map = EngineObject.FindFirstOfType<MainLayer>(includeInactive: true)!;
        map.SceneObject.Transform.Parent!.SceneObject.SetActive(true);
        map.StageSlotsRefresh();
        // Read before the tap, because the figure's position changes once the warp has carried it
        // over.
        var figureAt = map.mSpine!.Transform.Position;
        // Skips stones without a standing point and the one the figure already stands on, so the
        // tap must cause a move.
        var target = map.mStageSlots.First(slot => slot.mMagicianPoint != null && slot.mMagicianPoint != map.mMagicianRoot!.Transform.Parent);
        var warp = map.mWarp!;
        Assert.False(warp.SceneObject.ActiveSelf);

        map.StageSlot_OnSelect(target);

        // No frame runs between the tap and this check: the warp has to open within the call
        // itself.
        Assert.True(warp.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(figureAt, warp.Transform.Position) < 1e-4f, "the warp opens where the figure stands");
        _sandbox.Run(2);
        // The figure arrives by being hung under the target stone's point, so its parent is
        // compared rather than its coordinates.
        Assert.Same(target.mMagicianPoint, map.mMagicianRoot!.Transform.Parent);
        Assert.True(Vector3.Distance(target.mMagicianPoint!.Position, warp.Transform.Position) < 1e-4f, "the warp closes on the stone");
        Assert.False(warp.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_second_chapters_cloud_covers_every_part_of_its_stones_and_nothing_of_the_first_chapters()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Step(2);
        var map = EngineObject.FindFirstOfType<MainLayer>(includeInactive: true)!;
        map.SceneObject.Transform.Parent!.SceneObject.SetActive(true);
        map.StageSlotsRefresh();
        _sandbox.Step(1);
        static Rect Bounds(UIWidget widget)
        {
            // Takes the smallest and largest corner on each axis, which gives an upright box in
            // world space that can be compared between widgets of different parents.
            var corners = widget.WorldCorners;
            return Rect.FromMinMax(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
        }
        // Single throws unless exactly one cloud is showing, so a second visible cloud fails the
        // test here.
        var cloud = map.SceneObject.GetComponentsInChildren<WorldCloudObj>().Single(c => c.SceneObject.ActiveInHierarchy);
        var cover = Bounds(cloud.SceneObject.GetComponentsInChildren<UISprite>().Single());
        // Index counts from zero, so the cloud over chapter two has index 1.
        Assert.Equal(2, cloud.Index + 1);

        Assert.Equal(LobbyScene.MapStones, map.mStageSlots.Count);
        foreach (var slot in map.mStageSlots)
        {
            // What shows of a stone: the stone, its number and its stars.
            var parts = slot.SceneObject.GetComponentsInChildren<UIWidget>().Where(w => w is UISprite or UILabel).Select(Bounds).ToList();
            // Without this, a stone with no visible parts would pass through the loop below
            // unchecked.
            Assert.NotEmpty(parts);
            // Stage numbers run on across chapters: a stone numbered exactly StonesPerChapter
            // still belongs to the first, and the next one opens the second.
            bool second = slot.StageNum > LobbyScene.StonesPerChapter;
            foreach (var part in parts)
            {
                // A second-chapter part must lie inside the cloud on all four sides, as a mere
                // overlap would leave some of it showing. A first-chapter part may not touch it at
                // all.
                if (second)
                    Assert.True(cover.XMin <= part.XMin && part.XMax <= cover.XMax && cover.YMin <= part.YMin && part.YMax <= cover.YMax, $"stone {slot.StageNum}'s {part} lies under the cloud {cover}");
                else
                    Assert.False(cover.Overlaps(part), $"stone {slot.StageNum}'s {part} stays clear of the cloud {cover}");
            }
        }
    }

    [Fact]
    public void The_rooms_wait_window_opens_in_the_lobby_with_its_text_stays_against_the_back_key_and_hides_when_the_match_starts()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Step(2);
        var services = Vornquill.Net.Online.InGameMatchGameManager.Services;

        services.ShowServerWaiting();
        _sandbox.Step(2);

        var wait = Assert.IsType<ServerWatingPopup>(PopupUI.popupStack[^1]);
        Assert.True(wait.SceneObject.ActiveInHierarchy);
        var text = wait.SceneObject.GetComponentsInChildren<UILabel>().Select(label => label.Text).ToList();
        Assert.Contains(LangPack.Get(ServerWatingPopup.TextKey), text);
        // Finding the raw key among the labels would mean that the window shows an untranslated
        // name.
        Assert.DoesNotContain(ServerWatingPopup.TextKey, text);
        Assert.False(wait.isAndroidBackButtonClose);

        services.HideServerWaiting();
        _sandbox.Step(2);
        Assert.DoesNotContain(wait, PopupUI.popupStack);
        // The local still holds a reference, so this rests on the engine object's own equality,
        // which reports a destroyed object as null. Assert.Null compares the plain reference and
        // would fail here.
        Assert.True(wait == null, "the wait window is gone");
    }

    [Fact]
    public void The_lobby_starts_as_the_active_scene_marks_the_user_state_entered_and_shows_the_player()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Step(2);

        var manager = LobbyUIManager.Instance!;
        Assert.True(manager.IsInit);
        // The constructor set this to false, so only entering the lobby can have made it true.
        Assert.True(NXUser.isEnterGame);
        Assert.True(UILinks.IsEnterGame());
        Assert.False(manager.IsTutorial);
        Assert.Equal(SceneEnum.Lobby, NXUser.Scene);
        Assert.False(NXUser.IsGameScene);
        Assert.Equal(Vornquill.Data.GameType.None, NXUser.SceneGameType);
        Assert.True(Application.KeepScreenAwake);
        Assert.NotNull(EngineObject.FindFirstOfType<AlertManager>());

        var header = EngineObject.FindFirstOfType<LobbyHeader>()!;
        // The imported amounts appear as text with a thousands separator: 1200 gold reads "1,200".
        Assert.Equal(("Lumen", "1,200", "35", "2"), (header.nickLabel!.Text, header.goldLabel!.Text, header.diamondLabel!.Text, header.keyLabel!.Text));

        ZVDBManager.ImportJson(new JSONObject("""{"wealth": {"gold": 1500}}"""));
        // Checked with no frame in between, so the header must react to the import itself and not
        // to a later update.
        Assert.Equal("1,500", header.goldLabel.Text);
    }

    [Fact]
    public void The_lobby_opens_on_the_first_open_page_and_the_main_button_switches_pages_behind_the_cover()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Run(0.6);
        var pages = WindowManager.Instance!;
        var bar = EngineObject.FindFirstOfType<MainBtnController>()!;
        // The shop's page is the first page and the lobby opens on it; the manage page with the character
        // collection is open too.
        Assert.False(bar.mainBtns[LobbyPages.Shop].isLock);
        Assert.False(bar.mainBtns[LobbyPages.Manage].isLock);
        Assert.Equal(LobbyPages.Shop, pages.ActiveIndex);
        Assert.True(EngineObject.FindFirstOfType<Vornquill.Shop.StoreLayer>()!.productListView!.SceneObject.ActiveInHierarchy);
        bar.SetCenterChild(LobbyPages.Manage);
        _sandbox.Run(0.6);
        Assert.True(EngineObject.FindFirstOfType<CharacterListView>()!.IsShow);
        bar.SetCenterChild(LobbyPages.Multiplayer);
        _sandbox.Run(0.6);
        Assert.Equal(LobbyPages.Multiplayer, pages.ActiveIndex);
        // The collection's page has been switched off by now, so the search must include inactive
        // objects to find it.
        Assert.False(EngineObject.FindFirstOfType<CharacterListView>(includeInactive: true)!.IsShow);
        Assert.True(EngineObject.FindFirstOfType<MultiLayer>()!.mContainer!.ActiveInHierarchy);
        var main = bar.mainBtns[LobbyPages.Main];
        // The main page's button centre with the multiplayer page selected: 161 right of the middle, the bar 580 below it.
        var point = new Vector2(360f + 161f, 640f - 580f);
        var input = (SimulatedInput)_sandbox.Host.InputSource;

        // The pointer rests on the button for two frames before the press, and press and release
        // fall in separate frames, so the input code sees a complete click.
        input.MoveMouse(point);
        _sandbox.Step(2);
        input.PressMouse();
        _sandbox.Step();
        input.ReleaseMouse();
        _sandbox.Step(2);
        // Two frames after the click the old page is still active, because the switch waits for
        // the cover. It has happened only after the longer run below.
        Assert.Equal(LobbyPages.Multiplayer, pages.ActiveIndex);
        _sandbox.Run(0.6);

        Assert.Equal(LobbyPages.Main, pages.ActiveIndex);
        // Comparing the whole list of active pages also proves that the multiplayer page was
        // switched off.
        Assert.Equal([LobbyScene.PageKeys[LobbyPages.Main]], pages.Pages.Where(p => p!.ActiveSelf).Select(p => p!.Name));
        Assert.True(main.IsSelected);
        Assert.False(LobbyUIManager.Instance!.mFaidIn!.SceneObject.ActiveSelf);

        // Neither a request for the locked page nor one for the page already open may leave the
        // lobby anywhere but on the main page.
        bar.SetCenterChild(MainBtnController.LockedPage);
        bar.SetCenterChild(LobbyPages.Main);
        _sandbox.Run(0.6);
        Assert.Equal(LobbyPages.Main, pages.ActiveIndex);
    }

    [Fact]
    public void The_lobby_follows_one_finger_and_holds_its_curtain_and_developer_panel_hidden_until_asked_for()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Step(2);
        var manager = LobbyUIManager.Instance!;

        Assert.False(UICamera.MultiTouch);
        Assert.NotNull(manager.m_sceneChange);
        Assert.False(manager.m_sceneChange!.SceneObject.ActiveSelf);
        Assert.False(manager.m_sceneChange.StartCompleteAnimation);
        var panel = manager.cheatPanel!;
        Assert.False(panel.ActiveSelf);

        manager.CheatPanelActive();
        Assert.True(panel.ActiveInHierarchy);
        // The last button in the panel is the one that closes it. Its handlers are called
        // directly, without a pointer click.
        panel.GetComponentsInChildren<UIButton>().Last().onClick.ForEach(static act => act());
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_lobby_makes_the_match_making_managers_for_the_run()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Step(2);

        Assert.True(Vornquill.Net.Online.InGameMatchGameManager.HasInstance);
        Assert.True(Vornquill.Net.Online.MultiGameManager.HasInstance);
    }

    [Theory]
    [InlineData(2, new[] { -267f, -161f, 0f, 161f, 267f }, new[] { -322f, -216f, -110f, 106f, 212f, 322f })]
    [InlineData(0, new[] { -212f, -51f, 55f, 161f, 267f }, new[] { -322f, -106f, 0f, 106f, 212f, 322f })]
    public void The_bar_lays_its_buttons_and_lines_out_around_the_selected_one(int selected, float[] centres, float[] lines)
    {
        // Five buttons have six lines, the outer two at -322 and 322. Narrow neighbours have
        // centres 106 apart, while the step to or from the selected button is 161. The selected
        // one takes a gap of 216 between its lines: -110 to 106 when it is button 2, -322 to -106
        // when it is button 0.
        var (c, l) = MainBtnController.GetLocalPosition(selected, 5, 6);

        Assert.Equal(centres, c.Select(v => v.X));
        Assert.Equal(lines, l.Select(v => v.X));
    }

    [Fact]
    public void The_start_up_reveal_fades_away_and_then_leaves_the_screen()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Step(2);
        var reveal = LobbyUIManager.Instance!.mFadeOut!;
        // Confirms that the reveal is still up after two frames; otherwise the check at the end
        // would also pass for one that was never shown.
        Assert.True(reveal.SceneObject.ActiveSelf);

        _sandbox.Run(0.6);

        Assert.False(reveal.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_settled_lobby_frame_allocates_nothing()
    {
        _sandbox.Load(SceneEnum.Lobby);
        // Lets the opening fades and page movement finish, so that the measured frames are idle
        // ones.
        _sandbox.Run(2);
        // A few frames more, so whatever is made once on first use is made already.
        _sandbox.Step(10);

        // The counter is cumulative and covers only this thread, so the difference is what the 120
        // steps allocated on it. The failure message is built after the second reading and does
        // not count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _sandbox.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"120 settled lobby frames allocated {allocated} bytes.");
    }
}
