namespace Vornquill.Startup;

/// <summary>The windows the start-up road opens; every text is shown as it stands (already looked up).</summary>
public interface IStartupWindows
{
    /// <summary>The common window with one OK button.</summary>
    void ShowOk(string text, Action onOk);

    /// <summary>The common confirm window with OK and Cancel.</summary>
    void ShowConfirm(string text, Action onOk, Action onCancel);

    /// <summary>The terms window; <paramref name="onClosed"/> runs once it closes, however it was closed.</summary>
    void ShowTerms(Action onClosed);

    /// <summary>The first-nickname window.</summary>
    void ShowNickName();
}
