/*
 * Checks what a press of the back key does to the window stack: it closes the top window, leaves
 * it open when something holds it back, or opens the quit window when the stack is empty. Each
 * test builds a sandbox, opens or registers windows, presses the key, then reads the stack, the
 * sounds or the cancel callback.
 */
using Vornquill.Engine;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI;

/// <summary>
/// The tests change static state such as the window stack and the UILinks hooks, so they share a
/// collection, whose tests xUnit does not run in parallel with one another.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class BackKeyTests
{
    public enum Situation
    {
        Closable,
        BusyIndicatorShown,
        TutorialStep,
        /// <summary>
        /// The one case that expects no click sound; the other refusals still play it once.
        /// </summary>
        LobbyFadeRunning,
        WindowTakesTheKey,
        WindowRefusesTheKey,
    }

    [Theory]
    [InlineData(Situation.Closable, 1, false, true)]
    [InlineData(Situation.BusyIndicatorShown, 1, true, false)]
    [InlineData(Situation.TutorialStep, 1, true, false)]
    [InlineData(Situation.LobbyFadeRunning, 0, true, false)]
    [InlineData(Situation.WindowTakesTheKey, 1, true, false)]
    [InlineData(Situation.WindowRefusesTheKey, 1, true, false)]
    public void The_back_key_closes_the_top_window_only_when_nothing_holds_it_back(Situation situation, int clicks, bool stillOpen, bool cancelRan)
    {
        using var ui = new UISandbox();
        ui.RegisterWindow<BackKeyWindow>(PopupType.SettingPopup, build: window =>
        {
            window.TakesTheKey = situation == Situation.WindowTakesTheKey;
            window.isAndroidBackButtonClose = situation != Situation.WindowRefusesTheKey;
        });
        bool cancelled = false;
        var window = PopupUI.ShowPopup(PopupType.SettingPopup, cancelAction: () => cancelled = true)!;
        switch (situation)
        {
            case Situation.BusyIndicatorShown:
                CommonIndicatorManager.Show();
                break;
            case Situation.TutorialStep:
                UILinks.IsTutorialRunning = () => true;
                break;
            case Situation.LobbyFadeRunning:
                var fade = new SceneObject("Lobby fade").AddComponent<FadeScreen>();
                fade.FadeInScreen(Color.Black, 5f, null);
                UILinks.LobbyFadeScreen = () => fade;
                break;
        }

        ui.PressBack();

        Assert.Equal(clicks, ui.Sounds.Played.Count(s => s == "effect/btn_main (guarded)"));
        // The cast asks whether the window still exists, so a closed one gives false although the
        // variable still holds a reference.
        Assert.Equal(stillOpen, (bool)window);
        Assert.Equal(cancelRan, cancelled);
    }

    [Fact]
    public void With_no_window_open_the_back_key_opens_the_quit_window_and_a_second_press_closes_it()
    {
        using var ui = new UISandbox();
        ui.RegisterWindow(PopupType.QuitPopup);

        ui.PressBack();
        Assert.Equal([PopupType.QuitPopup], PopupUI.popupStack.Select(w => w.popupType));
        ui.PressBack();

        Assert.Empty(PopupUI.popupStack);
    }

    private sealed class BackKeyWindow : PopupUI
    {
        public bool TakesTheKey { get; set; }

        /// <summary>
        /// True tells the caller that the window has dealt with the key itself, so it stays open
        /// and its cancel action does not run.
        /// </summary>
        public override bool BackBtnAction() => TakesTheKey;
    }
}
