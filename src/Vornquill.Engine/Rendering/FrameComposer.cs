using System.Numerics;
using System.Runtime.InteropServices;
using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Rendering;

/// <summary>
/// Puts one host's frames together: first the components that draw themselves in screen pixels, then each
/// camera in depth order with everything it shows in the global draw order (sorting layer, sorting order, panel
/// depth, widget depth, creation). Widgets are shown by the UI camera of their root and clipped by every clipping
/// panel above them; widgets under a panel outside every root stand in the world and are shown by every world
/// camera; renderers by the nearest camera above them, else their root's UI camera, else every world
/// camera.
/// <para>
/// A steady frame should cost no garbage: the cameras come from the world's registry and the widgets and renderers
/// from its lists of those switched on since the last compaction, each widget and renderer remembers its root,
/// panel and camera until it moves, and every list here is kept from one frame to the next.
/// </para>
/// </summary>
internal sealed class FrameComposer
{
    private static readonly Comparison<Camera> ByDepth =
        static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.CreationOrder.CompareTo(b.CreationOrder);

    private readonly EngineWorld _world;
    private readonly List<Camera> _cameras = [];
    private readonly List<Camera> _worldCameras = [];
    // What each camera of _cameras shows, at the camera's Slot.
    private readonly List<List<Item>> _shown = [];
    private readonly Dictionary<UIPanel, Rect> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly DrawContext _context = new();
    // The masks live this frame, with the camera each is drawn by (null: every world camera).
    private readonly List<(SpriteMask Mask, Camera? Camera)> _masks = [];

    public FrameComposer(EngineWorld world) => _world = world;

    public void Compose(RenderList frame, IFontMetrics metrics)
    {
        _world.ComposeFrame(frame);
        if (!GatherCameras())
            return;
        foreach (var camera in _cameras)
        {
            if (camera.ClearsBackground)
            {
                frame.Background = camera.BackgroundColor;
                break;
            }
        }

        CollectWidgets();
        CollectRenderers();
        CollectMasks();

        for (int slot = 0; slot < _cameras.Count; slot++)
        {
            var items = _shown[slot];
            if (items.Count == 0)
                continue;
            // Sorted as values that compare themselves: no comparison delegate per pair. The order is total (creation
            // breaks every tie), so any sort gives the same one.
            CollectionsMarshal.AsSpan(items).Sort();
            _context.Begin(frame, _cameras[slot], metrics);
            _clips.Clear();
            foreach (var item in items)
                Draw(item);
        }
        // Nothing of this frame is held on to until the next.
        foreach (var items in _shown)
            items.Clear();
        _clips.Clear();
        _masks.Clear();
        _context.End();
    }

    private void CollectMasks()
    {
        _masks.Clear();
        var registry = _world.Masks;
        int count = registry.Count;
        for (int i = 0; i < count; i++)
        {
            var mask = registry[i];
            if (!ComponentRegistry<SpriteMask>.IsLive(mask) || !mask.IsActiveAndEnabled)
                continue;
            var camera = mask.SceneObject.GetComponentInParent<Camera>();
            if (camera == null)
            {
                var root = UIRoot.Find(mask.Transform);
                camera = root == null ? null : root.Camera;
            }
            _masks.Add((mask, camera));
        }
    }

    /// <summary>
    /// The masks a renderer is drawn through by the camera drawing now: those the camera draws whose range holds
    /// the renderer. None for a renderer drawn whole; one inside no mask shows nothing, one outside them all of it.
    /// </summary>
    private DrawMask? MaskFor(Renderer renderer)
    {
        var interaction = renderer.MaskInteraction;
        if (interaction == Animation.SpriteMaskInteraction.None)
            return null;
        List<MaskShape>? shapes = null;
        var camera = _context.Camera;
        foreach (var (mask, maskCamera) in _masks)
        {
            bool drawnHere = maskCamera == null ? IsWorldCamera(camera) : maskCamera == camera;
            if (!drawnHere || !mask.Covers(renderer.SortingLayerName, renderer.SortingOrder))
                continue;
            var bounds = _context.ToFrameRect(mask.Transform, mask.LocalRect);
            if (bounds.Width <= 0f || bounds.Height <= 0f)
                continue;
            (shapes ??= []).Add(new MaskShape(bounds, PlaceholderArt.CornerRadius(bounds)));
        }
        return new DrawMask(shapes ?? [], interaction == Animation.SpriteMaskInteraction.VisibleInsideMask);
    }

    /// <summary>The active cameras in depth order, each with its slot; false when there is none.</summary>
    private bool GatherCameras()
    {
        _cameras.Clear();
        _worldCameras.Clear();
        var registry = _world.Cameras;
        int count = registry.Count;
        for (int i = 0; i < count; i++)
        {
            var camera = registry[i];
            camera.Slot = -1;
            if (ComponentRegistry<Camera>.IsLive(camera) && camera.IsActiveAndEnabled)
                _cameras.Add(camera);
        }
        if (_cameras.Count == 0)
            return false;
        _cameras.Sort(ByDepth);
        for (int slot = 0; slot < _cameras.Count; slot++)
        {
            var camera = _cameras[slot];
            camera.Slot = slot;
            if (slot == _shown.Count)
                _shown.Add([]);
            if (IsWorldCamera(camera))
                _worldCameras.Add(camera);
        }
        return true;
    }

    private void CollectWidgets()
    {
        var registry = _world.ShownWidgets;
        int count = registry.Count;
        for (int i = 0; i < count; i++)
        {
            var widget = registry[i];
            if (!widget.IsActiveAndEnabled)
                continue;
            var root = widget.Root;
            var panel = widget.Panel;
            if (panel != null && !panel.Enabled)
                continue;
            if (root == null)
            {
                // A panel outside every UI root stands in the world (bars and numbers over the battlefield):
                // the world cameras show it as they show renderers. A widget under neither is not shown.
                if (panel == null)
                    continue;
                var order = widget.GetDrawOrder(panel);
                foreach (var world in _worldCameras)
                    _shown[world.Slot].Add(new Item(order, widget, panel, null));
                continue;
            }
            var camera = root.Camera;
            if (camera == null || camera.Slot < 0)
                continue;
            _shown[camera.Slot].Add(new Item(widget.GetDrawOrder(panel), widget, panel, null));
        }
    }

    private void CollectRenderers()
    {
        var registry = _world.ShownRenderers;
        int count = registry.Count;
        for (int i = 0; i < count; i++)
        {
            var renderer = registry[i];
            if (!renderer.IsActiveAndEnabled)
                continue;
            var item = new Item(renderer.DrawOrder, null, null, renderer);
            var camera = renderer.OwnCamera;
            if (camera != null)
            {
                if (camera.Slot >= 0)
                    _shown[camera.Slot].Add(item);
                continue;
            }
            foreach (var world in _worldCameras)
                _shown[world.Slot].Add(item);
        }
    }

    private static bool IsWorldCamera(Camera camera) =>
        camera.GetComponent<UICamera>() == null && UIRoot.Find(camera.Transform) == null;

    private void Draw(in Item item)
    {
        try
        {
            if (item.Widget != null)
            {
                var clip = ClipOf(item.Panel);
                // Rows scrolled out of a list cost nothing.
                if (clip.Width <= 0f || clip.Height <= 0f || !_context.ToFrameRect(item.Widget.Transform, item.Widget.LocalRect).Overlaps(clip))
                    return;
                var colour = item.Widget.Color.WithAlpha(item.Widget.FinalAlpha);
                if (colour.A > 0f)
                    DrawWidget(item, clip, colour);
            }
            else if (item.Renderer != null)
            {
                DrawRenderer(item.Renderer);
            }
        }
        catch (Exception e)
        {
            var what = item.Widget != null ? (Component)item.Widget : item.Renderer!;
            EngineLog.Error($"Drawing {what.GetType().FullName} on '{what.Name}' failed: {e}");
        }
    }

    /// <summary>A renderer, cut by the sprite masks that reach it; inside no mask, one that shows only inside masks draws nothing.</summary>
    private void DrawRenderer(Renderer renderer)
    {
        var mask = MaskFor(renderer);
        if (mask is null)
        {
            renderer.Draw(_context);
            return;
        }
        if (mask.Inside && mask.Shapes.Count == 0)
            return;
        _context.Frame.SetMask(mask.Shapes.Count == 0 ? null : mask);
        try
        {
            renderer.Draw(_context);
        }
        finally
        {
            _context.Frame.SetMask(null);
        }
    }

    /// <summary>A widget turned as its transform is, and fading towards the edges of the nearest soft-clipping panel.</summary>
    private void DrawWidget(in Item item, Rect clip, Color colour)
    {
        var widget = item.Widget!;
        var soft = SoftClipOf(item.Panel);
        if (soft.Clip is { } softClip)
            _context.Frame.SetSoftClip(softClip, soft.Softness);
        _context.BeginTurn(widget.Transform);
        try
        {
            widget.Draw(_context, clip, colour);
        }
        finally
        {
            _context.EndTurn();
            if (soft.Clip is not null)
                _context.Frame.SetSoftClip(null, Vector2.Zero);
        }
    }

    /// <summary>The frame rectangle and fading width (frame pixels) of the nearest soft-clipping panel from this one up, if any.</summary>
    private (Rect? Clip, Vector2 Softness) SoftClipOf(UIPanel? panel)
    {
        for (; panel != null; panel = panel.ParentPanel)
        {
            if (panel.Clipping != UIClipping.SoftClip)
                continue;
            if (panel.ClipSoftness.X <= 0f && panel.ClipSoftness.Y <= 0f)
                return (null, Vector2.Zero);
            var rect = _context.ToFrameRect(panel.Transform, panel.ClipRect());
            var local = panel.ClipRect();
            var scale = new Vector2(local.Width > 0f ? rect.Width / local.Width : 0f, local.Height > 0f ? rect.Height / local.Height : 0f);
            return (rect, panel.ClipSoftness * scale);
        }
        return (null, Vector2.Zero);
    }

    /// <summary>The part of the frame a panel's widgets may draw in: the viewport cut by every clipping panel from this one up.</summary>
    private Rect ClipOf(UIPanel? panel)
    {
        if (panel == null)
            return _context.Viewport;
        if (_clips.TryGetValue(panel, out var known))
            return known;
        var clip = ClipOf(panel.ParentPanel);
        if (panel.HasClipping)
            clip = clip.Intersect(_context.ToFrameRect(panel.Transform, panel.ClipRect()));
        _clips[panel] = clip;
        return clip;
    }

    private readonly struct Item(in DrawOrder order, UIWidget? widget, UIPanel? panel, Renderer? renderer) : IComparable<Item>
    {
        private readonly PackedDrawOrder _order = new(order);

        public UIWidget? Widget { get; } = widget;

        public UIPanel? Panel { get; } = panel;

        public Renderer? Renderer { get; } = renderer;

        public int CompareTo(Item other) => _order.CompareTo(other._order);
    }
}
