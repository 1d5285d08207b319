/*
 * Presses the back key with no window open and answers the question that appears, once for each
 * case of match state and button. InMatch is a static hook on the window, so it is replaced before
 * the press and put back in a finally block for later tests.
 */
using Vornquill.Data;
using Vornquill.Lobby;
using Vornquill.Tests.Core;
using Vornquill.Tests.UI;
using Vornquill.UI;

namespace Vornquill.Tests.Lobby;

/// <summary>The back key on an empty window stack asks before the game quits; in a match the same window leads out of the match instead.</summary>
[Collection(ProcessWideState.Name)]
public sealed class QuitWindowTests
{
    /// <summary>
    /// Cancel never quits, and OK inside a match closes the window but leaves the game running,
    /// with a different question shown.
    /// </summary>
    [Theory]
    [InlineData(false, true, QuitPopup.quitlang, true)]
    [InlineData(false, false, QuitPopup.quitlang, false)]
    [InlineData(true, true, QuitPopup.gamequitLang, false)]
    public void The_quit_window_quits_the_game_only_on_OK_outside_a_match(bool inMatch, bool pressOk, string question, bool quits)
    {
        using var ui = new UISandbox();
        // The back key opens the window from its template path, so the template is registered
        // first.
        ui.RegisterTemplate(PopupUI.GetTemplatePath(PopupType.QuitPopup), QuitPopup.Build);
        var previous = QuitPopup.InMatch;
        QuitPopup.InMatch = () => inMatch;
        try
        {
            ui.PressBack();
            ui.Run(1);
            var window = Assert.IsType<QuitPopup>(Assert.Single(PopupUI.popupStack));
            Assert.Equal(LangPack.Get(question), window.mLanglabel!.Text);

            if (pressOk)
                ui.Tap(window.OnClickOK, "OK");
            else
                ui.Tap(window.OnClickCancel, "Cancel");
            ui.Run(2);

            // Only live windows convert to true, so this checks that none is left open.
            Assert.DoesNotContain(PopupUI.popupStack, w => w);
            Assert.Equal(quits, ui.Host.QuitRequested);
        }
        finally
        {
            QuitPopup.InMatch = previous;
        }
    }
}
