/*
 * Turns a skeleton's bounds or an existing circle into a width, a half width and an offset. The x
 * properties add these to the object's current position on each read. Either SetInfo overload
 * fills the fields first; SetScale then multiplies them and copies the result to the circle.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Physics;

namespace Vornquill.Assets;

/// <summary>Measures a skeleton's drawn size and keeps a trigger circle that fits it, for left, centre and right anchors.</summary>
public sealed class SkeletonRenderSize : Behaviour
{
    // The circle covers 80 % of the drawn width.
    private const float ColliderShare = 0.8f;

    public Vector3 modelScale = Vector3.One;
    public Vector2 modelOffset;
    public float modelHalfSize;
    public bool m_isflip;
    public CircleCollider2D? m_collider;

    public float leftXPos => Transform.Position.X + modelOffset.X - modelHalfSize;

    public float centerXPos => Transform.Position.X + modelOffset.X;

    public float rightXPos => Transform.Position.X + modelOffset.X + modelHalfSize;

    /// <summary>
    /// Bounds 2 wide at a total scale of 0.5 give width 1, half size 0.5 and a circle radius of
    /// 0.4. Abs keeps sizes positive when a skeleton is mirrored by a negative scale.
    /// </summary>
    public void SetInfo(SkeletonAnimation modelSkeleton)
    {
        ArgumentNullException.ThrowIfNull(modelSkeleton);
        var bounds = modelSkeleton.SkeletonData is { } data ? data.Bounds : new Rect(-0.5f, 0f, 1f, 1f);
        var scale = modelSkeleton.Transform.LossyScale;
        float width = bounds.Width * MathF.Abs(scale.X * modelSkeleton.ScaleX);
        float height = bounds.Height * MathF.Abs(scale.Y * modelSkeleton.ScaleY);
        var centre = new Vector2((bounds.XMin + bounds.XMax) / 2f * scale.X, (bounds.YMin + bounds.YMax) / 2f * scale.Y);
        modelScale = new Vector3(width, height, 1f);
        modelHalfSize = width / 2f;
        modelOffset = centre - new Vector2(0f, 0.1f);
        // A circle already held is left as it is here; SetScale is what writes the new fields to
        // it.
        if (m_collider != null)
            return;
        m_collider = GetComponent<CircleCollider2D>();
        if (m_collider == null)
        {
            m_collider = SceneObject.AddComponent<CircleCollider2D>();
            m_collider.IsTrigger = true;
        }
        m_collider.Offset = modelOffset;
        m_collider.Radius = width * 0.5f * ColliderShare;
    }

    public void SetInfo(CircleCollider2D collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        m_collider = collider;
        // Inverts the radius formula: radius 0.4 gives width 1. The height stays as it was.
        modelScale = new Vector3(collider.Radius * 2f / ColliderShare, modelScale.Y, 1f);
        modelHalfSize = modelScale.X / 2f;
        modelOffset = collider.Offset;
    }

    /// <summary>
    /// The factor is relative to the current size, so two calls with 2 give four times the size.
    /// The offset is mirrored when the flip state changes, not on each call.
    /// </summary>
    public void SetScale(float scale, bool isFlip)
    {
        if (isFlip != m_isflip)
        {
            modelOffset.X = -modelOffset.X;
            m_isflip = isFlip;
        }
        modelScale *= scale;
        modelOffset *= scale;
        modelHalfSize *= scale;
        if (m_collider != null)
        {
            m_collider.Offset = modelOffset;
            m_collider.Radius = modelHalfSize * ColliderShare;
        }
    }
}
