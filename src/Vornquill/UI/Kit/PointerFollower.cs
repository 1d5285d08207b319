using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine.Rendering;

namespace Vornquill.UI;

/// <summary>
/// What the drag-and-drop followers share: on start the object's screen depth is noted; <see cref="Play"/> puts
/// the object under the pointer and keeps the offset; every frame while the pointer is down it follows.
/// </summary>
public abstract class PointerFollower : ZVBehaviour
{
    public CommonStatus mStatus { get; protected set; } = CommonStatus.Cache;

    /// <summary>The object's screen position when it started; its z is the depth of every conversion.</summary>
    public Vector3 scrSpace { get; protected set; }

    /// <summary>The world offset kept between pointer and object.</summary>
    public Vector3 offset { get; protected set; }

    /// <summary>The camera the object is dragged on.</summary>
    protected abstract Camera? DragCamera { get; }

    public void Play()
    {
        mStatus = CommonStatus.Play;
        var camera = DragCamera;
        if (camera == null)
            return;
        Transform.Position = PrimaryPointer.WorldPoint(camera, 0f);
        offset = Transform.Position - PrimaryPointer.WorldPoint(camera, scrSpace.Z);
    }

    public virtual void End() => mStatus = CommonStatus.Cache;

    protected override void Start()
    {
        var camera = DragCamera;
        if (camera != null)
            scrSpace = camera.WorldToScreenPoint(Transform.Position);
    }

    protected override void Update()
    {
        var camera = DragCamera;
        if (mStatus != CommonStatus.Play || !PrimaryPointer.IsDown || camera == null)
            return;
        Transform.Position = PrimaryPointer.WorldPoint(camera, scrSpace.Z) + offset;
    }
}
