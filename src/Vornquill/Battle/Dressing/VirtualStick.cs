using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Battle;

/// <summary>
/// An on-screen joystick: pressing and dragging on its background gives a direction of at most length 1, and the
/// stick follows it within a third of the background's size; letting go centres it.
/// </summary>
public class VirtualStick : Behaviour
{
    public UIWidget? bgImg;
    public UIWidget? stickImg;
    public Vector3 inputVector;
    public bool isInputEnable;
    public Vector3 joyStickInputPos;

    public float GetHorizontalValue => inputVector.X;

    public float GetVerticalValue => inputVector.Y;

    protected override void Start()
    {
        isInputEnable = false;
        joyStickInputPos = Vector3.Zero;
        if (bgImg == null && Transform.ChildCount > 0)
            bgImg = Transform.GetChild(0).GetComponent<UIWidget>();
        if (stickImg == null && Transform.ChildCount > 1)
            stickImg = Transform.GetChild(1).GetComponent<UIWidget>();
    }

    /// <summary>The widget kit's press message.</summary>
    public void OnPress(bool pressed)
    {
        if (pressed)
        {
            joyStickInputPos = Vector3.Zero;
            DragTo(UICamera.LastEventPosition);
        }
        else
        {
            isInputEnable = false;
            inputVector = Vector3.Zero;
            if (stickImg != null)
                stickImg.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>The widget kit's drag message.</summary>
    public void OnDrag(Vector2 delta) => DragTo(UICamera.LastEventPosition);

    /// <summary>The stick for a pointer at that screen point.</summary>
    public void DragTo(Vector2 screenPoint)
    {
        joyStickInputPos = new Vector3(screenPoint, 0f);
        if (bgImg == null)
            return;
        var root = UIRoot.Find(bgImg.Transform);
        var camera = root == null ? null : root.Camera;
        if (camera == null)
            return;
        var local = bgImg.Transform.InverseTransformPoint(camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f)));
        isInputEnable = true;
        var size = bgImg.LocalSize;
        if (size.X <= 0f || size.Y <= 0f)
            return;
        // The background's pivot is its centre: a point on its edge gives a direction of length 1.
        var q = new Vector2(local.X / size.X, local.Y / size.Y);
        var v = new Vector3(2f * q.X, 2f * q.Y, 0f);
        if (v.Length() > 1f)
            v = Vector3.Normalize(v);
        inputVector = v;
        if (stickImg != null)
            stickImg.Transform.LocalPosition = new Vector3(inputVector.X * size.X / 3f, inputVector.Y * size.Y / 3f, 0f);
    }
}
