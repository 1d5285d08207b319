using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>
/// One field of the battlefield: whose it is, the anchor points enemies, towers, summons and effects are placed
/// by (its children, in the order and with the names of <see cref="pointname"/>), its curve routes, and the
/// parents under which its enemies and their interface effects live.
/// </summary>
public class PointController : ZVBehaviour
{
    /// <summary>The anchor points, in the order a field's children are laid out.</summary>
#pragma warning disable CS8981 // The field layout's own name.
    public enum pointname
#pragma warning restore CS8981
    {
        YaxisMax = 0,
        XaxisMax = 1,
        YaxisMin = 2,
        XaxisMin = 3,
        shotPoint = 4,
        PotalCenter = 5,
        Area_L = 6,
        Area_R = 7,
        Area_B = 8,
        Summon = 9,
        Ysummon = 10,
        Xsummon = 11,
        IceShowerPoint = 12,
        StormPoint = 13,
        magicianPoint = 14,
        Frostdragon_Host = 15,
        Frostdragon_Serve = 16,
    }

    /// <summary>The field's curve routes, in walking order.</summary>
    public BezierRoute[] bezierRoutes = [];

    /// <summary>Where the field's enemies are spawned.</summary>
    public Transform? EmemiesTransform;

    /// <summary>Where interface effects for the field's enemies are spawned.</summary>
    public Transform? EnemyEffectUI;

    public Transform? MinimapPoint;

    private readonly List<Transform> mPoints = [];
    private readonly List<Transform> AreaSummon = [];
    private string[] pointnames = [];
    private int areaIndex = -1;

    /// <summary>The field's owner: a player's nickname, or "BothEnemy" for the party's shared field.</summary>
    public string Nickname { get; set; } = string.Empty;

    /// <summary>The summon areas, in child order.</summary>
    public IReadOnlyList<Transform> SummonAreas => AreaSummon;

    /// <summary>The next summon area: a random one first, then round the areas in turn; 0 on a field without areas.</summary>
    public int GetAreaIndex
    {
        get
        {
            if (AreaSummon.Count == 0)
                return 0;
            areaIndex = areaIndex == -1 ? BattleRandom.Range(0, AreaSummon.Count) : areaIndex + 1;
            if (areaIndex >= AreaSummon.Count)
                areaIndex = 0;
            return areaIndex;
        }
    }

    protected override void Awake()
    {
        mPoints.Clear();
        AreaSummon.Clear();
        var all = GetComponentsInChildren<Transform>(includeInactive: true);
        mPoints.AddRange(all.Skip(1));
        pointnames = Enum.GetNames<pointname>();
        for (int i = 0; i < mPoints.Count; i++)
        {
            var child = mPoints[i];
            if (i >= pointnames.Length)
            {
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "Child Leght= {0} Enum Lenght ={1} is Not Same", mPoints.Count, pointnames.Length));
                continue;
            }
            if (child.Name != pointnames[i])
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "{0} != {1}", child.Name, pointnames[i]));
            if (child.Name.Contains("Area", StringComparison.Ordinal))
                AreaSummon.Add(child);
        }
    }

    /// <summary>The anchor by position in the layout, else found by its name.</summary>
    public Transform? getTransformPoint(pointname point)
    {
        int index = (int)point;
        return index < mPoints.Count ? mPoints[index] : getTransformobj(point.ToString());
    }

    /// <summary>The first child whose name equals the text or, failing that, contains it; null when none.</summary>
    public Transform? getTransformobj(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var child in mPoints)
        {
            if (child != null && (child.Name == name || child.Name.Contains(name, StringComparison.Ordinal)))
                return child;
        }
        return null;
    }

    public Transform? getTransformobj(int index) => index >= 0 && index < mPoints.Count ? mPoints[index] : null;

    /// <summary>The half axes of the field's oval path: local x of the right end, local y of the top.</summary>
    public System.Numerics.Vector2 GetEnemeyStartPosition()
    {
        var x = GetXMax();
        var y = GetYaxisMax();
        return new System.Numerics.Vector2(x == null ? 0f : x.LocalPosition.X, y == null ? 0f : y.LocalPosition.Y);
    }

    public Transform? GetYaxisMax() => getTransformPoint(pointname.YaxisMax);

    public Transform? GetXMax() => getTransformPoint(pointname.XaxisMax);

    public Transform? GetYmin() => getTransformPoint(pointname.YaxisMin);

    public Transform? GetXmin() => getTransformPoint(pointname.XaxisMin);

    public Transform? GetshotPoint() => getTransformPoint(pointname.shotPoint);

    public Transform? GetPotalCenter() => getTransformPoint(pointname.PotalCenter);

    public Transform? GetArea_L() => getTransformPoint(pointname.Area_L);

    public Transform? GetArea_R() => getTransformPoint(pointname.Area_R);

    public Transform? GetArea_B() => getTransformPoint(pointname.Area_B);

    public Transform? GetSummonCenter() => getTransformPoint(pointname.Summon);

    public Transform? GetYsummon() => getTransformPoint(pointname.Ysummon);

    public Transform? GetXsummon() => getTransformPoint(pointname.Xsummon);

    public Transform? GetIceShower() => getTransformPoint(pointname.IceShowerPoint);

    public Transform? GetStorm() => getTransformPoint(pointname.StormPoint);

    public Transform? GetMagicianPoint() => getTransformPoint(pointname.magicianPoint);

    public Transform? GetFrostDragon(bool host) => getTransformPoint(host ? pointname.Frostdragon_Host : pointname.Frostdragon_Serve);

    /// <summary>The summon area at that index; null when the field has no such area.</summary>
    public Transform? GetSummonIndex(int index) => index >= 0 && index < AreaSummon.Count ? AreaSummon[index] : null;
}
