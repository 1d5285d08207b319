using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Physics;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// One piece of an <see cref="AlignTools"/> row: says how the piece is measured. Each kind reads the component it
/// names on the same object (a label piece its label, a sprite piece its sprite, and so on).
/// </summary>
public class AlignItem : Behaviour
{
    public enum ItemType
    {
        Sprite = 0,
        Label = 1,
        Collider = 2,
        SpriteTable = 3,
        Texture = 4,
        Fixed = 5,
        SpriteRenderer = 6,
        totalCheckType = 7,
    }

    /// <summary>Sprite-renderer textures are measured in pixels of 1/100 world unit.</summary>
    public const float SpriteRendererPixelsPerUnit = 100f;

    private Transform? _cachedTransform;
    private WidgetCollider? _colliderCached;

    /// <summary>The row that last laid this piece out (set by every pass, also while the piece is inactive).</summary>
    public AlignTools? alignTools { get; set; }

    public ItemType Type { get; set; }

    /// <summary>The size of a fixed piece, and the least size of every measured one.</summary>
    public Vector2 FixedSize { get; set; }

    /// <summary>Added to every measured size.</summary>
    public float border { get; set; }

    public Transform cachedTransform => _cachedTransform == null ? _cachedTransform = Transform : _cachedTransform;

    /// <summary>The touch collider whose height a collider piece is measured by.</summary>
    public WidgetCollider? colliderCached => _colliderCached == null ? _colliderCached = GetComponent<WidgetCollider>() : _colliderCached;

    public float Width => Math.Max(RawWidth() + border, FixedSize.X) * cachedTransform.LocalScale.X;

    public float Height => Math.Max(RawHeight() + border, FixedSize.Y) * cachedTransform.LocalScale.Y;

    /// <summary>The piece's own active flag (not whether its parents are active).</summary>
    public bool IsActive
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    private float RawWidth() => Type switch
    {
        ItemType.Sprite => WidgetWidth<UISprite>(),
        ItemType.Label => LabelSize().X,
        ItemType.Collider => BoxWidth(),
        ItemType.SpriteTable => TableWidth(),
        ItemType.Texture => WidgetWidth<UITexture>(),
        ItemType.Fixed => FixedSize.X,
        ItemType.SpriteRenderer => RendererTextureSize().X,
        _ => 0f,
    };

    private float RawHeight() => Type switch
    {
        ItemType.Sprite => WidgetHeight<UISprite>(),
        ItemType.Label => LabelSize().Y,
        ItemType.Collider => ColliderHeight(),
        ItemType.Texture => WidgetHeight<UITexture>(),
        ItemType.Fixed => FixedSize.Y,
        ItemType.SpriteRenderer => RendererTextureSize().Y,
        _ => 0f,
    };

    private Vector2 LabelSize()
    {
        var label = GetComponent<UILabel>();
        return label != null ? label.PrintedSize : default;
    }

    private float BoxWidth()
    {
        var box = GetComponent<BoxCollider2D>();
        return box != null ? box.Size.X : 0f;
    }

    private float ColliderHeight()
    {
        var collider = colliderCached;
        return collider != null ? collider.Size.Y : 0f;
    }

    private float TableWidth()
    {
        var table = GetComponent<ISpriteTable>();
        return table != null ? table.TotalWidth : 0f;
    }

    private float WidgetWidth<T>()
        where T : UIWidget
    {
        var widget = GetComponent<T>();
        return widget != null ? widget.Width : 0f;
    }

    private float WidgetHeight<T>()
        where T : UIWidget
    {
        var widget = GetComponent<T>();
        return widget != null ? widget.Height : 0f;
    }

    private Vector2 RendererTextureSize()
    {
        var renderer = GetComponent<SpriteRenderer>();
        var texture = renderer != null ? renderer.Texture : null;
        return texture is null ? default : new Vector2(texture.Width, texture.Height) / SpriteRendererPixelsPerUnit;
    }
}
