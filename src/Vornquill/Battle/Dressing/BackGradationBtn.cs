using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Battle;

/// <summary>The backdrop that slides in behind a panel: as wide as the screen, moved in and out by <see cref="MoveAction"/>.</summary>
[MatchState(Reset = nameof(ResetStatics))]
public class BackGradationBtn : MoveButton
{
    public static event Action<bool>? MoveAction;

    public UISprite? mback;

    public static void ResetStatics() => MoveAction = null;

    public static void RaiseMoveAction(bool forward) => MoveAction?.Invoke(forward);

    protected override void Start()
    {
        if (mback == null)
            return;
        var root = UIRoot.Find(Transform);
        if (root != null)
            mback.Width = (int)root.VirtualSize.X;
    }

    protected override void OnEnable() => MoveAction += Move;

    protected override void OnDisable() => MoveAction -= Move;

    private void Move(bool forward)
    {
        if (forward)
            PlayFowardAnimation();
        else
            PlayReverseAnimation();
    }
}
