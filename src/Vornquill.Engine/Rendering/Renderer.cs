using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Rendering;

/// <summary>
/// Something a world camera draws (sprites, particles, skeletons): it sorts by its sorting layer and order,
/// then by creation. A renderer is drawn by the nearest camera above it in the hierarchy, or by the UI camera of
/// the UI root it is under, or else by every world camera.
/// </summary>
public abstract class Renderer : Behaviour
{
    private string _sortingLayerName = SortingLayers.Default;
    private CachedAncestor<Camera> _cameraAbove;
    private CachedAncestor<UIRoot> _root;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.Default : value;
    }

    /// <summary>The sorting layer's place from the bottom.</summary>
    public int SortingLayerID => SortingLayers.IndexOf(_sortingLayerName);

    public int SortingOrder { get; set; }

    public Material? Material { get; set; }

    /// <summary>How the renderer meets the sprite masks that reach it: drawn whole, only inside them, or only outside them.</summary>
    public Animation.SpriteMaskInteraction MaskInteraction { get; set; }

    internal DrawOrder DrawOrder => new(SortingLayerID, SortingOrder, 0, 0, CreationOrder);

    /// <summary>The camera that draws this renderer alone, or null when every world camera does.</summary>
    internal Camera? OwnCamera
    {
        get
        {
            var camera = _cameraAbove.Get(Transform, static t => t.SceneObject.GetComponentInParent<Camera>());
            if (camera != null)
                return camera;
            var root = _root.Get(Transform, UIRoot.Find);
            return root == null ? null : root.Camera;
        }
    }

    /// <summary>
    /// The mesh this renderer draws, in its object's local plane, built anew on each call; none for a renderer
    /// that is not made of quads (particles, lines and trails).
    /// </summary>
    public virtual Mesh? BuildMesh() => null;

    internal abstract void Draw(DrawContext context);

    internal override void OnPlacementChanged()
    {
        _cameraAbove.Forget();
        _root.Forget();
    }
}
