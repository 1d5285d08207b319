/*
 * Builds the small pieces of a scenario screen as scene objects hung under a given parent. Sprite
 * and Label get their object and component from Place and then set the look, and Button is in turn
 * a Sprite with a Label inside it, while Panel does its own placing. Positions are local to the
 * parent, at z 0.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.Scenarios;

/// <summary>The pieces scenario screens are built from: panels, sprites, labels and buttons placed under a parent.</summary>
public static class ScreenParts
{
    public static UIPanel Panel(Transform parent, string name, int depth, Vector2 position)
    {
        var panelObject = new SceneObject(name);
        panelObject.SetParent(parent.SceneObject, keepWorldPosition: false);
        panelObject.Transform.LocalPosition = new Vector3(position, 0);
        var panel = panelObject.AddComponent<UIPanel>();
        panel.Depth = depth;
        // One number drives both orderings, so a panel given a higher value ranks higher in depth
        // and in sorting order alike.
        panel.SortingOrder = depth;
        return panel;
    }

    /// <summary>
    /// The name is used twice, for the scene object and as SpriteName, so a caller that wants
    /// another object name must rename it afterwards, as ScrollList does with its rows.
    /// </summary>
    public static UISprite Sprite(Component parent, string name, int width, int height, Vector2 position, UISpriteType type, int depth = 0)
    {
        var sprite = Place<UISprite>(parent.Transform, name, position);
        sprite.SpriteName = name;
        sprite.Type = type;
        sprite.SetDimensions(width, height);
        sprite.Depth = depth;
        return sprite;
    }

    public static UILabel Label(Component parent, string text, int size, Vector2 position, Color colour, int depth = 1) =>
        Label(parent.Transform, text, size, position, colour, depth);

    public static UILabel Label(Transform parent, string text, int size, Vector2 position, Color colour, int depth = 1)
    {
        var label = Place<UILabel>(parent, "label", position);
        label.FontSize = size;
        label.Overflow = UILabelOverflow.ResizeFreely;
        label.Color = colour;
        label.Depth = depth;
        label.Text = text;
        return label;
    }

    public static UIButton Button(Component parent, string sprite, string caption, Vector2 position)
    {
        var background = Sprite(parent, sprite, 170, 72, position, UISpriteType.Sliced, depth: 2);
        background.AutoResizeBoxCollider = true;
        background.SceneObject.AddComponent<WidgetCollider>();
        var button = background.SceneObject.AddComponent<UIButton>();
        // The caption is a child of the background at offset zero, so it moves with it, and depth
        // 3 ranks it just above the background's 2.
        var label = Label(background, caption, 28, Vector2.Zero, Palette.Text, depth: 3);
        label.EffectStyle = UILabelEffect.Outline;
        label.EffectColor = Palette.Shade(Palette.ForName(sprite), 0.45f);
        return button;
    }

    public static T Place<T>(Transform parent, string name, Vector2 position)
        where T : Component, new()
    {
        var placed = new SceneObject(name);
        // The parent is set before the position, because the position is meant in the parent's
        // space.
        placed.SetParent(parent.SceneObject, keepWorldPosition: false);
        placed.Transform.LocalPosition = new Vector3(position, 0);
        return placed.AddComponent<T>();
    }
}
