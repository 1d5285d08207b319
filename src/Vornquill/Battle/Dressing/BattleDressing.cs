using System.Numerics;
using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Pools;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.Battle;

/// <summary>
/// What dresses the battlefield around the simulation: the effect pools with the container floating numbers rise
/// in, the background pictures behind the fields with their clouds, and the presentation that shows hits.
/// </summary>
public static class BattleDressing
{
    /// <summary>World units per virtual pixel of the numbers and marks over the field.</summary>
    public const float WorldNumberScale = 0.01f;

    /// <summary>World units per virtual pixel of the background pictures.</summary>
    public const float BackdropScale = 0.01f;

    public static readonly Vector2 BackdropSize = new(720f, 500f);

    public sealed record Dressing(EffectManager Effects, InGameBGController Background, SceneObject Root);

    /// <summary>Dresses the battlefield whose field origins are given (own field first).</summary>
    public static Dressing Build(SceneObject battlefield, IReadOnlyList<Vector3> fieldOrigins)
    {
        var root = new SceneObject("Dressing");
        root.SetParent(battlefield, keepWorldPosition: false);
        var effects = Effects(root);
        var background = Background(root, fieldOrigins);
        BattleFrame.Presentation = new EnemyPresentation();
        return new Dressing(effects, background, root);
    }

    /// <summary>The scene's effect manager (made here when the scene has none), its pools filled, numbers rising in the world.</summary>
    public static EffectManager Effects(SceneObject parent)
    {
        EffectManager? manager = EffectManager.HasInstance ? EffectManager.Instance : null;
        if (manager == null)
        {
            var holder = new SceneObject(nameof(EffectManager));
            holder.SetParent(parent, keepWorldPosition: false);
            manager = holder.AddComponent<EffectManager>();
        }
        foreach (var type in Enum.GetValues<PoolNameType>())
        {
            if (PoolRegistry.Get(type.ToString()) == null)
                PoolRegistry.Create(type.ToString()).SceneObject.SetParent(parent, keepWorldPosition: false);
        }
        if (manager.mMainCamaraContain == null)
        {
            var numbers = new SceneObject("WorldNumbers");
            numbers.SetParent(parent, keepWorldPosition: false);
            numbers.Transform.LocalScale = Vector3.One * WorldNumberScale;
            var panel = numbers.AddComponent<UIPanel>();
            // Above the enemies, their bars and the hit effects.
            panel.SortingLayerName = SortingLayers.ForeGround;
            panel.Depth = 50;
            manager.mMainCamaraContain = numbers;
        }
        manager.LoadAllPrefabFolder();
        return manager;
    }

    /// <summary>A picture behind each field, drifting clouds over it, and the controller that loads the stage's picture.</summary>
    public static InGameBGController Background(SceneObject parent, IReadOnlyList<Vector3> fieldOrigins)
    {
        var holder = new SceneObject("Background");
        holder.SetParent(parent, keepWorldPosition: false);
        var controller = holder.AddComponent<InGameBGController>();
        controller.InitOnFirstRound();
        var textures = new List<UITexture>();
        foreach (var origin in fieldOrigins)
        {
            var backdrop = new SceneObject("Backdrop");
            backdrop.SetParent(holder, keepWorldPosition: false);
            backdrop.Transform.LocalPosition = origin;
            backdrop.Transform.LocalScale = Vector3.One * BackdropScale;
            var panel = backdrop.AddComponent<UIPanel>();
            panel.SortingOrder = -1000;
            var picture = backdrop.AddComponent<UITexture>();
            picture.SetDimensions((int)BackdropSize.X, (int)BackdropSize.Y);
            picture.MainTexture = Backdrop.Paint(string.Empty);
            picture.Depth = 0;
            textures.Add(picture);
            Clouds(backdrop);
        }
        controller.textures = [.. textures];
        return controller;
    }

    private static void Clouds(SceneObject backdrop)
    {
        var left = Point(backdrop, "CloudLeft", -BackdropSize.X / 2 - 60f);
        var right = Point(backdrop, "CloudRight", BackdropSize.X / 2 + 60f);
        for (int i = 0; i < 3; i++)
        {
            var cloud = new SceneObject("Cloud" + i);
            cloud.SetParent(backdrop, keepWorldPosition: false);
            float x = -BackdropSize.X / 2 + (i + 0.5f) * BackdropSize.X / 3 + PresentationRandom.RandFloat(-40f, 40f);
            float y = BackdropSize.Y / 2 - 50f - i * 70f;
            cloud.Transform.LocalPosition = new Vector3(x, y, 0f);
            var picture = cloud.AddComponent<UITexture>();
            picture.MainTexture = Backdrop.Cloud();
            float size = PresentationRandom.RandFloat(0.9f, 1.5f);
            picture.SetDimensions((int)(96 * size), (int)(48 * size));
            picture.Depth = 1;
            var drift = cloud.AddComponent<CloudObj>();
            drift.mLeft = left;
            drift.mRight = right;
            drift.speed = PresentationRandom.RandFloat(6f, 14f);
        }
    }

    private static Transform Point(SceneObject parent, string name, float x)
    {
        var point = new SceneObject(name);
        point.SetParent(parent, keepWorldPosition: false);
        point.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return point.Transform;
    }
}
