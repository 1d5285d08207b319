/*
 * Tests the window that lets a player choose among the accounts stored on this machine. Pick takes
 * a provider, the stored accounts and a callback. With a UISandbox it opens a window that answers
 * after a click or the back key, and without one it answers by itself. The callback gets a stored
 * account, a new one, or null for a cancel.
 */
using Vornquill.Engine;
using Vornquill.Engine.Services;
using Vornquill.Engine.Widgets;
using Vornquill.Startup;
using Vornquill.Tests.Core;
using Vornquill.Tests.UI;

namespace Vornquill.Tests.Startup;

[Collection(ProcessWideState.Name)]
public sealed class AccountPickerWindowTests
{
    /// <summary>
    /// The order matters: the buttons follow it, and without a screen the first entry is taken.
    /// </summary>
    private static readonly LocalAccount[] Stored =
    [
        new(SignInProvider.Google, "google-aaaa1111", "Google player 1111"),
        new(SignInProvider.Google, "google-bbbb2222", "Google player 2222"),
    ];

    public enum Answer
    {
        SecondAccount,
        NewAccount,
        CancelButton,
        BackKey,
    }

    /// <summary>
    /// A null id means a cancel, while the empty id belongs to the new account, which is also
    /// marked IsNew.
    /// </summary>
    [Theory]
    [InlineData(Answer.SecondAccount, "google-bbbb2222")]
    [InlineData(Answer.NewAccount, "")]
    [InlineData(Answer.CancelButton, null)]
    [InlineData(Answer.BackKey, null)]
    public void The_window_offers_each_stored_account_a_new_one_and_a_cancel_and_answers_once(Answer answer, string? userId)
    {
        using var ui = new UISandbox();
        var answers = new List<LocalAccount?>();
        new WindowAccountPicker().Pick(SignInProvider.Google, Stored, answers.Add);
        ui.Step(2);
        var window = EngineObject.FindFirstOfType<AccountPickerWindow>()!;
        var captions = window.GetComponentsInChildren<UIButton>().Select(b => b.GetComponentInChildren<UILabel>()!.Text).ToList();
        Assert.Equal(["Google player 1111", "Google player 2222", "Make a new account", "Cancel"], captions);

        switch (answer)
        {
            case Answer.BackKey:
                ui.PressBack();
                break;
            default:
                // The indexes follow the captions checked above: two accounts at 0 and 1, the new
                // account at 2, Cancel at 3.
                var index = answer switch { Answer.SecondAccount => 1, Answer.NewAccount => 2, _ => 3 };
                var button = window.GetComponentsInChildren<UIButton>()[index];
                ui.ClickAt(ui.VirtualPointOf(button));
                break;
        }
        ui.Step(2);

        // Fails on no answer as well as on a second one.
        var only = Assert.Single(answers);
        Assert.Equal(userId, only?.UserId);
        Assert.Equal(userId == string.Empty, only?.IsNew ?? false);
        Assert.Null(EngineObject.FindFirstOfType<AccountPickerWindow>());
    }

    [Fact]
    public void Without_a_screen_the_picker_takes_the_last_account_used()
    {
        LocalAccount? chosen = null;
        // No UISandbox is made in this test, and the answer is there as soon as Pick returns.
        new WindowAccountPicker().Pick(SignInProvider.Google, Stored, account => chosen = account);
        Assert.Equal(Stored[0], chosen);
    }
}
