/*
 * Builds the match scene's dressing in code: it prepares the battlefield's effect origins and
 * ground, and assembles four HUD pieces. Each HUD builder creates a holder under the given parent,
 * adds the piece's behaviour to it, creates the child widgets and hands them to the behaviour's
 * fields, then returns the behaviour so the caller can place it. The class keeps no state, so a
 * second call makes a second, independent piece. Two small relays at the end carry click and press
 * messages from the object with the collider to the component that handles them.
 */
using System.Numerics;
using Vornquill.Battle;
using Vornquill.Engine;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The match scene's dressing: the battlefield's (effects, background, hit numbers) and the HUD pieces the HUD
/// places where it wants them: the red alarm, the view-switch button, the mini-map and the tower buff panel.
/// </summary>
public static class MatchDressing
{
    public const int TowerBuffSlots = 4;

    /// <summary>Dresses the battlefield of a match scene.</summary>
    public static BattleDressing.Dressing Build(BattlefieldBuilder.Battlefield field)
    {
        // Holds the world positions in the order own, other, both; a missing point is skipped, so
        // the list can be shorter than three and an index does not identify a field.
        var origins = new List<Vector3>();
        foreach (var point in new[] { field.My, field.Other, field.Both })
        {
            if (point != null)
                origins.Add(point.Transform.Position);
        }
        // The stage's picture is the ground: the fields' stand-in ground would hide it.
        var root = field.Root.Transform;
        // Looks at direct children only. The name must end in a space and lower-case "ground", so
        // "My ground" matches but "Ground" does not. Matches are switched off, not removed, which
        // keeps the indexes valid during the loop.
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).SceneObject;
            if (child.Name.EndsWith(" ground", StringComparison.Ordinal))
                child.SetActive(false);
        }
        return BattleDressing.Build(field.Root, origins);
    }

    /// <summary>A red veil over the whole screen under <paramref name="parent"/>, flashing on the player's own lives.</summary>
    public static AlarmRedController BuildRedAlarm(Transform parent)
    {
        // The alarm sits on the holder, not on the veil, because the veil is switched off between
        // flashes while the alarm must go on hearing life changes.
        var holder = Child(parent, nameof(AlarmRedController));
        var alarm = holder.AddComponent<AlarmRedController>();
        var veil = Child(holder.Transform, "RedVeil");
        var sprite = veil.AddComponent<UISprite>();
        sprite.SpriteName = "alarm_red";
        sprite.Type = UISpriteType.Sliced;
        sprite.Color = new Color(0.9f, 0.1f, 0.15f, 1f);
        // Twice the default size each way, so the veil reaches past the edges of a default-sized
        // screen.
        sprite.SetDimensions(UIRoot.DefaultManualWidth * 2, UIRoot.DefaultManualHeight * 2);
        sprite.Depth = 900;
        var fade = veil.AddComponent<TweenAlpha>();
        fade.From = 0f;
        // The peak opacity is 0.35, so the field stays visible through the flash. The ping-pong
        // style keeps it pulsing until InvokeCancelRedAlert disables the tween.
        fade.To = 0.35f;
        fade.Duration = 0.25f;
        fade.Style = TweenStyle.PingPong;
        fade.Enabled = false;
        alarm.mAlpha = fade;
        veil.SetActive(false);
        return alarm;
    }

    /// <summary>The view-switch button, hidden until the first wait before a wave ends; its click asks <paramref name="changeCamera"/>.</summary>
    public static ChangeCameraBtn BuildCameraButton(Transform parent, Action changeCamera, bool isTutorial = false)
    {
        // The button's behaviour lives on the holder and only the container is hidden, so it can
        // still receive the wait event that shows it.
        var holder = Child(parent, nameof(ChangeCameraBtn));
        var container = Child(holder.Transform, "Container");
        var face = container.AddComponent<UISprite>();
        face.Type = UISpriteType.Sliced;
        face.SetDimensions(150, 64);
        face.Depth = 60;
        container.AddComponent<WidgetCollider>();
        var labelObject = Child(container.Transform, "Label");
        var label = labelObject.AddComponent<UILabel>();
        label.FontSize = 22;
        label.SetDimensions(124, 30);
        label.Depth = 61;
        var button = holder.AddComponent<ChangeCameraBtn>();
        button.mContainer = container;
        button.mSprite = face;
        button.mLabel = label;
        button.ClickChangeCamera = changeCamera;
        // Must follow the sprite and label assignments, since ActiveMyCamera skips missing ones.
        // immycam starts true, which picks index 1: the face and text of the other field, where a
        // click would lead.
        button.ActiveMyCamera(button.immycam);
        // The collider is on the container but the button is on the holder, so the click needs
        // passing on.
        container.AddComponent<ClickRelay>().OnClicked = button.OnClick;
        button.ActiveContainer(isTutorial);
        return button;
    }

    /// <summary>The mini-map: two frames, the own one below, and the players' arrows.</summary>
    public static MinimapObj BuildMinimap(Transform parent, Action<bool>? setActivePortal = null)
    {
        var holder = Child(parent, nameof(MinimapObj));
        var map = holder.AddComponent<MinimapObj>();
        // The frames' centres are 44 apart and each is 34 high, which leaves a gap of 10 between
        // them.
        map.mOtherframe = Frame(holder.Transform, "OtherFrame", 22f);
        map.mMyframe = Frame(holder.Transform, "MyFrame", -22f);
        map.mMygrid = Child(map.mMyframe.Transform, "MyArrows").AddComponent<UIGrid>();
        map.mOthergrid = Child(map.mOtherframe.Transform, "OtherArrows").AddComponent<UIGrid>();
        map.mMyArrow = Child(map.mMygrid.Transform, "MyArrow");
        map.mOtherArrow = Child(map.mOthergrid.Transform, "OtherArrow");
        map.SetActivePotal = setActivePortal;
        return map;
    }

    /// <summary>The tower buff panel: a row of icon slots and the info line shown while one is held.</summary>
    public static TowerBuffController BuildTowerBuffPanel(Transform parent, int slots = TowerBuffSlots)
    {
        var holder = Child(parent, nameof(TowerBuffController));
        var panel = holder.AddComponent<TowerBuffController>();
        var gridObject = Child(holder.Transform, "Icons");
        var grid = gridObject.AddComponent<UIGrid>();
        grid.CellWidth = 64;
        grid.CellHeight = 64;
        panel.mIconGrid = grid;
        var icons = new TowerBuffIcon[slots];
        for (int i = 0; i < slots; i++)
        {
            var slot = Child(gridObject.Transform, "Buff" + i);
            // The touch area matches the 58 plate inside a 64 cell, leaving 6 between neighbours.
            // It belongs to the slot, which stays active when its picture is hidden.
            slot.AddComponent<WidgetCollider>().Size = new Vector2(58, 58);
            var icon = icons[i] = slot.AddComponent<TowerBuffIcon>();
            var picture = Child(slot.Transform, "Icon").AddComponent<UISprite>();
            // The slot's plate shows with its icon only: an empty slot stands invisible over the field.
            var back = Child(picture.Transform, "Plate").AddComponent<UISprite>();
            back.SpriteName = "reward_slot";
            back.Type = UISpriteType.Sliced;
            back.SetDimensions(58, 58);
            back.Color = new Color(0.16f, 0.2f, 0.32f, 0.85f);
            // Depths stack each slot from back to front: plate 70, icon 71, texts 72. The info
            // line uses 75 and 76 to lie above them all.
            back.Depth = 70;
            picture.Type = UISpriteType.Sliced;
            picture.SetDimensions(40, 40);
            picture.Depth = 71;
            icon.mSprite = picture;
            var level = Child(slot.Transform, "Level").AddComponent<UILabel>();
            level.FontSize = 16;
            level.SetDimensions(58, 20);
            level.Transform.LocalPosition = new Vector3(0f, -22f, 0f);
            level.EffectStyle = UILabelEffect.Outline;
            level.Depth = 72;
            icon.mValue = level;
            var timerObject = Child(slot.Transform, "Timer");
            timerObject.Transform.LocalPosition = new Vector3(0f, 22f, 0f);
            var timer = timerObject.AddComponent<TimerUI>();
            var timerLabel = timerObject.AddComponent<UILabel>();
            timerLabel.FontSize = 16;
            timerLabel.SetDimensions(58, 20);
            timerLabel.Depth = 72;
            timer.m_timerLabel = timerLabel;
            icon.mTimer = timer;
            // Timer, picture and level are siblings under the slot, so each is hidden on its own;
            // the plate is the picture's child and goes with it.
            timerObject.SetActive(false);
            picture.SceneObject.SetActive(false);
            level.SceneObject.SetActive(false);
            slot.AddComponent<PressRelay>().Icon = icon;
        }
        panel.mTowerbuffs = icons;
        var info = Child(holder.Transform, "Info");
        info.Transform.LocalPosition = new Vector3(0f, -64f, 0f);
        var infoBack = info.AddComponent<UISprite>();
        infoBack.Type = UISpriteType.Sliced;
        infoBack.SetDimensions(360, 44);
        infoBack.Color = new Color(0.06f, 0.08f, 0.16f, 0.92f);
        infoBack.Depth = 75;
        var infoLabel = Child(info.Transform, "Text").AddComponent<UILabel>();
        infoLabel.FontSize = 20;
        // Leaves a margin of 10 at each side and 4 above and below within the 360 by 44 back.
        infoLabel.SetDimensions(340, 36);
        infoLabel.Depth = 76;
        panel.mInfoContain = info;
        panel.mBuffInfoLabel = infoLabel;
        return panel;
    }

    private static UISprite Frame(Transform parent, string name, float y)
    {
        var frame = Child(parent, name).AddComponent<UISprite>();
        frame.SetDimensions(30, 34);
        frame.Transform.LocalPosition = new Vector3(0f, y, 0f);
        frame.Depth = 60;
        return frame;
    }

    /// <summary>
    /// Without keeping the world position, the new object starts at its parent's origin, so the
    /// local offsets set by the builders count from there.
    /// </summary>
    private static SceneObject Child(Transform parent, string name)
    {
        var o = new SceneObject(name);
        o.SetParent(parent.SceneObject, keepWorldPosition: false);
        return o;
    }

    /// <summary>Turns the widget kit's click message into the button's click.</summary>
    private sealed class ClickRelay : Behaviour
    {
        /// <summary>
        /// Null until the builder assigns it; a click before that does nothing.
        /// </summary>
        public Action? OnClicked;

        public void OnClick() => OnClicked?.Invoke();
    }

    /// <summary>Holding a buff icon shows its line; letting go hides it.</summary>
    private sealed class PressRelay : Behaviour
    {
        public TowerBuffIcon? Icon;

        public void OnPress(bool pressed)
        {
            if (Icon == null)
                return;
            if (pressed)
                Icon.OnPressBtn();
            else
                Icon.OnReleaseBtn();
        }
    }
}
