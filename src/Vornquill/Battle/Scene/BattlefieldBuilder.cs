using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Physics;
using Vornquill.Engine.Pools;
using Vornquill.Engine.Rendering;

namespace Vornquill.Battle;

/// <summary>
/// Builds the battlefield of a match scene until the scenes have art: the enemy pool, the fields with their
/// anchor points laid out round an oval path, a curve route per field, and the enemy manager that knows them.
/// Every field is drawn as a placeholder ground with its portal, so the window shows the walk.
/// </summary>
public static class BattlefieldBuilder
{
    /// <summary>Half axes of a field's oval path, in battlefield units.</summary>
    public static readonly Vector2 FieldAxes = new(2.4f, 1.5f);

    /// <summary>Width of the drawn path.</summary>
    public const float PathWidth = 0.12f;

    /// <summary>How far apart the own and the opponent's field lie.</summary>
    public const float FieldSpacing = 5f;

    /// <summary>What a built battlefield holds.</summary>
    public sealed record Battlefield(SceneObject Root, EnemyManager Enemies, PointController? My, PointController? Other, PointController? Both);

    /// <summary>
    /// The battlefield of a versus match (the own field and the opponent's) or of the party mode (the shared
    /// field only). The manager is made inactive, given its fields and then woken, so its creation step sees them.
    /// </summary>
    public static Battlefield Build(bool party)
    {
        var root = new SceneObject("Battlefield");
        var pool = new SceneObject(EnemyManager.TagEnemy);
        pool.SetParent(root, keepWorldPosition: false);
        pool.AddComponent<ObjectPool>().PoolName = EnemyManager.TagEnemy;

        PointController? my = null, other = null, both = null;
        if (party)
        {
            both = BuildField(root, "BothField", Vector3.Zero);
        }
        else
        {
            my = BuildField(root, "MyField", new Vector3(0f, -FieldSpacing / 2, 0f));
            other = BuildField(root, "OtherField", new Vector3(0f, FieldSpacing / 2, 0f));
        }

        var managerObject = new SceneObject(nameof(EnemyManager));
        managerObject.SetActive(false);
        managerObject.SetParent(root, keepWorldPosition: false);
        var manager = managerObject.AddComponent<EnemyManager>();
        manager.MyPointController = my;
        manager.OtherPointController = other;
        manager.BothPointController = both;
        managerObject.SetActive(true);
        return new Battlefield(root, manager, my, other, both);
    }

    /// <summary>One field at <paramref name="origin"/>: its anchors in layout order, its enemies under the field itself.</summary>
    public static PointController BuildField(SceneObject parent, string name, Vector3 origin)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var field = new SceneObject(name);
        field.SetActive(false);
        field.SetParent(parent, keepWorldPosition: false);
        field.Transform.LocalPosition = origin;
        float x = FieldAxes.X, y = FieldAxes.Y;
        foreach (var (point, position) in AnchorLayout(x, y))
        {
            var anchor = new SceneObject(point.ToString());
            anchor.SetParent(field, keepWorldPosition: false);
            anchor.Transform.LocalPosition = position;
            if (IsSummonArea(point))
                AddSummonArea(anchor);
        }
        var controller = field.AddComponent<PointController>();
        controller.EmemiesTransform = field.Transform;
        controller.bezierRoutes = [BuildRoute(parent, name + " route", origin, x, y)];
        var ground = new SceneObject(name + " ground");
        ground.SetParent(parent, keepWorldPosition: false);
        ground.Transform.LocalPosition = origin + new Vector3(0f, 0f, 1f);
        var groundSprite = ground.AddComponent<SpriteRenderer>();
        groundSprite.SpriteName = "field";
        groundSprite.Size = new Vector2(x * 2.4f, y * 2.4f);
        groundSprite.SortingOrder = -10;
        var portal = new SceneObject(name + " portal");
        portal.SetParent(parent, keepWorldPosition: false);
        portal.Transform.LocalPosition = origin + new Vector3(0f, y, 0f);
        var portalSprite = portal.AddComponent<SpriteRenderer>();
        portalSprite.SpriteName = "portal";
        portalSprite.Size = new Vector2(0.6f, 0.6f);
        portalSprite.SortingOrder = -5;
        BuildPathLine(parent, name, origin, x, y);
        field.SetActive(true);
        return controller;
    }

    /// <summary>
    /// A summon area's box, in the box's own units: a hundredth of a battlefield unit each, so the box is 1 by 0.8
    /// on the field and a summon placed in it stays 5 of these units (0.05 of the field) from its edges.
    /// </summary>
    public static readonly Vector2 SummonAreaSize = new(100f, 80f);

    public const float SummonAreaScale = 0.01f;

    private static bool IsSummonArea(PointController.pointname point) =>
        point is PointController.pointname.Area_L or PointController.pointname.Area_R or PointController.pointname.Area_B;

    // The box a wandering summon spawned at this area keeps to; leaving it turns the summon back.
    private static void AddSummonArea(SceneObject anchor)
    {
        anchor.Transform.LocalScale = new Vector3(SummonAreaScale, SummonAreaScale, 1f);
        var box = anchor.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = SummonAreaSize;
        box.Enabled = false;
        anchor.AddComponent<AreaOutNoti>().NotiTagname = SummonSkill.TagSummon;
    }

    // The oval the enemies walk, drawn on the ground.
    private static void BuildPathLine(SceneObject parent, string name, Vector3 origin, float x, float y)
    {
        var line = new SceneObject(name + " path");
        line.SetActive(false);
        line.SetParent(parent, keepWorldPosition: false);
        line.Transform.LocalPosition = origin + new Vector3(0f, 0f, 0.5f);
        var renderer = line.AddComponent<LineRenderer>();
        renderer.UseWorldSpace = false;
        renderer.StartWidth = renderer.EndWidth = PathWidth;
        renderer.StartColor = renderer.EndColor = Palette.Shade(Palette.Earth, 0.8f);
        renderer.SortingOrder = -8;
        line.AddComponent<EllipseRenderer>().ellipse = new Ellipse(x, y, isccw: true);
        line.SetActive(true);
    }

    /// <summary>The anchors of a field whose oval has half axes x and y, in the order its children are laid out.</summary>
    public static IEnumerable<(PointController.pointname Point, Vector3 Position)> AnchorLayout(float x, float y)
    {
        yield return (PointController.pointname.YaxisMax, new Vector3(0f, y, 0f));
        yield return (PointController.pointname.XaxisMax, new Vector3(x, 0f, 0f));
        yield return (PointController.pointname.YaxisMin, new Vector3(0f, -y, 0f));
        yield return (PointController.pointname.XaxisMin, new Vector3(-x, 0f, 0f));
        yield return (PointController.pointname.shotPoint, new Vector3(0f, -y * 0.2f, 0f));
        yield return (PointController.pointname.PotalCenter, new Vector3(0f, y, 0f));
        yield return (PointController.pointname.Area_L, new Vector3(-x * 0.5f, 0f, 0f));
        yield return (PointController.pointname.Area_R, new Vector3(x * 0.5f, 0f, 0f));
        yield return (PointController.pointname.Area_B, new Vector3(0f, -y * 0.5f, 0f));
        yield return (PointController.pointname.Summon, Vector3.Zero);
        yield return (PointController.pointname.Ysummon, new Vector3(0f, y * 0.6f, 0f));
        yield return (PointController.pointname.Xsummon, new Vector3(x * 0.6f, 0f, 0f));
        yield return (PointController.pointname.IceShowerPoint, new Vector3(0f, y * 0.3f, 0f));
        yield return (PointController.pointname.StormPoint, new Vector3(0f, -y * 0.3f, 0f));
        yield return (PointController.pointname.magicianPoint, new Vector3(0f, -y * 0.1f, 0f));
        yield return (PointController.pointname.Frostdragon_Host, new Vector3(-x * 0.3f, y * 0.2f, 0f));
        yield return (PointController.pointname.Frostdragon_Serve, new Vector3(x * 0.3f, y * 0.2f, 0f));
    }

    // One curve that leaves the top of the oval, swings round its right side and ends at its bottom.
    private static BezierRoute BuildRoute(SceneObject parent, string name, Vector3 origin, float x, float y)
    {
        var routeObject = new SceneObject(name);
        routeObject.SetParent(parent, keepWorldPosition: false);
        routeObject.Transform.LocalPosition = origin;
        Vector3[] points = [new(0f, y, 0f), new(x * 1.3f, y, 0f), new(x * 1.3f, -y, 0f), new(0f, -y, 0f)];
        var route = routeObject.AddComponent<BezierRoute>();
        for (int i = 0; i < points.Length; i++)
        {
            var point = new SceneObject("P" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            point.SetParent(routeObject, keepWorldPosition: false);
            point.Transform.LocalPosition = points[i];
            route.controlPoints[i] = point.Transform;
        }
        return route;
    }
}
