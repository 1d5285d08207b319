using Vornquill.UI;

namespace Vornquill.Testing;

/// <summary>What a driver that plays the game through its screens looks at before a touch.</summary>
public static class OpenWindows
{
    /// <summary>The topmost open window, when it is a <typeparamref name="T"/>.</summary>
    public static T? Top<T>()
        where T : PopupUI =>
        PopupUI.popupStack.LastOrDefault(window => window) as T;
}

/// <summary>
/// The frames a screen driver lets pass before its next touch, so a window is seen settled as a player sees it:
/// <see cref="Waited"/> says when enough have passed and starts the next wait.
/// </summary>
public sealed class FrameWait
{
    private int _frames;

    public bool Waited(int frames)
    {
        if (++_frames < frames)
            return false;
        _frames = 0;
        return true;
    }

    /// <summary>Starts the wait again, as at a new step.</summary>
    public void Restart() => _frames = 0;
}
