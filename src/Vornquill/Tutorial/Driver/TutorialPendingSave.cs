using Vornquill.Data;

namespace Vornquill.Tutorial;

/// <summary>
/// The driver's one pending save: a step that started a server operation on another screen is saved only when the
/// operation's reply shows that what the step asked has happened (the screen's report, or the player's records,
/// which every reply updates first). Until then nothing else saves it: not a tap on the all-input block, not a
/// report for another step. Should no reply come within <see cref="TutorialManager.ReplyWaitSeconds"/>, the retry
/// window offers the step again.
/// </summary>
public sealed class TutorialPendingSave(TutoActionOrder order, Func<bool> done, Action? afterSave)
{
    /// <summary>The step that waits.</summary>
    public TutoActionOrder Order => order;

    /// <summary>What follows the save.</summary>
    public Action? AfterSave => afterSave;

    /// <summary>How long the step has waited, in unscaled seconds.</summary>
    public float Waited { get; private set; }

    /// <summary>Whether the player's records show the operation done.</summary>
    public bool IsDone => done();

    /// <summary>Counts <paramref name="seconds"/> more of waiting; true once the wait is over without a reply.</summary>
    public bool TimedOut(float seconds)
    {
        Waited += seconds;
        return Waited >= TutorialManager.ReplyWaitSeconds;
    }
}
