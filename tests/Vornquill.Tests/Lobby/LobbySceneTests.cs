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

[Collection(ProcessWideState.Name)]
public sealed class LobbySceneTests : IDisposable
{
    private readonly SceneSandbox _sandbox = new();

    public LobbySceneTests()
    {
        NXUser.isEnterGame = false;
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
        ZVDBManager.ImportJson(new JSONObject("""
            {"playerInfo": {"nickName": "Lumen", "userId": "7", "tutorialStep": 0},
             "wealth": {"gold": 1200, "diamond": 35, "key": 2},
             "seasonInfo": {"seasonId": 27, "seasonNumber": 27, "tierId": 1, "point": 40, "win": 3, "lose": 1}}
            """));
    }

    public void Dispose()
    {
        NXUser.isEnterGame = false;
        ZVDBManager.Logout(false);
        _sandbox.Dispose();
    }

    [Fact]
    public void Once_the_lobby_is_entered_no_link_slot_is_left_unwired_and_the_signed_in_player_is_me()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Step(2);

        var unwired = typeof(UILinks).Assembly.GetTypes()
            .SelectMany(static t => t.GetProperties(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(static p => typeof(Delegate).IsAssignableFrom(p.PropertyType) && p.GetMethod is not null && p.SetMethod is not null)
            .Select(static p => Unwired.NameOf((Delegate?)p.GetValue(null)))
            .OfType<string>()
            .ToList();
        Assert.Empty(unwired);
        Assert.IsType<SoundServicePlayer>(UISound.Player);
        Assert.IsNotType<Vornquill.Net.Api.UnwiredBusyIndicator>(Vornquill.Net.Api.ZVWWW.BusyIndicator);
        Assert.Equal("Lumen", NXUtill.GetMyNickName());
    }

    [Fact]
    public void The_lobby_starts_as_the_active_scene_marks_the_user_state_entered_and_shows_the_player()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Step(2);

        var manager = LobbyUIManager.Instance!;
        Assert.True(manager.IsInit);
        Assert.True(NXUser.isEnterGame);
        Assert.True(UILinks.IsEnterGame());
        Assert.False(manager.IsTutorial);
        Assert.Equal(SceneEnum.Lobby, NXUser.Scene);
        Assert.False(NXUser.IsGameScene);
        Assert.Equal(Vornquill.Data.GameType.None, NXUser.SceneGameType);
        Assert.True(Application.KeepScreenAwake);
        Assert.NotNull(EngineObject.FindFirstOfType<AlertManager>());

        var header = EngineObject.FindFirstOfType<LobbyHeader>()!;
        Assert.Equal(("Lumen", "1,200", "35", "2"), (header.nickLabel!.Text, header.goldLabel!.Text, header.diamondLabel!.Text, header.keyLabel!.Text));
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, LangPack.Get(LobbyHeader.SeasonFormatKey), 27, 40, 3, 1), header.seasonLabel!.Text);

        ZVDBManager.ImportJson(new JSONObject("""{"wealth": {"gold": 1500}}"""));
        Assert.Equal("1,500", header.goldLabel.Text);
    }

    [Fact]
    public void A_page_tab_shows_hover_and_pressed_and_lights_up_when_clicked()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Run(0.6);
        var tabs = EngineObject.FindAllOfType<UIButton>().Where(b => LobbyScene.PageKeys.Contains(b.SceneObject.Name)).ToList();
        var shop = tabs.Single(b => b.SceneObject.Name == LobbyScene.PageKeys[0]);
        var shopSprite = shop.SceneObject.GetComponent<UISprite>()!;
        // The shop tab's centre: first of five tabs 140 apart, the bar 560 below the middle of the 720 x 1280 screen.
        var point = new Vector2(360f - 2 * 140f, 640f - 560f);
        var input = (SimulatedInput)_sandbox.Host.InputSource;

        input.MoveMouse(point);
        _sandbox.Step(2);
        Assert.Equal(UIButtonState.Hover, shop.State);
        input.PressMouse();
        _sandbox.Step();
        Assert.Equal(UIButtonState.Pressed, shop.State);
        Assert.Equal(shop.DefaultColor * shop.PressedColor, shopSprite.Color);
        input.ReleaseMouse();
        _sandbox.Step(2);

        Assert.Equal(UIButtonState.Hover, shop.State);
        Assert.Equal(LobbyScene.PageKeys.Length, tabs.Count);
        Assert.Equal([LobbyScene.PageKeys[0]], tabs.Where(b => b.SceneObject.GetComponent<UISprite>()!.SpriteName == "tab_yellow").Select(b => b.SceneObject.Name));
    }

    [Fact]
    public void The_start_up_reveal_fades_away_and_then_leaves_the_screen()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Step(2);
        var reveal = LobbyUIManager.Instance!.mFadeOut!;
        Assert.True(reveal.SceneObject.ActiveSelf);

        _sandbox.Run(0.6);

        Assert.False(reveal.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_settled_lobby_frame_allocates_nothing()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Run(2);
        // A few frames more, so whatever is made once on first use is made already.
        _sandbox.Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _sandbox.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"120 settled lobby frames allocated {allocated} bytes.");
    }
}
