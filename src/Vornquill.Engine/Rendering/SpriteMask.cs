namespace Vornquill.Engine.Rendering;

/// <summary>
/// A mask over the world renderers: with its custom range on, it affects only renderers sorted from its back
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
