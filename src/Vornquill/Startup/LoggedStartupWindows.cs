using Vornquill.Core;

namespace Vornquill.Startup;

/// <summary>The start-up windows of a build without its window stack: each window is a log line, and nothing answers it.</summary>
public sealed class LoggedStartupWindows : IStartupWindows
{
    public void ShowOk(string text, Action onOk) => Log.e("No window can show \"" + text + "\".");

    public void ShowConfirm(string text, Action onOk, Action onCancel) => Log.e("No window can ask \"" + text + "\".");

    public void ShowTerms(Action onClosed) => onClosed();

    public void ShowNickName() => Log.e("No window can ask for the nickname.");
}
