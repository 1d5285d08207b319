using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>
/// What the server-wait pause window does while the other client is away: it freezes the match, pings the
/// in-game server once a real second while it waits and shows how long the wait has lasted, and closes through a
/// short restart countdown when both players are back. A player who stays away is dropped by the server, which
/// tells both sides; the wait's own bound is a last resort for a room that fell silent: after
/// <see cref="MaxWaitSeconds"/> without a word the window closes and <see cref="OnWaitedOut"/> ends the match by
/// the server's record, so it cannot freeze for good. Closing it, by any road, restores the speed the player
/// chose. The window's view sits on top of this state.
/// </summary>
public sealed class PausePopupState : Behaviour
{
    /// <summary>The restart countdown's length, in seconds.</summary>
    public float timer { get; set; } = 5f;

    public bool isSendping { get; private set; }

    /// <summary>Seconds waited so far, for this window.</summary>
    public int _time { get; private set; }

    /// <summary>The restart countdown is running.</summary>
    public bool IsRestarting { get; private set; }

    public UILabel? waittimer { get; set; }

    /// <summary>Asks the in-game server client for a ping (it sends one only while its connection is live).</summary>
    public Action SendPing { get; set; } = static () => { };

    /// <summary>Runs when the window has closed.</summary>
    public Action? OnClosed { get; set; }

    /// <summary>
    /// The longest wait, in real seconds: twice the server's 30 s away rule, so the server's word on a player who
    /// stays away comes well before it, even on a client whose clock runs ahead of the server's.
    /// </summary>
    public int MaxWaitSeconds { get; set; } = 60;

    /// <summary>Runs once the wait ran out, after the window closed: the match ends by the server's record.</summary>
    public Action? OnWaitedOut { get; set; }

    /// <summary>Opens, freezing the match, and starts waiting.</summary>
    protected override void OnEnable()
    {
        TimeZero(true);
        StartPause();
    }

    protected override void OnDisable()
    {
        isSendping = false;
        IsRestarting = false;
        StopAllRoutines();
        TimeZero(false);
    }

    /// <summary>Starts (or, on a second report, restarts) the wait; the time waited keeps counting.</summary>
    public void StartPause()
    {
        StopAllRoutines();
        IsRestarting = false;
        isSendping = true;
        StartRoutine(WaitLoop());
    }

    private IEnumerator<object?> WaitLoop()
    {
        NXUtill.SetElapsed(waittimer, _time);
        yield return new WaitForSecondsRealtime(1f);
        while (isSendping)
        {
            Log.i("Send Ping serverwait ");
            SendPing();
            _time++;
            NXUtill.SetElapsed(waittimer, _time);
            if (_time >= MaxWaitSeconds && !IsRestarting)
            {
                isSendping = false;
                var waitedOut = OnWaitedOut;
                Close();
                waitedOut?.Invoke();
                yield break;
            }
            yield return new WaitForSecondsRealtime(1f);
        }
    }

    /// <summary>Both players are back: the restart countdown, in real time, then the window closes.</summary>
    public void InGameRestart()
    {
        EngineLog.Warning("Restart");
        IsRestarting = true;
        StartRoutine(RestartCountdown());
    }

    private IEnumerator<object?> RestartCountdown()
    {
        yield return new WaitForSecondsRealtime(timer);
        isSendping = false;
        Close();
    }

    /// <summary>Closes the window; the match runs again at the chosen speed.</summary>
    public void Close()
    {
        SceneObject.SetActive(false);
        OnClosed?.Invoke();
    }

    private static void TimeZero(bool zero)
    {
        if (GameLayer.HasInstance && GameLayer.Instance is var layer && layer != null)
        {
            if (zero)
                layer.TimeZero();
            else
                layer.TimeInit();
        }
        else
        {
            GameTime.TimeScale = zero ? 0f : 1f;
        }
    }
}
