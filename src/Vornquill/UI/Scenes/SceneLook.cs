using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// What the road's scenes are built of, in the look of every screen: a UI root fitted to the portrait design
/// size, a scene panel under its camera on the night-blue background, and named groups to place widgets in.
/// </summary>
public static class SceneLook
{
    /// <summary>
    /// The scene's UI root and its panel, with the full-screen background (which also takes every touch that nothing
    /// above takes), and the scene's toast layer, so any screen can show a toast.
    /// </summary>
    public static (UIManager Manager, UIPanel Panel, UITexture Background) Screen(string name)
    {
        var manager = UIManager.Create(name + " UI");
        AlertTemplates.CreateManager(manager.uiParent!);
        var panelObject = new SceneObject(name);
        panelObject.SetParent(manager.uiParent!.SceneObject, keepWorldPosition: false);
        var panel = panelObject.AddComponent<UIPanel>();
        var background = WindowLook.Cover(panelObject.Transform, "Background", Palette.Background, depth: 0);
        return (manager, panel, background);
    }

    /// <summary>An empty group at a position, to show and hide parts of a screen together.</summary>
    public static SceneObject Group(Transform parent, string name, Vector2 position, bool active = true)
    {
        var group = new SceneObject(name);
        group.SetParent(parent.SceneObject, keepWorldPosition: false);
        group.Transform.LocalPosition = new Vector3(position, 0f);
        group.SetActive(active);
        return group;
    }

    /// <summary>A label of plain text (not a language key), centred in its box.</summary>
    public static UILabel Text(Transform parent, string name, string text, int size, Color colour, Vector2 position, int width, int height, int depth)
    {
        var label = WindowLook.Label(parent, name, size, colour, position, width, height, depth);
        label.Text = text;
        return label;
    }

    /// <summary>An alpha tween on <paramref name="target"/> (its widget, else its panel), still until played.</summary>
    public static TweenAlpha Fade(SceneObject target, float from, float to, float seconds)
    {
        var tween = target.AddComponent<TweenAlpha>();
        tween.From = from;
        tween.To = to;
        tween.Duration = seconds;
        tween.Enabled = false;
        return tween;
    }

    /// <summary>
    /// A black full-screen cover on a panel of its own at <paramref name="depth"/>, which takes no touches, and its
    /// fade from <paramref name="from"/> to <paramref name="to"/>; the panel starts at <paramref name="from"/>.
    /// </summary>
    public static (UIPanel Panel, TweenAlpha Tween) FadeCover(Transform parent, string name, int depth, float from, float to, float seconds)
    {
        var holder = Group(parent, name, Vector2.Zero);
        var panel = holder.AddComponent<UIPanel>();
        panel.Depth = depth;
        panel.Alpha = from;
        var cover = WindowLook.Cover(holder.Transform, "Cover", Color.Black, depth: 0);
        cover.SceneObject.GetComponent<WidgetCollider>()!.Enabled = false;
        return (panel, Fade(holder, from, to, seconds));
    }

    /// <summary>Eight small gems in the element colours, the game's mark on every start-up screen.</summary>
    public static void ElementRow(Transform parent, Vector2 centre, int size, int depth)
    {
        string[] elements = ["normal", "fire", "water", "electric", "earth", "holy", "dark", "chaos"];
        float step = size * 1.6f;
        for (int i = 0; i < elements.Length; i++)
        {
            var x = centre.X + (i - (elements.Length - 1) / 2f) * step;
            WindowLook.Sprite(parent, "gem_" + elements[i], size, size, new Vector2(x, centre.Y), depth);
        }
    }
}
