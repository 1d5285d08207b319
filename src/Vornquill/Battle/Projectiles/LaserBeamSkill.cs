using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Pools;
using Vornquill.Engine.Timing;

namespace Vornquill.Battle;

/// <summary>
/// A beam from the skill to an enemy that hits at once; as a chain, link n hits the n-th enemy of the card's target
/// list with the card's damage times (1 - value2 x n), a short delay after the link before it, and stops at the first
/// missing or dead entry. Chain hits deal damage but carry no debuff. The beam is drawn as a line with a start and an
/// end piece, its texture stretched to its length and scrolling; all three pieces come from the pools and go back
/// with the beam.
/// </summary>
public class LaserBeamSkill : ZVBehaviour, IPoolListener
{
    /// <summary>Seconds from a hit to the beam's despawn.</summary>
    public float despawnTime = 1f;

    /// <summary>Seconds before a chain link hits.</summary>
    public float chainDelay = 0.1f;

    public string beamLineName = string.Empty;

    public string beamStartName = string.Empty;

    public string beamEndName = string.Empty;

    /// <summary>The effect spawned where a chain link ends.</summary>
    public string explosionName = string.Empty;

    public float textureScrollSpeed;

    public float textureLengthScale = 1f;

    /// <summary>Draws the beam as soon as the object is enabled (to look at a beam on its own).</summary>
    public bool isTest;

    private Action? finishCallback;

    public Transform? beam { get; private set; }

    public Transform? beamStart { get; private set; }

    public Transform? beamEnd { get; private set; }

    public LineRenderer? line { get; private set; }

    public SkillInfo? m_skillinfo { get; private set; }

    public ITowerCard? m_card { get; private set; }

    public float radius { get; private set; }

    public Transform? EndPosition { get; private set; }

    /// <summary>Seconds since the beam was drawn.</summary>
    public float FinishEffecTime { get; private set; }

    /// <summary>The template of the next chain link.</summary>
    public string effectName { get; private set; } = string.Empty;

    /// <summary>This link's number in the chain, 0 for the first.</summary>
    public int ContinueCnt { get; private set; }

    /// <summary>A single beam: hits its target with the skill's card at once.</summary>
    public void initsetting(EnemyObject target, TowerSkill skill)
    {
        ArgumentNullException.ThrowIfNull(skill);
        EndPosition = target != null ? target.Transform : null;
        SpawnBeam();
        m_skillinfo = skill.SkillInfo;
        m_card = skill.Skillcard;
        if (target != null)
            HitEnemy(target, m_card);
        Despawn(despawnTime);
    }

    /// <summary>One chain link: a fresh damage draw, lowered by value2 for each link before it.</summary>
    public void Chaininitsetting(SkillInfo skillinfo, ITowerCard card, int count, string effectname)
    {
        ArgumentNullException.ThrowIfNull(skillinfo);
        ArgumentNullException.ThrowIfNull(card);
        m_card = card;
        // A steep fall-off ends at no damage: a late link never heals its enemy.
        m_skillinfo = skillinfo with { damage = card.Damage * MathF.Max(0f, 1f - card.FireRateOrvalue2 * count) };
        radius = card.Collision;
        effectName = effectname;
        ContinueCnt = count;
        if (getEnemy() != null)
            Invoke(nameof(ChainHit), chainDelay);
        else
            Despawn(despawnTime);
    }

    private EnemyObject? getEnemy()
    {
        var list = m_card?.GetEnemyList;
        if (list == null || ContinueCnt >= list.Count || list[ContinueCnt] == null)
            return null;
        var enemy = list[ContinueCnt];
        if (!enemy.IsEnemyLive(false, false))
        {
            Log.i("Chain Skill Enemy is dead");
            return null;
        }
        return enemy;
    }

    private void ChainHit()
    {
        Log.i("Chain");
        var enemy = getEnemy();
        if (enemy != null && m_skillinfo != null && m_card != null)
        {
            EndPosition = enemy.Transform;
            SpawnBeam();
            HitEnemy(enemy, null);
            var explosion = explosionName;
            var at = Transform;
            if (explosion.Length > 0)
                finishCallback = () => SkillHits.SpawnAt(explosion, at, false);
            var next = SkillHits.SpawnAt(effectName, enemy.Transform, false);
            var link = next != null ? next.GetComponent<LaserBeamSkill>() : null;
            if (link != null)
                link.Chaininitsetting(m_skillinfo, m_card, ContinueCnt + 1, effectName);
        }
        else
        {
            Log.i("count = " + ContinueCnt.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Despawn(despawnTime);
    }

    public void HitEnemy(EnemyObject enemy, IAttackCard? card)
    {
        if (m_skillinfo != null && enemy != null)
            enemy.RaiseSkillHit(m_skillinfo.skillnick, m_skillinfo.damage, m_skillinfo.elemental, m_skillinfo.critical, card);
    }

    /// <summary>Spawns the line with its start and end pieces; a beam without a line name logs it and draws nothing.</summary>
    public void SpawnBeam()
    {
        if (beamLineName.Length == 0)
        {
            Log.i("No beam line on " + Name);
            return;
        }
        RemoveBeam();
        FinishEffecTime = 0f;
        beamStart = SkillHits.SpawnAt(beamStartName, Transform, true);
        if (EndPosition != null)
            beamEnd = SkillHits.SpawnAt(beamEndName, EndPosition, true);
        beam = SkillHits.SpawnAt(beamLineName, Transform, true);
        line = beam != null ? beam.GetComponent<LineRenderer>() : null;
        if (line != null)
        {
            line.UseWorldSpace = true;
            line.PositionCount = 2;
            DrawLine(0f);
        }
    }

    /// <summary>Empties the line and gives the line, start and end pieces back.</summary>
    public void RemoveBeam()
    {
        if (line != null)
            line.PositionCount = 0;
        GiveBack(beam);
        GiveBack(beamStart);
        GiveBack(beamEnd);
        line = null;
        beam = beamStart = beamEnd = null;
    }

    // A beam that no pool made takes its pieces with it, the end piece on its enemy too.
    protected override void OnDestroy() => RemoveBeam();

    protected override void OnEnable()
    {
        if (isTest)
            SpawnBeam();
    }

    protected override void FixedUpdate()
    {
        if (beam == null)
            return;
        float dt = GameTime.FixedDeltaTime;
        FinishEffecTime += dt;
        if (EndPosition == null)
            return;
        DrawLine(dt);
        if (FinishEffecTime >= despawnTime && finishCallback != null)
        {
            var finish = finishCallback;
            finishCallback = null;
            finish();
        }
    }

    private void DrawLine(float dt)
    {
        if (line == null || EndPosition == null)
            return;
        var from = Transform.Position;
        var to = EndPosition.Position;
        line.SetPosition(0, from);
        line.SetPosition(1, to);
        if (beamStart != null)
            beamStart.Position = from;
        float scale = textureLengthScale != 0f ? Vector3.Distance(from, to) / textureLengthScale : 1f;
        line.TextureScale = new Vector2(scale, 1f);
        line.TextureOffset -= new Vector2(dt * textureScrollSpeed, 0f);
    }

    private static void GiveBack(Transform? piece)
    {
        if (piece != null)
            TowerShots.Despawn(piece.SceneObject, 0f);
    }

    private void Despawn(float delay) => TowerShots.Despawn(SceneObject, delay);

    public void OnSpawned()
    {
        FinishEffecTime = 0f;
        finishCallback = null;
    }

    public void OnDespawned()
    {
        CancelInvoke(nameof(ChainHit));
        RemoveBeam();
        FinishEffecTime = 0f;
        finishCallback = null;
        EndPosition = null;
        m_card = null;
        m_skillinfo = null;
    }
}
