namespace Vornquill.Engine.Rendering;

/// <summary>
/// Something a world camera draws (sprites, particles, skeletons): it sorts by its sorting layer and order,
/// then by creation. A renderer is drawn by the nearest camera above it in the hierarchy, or by the UI camera of
/// the UI root it is under, or else by every world camera.
/// </summary>
public abstract class Renderer : Behaviour
{
    private string _sortingLayerName = SortingLayers.Default;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.Default : value;
    }

    /// <summary>The sorting layer's place from the bottom.</summary>
    public int SortingLayerID => SortingLayers.IndexOf(_sortingLayerName);

    public int SortingOrder { get; set; }

    public Material? Material { get; set; }

    internal DrawOrder DrawOrder => new(SortingLayerID, SortingOrder, 0, 0, CreationOrder);

    internal abstract void Draw(DrawContext context);
}
