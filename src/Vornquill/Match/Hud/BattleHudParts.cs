using System.Numerics;
using Vornquill.Battle;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The HUD pieces that stand over the field, until there is art: the game-speed button between the destiny rows,
/// the red alarm over the whole screen, the view-switch button by the emoticon button, the tower buff row under
/// the element gauges, the players' field marks beside the minimap, and the monster info panel that slides in
/// from the left when the player taps an enemy. Sizes are virtual pixels of the 720 x 1280 screen.
/// </summary>
public static class BattleHudParts
{
    /// <summary>Where the speed button stands: in the gap between the two destiny rows under the top bar.</summary>
    public static readonly Vector2 SpeedButtonAt = new(0f, 498f);

    public static readonly Vector2 CameraButtonAt = new(-280f, -10f);

    public static readonly Vector2 TowerBuffsAt = new(-290f, 378f);

    public static readonly Vector2 FieldMarksAt = new(138f, 403f);

    /// <summary>Where the monster info panel stands while shown: the left of the own field, clear of the top bar.</summary>
    public static readonly Vector2 MonsterInfoAt = new(-200f, 165f);

    public const int MonsterInfoWidth = 320;
    public const int MonsterInfoHeight = 150;

    public static void Build(Transform hud, GameLayer layer, GameUI ui)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(ui);
        BuildSpeedButton(hud, layer);
        ui.mRedAlarm = MatchDressing.BuildRedAlarm(Panel(hud, "Red alarm", 70, Vector2.Zero));
        // In the party the switch is the field button too: the room hears that the player changes field.
        Action switchView = layer.IsParty ? () => { ui.Click_ChangeCamera(); ui.ClickChangeState(); } : ui.Click_ChangeCamera;
        ui.mCameraButton = MatchDressing.BuildCameraButton(Panel(hud, "View switch", 14, CameraButtonAt), switchView, layer.IsTutorial);
        ui.mTowerBuffs = MatchDressing.BuildTowerBuffPanel(Panel(hud, "Tower buffs", 14, TowerBuffsAt));
        ui.mMinimap = MatchDressing.BuildMinimap(Panel(hud, "Field marks", 14, FieldMarksAt), ui.mMultiGameUI == null ? null : ui.mMultiGameUI.SetActivePotal);
        ui.mMonsterInfo = BuildMonsterInfo(hud);
        ui.MyCameraObjs.Add(ui.mCameraButton.SceneObject.Transform.Parent!.SceneObject);
    }

    /// <summary>The speed button: a tap toggles the match between normal and faster time; its label names the speed.</summary>
    private static void BuildSpeedButton(Transform hud, GameLayer layer)
    {
        var speed = layer.SceneObject.GetComponentInChildren<TwoTimesBtn>(includeInactive: true);
        if (speed == null)
            return;
        var panel = Panel(hud, "Speed button", 14, SpeedButtonAt);
        var face = WindowLook.Sprite(panel, "bt_speed_blue", 112, 44, Vector2.Zero, 1);
        face.Color = Palette.ButtonBlue;
        face.AutoResizeBoxCollider = true;
        face.SceneObject.AddComponent<WidgetCollider>();
        face.SceneObject.AddComponent<ClickRelay>().Click = speed.OnClick;
        var label = WindowLook.Label(face.Transform, "x1", 26, Palette.Text, Vector2.Zero, 100, 36, 2);
        label.EffectStyle = UILabelEffect.Outline;
        label.EffectColor = Palette.TextDark;
        speed.mLabel = label;
        speed.ChangeLabel();
    }

    /// <summary>The panel that shows a tapped enemy: its name and description; hidden beyond the screen's left edge until then.</summary>
    private static MonsterGameInfo BuildMonsterInfo(Transform hud)
    {
        var layer = Panel(hud, "Monster info", 45, Vector2.Zero);
        var holder = new SceneObject(nameof(MonsterGameInfo));
        holder.SetParent(layer.SceneObject, keepWorldPosition: false);
        holder.Transform.LocalPosition = new Vector3(MonsterInfoAt, 0f);
        var back = WindowLook.Sprite(holder.Transform, "monster_info_panel", MonsterInfoWidth, MonsterInfoHeight, Vector2.Zero, 0);
        back.Color = Palette.Background.WithAlpha(0.92f);
        var name = WindowLook.Label(holder.Transform, "Monster", 28, Palette.Gold, new Vector2(0f, 46f), MonsterInfoWidth - 24, 36, 1);
        name.EffectStyle = UILabelEffect.Shadow;
        name.EffectColor = Palette.TextDark;
        var text = WindowLook.Label(holder.Transform, "Description", 20, Palette.Text, new Vector2(0f, -18f), MonsterInfoWidth - 24, 84, 1);
        text.Overflow = UILabelOverflow.ShrinkContent;
        var slide = holder.AddComponent<TweenPosition>();
        slide.Duration = 0.25f;
        slide.Enabled = false;
        var info = holder.AddComponent<MonsterGameInfo>();
        info.mDirection = ButtonDirection.LeftToRight;
        info.mButtonWidget = back;
        info.mTweeposition = slide;
        info.mName = name;
        info.mDescript = text;
        return info;
    }

    private static Transform Panel(Transform parent, string name, int depth, Vector2 position)
    {
        var panel = new SceneObject(name);
        panel.SetParent(parent.SceneObject, keepWorldPosition: false);
        panel.Transform.LocalPosition = new Vector3(position, 0f);
        panel.AddComponent<UIPanel>().Depth = depth;
        return panel.Transform;
    }
}
