namespace Vornquill.Engine.Rendering;

/// <summary>
/// A mask over the world renderers: renderers that ask to be seen inside masks (or outside them) are cut to the
/// shape of the masks that reach them, as they are drawn. The shape is the mask's picture over <see cref="Size"/>
/// world units centred on its object: until there is art, the rounded shape its placeholder has; turns of the
/// object are not followed. A mask reaches the renderers drawn by the same camera. With its custom range on, it affects only renderers sorted from its back
/// bound (exclusive) up to its front bound (inclusive), each bound a sorting layer and an order; off, it affects
/// every renderer. Windows that sort their depths move the front bound with everything else they hold, so a
/// mask keeps covering the renderers it was made for.
/// </summary>
public sealed class SpriteMask : Behaviour
{
    private string _frontLayer = SortingLayers.Default;
    private string _backLayer = SortingLayers.Default;

    /// <summary>The picture whose shape is the mask.</summary>
    public string SpriteName { get; set; } = string.Empty;

    /// <summary>The mask's size in its object's units, centred on it.</summary>
    public System.Numerics.Vector2 Size { get; set; } = System.Numerics.Vector2.One;

    /// <summary>The mask's area in its object's plane.</summary>
    public Rect LocalRect => new(-Size.X / 2f, -Size.Y / 2f, Size.X, Size.Y);

    public bool IsCustomRangeActive { get; set; }

    public string FrontSortingLayerName
    {
        get => _frontLayer;
        set => _frontLayer = string.IsNullOrEmpty(value) ? SortingLayers.Default : value;
    }

    public int FrontSortingOrder { get; set; }

    public string BackSortingLayerName
    {
        get => _backLayer;
        set => _backLayer = string.IsNullOrEmpty(value) ? SortingLayers.Default : value;
    }

    public int BackSortingOrder { get; set; }

    /// <summary>Whether a renderer at this layer and order is within the mask's reach.</summary>
    public bool Covers(string sortingLayerName, int sortingOrder)
    {
        if (!IsCustomRangeActive)
            return true;
        var at = (SortingLayers.IndexOf(sortingLayerName), sortingOrder);
        var back = (SortingLayers.IndexOf(_backLayer), BackSortingOrder);
        var front = (SortingLayers.IndexOf(_frontLayer), FrontSortingOrder);
        return at.CompareTo(back) > 0 && at.CompareTo(front) <= 0;
    }
}
