/*
 * Sets up a versus battlefield and the panel for sending monsters, with each slot's charge fixed
 * by a clock the scenario controls. Build loads the tables first, because the templates, the
 * battlefield and the panel are made after them, then creates the UI and feeds the panel from a
 * ShowcaseHost. The cells are created while their clocks stand at the common start, and only
 * afterwards are the clocks moved ahead by different amounts, which gives each slot its own state.
 */
using System.Globalization;
using System.Numerics;
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;
using Vornquill.Match;
using Vornquill.Tests.Battle;
using Vornquill.UI;
using static Vornquill.Scenarios.ScreenParts;

namespace Vornquill.Scenarios;

/// <summary>
/// The send-monster panel at the bottom of a versus battlefield: the first tab open with three monsters of three
/// elements, one full, one with a charge and one cooling down with its countdown; the second tab locked, and
/// the unlock button lit because the mana reaches its price.
/// </summary>
public static class SendPanel
{
    public const string Name = "send-panel";

    /// <summary>
    /// The position in this array matters as well as the values: LoadSendRows derives model IDs,
    /// tabs, slots and prices from it, so reordering the entries moves monsters between tabs.
    /// </summary>
    private static readonly (int Id, string Element, string Icon)[] Kinds =
    [
        (2001, "Fire", "monster_icon_fire"), (2002, "Water", "monster_icon_water"), (2003, "Earth", "monster_icon_earth"),
        (2004, "Dark", "monster_icon_dark"), (2005, "Holy", "monster_icon_holy"),
    ];

    public static void Build()
    {
        var camera = new SceneObject("Field Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = 5.6f;
        camera.BackgroundColor = Palette.Background;
        camera.Tag = Camera.MainCameraTag;

        MatchLinks.GameLayer = () => BattleWalk.Root;
        // A fixed seed keeps the random draws the same from run to run.
        BattleRandom.Seed(5);
        BattleTables.Load(new BattleTables.Wave(BattleTables.WalkerId.ToString(CultureInfo.InvariantCulture), 10, 2f));
        // The rows must be in the tables before RegisterAll and the battlefield setup that follow.
        LoadSendRows();
        EnemyTemplates.RegisterAll();
        var field = BattlefieldBuilder.Build(party: false);
        StageManager.Instance.InitGameSetting();
        field.Enemies.Init();

        var ui = UIManager.Create("Send Panel Root");
        var top = ui.uiParent!;
        var title = Label(top, "Send monsters", 40, new Vector2(0, 596), Palette.Gold);
        title.EffectStyle = Engine.Widgets.UILabelEffect.Shadow;
        title.EffectColor = Palette.TextDark;
        var mana = Label(top, "Mana 150", 28, new Vector2(0, 548), Palette.Water);

        var host = new ShowcaseHost();
        var holder = Panel(top, "Send panel", 20, new Vector2(0, -470));
        var panel = MonsterSlotPanel.Build(holder.Transform, host, tabs: 3);
        // The first cell has been charging long enough to be full, the second has one charge, the third none yet.
        double[] headStart = [30, 6, 0];
        var cells = new List<MonsterSlotCell>();
        bool started = false;
        // The factory has to be set before InitMonsterSlot, and it collects the cells for the
        // refresh below.
        panel.mMonsterSlotPrefab = grid =>
        {
            var cell = MonsterSlotPanel.BuildCell(grid);
            int index = cells.Count;
            cells.Add(cell);
            // The clock follows game time from a fixed start, not the machine's time, so the
            // countdown can be repeated. The lambda reads the shared started flag at each call, so
            // setting it later shifts the clocks already handed out; a cell beyond the third gets
            // no head start.
            cell.m_timer!.Clock = () => Start.AddSeconds(GameTime.Time + (started && index < headStart.Length ? headStart[index] : 0));
            return cell;
        };
        panel.InitMonsterSlot();
        started = true;
        // The clocks have just jumped, so the timers are refreshed to take in the time that seems
        // to have passed.
        foreach (var cell in cells)
            cell.m_timer!.Refresh();
        // The label takes the host's own figure, so the text shown cannot differ from the mana the
        // panel is given.
        mana.Text = "Mana " + host.ManaCost.ToString(CultureInfo.InvariantCulture);
    }

    private static readonly DateTime Start = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private static void LoadSendRows()
    {
        new MonsterModelTable().InsertData(
        [
            BattleTables.Row(("ID", "1"), ("modelName", BattleTables.WalkerModel), ("skinName", "skin_walker")),
            .. Kinds.Select((kind, i) => BattleTables.Row(("ID", (10 + i).ToString(CultureInfo.InvariantCulture)), ("modelName", BattleTables.WalkerModel), ("IconName", kind.Icon))),
        ]);
        // The walker keeps a row beside the five kinds because the wave loaded in Build uses its
        // ID. Each kind points to model 10 + i, matching the model rows above.
        new MonsterInfoTable().InsertData(
        [
            Info(BattleTables.WalkerId, "1", "Normal"),
            .. Kinds.Select((kind, i) => Info(kind.Id, (10 + i).ToString(CultureInfo.InvariantCulture), kind.Element)),
        ]);
        // The first three kinds go to tab 1 and the other two to tab 2, with slots counted from 1
        // in each. For i = 3 that gives ID 4, tab 2, slot 1 and a price of 40 mana. All seven
        // grades of a slot name the same monster.
        new PvPMonsterSlotTable().InsertData([.. Kinds.Select((kind, i) => BattleTables.Row(
            [("ID", (i + 1).ToString(CultureInfo.InvariantCulture)), ("InitCreateTime", "5"), ("CreateTime", "8"), ("MaxCount", "3"),
             ("TabID", i < 3 ? "1" : "2"), ("SlotIndex", (i % 3 + 1).ToString(CultureInfo.InvariantCulture)),
             ("UseMana", (10 * (i + 1)).ToString(CultureInfo.InvariantCulture)), ("InComeMana", (i + 1).ToString(CultureInfo.InvariantCulture)), ("GainCost", "2"),
             .. Enumerable.Range(1, 7).Select(grade => ("MonsterID_" + grade.ToString(CultureInfo.InvariantCulture), kind.Id.ToString(CultureInfo.InvariantCulture)))]))]);
        // The host's 150 mana covers the price of 100 but not the 200 after it.
        ConfigTable.PVPMonsterSlotUnLockCost = [0, 100, 200];
    }

    private static Vornquill.Core.JSONObject Info(int id, string model, string element) => BattleTables.Row(
        ("ID", id.ToString(CultureInfo.InvariantCulture)), ("MonsterType", "2"), ("MonsterModel", model), ("Elemental", element),
        ("stat_hp_max", "90"), ("stat_run_cycle", "3"), ("SkillID", "0"), ("ImmuneBuff", ""));

    /// <summary>A panel host with 150 mana that sends nothing anywhere.</summary>
    private sealed class ShowcaseHost : IMonsterSlotHost
    {
        public int ManaCost => 150;

        /// <summary>
        /// Refuses every payment, so the mana stays at 150 whatever is asked for.
        /// </summary>
        public bool UseCost(int amount) => false;

        public void ShowWarning(AlertManager.WaringType type, AlertManager.PositionType position)
        {
        }

        public void ShowNormal(AlertManager.NomalType type)
        {
        }

        public void CreateMultiMonster(int monsterId)
        {
        }

        public void SendGameInfo_SummonLevel(int level)
        {
        }

        public void AddInCome(int value)
        {
        }

        /// <summary>
        /// Reports arrival at once, without any flight, so the caller's follow-up runs before this
        /// method returns.
        /// </summary>
        public void FlyIncome(Transform from, Action arrived) => arrived();

        public void Popup_PVPMonster(MonsterSlotData? data, Monster? monster)
        {
        }

        public bool IsTutorial => false;

        public bool IsTutorialSendStep => true;
    }
}
