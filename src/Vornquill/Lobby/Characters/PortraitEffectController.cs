using System.Numerics;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;

namespace Vornquill.Lobby;

/// <summary>
/// A horizontal carousel of portraits (its children, each with a <see cref="PortraitEffect"/>): the centred one
/// in front, up to three on each side smaller and further back, the outermost pair faded out. An arrow moves it
/// one step within bounds and raises <see cref="OnChange"/> with the new centre.
/// </summary>
[RunState]
public class PortraitEffectController : ZVBehaviour
{
    public enum PositionType
    {
        DisappearMinus = -1,
        Left_3 = 0,
        Left_2 = 1,
        Left_1 = 2,
        Center = 3,
        Right_1 = 4,
        Right_2 = 5,
        Right_3 = 6,
        Disappear = 7,
    }

    public enum PortraitActionType
    {
        Left = -1,
        Init = 0,
        Right = 1,
    }

    /// <summary>Raised after every carousel move with the new centre index.</summary>
    public static event Action<int>? OnChange;

    private static readonly int[] Depths = [10, 20, 30, 50, 30, 20, 10];

    public SceneObject? mBlockObj;
    public Vector3[] Center_NextPositions = [new(170, 0, 0), new(290, 0, 0), new(380, 0, 0)];
    public Vector3[] Center_NextScale = [new(0.75f, 0.75f, 1f), new(0.55f, 0.55f, 1f), new(0.4f, 0.4f, 1f)];
    public List<PortraitEffect> mPortraitList { get; } = [];
    public int centerIndex;
    public int minindex;

    public int maxindex => mPortraitList.Count - 1;

    protected override void Start()
    {
        if (mBlockObj == null && !Vornquill.Data.Config.IS_REAL)
            Log.e("Block is null");
    }

    public void InitCellSetting()
    {
        mPortraitList.Clear();
        foreach (var child in Transform)
        {
            var portrait = child.SceneObject.GetComponent<PortraitEffect>();
            if (portrait != null)
                mPortraitList.Add(portrait);
        }
    }

    public void InitAction()
    {
        InitCellSetting();
        ActiontPortrait(PortraitActionType.Init);
    }

    public bool IsActionAvailable(PortraitActionType type)
    {
        int next = centerIndex + (int)type;
        return next >= minindex && next <= maxindex;
    }

    public void ActiontPortrait(PortraitActionType type)
    {
        if (!IsActionAvailable(type))
            return;
        centerIndex += (int)type;
        foreach (var portrait in mPortraitList)
        {
            if (type == PortraitActionType.Init)
                portrait.InitSetting(centerIndex);
            else
                portrait.ChangePortraitAction(centerIndex);
        }
        OnChange?.Invoke(centerIndex);
    }

    public void Click_Right()
    {
        SoundController.Instance.UI_MainBTN();
        ActiontPortrait(PortraitActionType.Right);
    }

    public void Click_Left()
    {
        SoundController.Instance.UI_MainBTN();
        ActiontPortrait(PortraitActionType.Left);
    }

    /// <summary>Where a portrait of that type stands: the right side's offsets, negated on the left; the centre and the gone ones at the origin.</summary>
    public Vector3 GetPosition(PositionType type) => type switch
    {
        PositionType.Right_1 or PositionType.Right_2 or PositionType.Right_3 => Center_NextPositions[type - PositionType.Right_1],
        PositionType.Left_1 => -Center_NextPositions[0],
        PositionType.Left_2 => -Center_NextPositions[1],
        PositionType.Left_3 => -Center_NextPositions[2],
        _ => Vector3.Zero,
    };

    public Vector3 GetScale(PositionType type) => type switch
    {
        PositionType.Left_1 or PositionType.Right_1 => Center_NextScale[0],
        PositionType.Left_2 or PositionType.Right_2 => Center_NextScale[1],
        PositionType.Left_3 or PositionType.Right_3 => Center_NextScale[2],
        _ => Vector3.One,
    };

    /// <summary>The depth by type: 10, 20, 30, 50 at the centre, then back down; 50 for the gone ones.</summary>
    public static int GetDepth(PositionType type) => type is >= PositionType.Left_3 and <= PositionType.Right_3 ? Depths[(int)type] : 50;

    /// <summary>The type of the portrait at <paramref name="child"/> with the centre at <paramref name="center"/>.</summary>
    public static PositionType TypeOf(int child, int center)
    {
        int k = child - center + 3;
        return k < 0 ? PositionType.DisappearMinus : k > 6 ? PositionType.Disappear : (PositionType)k;
    }

    public static bool IsDisappearType(PositionType type) => type is PositionType.DisappearMinus or PositionType.Disappear;

    public Vector3 GetMovePosition(Transform transform, PositionType type, float delta)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Vector3.Lerp(transform.LocalPosition, GetPosition(type), Math.Clamp(delta, 0f, 1f));
    }
}

/// <summary>One portrait of the carousel: its place, size, depth and fade follow its type as the centre moves.</summary>
public class PortraitEffect : ZVBehaviour
{
    public float duration = 1f;
    public TweenPosition? mTweenposition;
    public TweenScale? mTweenScale;
    public TweenAlpha? mTweenAlpha;
    public PortraitEffectController.PositionType positionType;
    public int purposeDepth;
    private PortraitEffectController? _controller;
    private List<UIWidget>? _widgets;

    public PortraitEffectController? mcontroller => _controller == null ? _controller = GetComponentInParent<PortraitEffectController>(includeInactive: true) : _controller;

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

    public void ChangeDepth()
    {
        var list = widgets;
        if (list.Count == 0 || list[0].Depth == purposeDepth)
            return;
        for (int i = 0; i < list.Count; i++)
            list[i].Depth = purposeDepth + i;
    }

    public bool IsBolck
    {
        set
        {
            var controller = mcontroller;
            if (positionType == PortraitEffectController.PositionType.Center && controller != null)
                Parts.Show(controller.mBlockObj, value);
        }
    }

    public PortraitEffectController.PositionType GetPotisionType(int center) => PortraitEffectController.TypeOf(ChildNum, center);

    public bool IsDisappear => PortraitEffectController.IsDisappearType(positionType);
}
