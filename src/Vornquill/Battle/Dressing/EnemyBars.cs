using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Battle;

/// <summary>
/// The health bars an enemy carries over its body: a panel standing in the world, scaled so a bar's virtual
/// pixels are small world units, with the small bar and the large one bosses use.
/// </summary>
public static class EnemyBars
{
    /// <summary>World units per virtual pixel of a bar.</summary>
    public const float WorldScale = 0.004f;

    /// <summary>Added to the body's height: the bar stands this far over the head (the bar halves the sum).</summary>
    public const float BarLift = 0.62f;

    public const int BarSortingOrder = 30000;

    public static EnemyhealthBar Build(SceneObject enemyRoot)
    {
        var holder = new SceneObject("HealthBar");
        holder.SetParent(enemyRoot, keepWorldPosition: false);
        holder.Transform.LocalScale = Vector3.One * WorldScale;
        // Over the bodies, which draw on the enemies' own layer.
        var panel = holder.AddComponent<UIPanel>();
        panel.SortingLayerName = EnemyObject.EnemySortingLayer;
        panel.SortingOrder = BarSortingOrder;
        var bar = holder.AddComponent<EnemyhealthBar>();
        bar.AddPositionY = BarLift;
        bar.small_progressBar = Bar(holder, "small", 90, 12);
        bar.largeProgressbar = Bar(holder, "large", 150, 18);
        return bar;
    }

    private static UIProgressBar Bar(SceneObject holder, string name, int width, int height)
    {
        var barObject = new SceneObject(name);
        barObject.SetParent(holder, keepWorldPosition: false);
        var back = Sprite(barObject, "bar_back", width, height, new Color(0.08f, 0.06f, 0.1f, 0.9f), 0);
        var fill = Sprite(barObject, "bar_hp_red", width - 4, height - 4, new Color(0.95f, 0.3f, 0.3f, 1f), 1);
        var progress = barObject.AddComponent<UIProgressBar>();
        progress.Background = back;
        progress.Foreground = fill;
        barObject.SetActive(false);
        return progress;
    }

    private static UISprite Sprite(SceneObject parent, string spriteName, int width, int height, Color colour, int depth)
    {
        var o = new SceneObject(spriteName);
        o.SetParent(parent, keepWorldPosition: false);
        var sprite = o.AddComponent<UISprite>();
        sprite.SpriteName = spriteName;
        sprite.Type = UISpriteType.Sliced;
        sprite.SetDimensions(width, height);
        sprite.Color = colour;
        sprite.Depth = depth;
        return sprite;
    }
}
