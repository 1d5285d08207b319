using System.Numerics;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// The parts window templates are built of, in the one look of every screen until there is art: a dimming
/// backdrop that also stops touches to what lies below, a lighter rounded body, a gold title, light body text, and
/// pressable buttons with outlined captions. Sprites are named so that the placeholder art colours them (a
/// "popup_bg" body, "bt_blue_medium" buttons).
/// </summary>
public static class WindowLook
{
    /// <summary>Big enough to cover any virtual screen.</summary>
    public const int ScreenCover = 4096;

    public const string BodySprite = "popup_bg";
    public const string TitleBarSprite = "popup_title_panel";

    public const int TitleSize = 38;
    public const int TextSize = 30;
    public const int ButtonCaptionSize = 30;
    public static readonly Vector2 ButtonSize = new(220, 78);

    private static readonly Texture Blank = Texture.Blank("window-backdrop");

    /// <summary>
    /// A window's root under the template's <paramref name="parent"/>, with the root panel (template depth 0) and the
    /// window component. A window of the stack stays inactive when it is made, so that it is depth-sorted before it
    /// wakes; the stack activates it.
    /// </summary>
    public static T Root<T>(Transform parent, string name, bool activeWhenMade = false)
        where T : PopupUI, new()
    {
        var root = new SceneObject(name);
        root.SetParent(parent.SceneObject, keepWorldPosition: false);
        root.SetActive(activeWhenMade);
        var panel = root.AddComponent<UIPanel>();
        var window = root.AddComponent<T>();
        window.popupPanel = [panel];
        return window;
    }

    /// <summary>A full-screen cover of one colour that takes every touch, so nothing below can be touched.</summary>
    public static UITexture Cover(Transform parent, string name, Color colour, int depth)
    {
        var cover = Place<UITexture>(parent, name, Vector2.Zero);
        cover.MainTexture = Blank;
        cover.SetDimensions(ScreenCover, ScreenCover);
        cover.Color = colour;
        cover.Depth = depth;
        var blocker = cover.SceneObject.AddComponent<WidgetCollider>();
        blocker.IsFullScreen = true;
        return cover;
    }

    /// <summary>The window's dimming backdrop, driven by the window's show and hide.</summary>
    public static UITexture Backdrop(PopupUI window)
    {
        var backdrop = Cover(window.Transform, "Backdrop", Color.Black, depth: 0);
        window.backGroundImg = backdrop;
        return backdrop;
    }

    /// <summary>The window's body, which the window's show and hide scale: a rounded panel with a title strip.</summary>
    public static Transform Body(PopupUI window, int width, int height)
    {
        var box = new SceneObject("Box");
        box.SetParent(window.SceneObject, keepWorldPosition: false);
        window.boxArea = box.Transform;
        Sprite(box.Transform, BodySprite, width, height, Vector2.Zero, depth: 1);
        var titleBar = Sprite(box.Transform, TitleBarSprite, width - 40, 72, new Vector2(0, height / 2f - 56), depth: 2);
        titleBar.Color = new Color(0.66f, 0.7f, 0.8f);
        return box.Transform;
    }

    public static UISprite Sprite(Transform parent, string spriteName, int width, int height, Vector2 position, int depth, UISpriteType type = UISpriteType.Sliced)
    {
        var sprite = Place<UISprite>(parent, spriteName, position);
        sprite.SpriteName = spriteName;
        sprite.Type = type;
        sprite.SetDimensions(width, height);
        sprite.Depth = depth;
        return sprite;
    }

    /// <summary>A label of a fixed box: its text wraps inside and shrinks when it would not fit.</summary>
    public static UILabel Label(Transform parent, string name, int fontSize, Color colour, Vector2 position, int width, int height, int depth)
    {
        var label = Place<UILabel>(parent, name, position);
        label.FontSize = fontSize;
        label.Overflow = UILabelOverflow.ShrinkContent;
        label.Alignment = UITextAlignment.Center;
        label.SetDimensions(width, height);
        label.Color = colour;
        label.Depth = depth;
        return label;
    }

    /// <summary>A label that shows a language key's text, refreshed on every language switch.</summary>
    public static UILabel Caption(Transform parent, string key, int fontSize, Color colour, Vector2 position, int width, int height, int depth)
    {
        var label = Label(parent, key, fontSize, colour, position, width, height, depth);
        // The key's text from the first frame: a window opened mid-frame is drawn once before its parts start.
        label.Text = LangPack.Get(key);
        label.SceneObject.AddComponent<LangPackUI>().key = key;
        return label;
    }

    /// <summary>The window's title, in gold on the title strip.</summary>
    public static UILabel Title(Transform body, string key, int bodyWidth, int bodyHeight)
    {
        var title = Caption(body, key, TitleSize, Palette.Gold, new Vector2(0, bodyHeight / 2f - 56), bodyWidth - 80, 56, depth: 3);
        title.EffectStyle = UILabelEffect.Shadow;
        title.EffectColor = Palette.TextDark;
        return title;
    }

    /// <summary>
    /// A pressable button: a sprite that shows its state, and a caption that reads on it: pale and outlined in
    /// the button's colour on dark buttons, dark and plain on light ones (yellow, gold), where an outline would blur it.
    /// </summary>
    public static UIButton Button(Transform parent, string spriteName, string captionKey, Vector2 position, Action onClick)
    {
        var background = Sprite(parent, spriteName, (int)ButtonSize.X, (int)ButtonSize.Y, position, depth: 4);
        background.AutoResizeBoxCollider = true;
        background.SceneObject.AddComponent<WidgetCollider>();
        var button = background.SceneObject.AddComponent<UIButton>();
        button.onClick.Add(onClick);
        var captionColour = Palette.TextOn(Palette.ForName(spriteName));
        var caption = Caption(background.Transform, captionKey, ButtonCaptionSize, captionColour, Vector2.Zero, (int)ButtonSize.X - 24, (int)ButtonSize.Y - 16, depth: 5);
        if (captionColour == Palette.Text)
        {
            caption.EffectStyle = UILabelEffect.Outline;
            NXUtill.SetLabelEffectBtn(spriteName, caption);
        }
        return button;
    }

    /// <summary>
    /// Puts an alignment row on <paramref name="holder"/>: the pieces (sprites and labels, children of the holder)
    /// side by side <paramref name="margin"/> apart around the holder's middle, laid out again whenever a screen asks
    /// after changing a text or hiding a piece.
    /// </summary>
    public static AlignTools AlignRow(SceneObject holder, float margin, params UIWidget[] pieces)
    {
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentNullException.ThrowIfNull(pieces);
        var row = holder.AddComponent<AlignTools>();
        row.defaultAlign = AlignTools.Align.Center;
        row.margin = margin;
        foreach (var piece in pieces)
        {
            var item = piece.SceneObject.AddComponent<AlignItem>();
            item.Type = piece is UILabel ? AlignItem.ItemType.Label : AlignItem.ItemType.Sprite;
            row.AlignItems.Add(item);
        }
        return row;
    }

    private static T Place<T>(Transform parent, string name, Vector2 position)
        where T : Component, new()
    {
        var placed = new SceneObject(name);
        placed.SetParent(parent.SceneObject, keepWorldPosition: false);
        placed.Transform.LocalPosition = new Vector3(position, 0f);
        return placed.AddComponent<T>();
    }
}
