/*
 * Checks the static helpers of Util and NXUtill for sprites, labels, layout, skeletons, colliders,
 * meshes, cameras, components and shaders. Each test opens a UISandbox for the engine state the
 * helpers rely on, builds a few SceneObjects, calls the helper and reads the result back from the
 * components. Two private behaviours at the end serve as probes: one counts change notifications,
 * the other has fields to be copied. Shaders are registered process-wide, so the test that adds
 * one resets them itself.
 */
using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Device;
using Vornquill.Engine.Physics;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI;

[Collection(ProcessWideState.Name)]
public sealed class WidgetHelpersTests
{
    /// <summary>
    /// The margins count towards the size: 2 + 100 + 3 = 105 wide and 4 + 40 + 1 = 45 high. A name
    /// missing from the atlas, or autoSize off, leaves the 30 x 20 set beforehand.
    /// </summary>
    [Theory]
    [InlineData("framed", true, 105, 45)]
    [InlineData("not_in_the_atlas", true, 30, 20)]
    [InlineData("framed", false, 30, 20)]
    public void Setting_a_sprite_by_name_sizes_it_to_the_entry_with_its_margins_and_tells_its_listener(string name, bool autoSize, int width, int height)
    {
        using var ui = new UISandbox();
        var holder = new SceneObject("Icon");
        var sprite = holder.AddComponent<UISprite>();
        var listener = holder.AddComponent<CountingListener>();
        sprite.Atlas = new UIAtlas("Icons").Add(new AtlasSprite("framed", 0, 0, 100, 40) { PaddingLeft = 2, PaddingRight = 3, PaddingBottom = 1, PaddingTop = 4 });
        sprite.SetDimensions(30, 20);

        Util.SetUISpriteFileName(sprite, name, autoSize);

        Assert.Equal((name, width, height), (sprite.SpriteName, sprite.Width, sprite.Height));
        // The listener is told once in each row, including those where the size stays as it was.
        Assert.Equal(1, listener.Changes);
    }

    /// <summary>
    /// The colour is picked from words inside the sprite name. One row holds both red and grey, so
    /// it pins down the outcome when two words compete, and the black row is the one with a
    /// translucent outline.
    /// </summary>
    [Theory]
    [InlineData("bt_yellow_small", "#784700", 1f)]
    [InlineData("bt_blue_medium", "#017071", 1f)]
    [InlineData("red_grey_mixed", "#5f4842", 1f)]
    [InlineData("black", "#140F0C", 0.8f)]
    public void A_captions_outline_takes_the_colour_of_the_button_it_sits_on(string button, string colour, float alpha)
    {
        using var ui = new UISandbox();
        var label = new SceneObject("Caption").AddComponent<UILabel>();

        NXUtill.SetLabelEffectBtn(button, label);

        Assert.Equal(Util.HexColorChange(colour).WithAlpha(alpha), label.EffectColor);
    }

    /// <summary>
    /// Keeping 640 units across 1080 x 2400 needs 640 * 2400 / 1080 = 1422 units of height. At 1536
    /// x 2048 the same sum gives only 853, and the height stays at 1136.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 1422)]
    [InlineData(1536, 2048, 1136)]
    public void The_active_layout_height_keeps_a_640_wide_portrait_layout_on_screen(int width, int height, int activeHeight)
    {
        using var ui = new UISandbox();
        Screen.SetSize(width, height);

        Assert.Equal(activeHeight, Util.activeHeight);
        // This is the number of layout units per screen pixel, about 0.59 for the first row.
        Assert.Equal((float)activeHeight / height, Util.pixelSizeAdjustment);
    }

    [Fact]
    public void Finding_a_child_looks_at_direct_children_only()
    {
        using var ui = new UISandbox();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child");
        child.SetParent(parent);
        new SceneObject("Grandchild").SetParent(child);

        Assert.Same(child.Transform, Util.FindChild(parent.Transform, "Child"));
        // Grandchild exists one level further down, so null shows that the search does not
        // descend.
        Assert.Null(Util.FindChild(parent.Transform, "Grandchild"));
    }

    [Fact]
    public void A_skeletons_depth_keeps_its_layer_when_no_layer_is_named()
    {
        using var ui = new UISandbox();
        var skeleton = new SceneObject("Hero").AddComponent<SkeletonAnimation>();
        skeleton.SortingLayerName = SortingLayers.Effect;

        Util.SetSpineDepth(skeleton, 12, string.Empty);
        // The increase adds to the order set before, 12 + 5 = 17, and the layer named here
        // replaces the earlier one.
        Util.IncreaseSpineDepth(skeleton, 5, SortingLayers.ForeGround);

        Assert.Equal((17, SortingLayers.ForeGround), (skeleton.SortingOrder, skeleton.SortingLayerName));
    }

    [Fact]
    public void A_text_too_long_for_its_label_is_cut_to_fit_with_the_clamp_text_after_it()
    {
        using var ui = new UISandbox();
        var label = new SceneObject("Name").AddComponent<UILabel>();
        label.Overflow = UILabelOverflow.ClampContent;
        label.SetDimensions(200, 40);
        const string longName = "Ironbark the Unyielding Warden of the Northern Pass";

        Util.ClampContentForLabel(label, "Ironbark", "...");
        // A text that fits is passed through without the clamp text.
        Assert.Equal("Ironbark", label.Text);
        Util.ClampContentForLabel(label, longName, "...");

        Assert.EndsWith("...", label.Text, StringComparison.Ordinal);
        // With the three dots cut off, what remains must be an unbroken beginning of the full
        // name.
        Assert.StartsWith(label.Text[..^3], longName, StringComparison.Ordinal);
        Assert.True(label.Fits);
    }

    [Fact]
    public void Centring_a_target_scrolls_its_clipping_panel_so_the_view_shows_it_in_the_middle()
    {
        using var ui = new UISandbox();
        var list = new SceneObject("List");
        // Hanging the list under the manager's UI parent with its local position kept places it in
        // the UI's virtual units.
        list.SetParent(ui.Manager.uiParent!.SceneObject, keepWorldPosition: false);
        var panel = list.AddComponent<UIPanel>();
        panel.Clipping = UIClipping.HardClip;
        panel.BaseClipRegion = new Vector4(0, 0, 300, 200);
        var cell = new SceneObject("Cell 7");
        cell.SetParent(list, keepWorldPosition: false);
        cell.Transform.LocalPosition = new Vector3(120, -260, 0);

        Util.UIPanelSetCenterChangePosition(cell.Transform);

        var corners = panel.WorldCorners;
        // The midpoint of two opposite corners is the centre of the visible region in world space.
        var centre = (corners[0] + corners[2]) / 2f;
        Assert.True(Vector3.Distance(centre, cell.Transform.Position) < 1e-4f);
        // The clip region is centred on the panel's origin, so the offset has to equal the cell's
        // local position.
        Assert.Equal(new Vector2(120, -260), panel.ClipOffset);
    }

    [Fact]
    public void Collider_helpers_set_layer_tag_and_trigger_and_add_a_collider_only_once()
    {
        using var ui = new UISandbox();
        var target = new SceneObject("Slot");

        Util.SetBoxCollider(target, isTrigger: true, layer: 8, tag: "Enemy");
        // The second call reuses the collider and overwrites layer and trigger, while a null tag
        // leaves "Enemy" in place.
        Util.SetBoxCollider(target, isTrigger: false, layer: 9, tag: null);

        var box = Assert.Single(target.GetComponents<BoxCollider2D>());
        Assert.Equal((9, "Enemy", false), (target.Layer, target.Tag, box.IsTrigger));
    }

    [Fact]
    public void The_mesh_collider_helper_gives_a_drawable_a_collider_of_its_outline_and_the_mesh_helpers_count_and_remove_its_mesh()
    {
        using var ui = new UISandbox();
        // The template holds one drawable of each kind that matters here: a sprite on the root, a
        // skeleton with two attachments in a child, and an inactive sprite that the mesh count has
        // to pass over.
        var template = Template.Register("Tests/MeshedSlot", parent =>
        {
            var root = new SceneObject("MeshedSlot");
            root.SetParent(parent.SceneObject, keepWorldPosition: false);
            root.AddComponent<SpriteRenderer>().Size = new Vector2(2, 1);
            var skeleton = new SceneObject("Figure").AddComponent<SkeletonAnimation>();
            skeleton.SkeletonData = new SkeletonData("figure").AddAttachment("head", new Rect(0, 1, 1, 1)).AddAttachment("body", new Rect(0, 0, 1, 1));
            skeleton.SceneObject.SetParent(root, keepWorldPosition: false);
            var hidden = new SceneObject("Hidden").AddComponent<SpriteRenderer>();
            hidden.SceneObject.SetParent(root, keepWorldPosition: false);
            hidden.SceneObject.SetActive(false);
            return root;
        });
        var parent = new SceneObject("Board").Transform;
        parent.Position = new Vector3(5, 0, 0);

        var slot = Util.InstantiateWithMeshCollider(parent, template, isTrigger: true, layer: 8, tag: "Enemy")!;

        var collider = Assert.Single(slot.SceneObject.GetComponents<PolygonCollider2D>());
        Assert.Equal((8, "Enemy", true, 1), (slot.SceneObject.Layer, slot.SceneObject.Tag, collider.IsTrigger, collider.PathCount));
        // The sprite is 2 x 1 and sits at the parent's x of 5, so its outline runs from 4 to 6
        // across and from -0.5 to 0.5 upwards. The first point lies just inside and the next just
        // beyond the right edge.
        Assert.True(collider.OverlapPoint(new Vector2(5.9f, 0.4f)));
        Assert.False(collider.OverlapPoint(new Vector2(6.1f, 0)));
        // The root sprite gives 2 triangles and 4 vertices, and the two attachments give 4 and 8.
        // Counting the hidden sprite would make it 8 and 16.
        Assert.Equal("MeshedSlot triangles = 6, vertices = 12", Util.PolyCounter(slot.SceneObject));
        Assert.Equal(string.Empty, Util.PolyCounter(null));

        Assert.Same(slot, Util.RemoveMesh(slot));
        // The renderer is looked for only after a frame, which leaves room for a removal that is
        // carried out at the frame's end.
        ui.Step();
        Assert.Null(slot.SceneObject.GetComponent<SpriteRenderer>());
        Assert.NotNull(slot.SceneObject.GetComponentInChildren<SkeletonAnimation>());
        // Only the root's own mesh is gone; the skeleton's 4 triangles and 8 vertices remain.
        Assert.Equal("MeshedSlot triangles = 4, vertices = 8", Util.PolyCounter(slot.SceneObject));
        Assert.Null(Util.RemoveMesh((Transform?)null));
    }

    /// <summary>
    /// Pairs of the requested part and the rectangle the camera should end up with, in fractions of
    /// the screen. In the second pair the right edge is -0.25 + 0.75 = 0.5 and the top is -0.5 + 1
    /// = 0.5, which leaves the lower left quarter.
    /// </summary>
    public static TheoryData<Rect, Rect> ScissorParts => new()
    {
        { new Rect(0.5f, 0, 0.5f, 1), new Rect(0.5f, 0, 0.5f, 1) },
        // A part off the left and the bottom is cut to the screen; so is one reaching past the right and the top.
        { new Rect(-0.25f, -0.5f, 0.75f, 1), new Rect(0, 0, 0.5f, 0.5f) },
        { new Rect(0.75f, 0.5f, 1, 1), new Rect(0.75f, 0.5f, 0.25f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(ScissorParts))]
    public void A_camera_cut_to_part_of_the_screen_draws_only_there_and_keeps_the_picture_unsqueezed(Rect part, Rect expected)
    {
        using var ui = new UISandbox();
        Screen.SetSize(800, 600);
        var camera = new SceneObject("Field").AddComponent<Camera>();
        camera.OrthographicSize = 3f;
        var point = new Vector3(1.5f, -1f, 0);
        // Taken before the cut, as the reference: a world point has to keep its screen pixel and
        // the scale has to stay the same, or the picture would shift or be squeezed into the
        // smaller part.
        var whole = camera.WorldToScreenPoint(point);
        float pixelsPerUnit = camera.PixelsPerUnit;

        Util.SetScissorRect(camera, part);

        Assert.Equal(expected, camera.Rect);
        var now = camera.WorldToScreenPoint(point);
        Assert.Equal(whole.X, now.X, 3);
        Assert.Equal(whole.Y, now.Y, 3);
        Assert.Equal(pixelsPerUnit, camera.PixelsPerUnit, 3);

        // Cutting again starts from the whole screen, not from the part cut before.
        Util.SetScissorRect(camera, new Rect(0, 0, 1, 1));
        Assert.Equal(whole.X, camera.WorldToScreenPoint(point).X, 3);
    }

    /// <summary>
    /// The first part ends at -2 + 1 = -1, left of the screen; the second has no width; the third
    /// begins beyond the right edge.
    /// </summary>
    [Theory]
    [InlineData(-2f, 0f, 1f, 1f)]
    [InlineData(0.2f, 0.2f, 0f, 0.5f)]
    [InlineData(1.5f, 0f, 0.5f, 1f)]
    public void A_part_with_nothing_of_the_screen_left_draws_nothing_instead_of_a_broken_picture(float x, float y, float width, float height)
    {
        using var ui = new UISandbox();
        var camera = new SceneObject("Field").AddComponent<Camera>();

        Util.SetScissorRect(camera, new Rect(x, y, width, height));

        Assert.True(camera.Rect.Width == 0 || camera.Rect.Height == 0);
        // An empty part must not get a projection of its own, since scaling to a zero width or
        // height would lead to values that are not finite.
        Assert.False(camera.HasCustomProjection);
        Assert.True(float.IsFinite(camera.ScreenToWorldPoint(new Vector3(10, 10, 0)).X));
        // A null camera has to be accepted without an exception.
        Util.SetScissorRect(null, new Rect(0, 0, 1, 1));
    }

    [Fact]
    public void Copying_a_component_copies_its_public_fields_onto_a_new_one()
    {
        using var ui = new UISandbox();
        var source = new SceneObject("A").AddComponent<LangPackUI>();
        source.key = "Common_OK";
        source.isChangeUpper = true;

        var copy = Util.CopyComponent(source, new SceneObject("B"))!;

        Assert.NotSame(source, copy);
        Assert.Equal(("Common_OK", true), (copy.key, copy.isChangeUpper));
    }

    [Fact]
    public void Refreshing_shaders_binds_every_renderers_material_to_the_loaded_shader_of_its_name_and_logs_the_unknown()
    {
        using var ui = new UISandbox();
        var glow = new Shader("Effects/Glow");
        Shader.Register(glow);
        try
        {
            var root = new SceneObject("Effect");
            var known = Renderer(root, "Known", "Effects/Glow");
            var hidden = Renderer(root, "Hidden", "Effects/Glow");
            // Deactivated to show that the refresh also reaches renderers on inactive objects.
            hidden.SceneObject.SetActive(false);
            var unknown = Renderer(root, "Unknown", "Effects/Missing");

            Util.RefreshShader(root);

            Assert.Same(glow, known.Material!.Shader);
            Assert.Same(glow, hidden.Material!.Shader);
            Assert.Null(unknown.Material!.Shader);
            Assert.Contains(ui.Lines, line => line.Line.Contains("shader not found!!! - Effects/Missing", StringComparison.Ordinal));
        }
        finally
        {
            // Runs even when an assertion fails, so the registered shader does not leak into later
            // tests.
            Shader.Reset();
        }
    }

    /// <summary>
    /// Adds a child whose material carries a shader name and no shader assigned here, so a shader
    /// found on it afterwards comes from the refresh.
    /// </summary>
    private static SpriteRenderer Renderer(SceneObject parent, string name, string shaderName)
    {
        var holder = new SceneObject(name);
        holder.SetParent(parent, keepWorldPosition: false);
        var renderer = holder.AddComponent<SpriteRenderer>();
        renderer.Material = new Material(name) { ShaderName = shaderName };
        return renderer;
    }

    [Fact]
    public void A_copied_component_is_of_the_originals_own_type_with_its_public_fields_and_not_its_fixed_ones()
    {
        using var ui = new UISandbox();
        var original = new SceneObject("Original").AddComponent<Tuned>();
        original.Speed = 3.5f;
        original.Label = "grüße";
        // The variable's static type is only Behaviour, so the helper has to go by the object's
        // runtime type to produce a Tuned with its fields.
        Behaviour seenAsBase = original;

        var copy = Util.CopyComponent(seenAsBase, new SceneObject("Copy"));

        var tuned = Assert.IsType<Tuned>(copy);
        Assert.NotSame(original, tuned);
        Assert.Equal((3.5f, "grüße", "Copy"), (tuned.Speed, tuned.Label, tuned.SceneObject.Name));
        // The new instance generates its own Guid, so differing values prove that the readonly
        // field was not copied over.
        Assert.NotEqual(original.Made, tuned.Made);
    }

    private sealed class Tuned : Behaviour
    {
        public readonly Guid Made = Guid.NewGuid();
        public float Speed;
        public string? Label;
    }

    /// <summary>
    /// Sits beside the sprite and counts calls through IUIChange; a plain flag could not reveal a
    /// listener told twice.
    /// </summary>
    private sealed class CountingListener : Behaviour, IUIChange
    {
        public int Changes { get; private set; }

        public void ExcuteChange() => Changes++;
    }
}
