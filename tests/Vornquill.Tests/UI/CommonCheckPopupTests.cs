/*
 * Checks the shared confirmation and notice windows: how the message text is chosen, what the
 * buttons run, and how captions react to a language change. Windows open through PopupUI.ShowPopup
 * or the static helper inside a sandbox, and the results are read from the window, the static
 * window stack and the recorded sounds.
 */
using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI;

[Collection(ProcessWideState.Name)]
public sealed class CommonCheckPopupTests
{
    /// <summary>
    /// The flag decides, not the look of the text: "Common_Retry" becomes "Retry" only when it is
    /// true. A key with no entry is shown as it stands.
    /// </summary>
    [Theory]
    [InlineData("Common_Retry", true, "Retry")]
    [InlineData("NoSuchKey_Anywhere", true, "NoSuchKey_Anywhere")]
    [InlineData("Common_Retry", false, "Common_Retry")]
    [InlineData("Saved, see you soon.", false, "Saved, see you soon.")]
    public void The_window_shows_a_keys_text_or_a_literal_as_it_stands(string langcode, bool isLangCode, string shown)
    {
        using var ui = new UISandbox();
        var window = (CommonCheckPopup)PopupUI.ShowPopup(PopupType.CommonCheckPopup, new CommonCheckPopupData(langcode, isLangCode))!;

        Assert.Equal(shown, window.mLangNoti!.Text);
    }

    [Fact]
    public void Another_argument_or_none_leaves_the_templates_text_and_still_opens_the_window()
    {
        using var ui = new UISandbox();
        // A plain PopupData carries no message for this window, so it is treated like a missing
        // argument. Opening the same type twice puts two windows on the stack.
        var window = (CommonCheckPopup)PopupUI.ShowPopup(PopupType.CommonOKPopup, new PopupData())!;
        var none = (CommonCheckPopup)PopupUI.ShowPopup(PopupType.CommonOKPopup)!;

        Assert.Equal(string.Empty, window.mLangNoti!.Text);
        Assert.Equal(string.Empty, none.mLangNoti!.Text);
        Assert.Equal(2, PopupUI.popupStack.Count);
    }

    [Fact]
    public void Clicking_the_confirmations_buttons_runs_OK_or_only_closes_without_a_cancel_action()
    {
        using var ui = new UISandbox();
        int ok = 0;
        PopupUI.ShowPopup(PopupType.CommonCheckPopup, new CommonCheckPopupData("NetworkFail", true), () => ok++);
        ui.Run(0.4);
        ui.ClickAt(ui.VirtualPointOf(Button("Common_OK")));
        Assert.Equal(1, ok);
        Assert.Empty(PopupUI.popupStack);

        // The counter is kept from the first half, so a value still at 1 after Cancel proves that
        // the OK action did not run again.
        PopupUI.ShowPopup(PopupType.CommonCheckPopup, new CommonCheckPopupData("NetworkFail", true), () => ok++);
        ui.Run(0.4);
        ui.ClickAt(ui.VirtualPointOf(Button("Common_Cancel")));

        Assert.Equal(1, ok);
        Assert.Empty(PopupUI.popupStack);
        Assert.Equal(["effect/btn_main", "effect/btn_main"], ui.Sounds.Played);
    }

    [Fact]
    public void The_notice_has_one_OK_button_and_its_captions_follow_the_language()
    {
        using var ui = new UISandbox();
        var window = PopupUI.ShowPopup(PopupType.CommonOKPopup, new CommonCheckPopupData("Common_Notice", true))!;
        ui.Step();
        // A function rather than a stored array, so the labels are read afresh after the language
        // changes.
        var captions = () => window.GetComponentsInChildren<UILabel>().Select(l => l.Text).ToArray();
        Assert.Single(window.GetComponentsInChildren<UIButton>());
        Assert.Equal(["Notice", "Notice", "OK"], captions());

        LangPack.ChangeLangType(LangPack.LangType.KOR);

        // The middle label keeps "Notice": its text does not follow the change, while the first
        // label and the button caption do.
        Assert.Equal(["알림", "Notice", "확인"], captions());
    }

    [Fact]
    public void The_notice_for_the_global_codes_opens_the_OK_window_whose_OK_runs_the_action()
    {
        using var ui = new UISandbox();
        bool ok = false;
        CommonCheckPopup.ShowCommonOKPopup("Common_Close", true, () => ok = true);
        // The helper's result is not used here, so the window is taken from the stack; Single also
        // fails if more than one was opened.
        var window = (CommonCheckPopup)PopupUI.popupStack.Single();
        Assert.Equal((PopupType.CommonOKPopup, "Close"), (window.popupType, window.mLangNoti!.Text));

        ui.Run(0.3);
        ui.Tap(window.OnClickOK, "OK");

        Assert.True(ok);
        Assert.Empty(PopupUI.popupStack);
    }

    /// <summary>
    /// Searches the top window only and matches the caption's key, not its translated text, so it
    /// works in any language. Single throws when no button or several carry the key.
    /// </summary>
    private static UIButton Button(string captionKey) =>
        PopupUI.popupStack[^1].GetComponentsInChildren<UIButton>().Single(b => b.GetComponentInChildren<LangPackUI>()!.key == captionKey);
}
