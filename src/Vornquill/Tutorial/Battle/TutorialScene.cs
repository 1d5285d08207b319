using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Match;
using Vornquill.UI;

namespace Vornquill.Tutorial;

/// <summary>
/// The tutorial's scene parts: its driver with the target finder and the all-input block (in the lobby and in the
/// battle), and the "Tutorial" battle scene, a match against the tutorial bot on the tutorial stage that the
/// lobby's match step chose, with every tutorial seam of the match filled by the driver.
/// </summary>
public static class TutorialScene
{
    /// <summary>Between the pages and the window stack: the block covers the screen, the windows stay above it.</summary>
    public const int BlockDepth = 150;

    /// <summary>The driver, its target finder and the all-input block under <paramref name="uiParent"/>.</summary>
    public static TutorialManager AddDriver(Transform uiParent)
    {
        var root = new SceneObject(nameof(TutorialManager));
        root.SetParent(uiParent.SceneObject, keepWorldPosition: false);
        var driver = root.AddComponent<TutorialManager>();
        root.AddComponent<TutorialLayer>();

        var block = SceneLook.Group(root.Transform, "AllBtnBlock", Vector2.Zero, active: false);
        var panel = block.AddComponent<UIPanel>();
        panel.Depth = BlockDepth;
        var cover = block.AddComponent<UIWidget>();
        cover.SetDimensions(WindowLook.ScreenCover, WindowLook.ScreenCover);
        block.AddComponent<WidgetCollider>().IsFullScreen = true;
        var button = block.AddComponent<TutorialBlockBtn>();
        // The block hears the tap itself; the button only shows the press (run by it too, one tap would count twice).
        block.AddComponent<UIButton>();
        driver.mAllBtnBlock = block;
        return driver;
    }

    /// <summary>The tutorial battle: the versus match frame, made a tutorial before it wakes.</summary>
    public static void Build(Scene scene)
    {
        _ = scene;
        TutorialManager? driver = null;
        MatchScenes.Build(SceneEnum.Tutorial, layer =>
        {
            layer.IsTutorial = true;
            layer.IsAI = false;
            // No room names the player here: the player's own character and cards come from the records.
            layer.LocalCharacterJson = static () => Player.ZVDBManager.CharacterList.GetEquipJson() ?? string.Empty;
            layer.LocalCardsJson = static () => Player.ZVDBManager.SkillCardList.GetJsonMySkillcard();
            var hud = layer.UI as GameUI;
            var parent = hud != null ? hud.Transform : layer.Transform;
            driver = AddDriver(parent);
            layer.Parts = new TutorialSceneParts(layer.Parts, driver);
            FillMatchSeams(hud, driver);
        });
    }

    private static void FillMatchSeams(GameUI? hud, TutorialManager driver)
    {
        int Order() => (int)driver.CurrnetActionOrderOrNone;
        if (hud != null && hud.mElementWindow is var panel && panel != null)
            TutorialElementSlotGate.Assign(panel, driver);
        if (hud != null)
        {
            hud.TutorialAction = Order;
            // The view switch shows from the start in a tutorial battle (the HUD was built before the match became
            // one), and in the first battle it answers only at its own step.
            if (hud.mCameraButton is var camera && camera != null)
            {
                camera.ActiveContainer(true);
                camera.TutorialStep = () => TutorialManager.IsInGameTuto_1 ? Order() : null;
            }
        }
        // The scene is being built, before its objects wake: the drag manager is looked for, not asked for.
        var drag = EngineObject.FindFirstOfType<InGameDragManager>(includeInactive: true);
        if (drag != null)
        {
            drag.TutorialStep = Order;
            drag.TutorialStepDone = order => driver.ActionTutorialComplete((TutoActionOrder)order);
        }
        var bot = EngineObject.FindFirstOfType<AIBotController>(includeInactive: true);
        if (bot != null)
            bot.Parts = new BotTutorial();
    }

    private sealed class BotTutorial : AIBotController.IAITutorial
    {
        /// <summary>The bot rests in the first tutorial battle: that lesson is about the player's own field.</summary>
        public bool IsInGameTuto_1 => TutorialManager.IsInGameTuto_1;
    }

    /// <summary>The battle's own controls a step points at, by the placeholder names the step table uses.</summary>
    public static SceneObject? BattleTarget(string name)
    {
        var hud = GameUI.Current;
        if (hud == null)
            return null;
        switch (name)
        {
            case "ElementBuy_1":
            case "ElementBuy_2":
            case "ElementBuy_3":
                int index = name[^1] - '1';
                return hud.mElementWindow is var shop && shop != null && index < shop.mBtnsElement.Count ? shop.mBtnsElement[index].SceneObject : null;
            case "ElementSlot_1":
            case "ElementSlot_2":
            case "ElementSlot_3":
            case "ElementSlot_4":
                int slot = name[^1] - '1';
                return hud.mElementWindow is var row && row != null && slot < row.mslots.Count && row.mslots[slot] != null ? row.mslots[slot].SceneObject : null;
            case "CardSlot_1":
            case "CardSlot_2":
            case "CardSlot_3":
            case "CardSlot_4":
                int card = name[^1] - '1';
                return CardBoard.Current is var board && board != null && card < board.Slots.Count && board.Slots[card] != null ? board.Slots[card].SceneObject : null;
            case "ElementRefresh":
                return hud.mElementWindow is var refresh && refresh != null ? refresh.ForceRefresh : null;
            case "CameraBtn":
                return hud.mCameraButton != null ? hud.mCameraButton.SceneObject : null;
            case "DestinyCard_2":
                return TutorialLayer.GetPopup(PopupType.DestinyPopup) is DestinyPopup destiny && destiny.m_rewards.Length > 1 && destiny.m_rewards[1] != null
                    ? destiny.m_rewards[1].SceneObject : null;
            default:
                return null;
        }
    }

    /// <summary>Monster slot <paramref name="n"/> (1-based) of the send panel's first tab.</summary>
    public static MonsterSlotCell? MonsterSlot(int n)
    {
        var slots = EngineObject.FindFirstOfType<MonsterSlotController>();
        return slots != null ? slots.GetMonsterSlot(0, n - 1) : null;
    }
}
