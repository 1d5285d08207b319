using System.Numerics;
using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Pools;

namespace Vornquill.Battle;

/// <summary>
/// Builds the towers and the effect pools of a match scene until the scenes have art: one tower per field with a
/// slot for each card a player can make, the party field's two halves, and the five effect pools filled with every
/// skill, bullet, beam and effect template.
/// </summary>
public static class TowerBuilder
{
    /// <summary>The slots of one tower: one for each card a player can have made.</summary>
    public const int SlotCount = 10;

    /// <summary>A tower named for its field, with its slot children in slot order.</summary>
    public static T Build<T>(SceneObject parent, string name, bool bothPoint = false, int slots = SlotCount)
        where T : Tower, new()
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new SceneObject(name);
        root.SetParent(parent, keepWorldPosition: false);
        var slotParent = new SceneObject("Slots");
        slotParent.SetParent(root, keepWorldPosition: false);
        for (int i = 0; i < slots; i++)
        {
            var slot = new SceneObject("Slot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            slot.SetParent(slotParent, keepWorldPosition: false);
            slot.AddComponent<TowerObject>();
        }
        var tower = root.AddComponent<T>();
        tower.mSkillSlot = slotParent.Transform;
        tower.isBothPoint = bothPoint;
        return tower;
    }

    /// <summary>The party field's halves, the host's and the guest's, both on the shared field.</summary>
    public static Tower_Both BuildParty(SceneObject parent)
    {
        var root = new SceneObject(nameof(Tower_Both));
        root.SetParent(parent, keepWorldPosition: false);
        var both = root.AddComponent<Tower_Both>();
        both.HostTower = Build<Tower>(root, "HostTower", bothPoint: true);
        both.ServeTower = Build<Tower>(root, "ServeTower", bothPoint: true);
        return both;
    }

    /// <summary>
    /// The five effect pools and the effect manager, filled with every effect template, the spells' own first, so a
    /// shot takes its objects from a pool and gives them back.
    /// </summary>
    public static EffectManager BuildEffects(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        SkillTemplates.EnsureRegistered();
        var root = new SceneObject(nameof(EffectManager));
        root.SetParent(parent, keepWorldPosition: false);
        foreach (var type in Enum.GetValues<PoolNameType>())
        {
            var pool = new SceneObject(type.ToString());
            pool.SetParent(root, keepWorldPosition: false);
            pool.Transform.LocalPosition = Vector3.Zero;
            pool.AddComponent<ObjectPool>().PoolName = type.ToString();
        }
        var manager = root.AddComponent<EffectManager>();
        manager.LoadAllPrefabFolder();
        return manager;
    }
}
