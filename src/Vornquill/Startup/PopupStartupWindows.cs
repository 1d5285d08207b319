using Vornquill.Core;
using Vornquill.UI;

namespace Vornquill.Startup;

/// <summary>The start-up road's windows on the game's window stack: the common notice and confirm windows, the terms and the first-nickname window.</summary>
public sealed class PopupStartupWindows : IStartupWindows
{
    public void ShowOk(string text, Action onOk) =>
        Open(PopupType.CommonOKPopup, new CommonCheckPopupData(text, false), onOk, null);

    public void ShowConfirm(string text, Action onOk, Action onCancel) =>
        Open(PopupType.CommonCheckPopup, new CommonCheckPopupData(text, false), onOk, onCancel);

    public void ShowTerms(Action onClosed)
    {
        // Without the window there is nothing to agree to: the road must not wait for it.
        if (Open(PopupType.TermsPopup, null, onClosed, onClosed) == null)
            onClosed();
    }

    public void ShowNickName() => Open(PopupType.NickNamePopup, null, null, null);

    private static PopupUI? Open(PopupType kind, PopupData? data, Action? onOk, Action? onCancel)
    {
        StartupTemplates.EnsureRegistered();
        var window = PopupUI.ShowPopup(kind, data, onOk, onCancel);
        if (window == null)
            Log.e("The window " + EnumHelper.FastToString(kind) + " has no template.");
        return window;
    }
}
