/*
 * Builds a static demo screen under one UI root and hands that root back to the caller. Build
 * creates the root and a small atlas painted in memory, then each section method hangs its own
 * panel on the root camera's transform. Positions are offsets from the parent, so moving a panel
 * carries its contents along. Only the collection window uses the painted atlas; its other
 * sprites, and those of the other sections, are asked for by name alone.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using static Vornquill.Scenarios.ScreenParts;

namespace Vornquill.Scenarios;

/// <summary>
/// One screen that shows the widget toolkit at work: two overlapping windows and a toast above them, sprites with
/// and without atlas entries, markup text wrapped in a box, a pressed and a normal button, a badge turned on the
/// window's corner, a soft-clipped list scrolled part way whose rows fade at its edges, and a filled bar.
/// </summary>
public static class WidgetGallery
{
    /// <summary>
    /// Each name is both the row's text and, lower-cased behind "icon_", its sprite name: "Fire"
    /// asks for "icon_fire".
    /// </summary>
    private static readonly string[] Elements = ["Normal", "Fire", "Water", "Electric", "Earth", "Holy", "Dark", "Chaos"];

    public static UIRoot Build()
    {
        var root = UIRoot.Create("Gallery Root");
        var top = root.Camera!.Transform;
        var atlas = MakeAtlas();

        var title = Label(top, "Widget gallery", 44, new Vector2(0, 590), Palette.Gold);
        title.EffectStyle = UILabelEffect.Shadow;
        title.EffectColor = Palette.TextDark;

        BuildCollectionWindow(top, atlas);
        BuildMessageWindow(top);
        BuildToast(top);
        BuildList(top);
        BuildBar(top);
        return root;
    }

    private static void BuildCollectionWindow(Transform parent, UIAtlas atlas)
    {
        var window = Panel(parent, "Collection", 200, new Vector2(-70, 330));
        Sprite(window, "popup_bg", 500, 340, Vector2.Zero, UISpriteType.Sliced);
        Label(window, "Collection", 32, new Vector2(0, 130), Palette.Text);
        // Order matters: entries from index 3 on are given the painted atlas, so a name inserted
        // earlier shifts which sprites use it.
        string[] names = ["icon_fire", "icon_water", "icon_electric", "gem", "missing_rune"];
        for (int i = 0; i < names.Length; i++)
        {
            // Centres fall at -190, -95, 0, 95 and 190, which leaves 11 units between icons 84
            // wide.
            var sprite = Sprite(window, names[i], 84, 84, new Vector2(-190 + 95 * i, 40), UISpriteType.Simple, depth: 2);
            if (i >= 3)
                sprite.Atlas = atlas;
        }
        var tile = Sprite(window, "tile", 180, 70, new Vector2(-130, -80), UISpriteType.Sliced, depth: 2);
        tile.Atlas = atlas;
        Label(window, "sliced", 26, new Vector2(-130, -80), Palette.TextDark, depth: 3);

        // A badge turned on the corner: sprite and caption turn together with their parent.
        var badge = new SceneObject("Badge");
        // The parent is set before the local position and rotation, so both are measured from the
        // window.
        badge.SetParent(window.SceneObject, keepWorldPosition: false);
        badge.Transform.LocalPosition = new Vector3(-205, 150, 0);
        badge.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 25f * MathF.PI / 180f);
        Sprite(badge.Transform, "bt_red_small", 130, 50, Vector2.Zero, UISpriteType.Sliced, depth: 4);
        Label(badge.Transform, "NEW", 28, Vector2.Zero, Palette.Text, depth: 5);
    }

    private static void BuildMessageWindow(Transform parent)
    {
        // Centred at y 40 and 330 tall, the background reaches up to 205, while the collection
        // window reaches down to 160; that 45-unit band is the overlap.
        var window = Panel(parent, "Message", 210, new Vector2(120, 40));
        Sprite(window, "window_bg", 420, 330, Vector2.Zero, UISpriteType.Sliced);
        // Each [-] ends only the innermost colour: "back" is gold again after "nested", and the
        // last "plain" has the label's own colour.
        var text = Label(window, "[FF495E]red[-] plain text wraps in its box, [FFCD00]gold [4DFFC0]nested[-] back[-] plain", 28, new Vector2(0, 70), Palette.Text);
        text.Overflow = UILabelOverflow.ResizeHeight;
        text.Width = 340;
        // Runs after the overflow mode and width are set, so the text is laid out for the 340-wide
        // box.
        text.ProcessText();

        var pressed = Button(window, "bt_blue_medium", "Pressed", new Vector2(-95, -100));
        pressed.SetState(UIButtonState.Pressed);
        Button(window, "bt_yellow_medium", "Normal", new Vector2(95, -100));
    }

    private static void BuildToast(Transform parent)
    {
        var toast = Panel(parent, "Toast", 310, new Vector2(150, 505));
        Sprite(toast, "alarm_bg_green", 420, 60, Vector2.Zero, UISpriteType.Sliced);
        Label(toast, "[4DFFC0]Saved to your deck[-]", 28, Vector2.Zero, Palette.Text, depth: 1);
    }

    private static void BuildList(Transform parent)
    {
        var frame = Panel(parent, "List frame", 220, new Vector2(0, -360));
        Sprite(frame, "list_bg", 600, 300, Vector2.Zero, UISpriteType.Sliced);
        // The list is a panel of its own inside the frame, so its clipping leaves the frame's
        // background whole.
        var list = Panel(frame.Transform, "List", 221, Vector2.Zero);
        list.Clipping = UIClipping.SoftClip;
        list.BaseClipRegion = new Vector4(0, 0, 560, 260);
        // Only the vertical edges are soft; the sides cut hard.
        list.ClipSoftness = new Vector2(0, 40);
        // Scrolled 30 pixels: the panel moves up, the clip offset down, so the region stays and the rows slide.
        list.Transform.LocalPosition = new Vector3(0, 30, 0);
        list.ClipOffset = new Vector2(0, -30);
        for (int i = 0; i < 14; i++)
        {
            // With the clip offset, the region spans y -160 to 100 in list space. Row 1, centred
            // at 100, is cut in half, row 6 at -180 shows only its top 5 units, and later rows lie
            // outside.
            float y = 100 - 56 * i;
            var element = Elements[i % Elements.Length];
            Sprite(list, "row_bg", 540, 50, new Vector2(0, y), UISpriteType.Sliced);
            Sprite(list, "icon_" + element.ToLowerInvariant(), 42, 42, new Vector2(-240, y), UISpriteType.Simple, depth: 1);
            var row = Label(list, $"Row {i + 1}   {element} card   [E8B64C]Lv.{i % 5 + 1}[-]", 26, new Vector2(-205, y), Palette.Text, depth: 2);
            row.Pivot = UIPivot.Left;
        }
    }

    private static void BuildBar(Transform parent)
    {
        var bar = Panel(parent, "Bar", 230, new Vector2(0, -575));
        Sprite(bar, "bar_bg", 500, 30, Vector2.Zero, UISpriteType.Sliced);
        var fill = Sprite(bar, "bar_fill_green", 500, 30, Vector2.Zero, UISpriteType.Filled, depth: 1);
        // The caption below is fixed text, so a new amount must be typed there too.
        fill.FillAmount = 0.65f;
        Label(bar, "65%", 24, Vector2.Zero, Palette.Text, depth: 2);
    }

    /// <summary>An atlas with drawn pixels: a round gem and a framed tile for slicing. It has no "missing_rune".</summary>
    private static UIAtlas MakeAtlas()
    {
        const int size = 128;
        // Four bytes a pixel, all zero at first, so whatever the loops skip stays fully
        // transparent.
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                // 31.5 is the middle of pixels 0 to 63, and dividing by 30 puts the gem's edge at
                // distance 1, just inside its cell.
                float dx = (x - 31.5f) / 30f, dy = (y - 31.5f) / 30f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > 1f)
                    continue;
                // Light falls from the centre outwards and towards larger x and y: at (-0.5, -0.5)
                // it is about 1.08, at (0.5, 0.5) about 0.38. The floor of 0.3 keeps the far edge
                // from going black.
                float light = Math.Clamp(1.15f - 0.6f * d - 0.35f * (dx + dy), 0.3f, 1.2f);
                // The outer tenth fades out to smooth the edge: alpha is 1 at d = 0.9, 0.5 at 0.95
                // and 0 at 1.
                Put(pixels, size, x, y, Palette.Water, light, d > 0.9f ? (1f - d) * 10f : 1f);
            }
        }
        for (int y = 0; y < 32; y++)
        {
            for (int x = 64; x < 96; x++)
            {
                bool rim = x < 68 || x >= 92 || y < 4 || y >= 28;
                Put(pixels, size, x, y, rim ? Palette.Gold : Palette.PanelEdge, 1f, 1f);
            }
        }
        var atlas = new UIAtlas("Gallery", new Texture(size, size, pixels, "gallery-atlas"));
        // These rectangles must match the areas painted by the loops above.
        atlas.Add(new AtlasSprite("gem", 0, 0, 64, 64));
        // The 8-pixel borders contain the whole 4-pixel gold rim, so slicing stretches only plain
        // fill in the centre.
        atlas.Add(new AtlasSprite("tile", 64, 0, 32, 32) { BorderLeft = 8, BorderRight = 8, BorderBottom = 8, BorderTop = 8 });
        return atlas;
    }

    private static void Put(byte[] pixels, int stride, int x, int y, Color colour, float light, float alpha)
    {
        // The stride counts pixels, not bytes; pixel (64, 0) starts at byte 256.
        int i = (y * stride + x) * 4;
        // Light can exceed 1, so the product is clamped before the cast to keep bright colours
        // within a byte.
        pixels[i] = (byte)Math.Clamp(colour.R * light * 255f, 0f, 255f);
        pixels[i + 1] = (byte)Math.Clamp(colour.G * light * 255f, 0f, 255f);
        pixels[i + 2] = (byte)Math.Clamp(colour.B * light * 255f, 0f, 255f);
        pixels[i + 3] = (byte)Math.Clamp(alpha * 255f, 0f, 255f);
    }
}
