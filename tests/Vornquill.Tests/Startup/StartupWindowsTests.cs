/*
 * Drives the splash scene and the start-up popups in a headless host, with simulated frames and
 * taps. The popup tests build a PopupStartupWindows themselves, so the real windows open instead
 * of being written to the sandbox's recorder. They then take the window from the end of
 * PopupUI.popupStack and run frames before acting on it. The test framework creates a new instance
 * per test, so each one begins with its own SceneSandbox standing in the lobby.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Storage;
using Vornquill.Startup;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.Startup;

[Collection(ProcessWideState.Name)]
public sealed class StartupWindowsTests : IDisposable
{
    private readonly SceneSandbox _sandbox = new();

    public StartupWindowsTests()
    {
        // The windows open over a scene that stays.
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Step();
    }

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void The_splash_fades_its_logo_in_and_out_then_loads_the_title()
    {
        _sandbox.Load(SceneEnum.Splash);
        _sandbox.Step();
        // The extra 0.1 s carries the run just past one fade. After the first run the logo has
        // faded in and the splash is still current; the second run of the same length covers the
        // fade out, and the title follows.
        _sandbox.Run(SplashScene.LogoFadeSeconds + 0.1);
        Assert.Equal(SceneEnum.Splash, SceneController.Instance.Scene);

        _sandbox.Run(SplashScene.LogoFadeSeconds + 0.1);

        Assert.Equal("Title", _sandbox.Host.Scenes.ActiveSceneName);
        Assert.Equal(SceneEnum.Title, SceneController.Instance.Scene);
    }

    [Fact]
    public void The_agree_button_lights_up_and_acts_only_with_both_terms_ticked_and_any_close_goes_on()
    {
        int closed = 0;
        new PopupStartupWindows().ShowTerms(() => closed++);
        var terms = (TermsPopup)PopupUI.popupStack[^1];
        _sandbox.Run(0.5);
        Assert.Equal(TermsPopup.GreyButton, terms.mBtn!.SpriteName);

        _sandbox.Tap(terms.Click_TermActive);
        _sandbox.Tap(terms.Click_Check_1);
        _sandbox.Tap(terms.Click_TermActive);
        // Two taps have reached the button by now, one with nothing ticked and one with the first
        // box alone, and neither may close the window.
        Assert.Equal(0, closed);
        _sandbox.Tap(terms.Click_Check_2);
        Assert.Equal(TermsPopup.YellowButton, terms.mBtn.SpriteName);
        // Tapping a ticked box clears it, so the button must turn grey again. The box is then
        // ticked a third time so that the last tap on the button is accepted.
        _sandbox.Tap(terms.Click_Check_2);
        Assert.Equal(TermsPopup.GreyButton, terms.mBtn.SpriteName);
        _sandbox.Tap(terms.Click_Check_2);
        _sandbox.Tap(terms.Click_TermActive);
        _sandbox.Run(0.5);

        Assert.Equal(1, closed);
        Assert.Equal(1, StoredSettings.GetInt(Config.SAVE_TERMS_AGREE));
        // The predicate is the window's own conversion to bool, so this checks that no entry
        // counts as true, not that the list is empty.
        Assert.DoesNotContain(PopupUI.popupStack, window => window);
    }

    [Fact]
    public void Closing_the_terms_without_agreeing_goes_on_and_stores_nothing()
    {
        int closed = 0;
        new PopupStartupWindows().ShowTerms(() => closed++);
        var terms = (TermsPopup)PopupUI.popupStack[^1];
        _sandbox.Run(0.5);

        // The window has no close button: the back key closes it.
        Finger.PressBack(() => _sandbox.Step());
        _sandbox.Run(0.5);

        Assert.Equal(1, closed);
        Assert.Equal(0, StoredSettings.GetInt(Config.SAVE_TERMS_AGREE));
    }

    [Fact]
    public void The_nickname_card_waits_at_its_name_entry_and_the_back_key_does_not_close_it()
    {
        new PopupStartupWindows().ShowNickName();
        var nickname = (NickNamePopup)PopupUI.popupStack[^1];
        _sandbox.Run(1.5);
        Assert.False(nickname.mNickUI!.ActiveSelf);

        _sandbox.Tap(nickname.Click_Invitaion, "the invitation");
        _sandbox.Run(4);

        Assert.Equal(NickNamePopup.NameEntryAnimation, nickname.AnimationOrder);
        Assert.True(nickname.mNickLang!.SceneObject.ActiveSelf && nickname.mInput!.SceneObject.ActiveSelf && nickname.mNickBtn!.ActiveSelf);
        Assert.Equal(NickNamePopup.characterLimit, nickname.mInput.CharacterLimit);
        Assert.Equal(LangPack.Get(NickNamePopup.LangNickInput), nickname.mInput.DefaultText);
        Assert.Equal(nickname.mInput.DefaultText, nickname.mInput.Label!.Text);
        nickname.mInput.Value = "NineChars";
        // The text has nine characters and the input keeps the first eight, dropping the final s.
        Assert.Equal("NineChar", nickname.mInput.Value);
        Assert.True(nickname.BackBtnAction());

        nickname.InputKey_Submit();
        Assert.True(nickname.IsConfirming);
        // Submitting brings the card to its confirming state and no further, so the scene
        // underneath must still be the lobby.
        Assert.Equal(SceneEnum.Lobby, SceneController.Instance.Scene);
    }
}
