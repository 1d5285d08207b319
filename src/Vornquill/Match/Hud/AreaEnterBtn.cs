using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>
/// A drop area of the bottom panel that reacts to the dragged object entering and leaving it. The dragged object
/// is the drag manager's follower; it counts as inside while its centre lies within the area's sprite.
/// </summary>
public class AreaEnterBtn : ZVBehaviour
{
    private bool inside;

    public string highlightImgName { get; set; } = string.Empty;

    public string NomalImgName { get; set; } = string.Empty;

    public bool isdebug { get; set; }

    /// <summary>The area's sprite, whose rectangle is the area.</summary>
    public UISprite? mAreaSprite { get; set; }

    /// <summary>The area takes drops (its collider is on).</summary>
    public bool IsOpen { get; set; }

    public virtual void InGameWindowController_OnDrag(bool active)
    {
    }

    public virtual void EnterCollision(SceneObject dragged)
    {
    }

    public virtual void ExitCollision(SceneObject dragged)
    {
    }

    protected override void Update()
    {
        var manager = InGameDragManager.Current;
        var follower = manager != null ? manager.mDrag : null;
        bool now = IsOpen && follower != null && follower.SceneObject.ActiveInHierarchy && manager!.IsDrag && Contains(follower.Transform.Position);
        if (now == inside)
            return;
        inside = now;
        if (follower == null)
            return;
        if (now)
        {
            if (isdebug)
                Log.i("Enter this " + Name);
            EnterCollision(follower.SceneObject);
        }
        else
        {
            if (isdebug)
                Log.i("Exit this " + Name);
            ExitCollision(follower.SceneObject);
        }
    }

    /// <summary>Whether a world point lies within the area's sprite.</summary>
    public bool Contains(Vector3 world)
    {
        if (mAreaSprite == null)
            return false;
        var local = mAreaSprite.Transform.InverseTransformPoint(world);
        return MathF.Abs(local.X) <= mAreaSprite.Width / 2f && MathF.Abs(local.Y) <= mAreaSprite.Height / 2f;
    }

    protected void ShowSprite(bool highlight)
    {
        if (mAreaSprite == null)
            return;
        var name = highlight ? highlightImgName : NomalImgName;
        if (name.Length > 0)
            mAreaSprite.SpriteName = name;
    }
}
