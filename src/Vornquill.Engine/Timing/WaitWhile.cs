namespace Vornquill.Engine.Timing;

/// <summary>Yielded by a routine: resume in the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : IWaiter
{
    private readonly Func<bool> _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public bool KeepWaiting => _condition();
}
