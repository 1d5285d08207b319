using Vornquill.Engine;

namespace Vornquill.Match;

/// <summary>
/// The player's magician: walks in when the curtain has closed, and when the first wait ends warps to its place
/// on the field, after which the spawner may go on. Each step that waits on an animation goes on after the
/// animation's length when no animation reports its end, so a missing figure or warp effect cannot hold the match.
/// </summary>
public sealed class MagicianObj : Behaviour, Battle.ITowerFigure
{
    public enum Magicianstate
    {
        walk = 0,
        idle = 1,
        attack = 2,
        warp_start = 3,
        warp_end = 4,
        Enter = 5,
    }

    /// <summary>Lengths of the animations the flow waits on, in seconds.</summary>
    public const float WalkInLength = 1.5f;
    public const float WarpStartLength = 0.6f;
    public const float WarpEndLength = 0.6f;

    public Magicianstate mstate { get; private set; } = Magicianstate.idle;

    public bool IsStart { get; private set; }

    public bool iswarp { get; private set; }

    public bool IsTutorial { get; set; }

    public Transform FigureTransform => Transform;

    /// <summary>The figure has no aiming point of its own yet: shots leave from the field's shot point.</summary>
    public Transform? TargetPoint => null;

    /// <summary>Puts the figure at its field point; the tower sets it.</summary>
    public Action? MovePoisition { get; set; }

    protected override void OnEnable() => WaitSkipBtn.OnActiveWait += OnActiveWait;

    protected override void OnDisable() => WaitSkipBtn.OnActiveWait -= OnActiveWait;

    /// <summary>The curtain closed: the walk in.</summary>
    public void InitSetting()
    {
        State = Magicianstate.walk;
        Invoke(nameof(WalkInFinished), WalkInLength);
    }

    private void WalkInFinished() => State = IsTutorial ? Magicianstate.Enter : Magicianstate.idle;

    public Magicianstate State
    {
        get => mstate;
        set
        {
            if (value == Magicianstate.Enter)
            {
                mstate = Magicianstate.warp_end;
                MovePoisition?.Invoke();
                IsStart = true;
                Invoke(nameof(WarpEndComplete), WarpEndLength);
                return;
            }
            mstate = value;
        }
    }

    private void OnActiveWait(bool active)
    {
        if (active || mstate != Magicianstate.idle || iswarp)
            return;
        State = Magicianstate.warp_start;
        Invoke(nameof(WarpStartComplete), WarpStartLength);
    }

    /// <summary>The warp's first half ended (or its length passed): the figure appears in its place.</summary>
    public void WarpStartComplete()
    {
        if (mstate != Magicianstate.warp_start || iswarp)
            return;
        iswarp = true;
        State = Magicianstate.Enter;
    }

    public void WarpEndComplete()
    {
        if (mstate == Magicianstate.warp_end)
            mstate = Magicianstate.idle;
    }

    /// <summary>A slot cast a spell: the attack, then idle again.</summary>
    public void AttakAnim()
    {
        if (IsStart)
            mstate = Magicianstate.attack;
    }
}
