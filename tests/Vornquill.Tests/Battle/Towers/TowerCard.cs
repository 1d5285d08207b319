using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Tests.Battle.Towers;

/// <summary>
/// A spell card as a slot reads it: its condition, cool time, attack kind and template; it aims at the field's first
/// live enemies (<see cref="TargetCount"/> of them). <paramref name="row"/> adds card-row cells (buff type, collision).
/// </summary>
public sealed class TowerCard(string owner, AttackType attack, float coolTime, ConditionType condition = ConditionType.CoolTime, SeekType seek = SeekType.Closer, int group = 7, params (string Column, string Cell)[] row) : ITowerCard
{
    private List<EnemyObject>? _targets;

    public string PlayerNickName { get; } = owner;

    public SkillCardData Data { get; } = new(BattleTables.Row([
        ("ID", "1"), ("SkillGroup", group.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("elemental", "Normal"),
        ("sub_type", ((int)attack).ToString(System.Globalization.CultureInfo.InvariantCulture)), ("SeekType", ((int)seek).ToString(System.Globalization.CultureInfo.InvariantCulture)),
        .. row.Any(cell => cell.Column == "BuffType") ? [] : new[] { ("BuffType", "None") }, ("BuffType_2nd", "None"), .. row]));

    /// <summary>How many of the field's first live enemies the host aims at.</summary>
    public int TargetCount { get; init; } = 1;

    public float InGameBuffValue2 => 0f;

    public ElementalType GetElemental => ElementalType.Normal;

    public float Damage { get; init; } = 10f;

    public float buffduration => 0f;

    public float buffvalue => 0f;

    public float buffvalue2 => 0f;

    public float buffduration_2nd => 0f;

    public float buffvalue_2nd => 0f;

    public float buffvalue2_2nd => 0f;

    public int GroupID { get; } = group;

    public ConditionType InvokeType { get; } = condition;

    public float InvokeValue { get; } = coolTime;

    public string PrefabName { get; set; } = "Bullet_test";

    public int NTimeorValue3 { get; init; } = 1;

    public float FireRateOrvalue2 { get; init; } = -1f;

    public float DurationOrValue3 { get; init; } = -1f;

    public float Collision { get; init; }

    public bool IsContainRateSkill => false;

    public int Needed { get; init; }

    public IReadOnlyList<EnemyObject>? GetEnemyList => _targets;

    public bool CheckEnable(int point) => point >= Needed;

    public SkillRateType GetSkillRateType() => SkillRateType.None;

    public void SetEnemyList(string towerNick, bool ishost)
    {
        var manager = EnemyManager.Instance!;
        _targets = manager.GetEnemyList(towerNick, true).Take(TargetCount).ToList();
    }

    public void SetEnemyList(List<EnemyObject>? list) => _targets = list;
}
