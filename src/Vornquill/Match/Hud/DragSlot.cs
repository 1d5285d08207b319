using System.Numerics;
using Vornquill.Core;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// A place on the bottom panel that an element or a card can be dragged from and dropped on. It measures the
/// finger's distance from itself in every physics step while a drag is on (the largest float otherwise, and
/// whenever no finger is down), and repaints itself whenever a drag starts or ends.
/// </summary>
public abstract class DragSlot : ZVBehaviour, IDragSlot
{
    private float _distance = float.MaxValue;

    /// <summary>This slot is the drag manager's drop candidate.</summary>
    public bool IsChange { get; set; }

    /// <summary>Editor drawing of the slot's radius; nothing reads it in a build.</summary>
    public bool IsGizmo { get; set; }

    public float gizmodim { get; set; }

    protected bool isPressed { get; set; }

    /// <summary>The drag in progress started from this slot.</summary>
    protected bool isOrigin { get; set; }

    /// <summary>The finger's distance as last measured in the physics step.</summary>
    public float Distance => _distance;

    public bool IsPressed => isPressed;

    public bool IsOrigin => isOrigin;

    /// <summary>The slot repaints itself for the drag in progress (or for none).</summary>
    public abstract void InGameDragManager_OnChangeElement();

    /// <summary>Puts an element into the slot; null empties it.</summary>
    public virtual void SetMaterial(ElementMaterial? material)
    {
    }

    /// <summary>Puts a card into the slot; null empties it.</summary>
    public virtual void SetCardSlot(BattleSkillCard? card, bool animation)
    {
    }

    /// <summary>
    /// The widget kit's press and release: an empty slot ignores them while no drag is on; the release ends the
    /// drag in progress, wherever it started.
    /// </summary>
    protected void PressSlot(bool press, bool isEmpty)
    {
        var manager = InGameDragManager.Current;
        if (isEmpty && (manager == null || !manager.IsDrag))
            return;
        isPressed = press;
        if (press)
            return;
        if (manager != null)
            manager.ReleaseObj();
        isOrigin = false;
    }

    protected override void OnEnable()
    {
        InGameDragManager.OnChangeElement -= InGameDragManager_OnChangeElement;
        InGameDragManager.OnChangeElement += InGameDragManager_OnChangeElement;
    }

    protected override void OnDisable() => InGameDragManager.OnChangeElement -= InGameDragManager_OnChangeElement;

    protected override void FixedUpdate()
    {
        var manager = InGameDragManager.Current;
        _distance = manager != null && manager.IsDrag ? GetDistance() : float.MaxValue;
    }

    /// <summary>
    /// The world distance between the slot and the finger as the UI camera sees it; the largest float without a
    /// finger down or without a UI camera.
    /// </summary>
    public float GetDistance()
    {
        var manager = InGameDragManager.Current;
        var camera = manager != null ? manager.uiCamera : null;
        if (!PrimaryPointer.IsDown || camera == null)
            return float.MaxValue;
        var finger = PrimaryPointer.WorldPoint(camera, 0f);
        var own = Transform.Position;
        return Vector2.Distance(new Vector2(finger.X, finger.Y), new Vector2(own.X, own.Y));
    }
}
