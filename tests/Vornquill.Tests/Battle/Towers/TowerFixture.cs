using System.Numerics;
using Vornquill.Battle;
using Vornquill.Engine;

namespace Vornquill.Tests.Battle.Towers;

/// <summary>
/// Towers on a headless battle: every spawned skill object is recorded with the frame, template and place it
/// appeared at, and every shot report is recorded and, unless held back, applied at once as the local loop does.
/// </summary>
internal sealed class TowerFixture : IDisposable
{
    public TowerFixture(bool party = false)
    {
        Battle = new BattleSandbox(isMulti: true, party);
        TowerShots.Sync = Shots;
        TowerShots.Spawn = (name, at, isparent) =>
        {
            var skill = new SceneObject(name);
            if (isparent)
                skill.SetParent(at.SceneObject, keepWorldPosition: false);
            else
                skill.Transform.Position = at.Position;
            skill.AddComponent<TowerSkill>();
            Spawned.Add((Battle.Frames, name, skill.Transform.Position, skill.GetComponent<TowerSkill>()!));
            return skill.Transform;
        };
    }

    public BattleSandbox Battle { get; }

    public ShotRecorder Shots { get; } = new();

    public List<(int Frame, string Name, Vector3 At, TowerSkill Skill)> Spawned { get; } = [];

    /// <summary>A tower on <paramref name="nick"/>'s field with <paramref name="slots"/> slot children.</summary>
    public Tower AddTower(string nick, int slots = 3)
    {
        var root = new SceneObject("Tower " + nick);
        var slotParent = new SceneObject("Slots");
        slotParent.SetParent(root, keepWorldPosition: false);
        for (int i = 0; i < slots; i++)
            new SceneObject("Slot" + i).SetParent(slotParent, keepWorldPosition: false);
        var tower = root.AddComponent<Tower>();
        tower.mSkillSlot = slotParent.Transform;
        tower.Initsetting(nick);
        return tower;
    }

    public void Dispose()
    {
        TowerShots.Reset();
        Tower.ResetStatics();
        TowerObject.ResetStatics();
        Battle.Dispose();
    }

    internal sealed class ShotRecorder : IShotSync
    {
        private readonly LocalShotSync _local = new();

        /// <summary>Reports are recorded and never applied: a lost message.</summary>
        public bool Lose { get; set; }

        public List<(string Nick, int Index, int[] Targets)> Sent { get; } = [];

        public void SkillActive(TowerObject slot, int[] targetIndexes)
        {
            Sent.Add((slot.PlayerNickName, slot.MessageIndex, targetIndexes));
            if (!Lose)
                _local.SkillActive(slot, targetIndexes);
        }

        public void SkillActivePosition(TowerObject slot, float position)
        {
            Sent.Add((slot.PlayerNickName, slot.MessageIndex, []));
            if (!Lose)
                _local.SkillActivePosition(slot, position);
        }
    }
}
