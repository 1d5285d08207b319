using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using static Vornquill.Scenarios.ScreenParts;

namespace Vornquill.Scenarios;

/// <summary>
/// Sprite masks and a scissor camera in one window. Above: a striped picture drawn whole, then cut to a mask's
/// rounded shape, then with a mask's shape cut out of it, and a skeleton seen only inside two masks. Below: a second
/// camera cut to a band of the window, showing its own field at the whole screen's scale (the round marks stay
/// round), with the first camera's picture around the band.
/// </summary>
public static class MasksAndScissor
{
    public const string Name = "masks-and-scissor";

    private const float FieldHalfHeight = 8f;

    // The second camera's field lies far from the first's, so neither sees the other's.
    private static readonly Vector3 FarField = new(100f, 0f, -10f);

    /// <summary>The band of the window the second camera draws into, as fractions from the bottom-left.</summary>
    public static readonly Rect Band = new(0.08f, 0.07f, 0.84f, 0.33f);

    public static void Build()
    {
        var camera = new SceneObject("Field Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = FieldHalfHeight;
        camera.BackgroundColor = Palette.Background;
        camera.Tag = Camera.MainCameraTag;

        var plain = new Texture(1, 1, [255, 255, 255, 255], "plain");
        var stripes = Stripes();
        BuildMasks(plain, stripes);
        BuildScissor(plain, stripes);
        BuildCaptions();
    }

    private static void BuildMasks(Texture plain, Texture stripes)
    {
        Plain(plain, null, new Vector2(8.6f, 6.4f), new Vector2(0, 3.3f), Color.FromBytes(0x1A, 0x33, 0x3D), -100);
        float[] columns = [-2.9f, 0f, 2.9f];

        // Whole, for comparison.
        Striped(stripes, new Vector2(columns[0], 4.4f), SpriteMaskInteraction.None);

        // Cut to the mask's rounded shape.
        Striped(stripes, new Vector2(columns[1], 4.4f), SpriteMaskInteraction.VisibleInsideMask);
        Mask(new Vector2(1.8f, 1.8f), new Vector2(columns[1] + 0.35f, 4.75f));

        // The mask's shape cut out of it (this mask reaches only the third picture's sorting order).
        Striped(stripes, new Vector2(columns[2], 4.4f), SpriteMaskInteraction.VisibleOutsideMask).SortingOrder = 2;
        var hole = Mask(new Vector2(1.2f, 1.2f), new Vector2(columns[2], 4.4f));
        hole.IsCustomRangeActive = true;
        hole.BackSortingOrder = 1;
        hole.FrontSortingOrder = 2;

        // A skeleton's placeholder seen only through two portholes: what lies between and around them is cut.
        var skeleton = new SceneObject("masked_skeleton").AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = new SkeletonData("golem_guard") { Bounds = new Rect(-2.6f, -1f, 5.2f, 2f) }.AddAnimation("idle", 1f);
        skeleton.AnimationName = "idle";
        skeleton.Loop = true;
        skeleton.Transform.Position = new Vector3(0, 1.3f, 0);
        skeleton.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        skeleton.SortingOrder = 4;
        foreach (float x in new[] { -1.3f, 1.3f })
        {
            var porthole = Mask(new Vector2(1.7f, 1.7f), new Vector2(x, 1.3f));
            porthole.IsCustomRangeActive = true;
            porthole.BackSortingOrder = 3;
            porthole.FrontSortingOrder = 4;
        }
    }

    private static void BuildScissor(Texture plain, Texture stripes)
    {
        // The first camera's lower field: around the band it stays the first camera's picture.
        Plain(plain, null, new Vector2(8.6f, 6.9f), new Vector2(0, -4.3f), Color.FromBytes(0x1A, 0x33, 0x3D), -100);

        var scissor = new SceneObject("Scissor Camera").AddComponent<Camera>();
        scissor.Transform.Position = FarField;
        scissor.OrthographicSize = FieldHalfHeight;
        scissor.Depth = 1;
        scissor.ClearsBackground = false;
        Util.SetScissorRect(scissor, Band);

        // The far field, drawn by the scissor camera alone: a ground, round marks in a row and a striped banner.
        Plain(plain, scissor, new Vector2(9f, 16f), new Vector2(0, 0), Color.FromBytes(0x2C, 0x25, 0x45), -50);
        string[] marks = ["crest_fire", "crest_water", "crest_holy", "crest_dark"];
        for (int i = 0; i < marks.Length; i++)
        {
            var mark = new SceneObject(marks[i]).AddComponent<SpriteRenderer>();
            mark.SpriteName = marks[i];
            mark.Size = new Vector2(1.4f, 1.4f);
            mark.SceneObject.SetParent(scissor.SceneObject, keepWorldPosition: false);
            mark.Transform.Position = FarField with { X = FarField.X - 3f + 2f * i, Y = -4.6f, Z = 0 };
        }
        // A large mark across the band's top edge: the band cuts it, it is not squeezed into the band.
        var cut = new SceneObject("crest_chaos").AddComponent<SpriteRenderer>();
        cut.SpriteName = "crest_chaos";
        cut.Size = new Vector2(2.4f, 2.4f);
        cut.SceneObject.SetParent(scissor.SceneObject, keepWorldPosition: false);
        cut.Transform.Position = FarField with { Y = -1.6f, Z = 0 };
        var banner = new SceneObject("banner").AddComponent<SpriteRenderer>();
        banner.Texture = stripes;
        banner.Size = new Vector2(12f, 0.8f);
        banner.SceneObject.SetParent(scissor.SceneObject, keepWorldPosition: false);
        banner.Transform.Position = FarField with { Y = -6.4f, Z = 0 };
    }

    private static void BuildCaptions()
    {
        var root = UIRoot.Create("Captions Root");
        var top = root.Camera!.Transform;
        var captions = Panel(top, "Captions", 100, Vector2.Zero);
        // The field is 16 units high in 1280 virtual pixels: 80 pixels a unit.
        Caption(captions, "SPRITE MASKS", new Vector2(0, 6.9f * 80));
        Caption(captions, "whole", new Vector2(-2.9f * 80, 2.8f * 80));
        Caption(captions, "inside a mask", new Vector2(0, 2.8f * 80));
        Caption(captions, "outside a mask", new Vector2(2.9f * 80, 2.8f * 80));
        Caption(captions, "skeleton inside two masks", new Vector2(0, 0.1f * 80));
        Caption(captions, "SCISSOR CAMERA: a second field in a band", new Vector2(0, -1.2f * 80));
    }

    private static void Caption(UIPanel panel, string text, Vector2 at)
    {
        var label = Label(panel, text, 26, at, Palette.Gold, depth: 2);
        label.EffectStyle = UILabelEffect.Shadow;
        label.EffectColor = Palette.TextDark;
    }

    private static SpriteRenderer Plain(Texture plain, Camera? owner, Vector2 size, Vector2 at, Color colour, int order)
    {
        var sprite = new SceneObject("plain").AddComponent<SpriteRenderer>();
        sprite.Texture = plain;
        sprite.Size = size;
        sprite.Color = colour;
        sprite.SortingOrder = order;
        if (owner != null)
        {
            sprite.SceneObject.SetParent(owner.SceneObject, keepWorldPosition: false);
            sprite.Transform.Position = new Vector3(owner.Transform.Position.X + at.X, owner.Transform.Position.Y + at.Y, 0);
        }
        else
        {
            sprite.Transform.Position = new Vector3(at, 0);
        }
        return sprite;
    }

    private static SpriteRenderer Striped(Texture stripes, Vector2 at, SpriteMaskInteraction interaction)
    {
        var sprite = new SceneObject("stripes").AddComponent<SpriteRenderer>();
        sprite.Texture = stripes;
        sprite.Size = new Vector2(2.4f, 2.4f);
        sprite.Transform.Position = new Vector3(at, 0);
        sprite.MaskInteraction = interaction;
        return sprite;
    }

    private static SpriteMask Mask(Vector2 size, Vector2 at)
    {
        var mask = new SceneObject("mask").AddComponent<SpriteMask>();
        mask.SpriteName = "mask_round";
        mask.Size = size;
        mask.Transform.Position = new Vector3(at, 0);
        return mask;
    }

    // Gold and violet diagonal stripes, so a cut shows where it runs.
    private static Texture Stripes()
    {
        const int side = 64;
        var pixels = new byte[side * side * 4];
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                bool gold = ((x + y) / 8) % 2 == 0;
                int at = (y * side + x) * 4;
                pixels[at] = gold ? (byte)0xE8 : (byte)0x6A;
                pixels[at + 1] = gold ? (byte)0xC0 : (byte)0x3F;
                pixels[at + 2] = gold ? (byte)0x4A : (byte)0xB5;
                pixels[at + 3] = 255;
            }
        }
        return new Texture(side, side, pixels, "stripes");
    }
}
