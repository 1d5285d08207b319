using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Rendering;

/// <summary>
/// Puts one frame's render list together: first the components that draw themselves in screen pixels, then each
/// camera in depth order with everything it shows in the global draw order (sorting layer, sorting order, panel
/// depth, widget depth, creation). Widgets are shown by the UI camera of their root and clipped by every clipping
/// panel above them; renderers by the nearest camera above them, else their root's UI camera, else every world
/// camera.
/// </summary>
internal static class FrameComposer
{
    public static void Compose(EngineHost host, RenderList frame)
    {
        host.World.ComposeFrame(frame);
        var cameras = host.World.FindAllOfType<Camera>(includeInactive: false).Where(c => c.IsActiveAndEnabled).ToList();
        if (cameras.Count == 0)
            return;
        cameras.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.CreationOrder.CompareTo(b.CreationOrder));
        foreach (var camera in cameras)
        {
            if (camera.ClearsBackground)
            {
                frame.Background = camera.BackgroundColor;
                break;
            }
        }

        var shown = new Dictionary<Camera, List<Item>>();
        foreach (var camera in cameras)
            shown[camera] = [];
        CollectWidgets(host, shown);
        CollectRenderers(host, cameras, shown);

        var metrics = host.Backend.FontMetrics;
        foreach (var camera in cameras)
        {
            var items = shown[camera];
            if (items.Count == 0)
                continue;
            items.Sort(static (a, b) => a.Order.CompareTo(b.Order));
            var context = new DrawContext(frame, camera, metrics);
            var clips = new Dictionary<UIPanel, Rect>();
            foreach (var item in items)
                Draw(item, context, clips);
        }
    }

    private static void CollectWidgets(EngineHost host, Dictionary<Camera, List<Item>> shown)
    {
        foreach (var widget in host.World.FindAllOfType<UIWidget>(includeInactive: false))
        {
            if (!widget.IsActiveAndEnabled)
                continue;
            var root = UIRoot.Find(widget.Transform);
            var camera = root == null ? null : root.Camera;
            if (camera == null || !shown.TryGetValue(camera, out var items))
                continue;
            var panel = UIPanel.Find(widget.Transform);
            if (panel != null && !panel.Enabled)
                continue;
            items.Add(new Item(widget.GetDrawOrder(panel), widget, panel, null));
        }
    }

    private static void CollectRenderers(EngineHost host, List<Camera> cameras, Dictionary<Camera, List<Item>> shown)
    {
        List<Camera>? worldCameras = null;
        foreach (var renderer in host.World.FindAllOfType<Renderer>(includeInactive: false))
        {
            if (!renderer.IsActiveAndEnabled)
                continue;
            var item = new Item(renderer.DrawOrder, null, null, renderer);
            var camera = CameraAbove(renderer.Transform);
            if (camera != null)
            {
                if (shown.TryGetValue(camera, out var items))
                    items.Add(item);
                continue;
            }
            worldCameras ??= cameras.Where(IsWorldCamera).ToList();
            foreach (var world in worldCameras)
                shown[world].Add(item);
        }
    }

    private static Camera? CameraAbove(Transform node)
    {
        var camera = node.SceneObject.GetComponentInParent<Camera>();
        if (camera != null)
            return camera;
        var root = UIRoot.Find(node);
        return root == null ? null : root.Camera;
    }

    private static bool IsWorldCamera(Camera camera) =>
        camera.GetComponent<UICamera>() == null && UIRoot.Find(camera.Transform) == null;

    private static void Draw(in Item item, DrawContext context, Dictionary<UIPanel, Rect> clips)
    {
        try
        {
            if (item.Widget != null)
            {
                var clip = ClipOf(item.Panel, context, clips);
                // Rows scrolled out of a list cost nothing.
                if (clip.Width <= 0f || clip.Height <= 0f || !context.ToFrameRect(item.Widget.Transform, item.Widget.LocalRect).Overlaps(clip))
                    return;
                var colour = item.Widget.Color.WithAlpha(item.Widget.FinalAlpha);
                if (colour.A > 0f)
                    item.Widget.Draw(context, clip, colour);
            }
            else if (item.Renderer != null)
            {
                item.Renderer.Draw(context);
            }
        }
        catch (Exception e)
        {
            var what = item.Widget != null ? (Component)item.Widget : item.Renderer!;
            EngineLog.Error($"Drawing {what.GetType().FullName} on '{what.Name}' failed: {e}");
        }
    }

    /// <summary>The part of the frame a panel's widgets may draw in: the viewport cut by every clipping panel from this one up.</summary>
    private static Rect ClipOf(UIPanel? panel, DrawContext context, Dictionary<UIPanel, Rect> clips)
    {
        if (panel == null)
            return context.Viewport;
        if (clips.TryGetValue(panel, out var known))
            return known;
        var clip = ClipOf(panel.ParentPanel, context, clips);
        if (panel.HasClipping)
            clip = clip.Intersect(context.ToFrameRect(panel.Transform, panel.ClipRect()));
        clips[panel] = clip;
        return clip;
    }

    private readonly record struct Item(DrawOrder Order, UIWidget? Widget, UIPanel? Panel, Renderer? Renderer);
}
