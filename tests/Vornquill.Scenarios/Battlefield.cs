/*
 * Build sets up a complete battlefield scene and leaves the motion to a BattlefieldDirector. It
 * makes the camera first, then the ground and road, the enemy pool and the towers, and then calls
 * the director's Setup, which spawns enemies at once and so needs a filled pool. The Road points
 * are shared: the road lines are drawn through them, the gate and portal stand at their two ends,
 * and the director sends the walkers along them. World objects are placed in field units, while
 * the HUD, built last under its own camera, is placed in virtual pixels. The ground and portal
 * pictures are computed pixel by pixel through Put.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Pools;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using static Vornquill.Scenarios.ScreenParts;

namespace Vornquill.Scenarios;

/// <summary>
/// A battlefield under two cameras: the field camera shows a tiled field with a winding road, a gate and an animated
/// portal, towers, pooled skeletons walking the road with health bars, a beam with sparks and a bolt with a trail,
/// and it shakes a little at a hit; the UI camera above it shows the wave, lives and mana bar and the card panel.
/// Everything runs on a manual clock with seeded randomness, so every run draws the same frame.
/// </summary>
public static class Battlefield
{
    public const string EnemyPool = "Enemies";

    // Eight units above and below the centre: 60 pixels a unit in a 960-pixel window.
    private const float FieldHalfHeight = 8f;

    /// <summary>The road from the gate to the portal, in field units.</summary>
    internal static readonly Vector3[] Road =
    [
        new(-3.2f, 5.4f, 0), new(-3.2f, 4.0f, 0), new(3.0f, 4.0f, 0), new(3.0f, 1.0f, 0),
        new(-3.0f, 1.0f, 0), new(-3.0f, -2.0f, 0), new(2.6f, -2.0f, 0), new(2.6f, -3.5f, 0),
    ];

    /// <summary>
    /// Each Bounds starts at y = 0, so an enemy's position is at its feet and YMax is its height.
    /// Enemy hangs the health bar from that height, so changing a rectangle here moves the bar too.
    /// </summary>
    private static readonly (string Name, Color Colour, Rect Bounds)[] EnemyKinds =
    [
        ("orc_fire", Palette.Fire, new Rect(-0.5f, 0f, 1.0f, 1.1f)),
        ("wolf_water", Palette.Water, new Rect(-0.55f, 0f, 1.1f, 0.9f)),
        ("golem_earth", Palette.Earth, new Rect(-0.55f, 0f, 1.1f, 1.15f)),
    ];

    public static void Build()
    {
        var camera = new SceneObject("Field Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = FieldHalfHeight;
        camera.BackgroundColor = Palette.Background;
        camera.Tag = Camera.MainCameraTag;
        // The director triggers the shake later; the fixed seed has to be in place by then for the
        // shake to repeat from run to run.
        camera.Shake.Seed = 11;

        BuildField();
        var pool = BuildEnemyPool();
        // Each tower stands between two stretches of road: this one between y = 4 and y = 1, the
        // holy one between y = 1 and y = -2. The fire tower's result is dropped because the
        // director fires from these two.
        var electric = Tower("tower_electric", new Vector3(0f, 2.85f, 0));
        var holy = Tower("tower_holy", new Vector3(0f, -0.15f, 0));
        Tower("tower_fire", new Vector3(-0.6f, -3.5f, 0));

        var director = new SceneObject("Director").AddComponent<BattlefieldDirector>();
        // Shots leave 0.3 units above the tower positions, so the beam starts at (0, 3.15) and the
        // bolt at (0, 0.15).
        director.Setup(camera, pool, electric.Transform.Position + new Vector3(0, 0.3f, 0), holy.Transform.Position + new Vector3(0, 0.3f, 0));

        BuildHud();
    }

    private static void BuildField()
    {
        var ground = WorldSprite("field_ground", new Vector3(0, 0, 0), new Vector2(12f, 18f), order: -100);
        // The tile counts match the sprite's size of 12 by 18 units, which is what makes one tile
        // one unit. Change both together or the tiles stretch.
        ground.Texture = GroundTiles(12, 18);

        // The darker, wider line lies one sorting order below the road proper, so (1.25 - 0.95) /
        // 2 = 0.15 units of it show as a rim on each side.
        RoadLine("road_edge", 1.25f, Palette.Shade(Palette.Earth, 0.5f), order: -90);
        RoadLine("road", 0.95f, Palette.Shade(Palette.Earth, 0.78f), order: -89);

        WorldSprite("gate_dark", Road[0] + new Vector3(0, 0.35f, 0), new Vector2(1.5f, 1.3f), order: -80);
        var portal = WorldSprite("portal", Road[^1] + new Vector3(0, -0.2f, 0), new Vector2(1.7f, 1.7f), order: -80);
        var frames = portal.SceneObject.AddComponent<SpriteFrameAnimation>();
        frames.FramesPerSecond = 8f;
        // The prefix has to match the sprite names PortalAtlas gives, portal_1 to portal_4. At 8
        // frames a second, one turn of the ring takes half a second.
        frames.SetFrames(PortalAtlas(), "portal_");
    }

    private static ObjectPool BuildEnemyPool()
    {
        var pool = PoolRegistry.Create(EnemyPool);
        foreach (var (name, colour, bounds) in EnemyKinds)
        {
            // One SkeletonData is made for each kind and captured by the template's delegate, so
            // all enemies of that kind share it.
            var data = new SkeletonData(name) { Bounds = bounds }.AddAnimation("walk", 0.8f).AddAnimation("hit", 0.3f);
            // The delegate builds one enemy under the parent it is handed. Two preloaded for each
            // of three kinds makes six, as many as the director places when it opens, taking the
            // kinds in turn.
            pool.Add(new Template(name, parent => Enemy(parent, name, data, colour)), preloadAmount: 2);
        }
        return pool;
    }

    private static SceneObject Enemy(Transform parent, string name, SkeletonData data, Color colour)
    {
        var enemy = new SceneObject(name);
        enemy.SetParent(parent.SceneObject, keepWorldPosition: false);
        var skeleton = enemy.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = data;
        skeleton.AnimationName = "walk";
        skeleton.Loop = true;
        // The director fetches this component from each enemy it spawns without a null check, so
        // an enemy template has to carry one.
        enemy.AddComponent<PathWalker>();
        // The bar floats 0.18 above the kind's height: 1.28 for the orc, 1.08 for the wolf and
        // 1.33 for the golem.
        float top = data.Bounds.YMax + 0.18f;
        var back = WorldSprite("hp_back", new Vector3(0, top, 0), new Vector2(0.9f, 0.16f), order: 0, parent: enemy.Transform);
        back.Color = Palette.TextDark;
        // If sprites are centred on their position, the fill runs from -0.43 to 0.23 inside a back
        // that runs from -0.45 to 0.45, so the bar reads as about three quarters full. Both are
        // children of the enemy and move with it.
        var fill = WorldSprite("hp_fill_green", new Vector3(-0.1f, top, 0), new Vector2(0.66f, 0.1f), order: 1, parent: enemy.Transform);
        fill.Color = Color.Lerp(Color.White, colour, 0.15f);
        return enemy;
    }

    /// <summary>
    /// Order 500 puts towers over the road and the health bars, and under the director's beam,
    /// sparks and bolt, which start at 2000.
    /// </summary>
    private static SpriteRenderer Tower(string name, Vector3 position) => WorldSprite(name, position, new Vector2(1.2f, 0.8f), order: 500);

    private static void BuildHud()
    {
        var root = UIRoot.Create("HUD Root");
        var top = root.Camera!.Transform;

        var bar = Panel(top, "Top bar", 100, new Vector2(0, 572));
        Sprite(bar, "top_bar_panel", 700, 112, Vector2.Zero, UISpriteType.Sliced);
        var wave = Label(bar, "WAVE 3 / 10", 36, new Vector2(-190, 4), Palette.Gold, depth: 2);
        wave.EffectStyle = UILabelEffect.Shadow;
        wave.EffectColor = Palette.TextDark;
        // Icons and badges draw as captionless shapes: their numbers say what they are.
        Sprite(bar, "icon_heart_red", 40, 40, new Vector2(40, 2), UISpriteType.Sliced, depth: 1);
        Label(bar, "20", 32, new Vector2(92, 2), Palette.Text, depth: 2);
        Sprite(bar, "icon_mana_water", 40, 40, new Vector2(180, 2), UISpriteType.Sliced, depth: 1);
        Label(bar, "120", 32, new Vector2(242, 2), Palette.Text, depth: 2);

        var alert = Panel(top, "Alert", 110, new Vector2(0, -398));
        Sprite(alert, "alarm_bg_red", 420, 48, Vector2.Zero, UISpriteType.Sliced);
        Label(alert, "Boss wave in 12 s", 28, Vector2.Zero, Palette.Text, depth: 1);

        var cards = Panel(top, "Cards", 120, new Vector2(0, -530));
        Sprite(cards, "bottom_panel", 700, 210, Vector2.Zero, UISpriteType.Sliced);
        (string Sprite, string Cost)[] hand = [("card_fire", "3"), ("card_water", "4"), ("card_electric", "5"), ("card_earth", "6")];
        for (int i = 0; i < hand.Length; i++)
        {
            // The cards' centres fall at -246, -82, 82 and 246, even about the middle, with 28
            // pixels between cards 136 wide. The cost badge sits 52 to the right and 70 up, and
            // rising depths keep the badge over the card and the number over the badge.
            var x = -246 + 164 * i;
            Sprite(cards, hand[i].Sprite, 136, 172, new Vector2(x, 4), UISpriteType.Simple, depth: 1);
            Sprite(cards, "cost_gold", 44, 44, new Vector2(x + 52, 70), UISpriteType.Sliced, depth: 2);
            Label(cards, hand[i].Cost, 28, new Vector2(x + 52, 70), Palette.TextDark, depth: 3);
        }
    }

    private static void RoadLine(string name, float width, Color colour, int order)
    {
        var line = new SceneObject(name).AddComponent<LineRenderer>();
        line.SetPositions(Road);
        line.StartWidth = line.EndWidth = width;
        line.StartColor = line.EndColor = colour;
        line.SortingOrder = order;
    }

    /// <summary>
    /// The position is local to the parent when one is given, as for the health bars, and otherwise
    /// a place on the field.
    /// </summary>
    private static SpriteRenderer WorldSprite(string name, Vector3 position, Vector2 size, int order, Transform? parent = null)
    {
        var placed = new SceneObject(name);
        if (parent != null)
            placed.SetParent(parent.SceneObject, keepWorldPosition: false);
        placed.Transform.LocalPosition = position;
        var sprite = placed.AddComponent<SpriteRenderer>();
        sprite.SpriteName = name;
        sprite.Size = size;
        sprite.SortingOrder = order;
        return sprite;
    }

    /// <summary>A checkerboard of two close night-teal tones, one tile a field unit, with darker seams.</summary>
    private static Texture GroundTiles(int columns, int rows)
    {
        const int tile = 16;
        int width = columns * tile, height = rows * tile;
        var pixels = new byte[width * height * 4];
        var light = Color.FromBytes(0x1F, 0x3B, 0x45);
        var dark = Color.FromBytes(0x1A, 0x33, 0x3D);
        var seam = Color.FromBytes(0x15, 0x2A, 0x33);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Just the first row and column of a tile are seam, so neighbours share a line one
                // pixel wide instead of doubling it.
                bool edge = x % tile == 0 || y % tile == 0;
                // The parity of column plus row picks the tone: tile (0, 0) is light, (1, 0) dark
                // and (1, 1) light again.
                var colour = edge ? seam : (x / tile + y / tile) % 2 == 0 ? light : dark;
                Put(pixels, width, x, y, colour, 1f);
            }
        }
        return new Texture(width, height, pixels, "field-ground");
    }

    /// <summary>Four frames of a violet ring whose bright arc turns a quarter each frame.</summary>
    private static UIAtlas PortalAtlas()
    {
        const int size = 48;
        // The four frames lie side by side in one strip of 192 by 48 pixels.
        var pixels = new byte[size * 4 * size * 4];
        var atlas = new UIAtlas("Battlefield portal");
        for (int frame = 0; frame < 4; frame++)
        {
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    // 23.5 is the midpoint of pixels 0 to 47. Dividing by 22 puts d = 1 at 22
                    // pixels from it, which leaves a thin empty margin so that frames do not touch
                    // in the strip.
                    float dx = (x - 23.5f) / 22f, dy = (y - 23.5f) / 22f;
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    // Skipped pixels keep the array's zeros and so stay fully transparent.
                    if (d > 1f)
                        continue;
                    // Taking off a quarter turn a frame moves the brightest direction on by 90
                    // degrees. The angle needs no wrapping because cosine repeats.
                    float angle = MathF.Atan2(dy, dx) - frame * MathF.PI / 2f;
                    float arc = 0.5f + 0.5f * MathF.Cos(angle);
                    bool ring = d > 0.62f;
                    // The ring blends by arc from dark to bright, while the disc inside it is
                    // shaded from 0.65 at the centre down to about 0.46 at the ring.
                    var colour = ring ? Color.Lerp(Palette.Dark, Palette.Chaos, arc) : Palette.Shade(Palette.Dark, 0.35f + 0.3f * (1f - d));
                    // The rim fades over the last 0.07 of the radius. At d = 0.93 the formula
                    // gives 0.98, so the fade begins without a visible step, and it reaches 0 at d
                    // = 1.
                    Put(pixels, size * 4, frame * size + x, y, colour, d > 0.93f ? (1f - d) * 14f : 1f);
                }
            }
            atlas.Add(new AtlasSprite($"portal_{frame + 1}", frame * size, 0, size, size));
        }
        atlas.Texture = new Texture(size * 4, size, pixels, "battlefield-portal");
        return atlas;
    }

    /// <summary>
    /// The stride is in pixels of the whole picture, not bytes or one frame's width. Pixel (5, 2)
    /// of portal frame 1 is at x = 53 in the strip, so it starts at byte (2 * 192 + 53) * 4 = 1748.
    /// The colour's own alpha is ignored in favour of the argument.
    /// </summary>
    private static void Put(byte[] pixels, int stride, int x, int y, Color colour, float alpha)
    {
        int i = (y * stride + x) * 4;
        var (r, g, b, _) = colour.ToBytes();
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = (byte)Math.Clamp(alpha * 255f, 0f, 255f);
    }
}
