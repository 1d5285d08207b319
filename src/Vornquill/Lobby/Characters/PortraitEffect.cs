using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;

namespace Vornquill.Lobby;

/// <summary>One portrait of the carousel: its place, size, depth and fade follow its type as the centre moves.</summary>
public class PortraitEffect : ZVBehaviour
{
    /// <summary>How long a move's tweens take.</summary>
    public float duration = 1f;
    /// <summary>Moves the portrait to its new place; without it the portrait jumps.</summary>
    public TweenPosition? mTweenposition;
    /// <summary>Sizes the portrait for its new place; without it the size jumps.</summary>
    public TweenScale? mTweenScale;
    /// <summary>Fades the portrait out at an outermost place and in again.</summary>
    public TweenAlpha? mTweenAlpha;
    /// <summary>The portrait's place for the current centre.</summary>
    public PortraitEffectController.PositionType positionType;
    /// <summary>The depth the portrait's place asks for.</summary>
    public int purposeDepth;
    /// <summary>The carousel, found once.</summary>
    private PortraitEffectController? _controller;
    /// <summary>The portrait's widgets, found once; they are re-depthed on every move.</summary>
    private List<UIWidget>? _widgets;

    /// <summary>The carousel the portrait belongs to.</summary>
    public PortraitEffectController? mcontroller => _controller == null ? _controller = GetComponentInParent<PortraitEffectController>(includeInactive: true) : _controller;

    /// <summary>The portrait's widgets, in their order.</summary>
    public IReadOnlyList<UIWidget> widgets => _widgets ??= [.. GetComponentsInChildren<UIWidget>(includeInactive: true)];

    /// <summary>Placed at once for a new centre.</summary>
    public void InitSetting(int center)
    {
        _ = widgets;
        positionType = GetPotisionType(center);
        purposeDepth = PortraitEffectController.GetDepth(positionType);
        bool shown = !IsDisappear && positionType is not (PortraitEffectController.PositionType.Left_3 or PortraitEffectController.PositionType.Right_3);
        SceneObject.SetActive(shown);
        var controller = mcontroller;
        if (controller != null)
        {
            Transform.LocalPosition = controller.GetPosition(positionType);
            Transform.LocalScale = controller.GetScale(positionType);
        }
        ChangeDepth();
    }

    /// <summary>Moved by tweens to its place for a new centre.</summary>
    public void ChangePortraitAction(int center)
    {
        positionType = GetPotisionType(center);
        purposeDepth = PortraitEffectController.GetDepth(positionType);
        IsBolck = true;
        SceneObject.SetActive(!IsDisappear);
        ActionTween();
        ChangeDepth();
    }

    /// <summary>
    /// Tweens the portrait to its place and size and fades it at the outermost places; the touch block lifts when the centre's move ends.
    /// </summary>
    public void ActionTween()
    {
        var controller = mcontroller;
        if (controller == null)
            return;
        if (mTweenposition != null)
        {
            mTweenposition.Duration = duration;
            mTweenposition.From = Transform.LocalPosition;
            mTweenposition.To = controller.GetPosition(positionType);
            mTweenposition.SetOnFinished(() => IsBolck = false);
            mTweenposition.ResetToBeginning();
            mTweenposition.PlayForward();
        }
        else
        {
            Transform.LocalPosition = controller.GetPosition(positionType);
            IsBolck = false;
        }
        if (mTweenScale != null)
        {
            mTweenScale.Duration = duration;
            mTweenScale.From = Transform.LocalScale;
            mTweenScale.To = controller.GetScale(positionType);
            mTweenScale.ResetToBeginning();
            mTweenScale.PlayForward();
        }
        else
        {
            Transform.LocalScale = controller.GetScale(positionType);
        }
        DisAppearAlpha(positionType is PortraitEffectController.PositionType.Left_3 or PortraitEffectController.PositionType.Right_3);
    }

    /// <summary>Fades the portrait out, or back in.</summary>
    public void DisAppearAlpha(bool disappear)
    {
        if (mTweenAlpha == null || widgets.Count == 0)
            return;
        mTweenAlpha.Duration = duration;
        mTweenAlpha.From = 1f;
        mTweenAlpha.To = 0f;
        if (disappear)
            mTweenAlpha.PlayForward();
        else
            mTweenAlpha.PlayReverse();
    }

    /// <summary>Gives the portrait's widgets the place's depth, keeping their order among themselves.</summary>
    public void ChangeDepth()
    {
        var list = widgets;
        if (list.Count == 0 || list[0].Depth == purposeDepth)
            return;
        for (int i = 0; i < list.Count; i++)
            list[i].Depth = purposeDepth + i;
    }

    /// <summary>Shows or lifts the carousel's touch block; only the centre portrait's move does.</summary>
    public bool IsBolck
    {
        set
        {
            var controller = mcontroller;
            if (positionType == PortraitEffectController.PositionType.Center && controller != null)
                Parts.Show(controller.mBlockObj, value);
        }
    }

    /// <summary>The portrait's place with the centre at <paramref name="center"/>.</summary>
    public PortraitEffectController.PositionType GetPotisionType(int center) => PortraitEffectController.TypeOf(ChildNum, center);

    /// <summary>Whether the portrait's place lies beyond the ends.</summary>
    public bool IsDisappear => PortraitEffectController.IsDisappearType(positionType);
}
