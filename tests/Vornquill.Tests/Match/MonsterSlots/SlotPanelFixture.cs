/*
 * Builds a match sandbox, finds its MonsterSlotController and sets the panel up so that a test
 * controls both its time and its host. The constructor's order matters: the recording host and the
 * cell factory are put in place before InitMonsterSlot, and one match step follows. Tests then
 * move Seconds, act on a Cell and read the lists of the RecordingHost, which passes mana, sends,
 * levels and income on to the real MatchSlotHost.
 */
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Tests.Match.Frame;
using Vornquill.UI;

namespace Vornquill.Tests.Match.MonsterSlots;

/// <summary>
/// The send panel of a headless match against the computer, set up on a clock the test moves, seen through a
/// host that writes down the toasts, details windows and summon levels and otherwise does what the match does.
/// </summary>
internal sealed class SlotPanelFixture : IDisposable
{
    private static readonly DateTime Start = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public SlotPanelFixture()
    {
        // Clearing OnUIReady drops whatever was hooked to it; the panel is set up by the explicit
        // InitMonsterSlot call below.
        Match = new MatchSandbox(SceneEnum.MultiGame, layer => ((GameUI)layer.UI).OnUIReady = null);
        Panel = EngineObject.FindFirstOfType<MonsterSlotController>()!;
        Host = new RecordingHost(new MatchSlotHost(Match.Layer));
        Panel.Host = Host;
        // Each cell made by this factory reads Seconds at the moment its timer asks, so one
        // assignment moves them all together.
        Panel.mMonsterSlotPrefab = grid =>
        {
            var cell = MonsterSlotPanel.BuildCell(grid);
            cell.m_timer!.Clock = () => Start.AddSeconds(Seconds);
            return cell;
        };
        Panel.InitMonsterSlot();
        Match.Step();
    }

    public MatchSandbox Match { get; }

    public MonsterSlotController Panel { get; }

    public RecordingHost Host { get; }

    /// <summary>The charge clock, in seconds from the panel's set-up.</summary>
    public double Seconds { get; set; }

    public MonsterSlotCell Cell(int tab = 0, int index = 0) => Panel.GetMonsterSlot(tab, index)!;

    public void Dispose() => Match.Dispose();

    internal sealed class RecordingHost(IMonsterSlotHost inner) : IMonsterSlotHost
    {
        public List<string> Toasts { get; } = [];

        public List<string> Details { get; } = [];

        public List<int> Sent { get; } = [];

        public List<int> Levels { get; } = [];

        public List<int> Income { get; } = [];

        public bool IsTutorial { get; set; }

        public bool IsTutorialSendStep { get; set; } = true;

        public int ManaCost => inner.ManaCost;

        public bool UseCost(int amount) => inner.UseCost(amount);

        /// <summary>
        /// Toasts are only written down, as type, space and position, and do not reach the inner
        /// host.
        /// </summary>
        public void ShowWarning(AlertManager.WaringType type, AlertManager.PositionType position) => Toasts.Add(type + " " + position);

        public void ShowNormal(AlertManager.NomalType type) => Toasts.Add(type.ToString());

        public void CreateMultiMonster(int monsterId)
        {
            // The id is noted before the call goes on, so it stays in the list even if the inner
            // host throws.
            Sent.Add(monsterId);
            inner.CreateMultiMonster(monsterId);
        }

        public void SendGameInfo_SummonLevel(int level)
        {
            Levels.Add(level);
            inner.SendGameInfo_SummonLevel(level);
        }

        public void AddInCome(int value)
        {
            Income.Add(value);
            inner.AddInCome(value);
        }

        public void FlyIncome(Transform from, Action arrived) => inner.FlyIncome(from, arrived);

        /// <summary>
        /// A null monster is logged as "hide"; otherwise the entry is "show" and the monster's id.
        /// Nothing is passed on.
        /// </summary>
        public void Popup_PVPMonster(MonsterSlotData? data, Monster? monster) => Details.Add(monster is null ? "hide" : "show " + monster.MonsterID);
    }
}
