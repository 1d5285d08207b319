using System.Numerics;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Lobby;

/// <summary>
/// A horizontal carousel of portraits (its children, each with a <see cref="PortraitEffect"/>): the centred one
/// in front, up to three on each side smaller and further back, the outermost pair faded out. An arrow moves it
/// one step within bounds and raises <see cref="OnChange"/> with the new centre.
/// </summary>
[RunState]
public class PortraitEffectController : ZVBehaviour
{
    /// <summary>
    /// A portrait's place counted from the centre, three a side; the two "disappear" places lie beyond the ends and are not shown.
    /// </summary>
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

    /// <summary>
    /// A move of the centre: one step left, the first placing, or one step right; the value is the step.
    /// </summary>
    public enum PortraitActionType
    {
        Left = -1,
        Init = 0,
        Right = 1,
    }

    /// <summary>Raised after every carousel move with the new centre index.</summary>
    public static event Action<int>? OnChange;

    /// <summary>The depth of each shown place, so that the centre draws over its neighbours.</summary>
    private static readonly int[] Depths = [10, 20, 30, 50, 30, 20, 10];

    /// <summary>
    /// The touch block shown while the centre portrait is moving, so that a second press does not start another move midway.
    /// </summary>
    public SceneObject? mBlockObj;
    /// <summary>
    /// The offsets of the first, second and third places right of the centre; the left side uses them negated.
    /// </summary>
    public Vector3[] Center_NextPositions = [new(170, 0, 0), new(290, 0, 0), new(380, 0, 0)];
    /// <summary>The sizes of the first, second and third places on either side.</summary>
    public Vector3[] Center_NextScale = [new(0.75f, 0.75f, 1f), new(0.55f, 0.55f, 1f), new(0.4f, 0.4f, 1f)];
    /// <summary>The portraits, in their child order.</summary>
    public List<PortraitEffect> mPortraitList { get; } = [];
    /// <summary>The index of the centred portrait.</summary>
    public int centerIndex;
    /// <summary>The lowest index the centre may move to.</summary>
    public int minindex;

    /// <summary>The highest index the centre may move to.</summary>
    public int maxindex => mPortraitList.Count - 1;

    /// <summary>Logs a missing touch block outside release builds, since moves could then stack.</summary>
    protected override void Start()
    {
        if (mBlockObj == null && !Vornquill.Data.Config.IS_REAL)
            Log.e("Block is null");
    }

    /// <summary>Collects the portraits from the children.</summary>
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

    /// <summary>Collects the portraits and places them at once around the current centre.</summary>
    public void InitAction()
    {
        InitCellSetting();
        ActiontPortrait(PortraitActionType.Init);
    }

    /// <summary>Whether the move keeps the centre within bounds.</summary>
    public bool IsActionAvailable(PortraitActionType type)
    {
        int next = centerIndex + (int)type;
        return next >= minindex && next <= maxindex;
    }

    /// <summary>Moves the centre (or places it first), moves every portrait and raises <see cref="OnChange"/>.</summary>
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

    /// <summary>The right arrow: the sound and one step right.</summary>
    public void Click_Right()
    {
        SoundController.Instance.UI_MainBTN();
        ActiontPortrait(PortraitActionType.Right);
    }

    /// <summary>The left arrow: the sound and one step left.</summary>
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

    /// <summary>
    /// The size of a portrait at that place: the configured sizes on the sides, full size at the centre and beyond the ends.
    /// </summary>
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

    /// <summary>Whether the place lies beyond the ends.</summary>
    public static bool IsDisappearType(PositionType type) => type is PositionType.DisappearMinus or PositionType.Disappear;

    /// <summary>
    /// A point between where <paramref name="transform"/> stands and the place's position, <paramref name="delta"/> of the way.
    /// </summary>
    public Vector3 GetMovePosition(Transform transform, PositionType type, float delta)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Vector3.Lerp(transform.LocalPosition, GetPosition(type), Math.Clamp(delta, 0f, 1f));
    }
}
