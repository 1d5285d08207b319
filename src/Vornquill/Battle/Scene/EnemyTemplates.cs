using System.Numerics;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Physics;

namespace Vornquill.Battle;

/// <summary>
/// The enemy templates, one per monster model of the tables, registered where the enemy manager loads them
/// ("Nexhollow/enemy/" + model name). Until there is art each body is a labelled placeholder skeleton with
/// the states an enemy plays.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>World radius of an enemy's tap and hit circle.</summary>
    public const float ColliderRadius = 0.21f;

    /// <summary>World size of a placeholder body.</summary>
    public const float BodySize = 0.42f;

    private static readonly (CharacterAnimationCommon State, float Seconds)[] States =
    [
        (CharacterAnimationCommon.idle, 1f),
        (CharacterAnimationCommon.walk, 0.8f),
        (CharacterAnimationCommon.hit, 0.3f),
        (CharacterAnimationCommon.die, 0.6f),
    ];

    /// <summary>Registers a template for every model the monster-model table names and that has none yet.</summary>
    public static void RegisterAll()
    {
        foreach (var model in MonsterModelTable.Datas)
        {
            if (!string.IsNullOrEmpty(model.modelName))
                Register(model.modelName, model.skinName);
        }
    }

    /// <summary>Registers the template of one model unless one is registered already.</summary>
    public static void Register(string modelName, string? skinName = null, bool curveWalker = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(modelName);
        var path = EnemyManager._path + modelName;
        if (Resources.IsRegistered(path))
            return;
        Template.Register(path, parent => Build(parent, modelName, skinName, curveWalker));
    }

    private static SceneObject Build(Transform parent, string modelName, string? skinName, bool curveWalker)
    {
        var root = new SceneObject(modelName) { Tag = EnemyManager.TagEnemy };
        root.SetParent(parent.SceneObject, keepWorldPosition: false);
        var body = new SceneObject("Spine");
        body.SetParent(root, keepWorldPosition: false);
        var data = new SkeletonData(modelName) { Bounds = new Rect(-BodySize / 2, 0f, BodySize, BodySize) };
        foreach (var (state, seconds) in States)
            data.AddAnimation(state.ToString(), seconds);
        if (!string.IsNullOrEmpty(skinName))
            data.AddSkin(skinName);
        var spine = body.AddComponent<SkeletonAnimation>();
        spine.SkeletonData = data;
        spine.InitialSkinName = skinName;
        spine.SortingLayerName = EnemyObject.EnemySortingLayer;
        var collider = root.AddComponent<CircleCollider2D>();
        collider.Radius = ColliderRadius;
        collider.Offset = new Vector2(0f, BodySize / 2);
        if (curveWalker)
            root.AddComponent<MoveBezier>();
        var enemy = root.AddComponent<EnemyObject>();
        enemy.mSpine = spine;
        enemy.mcollider = collider;
        enemy.isBezier = curveWalker;
        enemy.HealthBar = EnemyBars.Build(root);
        return root;
    }
}
