using Vornquill.Battle;
using Vornquill.Engine;
using Vornquill.Engine.Animation;

namespace Vornquill.Match;

/// <summary>
/// The spawn hall: idles, and plays its appear animation whenever a monster comes out, then idles again. The
/// return to idle follows the appear animation's end, or its length when no animation reports one.
/// </summary>
public sealed class MagicHallObj : Behaviour
{
    public const string IdleAnimation = "idle";
    public const string AppearAnimation = "appear";

    /// <summary>The appear animation's length, in seconds.</summary>
    public const float AppearLength = 0.5f;

    public SkeletonAnimation? mspine { get; set; }

    /// <summary>The animation playing now.</summary>
    public string Playing { get; private set; } = string.Empty;

    protected override void OnEnable() => EnemyManager.OnCreateEffect += Appear;

    protected override void OnDisable() => EnemyManager.OnCreateEffect -= Appear;

    protected override void Start()
    {
        if (mspine != null && mspine.IsInitialized)
            mspine.State.Complete += OnComplete;
        Play(IdleAnimation, loop: true);
    }

    public void Appear()
    {
        Play(AppearAnimation, loop: false);
        CancelInvoke(nameof(BackToIdle));
        Invoke(nameof(BackToIdle), AppearLength);
    }

    private void OnComplete(TrackEntry entry)
    {
        if (entry.Animation is { Name: AppearAnimation })
            BackToIdle();
    }

    private void BackToIdle()
    {
        if (Playing != AppearAnimation)
            return;
        CancelInvoke(nameof(BackToIdle));
        Play(IdleAnimation, loop: true);
    }

    private void Play(string name, bool loop)
    {
        Playing = name;
        if (mspine != null && mspine.IsInitialized)
            mspine.State.SetAnimation(0, name, loop);
    }
}
