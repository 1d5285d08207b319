/*
 * Checks that the serializable snapshots of damage and character traits copy their source when
 * built and again on Refresh. The private records at the end stand behind the source interfaces,
 * so no running match is needed. The two snapshots differ in what they renew: the damage snapshot
 * replaces its element array, while the trait snapshot keeps its nested damage object.
 */
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Match;

namespace Vornquill.Tests.Match;

public sealed class SnapshotTests
{
    [Fact]
    public void A_damage_snapshot_puts_each_element_bonus_at_the_elements_value_and_renews_its_array()
    {
        // Fire lands at index 1 and Chaos at index 7 of nine places; the 9 given for None must
        // appear nowhere.
        var damage = new Damage(1.5f, 20f, 0.3f, 0.1f, new() { [ElementalType.Fire] = 0.2f, [ElementalType.Chaos] = 0.7f, [ElementalType.None] = 9f });

        var snapshot = new SerializeDamageValue(damage);
        var first = snapshot.elementATKValue;

        Assert.Equal((1.5f, 20f, 0.3f, 0.1f), (snapshot.criticalDMG, snapshot.MagickAtkvalue, snapshot.CustomElementValue, snapshot.registanceBuffValue));
        Assert.Equal([0f, 0.2f, 0f, 0f, 0f, 0f, 0f, 0.7f, 0f], first);

        // Refreshing without bonuses must clear the old 0.2 and 0.7, and do so in a new array,
        // leaving the one held in first untouched.
        snapshot.Refresh(new Damage(0, 0, 0, 0, []));
        Assert.Equal(new float[9], snapshot.elementATKValue);
        Assert.NotSame(first, snapshot.elementATKValue);
    }

    [Fact]
    public void A_trait_snapshot_copies_its_owner_damage_and_speed_again_on_refresh()
    {
        var snapshot = new SerializeCharacterTrait(new Traits(true, new Damage(0, 5f, 0, 0, []), -0.1f));
        Assert.Equal((true, 5f, -0.1f), (snapshot.IsMy, snapshot.m_damage.MagickAtkvalue, snapshot.m_speed));

        // The nested snapshot is refreshed in place, so a reference taken earlier reads 8
        // afterwards instead of 5.
        var kept = snapshot.m_damage;
        snapshot.Refresh(new Traits(false, new Damage(0, 8f, 0, 0, []), 0.2f));
        Assert.Equal((false, 8f, 0.2f), (snapshot.IsMy, snapshot.m_damage.MagickAtkvalue, snapshot.m_speed));
        Assert.Same(kept, snapshot.m_damage);
    }

    private sealed record Damage(float criticalDMG, float MagickAtkvalue, float CustomElementValue, float registanceBuffValue, Dictionary<ElementalType, float> Bonuses) : IDamageValues
    {
        public bool TryGetElementAtk(ElementalType element, out float value) => Bonuses.TryGetValue(element, out value);
    }

    private sealed record Traits(bool IsMy, IDamageValues m_damage, float Speed) : ICharacterTraitValues;
}
