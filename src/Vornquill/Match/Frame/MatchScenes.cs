using System.Numerics;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Net.Online;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The match scenes until they have art: the battlefield with its towers and effect pools, the match root with its life controller, wait
/// button, wave indicator, player panels, income, spawn hall and speed button, and the room's world manager. Without match-making the scene plays against
/// the computer, its messages looped back at once, so a whole match runs without the in-game server.
/// </summary>
public static class MatchScenes
{
    public static void BuildMultiGame(Scene scene) => Build(SceneEnum.MultiGame);

    public static void BuildMultiGameParty(Scene scene) => Build(SceneEnum.MultiGame_party);

    public static void BuildPracticeMode(Scene scene) => Build(SceneEnum.PracticeMode);

    /// <param name="configure">Sets the root up before it wakes (its seed, its participants, its scene parts).</param>
    public static GameLayer Build(SceneEnum kind, Action<GameLayer>? configure = null)
    {
        bool party = kind == SceneEnum.MultiGame_party;
        EnemyTemplates.RegisterAll();
        MatchPopupTemplates.EnsureRegistered();
        var field = BattlefieldBuilder.Build(party);
        TowerBuilder.BuildEffects(field.Root);
        var towers = new MatchTowers();
        if (party)
        {
            towers.Party = TowerBuilder.BuildParty(field.Root);
        }
        else
        {
            towers.My = TowerBuilder.Build<Tower>(field.Root, "MyTower");
            towers.Other = TowerBuilder.Build<Tower>(field.Root, "OtherTower");
        }

        var worldObject = new SceneObject(nameof(InGameWorldManager));
        var world = worldObject.AddComponent<InGameWorldManager>();
        world.SetInstance();

        var root = new SceneObject(nameof(GameLayer));
        root.SetActive(false);
        var layer = root.AddComponent<GameLayer>();
        layer.Scene = kind;
        layer.HasTwoFields = kind != SceneEnum.PracticeMode;
        layer.Towers = towers;
        layer.IsAI = MatchLinks.InGameMatchGameManager() is null && kind == SceneEnum.MultiGame;
        SessionParticipants.Apply(layer);

        var life = root.AddComponent<LifeController>();
        life.Layer = layer;
        layer.mLifeController = life;

        var wait = new SceneObject(nameof(WaitSkipBtn));
        wait.SetParent(root, keepWorldPosition: false);
        var timerObject = new SceneObject("WaitTimer");
        timerObject.SetParent(wait, keepWorldPosition: false);
        var button = wait.AddComponent<WaitSkipBtn>();
        button.mTimer = timerObject.AddComponent<TimerUI>();
        button.IsMulti = () => layer.IsMulti;

        var income = new SceneObject(nameof(InComeManaUI));
        income.SetParent(root, keepWorldPosition: false);
        var incomeTimer = new SceneObject("IncomeTimer");
        incomeTimer.SetParent(income, keepWorldPosition: false);
        var mana = income.AddComponent<InComeManaUI>();
        mana.mTimerUI = incomeTimer.AddComponent<TimerUI>();
        layer.mInComeMana = mana;

        layer.MyPanel = Panel(root, layer, "MyPlayerUI");
        layer.OtherPanel = Panel(root, layer, "OtherPlayerUI");
        var myPanel = layer.MyPanel;
        mana.LocalIncome = () => myPanel.InComeValue;

        var rounds = new SceneObject(nameof(RoundUI));
        rounds.SetParent(root, keepWorldPosition: false);
        rounds.AddComponent<RoundUI>().SendInterim = RoundUI.SendInterimToRoom;

        // The hall stands where the own field's monsters come out, behind its portal.
        var ownField = field.My != null ? field.My : field.Both;
        var hallAt = ownField == null ? Vector3.Zero : ownField.Transform.LocalPosition + new Vector3(0f, BattlefieldBuilder.FieldAxes.Y + 0.25f, 0f);
        MatchFigures.BuildHall(field.Root, hallAt);

        var speed = new SceneObject(nameof(TwoTimesBtn));
        speed.SetParent(root, keepWorldPosition: false);
        speed.AddComponent<TwoTimesBtn>();

        var bot = new SceneObject(nameof(AIBotController));
        bot.SetParent(root, keepWorldPosition: false);
        var ai = bot.AddComponent<AIBotController>();
        ai.Layer = layer;

        var hud = MatchHud.Build(layer, button, field);
        // The send panel and the boss parts are widgets: under the HUD they draw with it, and the panel sits just above the card tabs.
        var slotHost = new MatchSlotHost(layer);
        var slots = kind == SceneEnum.PracticeMode ? null : MonsterSlotPanel.Build(hud.Transform, slotHost, ConfigTable.PVPMonsterSlotUnLockCost?.Length ?? 1);
        if (slots != null)
        {
            // Holding a cell shows its monster above the panel.
            var details = MonsterSlotPanel.BuildDetails(hud.Transform, SendDetailsAt);
            slotHost.DetailsWindow = details.ShowPVPMonsterInfo;
            hud.mPVPMonsterInfo = details;
            slots.Transform.LocalPosition = SendPanelAt;
            slots.Transform.LocalScale = new Vector3(SendPanelScale, SendPanelScale, 1f);
            // Monsters are sent from the own field's view: the rival's view shows the rival's spells there instead.
            hud.MyCameraObjs.Add(slots.SceneObject);
        }
        var bosses = BossSceneParts.Build(hud.SceneObject);
        MatchHud.PlaceBossCutIn(bosses.Select);
        layer.mBossSpine = bosses.Arrival;

        hud.mBossChoice = MatchHud.BossChoice(bosses.Select);
        hud.OnUIReady = () =>
        {
            if (slots != null)
                slots.InitMonsterSlot();
            ai.InitAI();
            layer.HudReady();
        };
        layer.UI = hud;
        layer.Parts = new HudSceneParts(layer);
        LocalMatchReport.Attach(layer, world);
        world.Handlers.ReceiveInGameStart = _ => layer.ReceiveInGameStart();
        configure?.Invoke(layer);
        root.SetActive(true);
        // After the root has started the match's state afresh, so what the dressing sets and hears is this match's.
        MatchDressing.Build(field);
        // The own magician walks in at the field's lower left and, when the first wait ends, warps to its place in the middle;
        // the set-up on the first frame gives it to the own tower.
        if (layer.mMagician == null && towers.My != null && field.My != null)
        {
            var origin = field.My.Transform.LocalPosition;
            layer.mMagician = MatchFigures.BuildMagician(field.Root, origin + MagicianWalkFrom, origin + MagicianStandAt);
        }
        if (layer.mOtherMagician == null && towers.Other != null && field.Other != null)
        {
            var origin = field.Other.Transform.LocalPosition;
            layer.mOtherMagician = MatchFigures.BuildMagician(field.Root, origin + MagicianWalkFrom, origin + MagicianStandAt);
        }
        layer.AttachRoom(world);
        return layer;
    }

    private const float SendPanelScale = 0.5f;

    private static readonly Vector3 MagicianWalkFrom = new(-3.3f, -BattlefieldBuilder.FieldAxes.Y + 0.05f, 0f);

    private static readonly Vector3 MagicianStandAt = new(-1.4f, -BattlefieldBuilder.FieldAxes.Y + 0.05f, 0f);

    private static readonly Vector3 SendPanelAt = new(175f, -75f, 0f);

    /// <summary>Where a held send cell's monster details stand: over the own field, just above the send panel.</summary>
    private static readonly Vector2 SendDetailsAt = new(175f, 88f);

    private static PlayerUI Panel(SceneObject root, GameLayer layer, string name)
    {
        var panel = new SceneObject(name);
        panel.SetParent(root, keepWorldPosition: false);
        var ui = panel.AddComponent<PlayerUI>();
        ui.Layer = layer;
        return ui;
    }
}
