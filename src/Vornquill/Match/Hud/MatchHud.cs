using System.Numerics;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// Builds the match HUD of a match scene, until there is art: the field camera over the own field with the
/// opponent's field small in a minimap (a tap on it switches the view), the top bar with both players' lives
/// and mana and the round, the element gauges, and the bottom panel with the card slots, the element row, the
/// element shop and the sell area; the card detail panel slides in above it. Sizes are virtual pixels of a
/// 720 x 1280 portrait screen, origin at the centre.
/// </summary>
public static class MatchHud
{
    public const int CardColumns = 5;
    public const int CardRows = 2;
    public const int ElementSlots = 5;
    public const int ShopOffers = 3;

    /// <summary>Where the empty-card hint stands, in the bottom panel's units: on the own field, just above the panel's top row of controls.</summary>
    public static readonly Vector2 EmptyCardHintAt = new(0f, 458f);

    public const float FieldOrthographicSize = 5f;

    /// <summary>How far below a field's centre the camera stands, so the field sits between the top bar and the bottom panel.</summary>
    public const float FieldCameraDrop = 1.25f;

    /// <summary>
    /// How much higher the camera stands on the rival's field: the rival's spells panel is lower than the own
    /// bottom panel, and from the own field's height the own field's hall and portal would show above it.
    /// </summary>
    public const float RivalCameraRise = 1.6f;

    public const float MiniMapOrthographicSize = 1.75f;

    // The minimap's box in virtual pixels: right, below the rival's destiny row under the top bar.
    private static readonly Rect MiniMapBox = new(160f, 340f, 190f, 126f);

    private static readonly Color MyColour = Color.FromBytes(0x4D, 0xFF, 0xC0);
    private static readonly Color OtherColour = Color.FromBytes(0xFF, 0x49, 0x5E);

    /// <summary>Where the boss choice's cut-in stands: in the middle of the own field, clear of its path.</summary>
    public static readonly Vector2 BossCutInAt = new(0f, 110f);

    /// <summary>Where the bottom toasts stand: just above the bottom panel's tabs (the panel's top edge is at -180).</summary>
    public const float ToastBottomAt = -88f;

    /// <summary>
    /// The boss choice's cut-in on a dark plate in the middle of the own field, its name, line and countdown each on
    /// one line, so none of it runs over the field's path.
    /// </summary>
    public static void PlaceBossCutIn(BossSelectController select)
    {
        ArgumentNullException.ThrowIfNull(select);
        var cutIn = select.mEffect;
        if (cutIn == null)
            return;
        cutIn.Transform.LocalPosition = new Vector3(BossCutInAt, 0f);
        var plate = Sprite(cutIn.Transform, "boss_cutin_panel", 420, 150, new Vector2(0, 40), 0);
        plate.Color = Palette.Background.WithAlpha(0.85f);
        Style(cutIn.mName, 34, Palette.Gold);
        Style(cutIn.mDesc, 22, Palette.Text);
        Style(cutIn.mCountLabel, 28, Palette.Text);

        static void Style(UILabel? label, int size, Color colour)
        {
            if (label == null)
                return;
            label.FontSize = size;
            label.Color = colour;
            label.SetDimensions(400, size + 10);
            label.Overflow = UILabelOverflow.ShrinkContent;
            label.Depth = 1;
            label.EffectStyle = UILabelEffect.Outline;
            label.EffectColor = Palette.TextDark;
        }
    }

    /// <summary>The scene's boss choice for the HUD's waits; none without one.</summary>
    public static IBossChoice? BossChoice(BossSelectController? select) => select == null ? null : new BossSelectChoice(select);

    /// <summary>Builds the HUD for the match root and gives back its UI root, which the root uses as its interface.</summary>
    public static GameUI Build(GameLayer layer, WaitSkipBtn wait, BattlefieldBuilder.Battlefield field)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(wait);
        ArgumentNullException.ThrowIfNull(field);
        var manager = UIManager.Create("UI Root");
        manager.isIngame = true;
        var top = manager.uiCamera!.Transform;
        BuildAlerts(top);

        var hud = new SceneObject("HUD");
        hud.SetActive(false);
        hud.SetParent(top.SceneObject, keepWorldPosition: false);
        var activator = new SceneObject(nameof(HudActivator));
        activator.SetParent(layer.SceneObject, keepWorldPosition: false);
        activator.AddComponent<HudActivator>().Hud = hud;

        var ui = hud.AddComponent<GameUI>();
        ui.Layer = layer;
        ui.mWaitSkipBtn = wait;
        ui.OnUIReady = layer.CurtainClosedSoon;

        BuildBackgroundTouch(hud.Transform, layer);
        var view = BuildCameras(hud, layer, ui, field, manager);
        ui.mFieldView = view;
        manager.Ingamecamera = view.MovingCamera;

        BuildTopBar(hud.Transform, layer, ui, wait);
        BuildGauges(hud.Transform);
        var portal = BuildMiniMap(hud.Transform, ui);
        var multi = BuildNotices(hud.Transform, layer, ui);
        multi.mPortalMark = portal;
        multi.mMinimap = ui.mMiniCamTexture;
        if (layer.IsMulti)
        {
            var controller = hud.AddComponent<MultiGameController>();
            controller.Layer = layer;
            ui.mMultiGameController = controller;
            layer.mMultiGame = controller;
            if (layer.IsParty)
                ui.mBothPartyTimer = BuildPartyTimer(hud.Transform, controller);
        }
        PlayerPanelParts.Build(hud.Transform, layer, ui, multi);
        BuildRivalPanel(hud.Transform, ui, multi);
        if (layer.IsMulti && !layer.IsParty)
            BuildOpponentInfo(hud.Transform, multi);
        var bottom = BuildBottomPanel(hud.Transform, ui);
        ui.MyCameraObjs.Add(bottom);
        BuildDetailPanel(hud.Transform, ui);
        BuildDragImages(hud.Transform, manager.uiCamera);
        BuildWaveClear(hud.Transform, ui);
        BattleHudParts.Build(hud.Transform, layer, ui);
        // The emoticon button stands left above the card tabs (its list opens upwards); the bubbles by each player's side.
        ui.mEmoticons = EmoticonHud.Build(hud.Transform, new Vector2(-310, -90), new Vector2(-200, 470), new Vector2(150, 300));
#if DEBUG
        CheatPanelTemplate.Build(hud.Transform, ui);
#endif
        return ui;
    }

    /// <summary>
    /// A touch area behind every HUD control, over the battlefield: a tap on the field's background closes the
    /// spell-detail panel.
    /// </summary>
    private static void BuildBackgroundTouch(Transform hud, GameLayer layer)
    {
        var back = Panel(hud, "Battlefield background", BackgroundTouchDepth, Vector2.Zero);
        back.SceneObject.AddComponent<WidgetCollider>().IsFullScreen = true;
        back.SceneObject.AddComponent<ClickRelay>().Click = layer.Click_BackBG;
    }

    /// <summary>Below every HUD panel, so each control takes its own touches first.</summary>
    public const int BackgroundTouchDepth = -100;

    private static FieldView BuildCameras(SceneObject hud, GameLayer layer, GameUI ui, BattlefieldBuilder.Battlefield field, UIManager manager)
    {
        var my = FieldCentre(field.My, field.Both);
        var other = FieldCentre(field.Other, field.Both);
        var drop = new Vector3(0f, -FieldCameraDrop, -10f);

        var main = new SceneObject("Field Camera").AddComponent<Camera>();
        main.OrthographicSize = FieldOrthographicSize;
        main.BackgroundColor = Palette.Background;
        main.Tag = Camera.MainCameraTag;
        main.Depth = 0f;

        var view = hud.AddComponent<FieldView>();
        view.Layer = layer;
        view.UI = ui;
        view.MovingCamera = main;
        view.MyStop = my + drop;
        view.OtherStop = other + drop + new Vector3(0f, RivalCameraRise, 0f);
        view.BothStop = FieldCentre(field.Both, field.My) + drop;
        main.Transform.Position = layer.IsParty ? view.BothStop : view.MyStop;

        if (!layer.IsParty)
        {
            view.MyMiniCamera = MiniCamera("Own Minimap Camera", my);
            view.OtherMiniCamera = MiniCamera("Rival Minimap Camera", other);
            view.MyMiniCamera.SceneObject.SetActive(false);
        }
        _ = manager;
        return view;
    }

    private static Vector3 FieldCentre(PointController? field, PointController? fallback)
    {
        var chosen = field != null ? field : fallback;
        if (chosen == null)
            return Vector3.Zero;
        var p = chosen.Transform.Position;
        return new Vector3(p.X, p.Y, 0f);
    }

    private static Camera MiniCamera(string name, Vector3 centre)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.OrthographicSize = MiniMapOrthographicSize;
        camera.BackgroundColor = Palette.Shade(Palette.Background, 0.7f);
        camera.Depth = 1f;
        camera.Transform.Position = centre + new Vector3(0f, 0f, -10f);
        camera.Rect = new Rect((MiniMapBox.X + 360f) / 720f, (MiniMapBox.Y + 640f) / 1280f, MiniMapBox.Width / 720f, MiniMapBox.Height / 1280f);
        return camera;
    }

    // ---- Toasts and the countdown banner ----

    private static void BuildAlerts(Transform top)
    {
        var alerts = AlertTemplates.CreateManager(top);
        // A match's warnings come from the bottom panel; they stand just above it, clear of the element row.
        alerts.mBottom!.LocalPosition = new Vector3(0f, ToastBottomAt, 0f);
        var banner = new SceneObject("Countdown banner");
        banner.SetParent(alerts.SceneObject, keepWorldPosition: false);
        banner.Transform.LocalPosition = new Vector3(0, 150, 0);
        var box = new SceneObject("Box");
        box.SetParent(banner, keepWorldPosition: false);
        var frame = Sprite(box.Transform, "alarm_bg_yellow", 460, 64, Vector2.Zero, 0);
        frame.Color = Palette.Shade(Palette.ButtonYellow, 0.5f).WithAlpha(0.9f);
        var caption = Label(box.Transform, "Next wave in", 28, Palette.Text, new Vector2(-40, 0), 300, 40, 1);
        var seconds = Label(box.Transform, "0", 36, Palette.Gold, new Vector2(150, 0), 80, 44, 1);
        seconds.EffectStyle = UILabelEffect.Outline;
        seconds.EffectColor = Palette.TextDark;
        var timerObject = new SceneObject("Timer");
        timerObject.SetParent(banner, keepWorldPosition: false);
        var timer = timerObject.AddComponent<TimerUI>();
        timer.m_timerLabel = seconds;
        var countdown = banner.AddComponent<AlertTimerObj>();
        countdown.mBox = box;
        countdown.mAlertFrame = frame;
        countdown.mTimer = timer;
        countdown.mLangLabel = caption;
        countdown.frameSprteNames = [];
        alerts.mAlertTimer = countdown;
        box.SetActive(false);
    }

    // ---- Top bar ----

    private static void BuildTopBar(Transform hud, GameLayer layer, GameUI ui, WaitSkipBtn wait)
    {
        var bar = Panel(hud, "Top bar", 10, new Vector2(0, 580));
        Sprite(bar, "top_bar_panel", 720, 120, Vector2.Zero, 0);

        // The party mode pays no income, so its blocks show none and a send's symbol lands on the mana.
        bool income = layer.Scene != SceneEnum.MultiGame_party;
        ui.mIncomeTarget = PlayerBlock(bar, layer.MyPanel, -1, MyColour, own: true, income);
        // Credited mana and a send's income bonus rise just beside the own block, clear of its numbers.
        ui.mManaGainAt = Point(bar, "Mana gain", new Vector2(-250f + GainBeside, 2f));
        if (income)
            ui.mIncomeGainAt = Point(bar, "Income gain", new Vector2(-250f + GainBeside, -30f));
        PlayerBlock(bar, layer.OtherPanel, 1, OtherColour, own: false, income);

        // The match root is built inactive and wakes after the HUD: its wave indicator is found all the same.
        var rounds = layer.SceneObject.GetComponentInChildren<RoundUI>(includeInactive: true);
        var round = Label(bar, "Wave 1", 34, Palette.Gold, new Vector2(0, 24), 200, 44, 3);
        round.EffectStyle = UILabelEffect.Shadow;
        round.EffectColor = Palette.TextDark;
        var timer = Label(bar, string.Empty, 26, Palette.Text, new Vector2(0, -22), 160, 34, 3);
        if (rounds != null)
        {
            rounds.mRoundText = round;
            BuildRoundParts(bar, rounds, layer.IsParty);
        }
        var readout = bar.SceneObject.GetComponent<HudReadout>()!;
        readout.mWaitTimer = wait.mTimer;
        readout.mWaitLabel = timer;
    }

    /// <summary>
    /// Under the wave's name, where the later waits count down: "GET READY" until the first wave, then the monsters
    /// still to come in the wave (hidden while a wait runs); a row of gems for the waves of a named section.
    /// </summary>
    private static void BuildRoundParts(Transform bar, RoundUI rounds, bool party)
    {
        // The next boss's icon stands left of the wave's name once the boss choice has shown it.
        var boss = Sprite(bar, string.Empty, 36, 36, BossIconAt, 3);
        boss.SceneObject.Name = "Boss icon";
        boss.SceneObject.SetActive(false);
        rounds.mBossicon = boss;
        if (party)
        {
            // The party's boss waves each carry keys: their count stands left under the wave's name.
            var keys = new SceneObject("Keys");
            keys.SetParent(bar.SceneObject, keepWorldPosition: false);
            keys.Transform.LocalPosition = new Vector3(KeysAt, 0f);
            Sprite(keys.Transform, "icon_key", 24, 24, new Vector2(-14, 0), 2).Color = Palette.Gold;
            var keyCount = Label(keys.Transform, "x0", 22, Palette.Gold, new Vector2(16, 0), 40, 26, 3);
            keyCount.EffectStyle = UILabelEffect.Outline;
            keyCount.EffectColor = Palette.TextDark;
            rounds.KeyLabel = keyCount;
        }

        var ready = Label(bar, "GET READY", 24, Palette.Mist, new Vector2(0, -22), 160, 30, 3);
        rounds.mReadyLabel = ready.SceneObject;
        var remain = new SceneObject("Remaining monsters");
        remain.SetParent(bar.SceneObject, keepWorldPosition: false);
        remain.Transform.LocalPosition = new Vector3(0, -22, 0);
        Sprite(remain.Transform, "icon_monster_remain", 26, 26, new Vector2(-26, 0), 2).Color = Palette.Fire;
        var count = Label(remain.Transform, "0", 26, Palette.Text, new Vector2(18, 0), 60, 30, 3);
        count.EffectStyle = UILabelEffect.Outline;
        count.EffectColor = Palette.TextDark;
        rounds.mRemain = remain;
        rounds.mRemainText = count;
        remain.SetActive(false);

        var gems = new SceneObject("Wave gems");
        gems.SetParent(bar.SceneObject, keepWorldPosition: false);
        gems.Transform.LocalPosition = new Vector3(0, -48, 0);
        const int gemCount = 5;
        var sprites = new List<UISprite>();
        for (int i = 0; i < gemCount; i++)
        {
            var gem = Sprite(gems.Transform, RoundUI.emptyspritename, 16, 16, new Vector2((i - (gemCount - 1) / 2f) * 22f, 0), 3, UISpriteType.Simple);
            // A section's gems show once its first named wave is announced.
            gem.SceneObject.SetActive(false);
            sprites.Add(gem);
        }
        rounds.mStageSprite = sprites;
    }

    /// <summary>Where the next boss's icon stands in the top bar: left of the wave's name.</summary>
    public static readonly Vector2 BossIconAt = new(-122f, 24f);

    /// <summary>Where the party's key count stands in the top bar: left under the wave's name, clear of the remaining count.</summary>
    public static readonly Vector2 KeysAt = new(-106f, -22f);

    /// <summary>How far right of the own block's centre a floating gain rises: past the block's edge, short of the wave's name.</summary>
    private const float GainBeside = 165f;

    private static Transform Point(Transform parent, string name, Vector2 at)
    {
        var point = new SceneObject(name);
        point.SetParent(parent.SceneObject, keepWorldPosition: false);
        point.Transform.LocalPosition = new Vector3(at, 0f);
        return point.Transform;
    }

    /// <summary>
    /// A player's block of the top bar: the nickname, the lives and mana left, and, with <paramref name="income"/>,
    /// the mana the player's income adds at each tick. Gives back the income readout, or the mana one without it.
    /// </summary>
    private static Transform PlayerBlock(Transform bar, PlayerUI? panel, int side, Color colour, bool own, bool income)
    {
        float x = side * 250f;
        var frame = Sprite(bar, own ? "player_frame_green" : "player_frame_red", 200, 96, new Vector2(x, 0), 1);
        frame.Color = Palette.Shade(colour, 0.55f);
        var nick = Label(bar, string.Empty, 24, colour, new Vector2(x, 30), 184, 30, 3);
        Sprite(bar, "icon_heart_red", 28, 28, new Vector2(x - 72, 0), 2);
        var lives = Label(bar, "0", 28, Palette.Text, new Vector2(x - 30, 0), 60, 32, 3);
        Sprite(bar, "icon_mana_water", 28, 28, new Vector2(x + 22, 0), 2);
        var mana = Label(bar, "0", 28, Palette.Text, new Vector2(x + 64, 0), 64, 32, 3);
        UILabel? perTick = null;
        if (income)
        {
            Label(bar, "INCOME", 18, Palette.Mist, new Vector2(x - 34, -30), 90, 24, 3);
            perTick = Label(bar, "0", 22, Palette.Water, new Vector2(x + 44, -30), 64, 26, 3);
        }
        if (panel != null)
        {
            panel.NickLabel = nick;
            panel.CountLabel = lives;
            panel.InComeLabel = perTick;
            if (!own)
                panel.OtherManaLabel = mana;
        }
        if (own)
        {
            bar.SceneObject.AddComponent<HudReadout>();
            bar.SceneObject.AddComponent<WealthUI>().mCostLabel = [mana];
        }
        return perTick != null ? perTick.Transform : mana.Transform;
    }

    // ---- Element gauges ----

    private static void BuildGauges(Transform hud)
    {
        var gauges = Panel(hud, "Element gauges", 11, new Vector2(-262, 452));
        string[] names = ["fire", "water", "electric", "earth"];
        for (int i = 0; i < names.Length; i++)
        {
            var gauge = new SceneObject("Gauge " + names[i]);
            gauge.SetParent(gauges.SceneObject, keepWorldPosition: false);
            gauge.Transform.LocalPosition = new Vector3(i * 66f, 0f, 0f);
            var back = Sprite(gauge.Transform, "gauge_bg_" + names[i], 58, 58, Vector2.Zero, 0);
            back.Color = Palette.Shade(Palette.ForName(names[i]), 0.4f);
            var fill = Sprite(gauge.Transform, "gauge_fill_" + names[i], 58, 58, Vector2.Zero, 1, UISpriteType.Filled);
            fill.FillDirection = UIFillDirection.Vertical;
            fill.FillAmount = 0f;
            var piece = Sprite(gauge.Transform, "elemental_" + names[i], 30, 30, new Vector2(0, 6), 2);
            var label = Label(gauge.Transform, "0", 22, Palette.Text, new Vector2(0, -16), 56, 24, 3);
            label.EffectStyle = UILabelEffect.Outline;
            label.EffectColor = Palette.TextDark;
            var btn = gauge.AddComponent<ElementPointBtn>();
            btn.mFill = fill;
            btn.mLabel = label;
            btn.mElementSprite = piece;
        }
    }

    // ---- Minimap ----

    /// <summary>The minimap of the other field; gives back its portal mark, shown while the view is not on the shared field.</summary>
    private static SceneObject BuildMiniMap(Transform hud, GameUI ui)
    {
        var centre = new Vector2(MiniMapBox.X + MiniMapBox.Width / 2f, MiniMapBox.Y + MiniMapBox.Height / 2f);
        var map = Panel(hud, "Minimap", 12, centre);
        const int edge = 4;
        int w = (int)MiniMapBox.Width, h = (int)MiniMapBox.Height;
        Sprite(map, "minimap_edge_red", w + 2 * edge, edge, new Vector2(0, h / 2f + edge / 2f), 1);
        Sprite(map, "minimap_edge_red", w + 2 * edge, edge, new Vector2(0, -h / 2f - edge / 2f), 1);
        Sprite(map, "minimap_edge_red", edge, h, new Vector2(-w / 2f - edge / 2f, 0), 1);
        Sprite(map, "minimap_edge_red", edge, h, new Vector2(w / 2f + edge / 2f, 0), 1);
        var caption = Label(map, FieldView.RivalFieldCaption, 22, OtherColour, new Vector2(0, -h / 2f - 24), w, 28, 2);
        caption.EffectStyle = UILabelEffect.Outline;
        caption.EffectColor = Palette.TextDark;
        // A see-through touch area over the minimap switches the view.
        var touch = map.SceneObject.AddComponent<WidgetCollider>();
        touch.Size = new Vector2(w, h);
        map.SceneObject.AddComponent<ClickRelay>().Click = ui.Click_ChangeCamera;
        ui.mMiniCamTexture = map.SceneObject;
        if (ui.mFieldView != null)
            ui.mFieldView.MiniMapCaption = caption;
        var portal = Sprite(map, "icon_portal_mark", 30, 30, new Vector2(w / 2f - 20, -h / 2f + 20), 3);
        portal.Color = Palette.ForName("Dark");
        portal.SceneObject.SetActive(false);
        return portal.SceneObject;
    }

    // ---- The party's shared-field timer ----

    /// <summary>The shared field's time ring under the top bar, hidden until a flow starts it.</summary>
    private static BothPartyTimerUI BuildPartyTimer(Transform hud, MultiGameController controller)
    {
        var holder = Panel(hud, nameof(BothPartyTimerUI), 10, new Vector2(0, 470));
        var container = new SceneObject("Container");
        container.SetParent(holder.SceneObject, keepWorldPosition: false);
        var back = Sprite(container.Transform, "party_timer_bg", 220, 30, Vector2.Zero, 0);
        back.Color = Palette.Shade(Palette.Background, 1.4f);
        var fill = Sprite(container.Transform, "party_timer_fill", 216, 26, Vector2.Zero, 1);
        fill.Color = Palette.Fire;
        var bar = back.SceneObject.AddComponent<UIProgressBar>();
        bar.Foreground = fill;
        var ring = Sprite(container.Transform, "party_timer_hand", 26, 26, new Vector2(-130, 0), 2, UISpriteType.Simple);
        var seconds = Label(container.Transform, "00:00", 22, Palette.Text, Vector2.Zero, 120, 26, 3);
        var timer = container.AddComponent<TimerUI>();
        timer.m_timerLabel = seconds;
        var party = holder.SceneObject.AddComponent<BothPartyTimerUI>();
        party.mContainer = container;
        party.mTimeFill = bar;
        party.mTimer = timer;
        party.mRotateobj = ring.SceneObject;
        party.Controller = controller;
        container.SetActive(false);
        return party;
    }

    // ---- The opponent info window ----

    /// <summary>Holding the rival's block in the top bar shows a window with the rival's made cards; letting go hides it.</summary>
    private static void BuildOpponentInfo(Transform hud, MultiGameUI multi)
    {
        var touch = Panel(hud, "Opponent info button", 10, new Vector2(250, 580));
        var area = touch.SceneObject.AddComponent<WidgetCollider>();
        area.Size = new Vector2(200, 96);
        var hold = touch.SceneObject.AddComponent<HoldRelay>();
        hold.Press = multi.Press_OtherInfo;
        hold.Release = multi.Release_OtherInfo;

        const int width = 430, height = 230;
        var window = Panel(hud, "Opponent info", 30, new Vector2(140, 350));
        var back = Sprite(window, "opponent_info_panel", width, height, Vector2.Zero, 0);
        back.Color = Palette.Shade(OtherColour, 0.3f).WithAlpha(0.95f);
        var row = RivalCards(window, 24, height / 2f - 22, new Vector2(82f, 82f), 32f, new Vector2(76, 72), new Vector2(0.62f, 0.62f));
        multi.mInfoWindow = window.SceneObject;
        multi.mInfoCards = row;
        window.SceneObject.SetActive(false);
    }

    // ---- Notices ----

    private static MultiGameUI BuildNotices(Transform hud, GameLayer layer, GameUI ui)
    {
        var list = Panel(hud, "Notices", 13, new Vector2(-80, 360));
        var multi = hud.SceneObject.AddComponent<MultiGameUI>();
        multi.Layer = layer;
        multi.UI = ui;
        multi.NoticeTemplate = () =>
        {
            var line = new SceneObject("Notice");
            line.SetParent(list.SceneObject, keepWorldPosition: false);
            var back = Sprite(line.Transform, "notice_bar_panel", 420, 38, Vector2.Zero, 0);
            back.Color = Palette.Shade(Palette.Panel, 1f).WithAlpha(0.85f);
            var text = Label(line.Transform, string.Empty, 22, Palette.Text, Vector2.Zero, 400, 32, 1);
            var noti = line.AddComponent<Noti_Multi>();
            noti.mWidget = back;
            noti.mLabel = text;
            return noti;
        };
        ui.mMultiGameUI = layer.IsMulti ? multi : null;
        return multi;
    }

    // ---- The rival's view ----

    /// <summary>While the rival's field is shown: the rival's made cards and the way back to the own field.</summary>
    private static void BuildRivalPanel(Transform hud, GameUI ui, MultiGameUI multi)
    {
        var panel = Panel(hud, "Rival panel", 20, new Vector2(0, -500));
        var back = Sprite(panel, "rival_panel_red", 720, 280, Vector2.Zero, 0);
        back.Color = Palette.Shade(OtherColour, 0.35f);
        var row = RivalCards(panel, 26, 112, new Vector2(112f, 92f), 48f, new Vector2(100, 84), new Vector2(0.8f, 0.74f));
        var home = Sprite(panel, "bt_home_green", 300, 56, new Vector2(0, -110), 2);
        home.AutoResizeBoxCollider = true;
        home.SceneObject.AddComponent<WidgetCollider>();
        home.SceneObject.AddComponent<ClickRelay>().Click = ui.Click_ChangeCamera;
        Label(home.Transform, "BACK TO MY FIELD", 24, Palette.Text, Vector2.Zero, 280, 34, 3).EffectStyle = UILabelEffect.Outline;
        multi.mPVPPanel = panel.SceneObject;
        multi.mOtherCards = row;
        panel.SceneObject.SetActive(false);
    }

    /// <summary>The rival's made cards under a "RIVAL'S SPELLS" title: two rows of display-only card faces in sockets.</summary>
    private static ShowCardController RivalCards(Transform parent, int titleSize, float titleY, Vector2 step, float firstRowY, Vector2 socket, Vector2 scale)
    {
        var title = Label(parent, "RIVAL'S SPELLS", titleSize, OtherColour, new Vector2(0, titleY), 400, titleSize + 8, 1);
        title.EffectStyle = UILabelEffect.Outline;
        title.EffectColor = Palette.TextDark;
        var row = parent.SceneObject.AddComponent<ShowCardController>();
        for (int i = 0; i < CardRows * CardColumns; i++)
        {
            var cell = new SceneObject("Rival card " + (i + 1));
            cell.SetParent(parent.SceneObject, keepWorldPosition: false);
            cell.Transform.LocalPosition = new Vector3((i % CardColumns - (CardColumns - 1) / 2f) * step.X, firstRowY - i / CardColumns * step.Y, 0f);
            Sprite(cell.Transform, "card_socket_panel", (int)socket.X, (int)socket.Y, Vector2.Zero, 1).Color = Palette.Shade(Palette.Panel, 0.8f);
            var face = CardFace(cell.Transform, infoCard: true, 120, 110);
            face.Transform.LocalScale = new Vector3(scale, 1f);
            row.mCards.Add(face);
        }
        return row;
    }

    // ---- Bottom panel ----

    private static SceneObject BuildBottomPanel(Transform hud, GameUI ui)
    {
        var panel = Panel(hud, "Bottom panel", 20, new Vector2(0, -410));
        Sprite(panel, "bottom_panel", 720, 460, Vector2.Zero, 0);

        var tabs = new SceneObject("Tabs");
        tabs.SetParent(panel.SceneObject, keepWorldPosition: false);
        tabs.Transform.LocalPosition = new Vector3(-190, 252, 0);
        Tab(tabs.Transform, "Elements", 0);
        Tab(tabs.Transform, "Spells", 1);
        var book = Sprite(panel, "bt_book_violet", 176, 46, new Vector2(252, 252), 1);
        book.AutoResizeBoxCollider = true;
        book.SceneObject.AddComponent<WidgetCollider>();
        book.SceneObject.AddComponent<ClickRelay>().Click = ui.Click_SkillBook;
        var bookCaption = Label(book.Transform, "SPELL BOOK", 22, Palette.Text, Vector2.Zero, 160, 32, 2);
        bookCaption.EffectStyle = UILabelEffect.Outline;
        bookCaption.EffectColor = Palette.TextDark;
        ui.mSpellBookButton = book.SceneObject;

        var board = BuildCardBox(panel, ui);
        var window = BuildElementRow(panel, ui);
        // The card box is the card slots' parent: the tutorial's second battle fills its first three slots by position.
        window.mCardBox = board.SceneObject;
        BuildShop(panel, window);
        BuildSellArea(panel, window, ui);
        return panel.SceneObject;
    }

    private static void Tab(Transform tabs, string caption, int index)
    {
        var tab = new SceneObject("Tab " + caption);
        tab.SetParent(tabs.SceneObject, keepWorldPosition: false);
        tab.Transform.LocalPosition = new Vector3(index * 176f, 0f, 0f);
        var frame = tab.AddComponent<UISprite>();
        frame.SpriteName = InGameTabBtn.C_Deactiveimgname;
        frame.Type = UISpriteType.Sliced;
        frame.SetDimensions(168, 46);
        frame.Depth = 1;
        frame.AutoResizeBoxCollider = true;
        tab.AddComponent<WidgetCollider>();
        var label = Label(tab.Transform, caption, 24, Palette.Text, Vector2.Zero, 150, 34, 2);
        label.EffectColor = Palette.TextDark;
        var button = tab.AddComponent<InGameTabBtn>();
        button.mframe = frame;
        button.mLangLabel = label;
    }

    private static CardBoard BuildCardBox(Transform panel, GameUI ui)
    {
        var box = new SceneObject("Card box");
        box.SetParent(panel.SceneObject, keepWorldPosition: false);
        var board = box.AddComponent<CardBoard>();
        for (int row = 0; row < CardRows; row++)
        {
            for (int column = 0; column < CardColumns; column++)
            {
                var position = new Vector2((column - (CardColumns - 1) / 2f) * 134f, 160f - row * 124f);
                board.Slots.Add(CardSlotView(box.Transform, "Card slot " + (row * CardColumns + column + 1), position));
            }
        }
        // The hint stands on the own field, inside its path, above the send panel and the emoticon button and
        // below the boss and trait plates: over the card box it would hide the slots it points to.
        var hint = new SceneObject("Empty card hint");
        hint.SetParent(box, keepWorldPosition: false);
        hint.Transform.LocalPosition = new Vector3(EmptyCardHintAt, 0f);
        var strip = Sprite(hint.Transform, "hint_strip_panel", 400, 42, Vector2.Zero, 40);
        strip.Color = Palette.Background.WithAlpha(0.82f);
        Label(hint.Transform, "Drag an element onto a card slot to make a spell", 22, Palette.Mist, Vector2.Zero, 390, 34, 41);
        ui.mEmptyCardInfo = hint;
        return board;
    }

    private static DragCardSlot CardSlotView(Transform parent, string name, Vector2 position)
    {
        var holder = Socket(parent, name, position, "card_socket_panel", 124, 114, Palette.Shade(Palette.Panel, 0.8f));
        var drag = holder.AddComponent<DragCardSlot>();
        drag.mCardslot = CardFace(holder.Transform, infoCard: false, 120, 110);
        var empty = Sprite(holder.Transform, "slot_highlight_green", 124, 114, Vector2.Zero, 30);
        empty.Color = Palette.ButtonGreen.WithAlpha(0.28f);
        drag.memtpyImg = empty.SceneObject;
        var close = Sprite(holder.Transform, "slot_close_yellow", 130, 120, Vector2.Zero, 31);
        close.Color = Palette.ButtonYellow.WithAlpha(0.7f);
        drag.mcloseImg = close.SceneObject;
        var upgrade = new SceneObject("Upgrade mark");
        upgrade.SetParent(holder, keepWorldPosition: false);
        upgrade.Transform.LocalPosition = new Vector3(0, 34, 0);
        Sprite(upgrade.Transform, "upgrade_mark_green", 92, 34, Vector2.Zero, 32).Color = Palette.ButtonGreen;
        Label(upgrade.Transform, "ENCHANT", 20, Palette.Text, Vector2.Zero, 90, 26, 33);
        drag.mUpgrade = upgrade;
        empty.SceneObject.SetActive(false);
        close.SceneObject.SetActive(false);
        upgrade.SetActive(false);
        return drag;
    }

    /// <summary>A card face: frame in the element's colour, picture, class, name and enchant level, the lock and the selection frame.</summary>
    public static CardSlot CardFace(Transform parent, bool infoCard, int width, int height)
    {
        var faceObject = new SceneObject("Card");
        faceObject.SetParent(parent.SceneObject, keepWorldPosition: false);
        var face = faceObject.AddComponent<CardSlot>();
        face.InfoCard = infoCard;

        var empty = new SceneObject("Empty");
        empty.SetParent(faceObject, keepWorldPosition: false);
        Label(empty.Transform, "+", 40, Palette.PanelEdge, Vector2.Zero, 60, 50, 2);
        face.mEmpty = empty;

        var equip = new SceneObject("Equip");
        equip.SetParent(faceObject, keepWorldPosition: false);
        face.mEquip = equip;
        face.mFrame = Sprite(equip.Transform, "card_frame_01_normal", width, height, Vector2.Zero, 3);
        var picture = Sprite(equip.Transform, "card_picture_panel", width - 20, height - 46, new Vector2(0, 6), 4);
        face.mCardImg = picture;
        face.mElemental = Sprite(equip.Transform, "elemental_piece_normal_01", 34, 34, new Vector2(-width / 2f + 20, height / 2f - 18), 5);
        face.mElementclass = Label(equip.Transform, "1", 18, Palette.Text, new Vector2(-width / 2f + 20, height / 2f - 18), 30, 22, 6);
        face.mCardName = Label(equip.Transform, string.Empty, 17, Palette.Text, new Vector2(0, 6), width - 24, 40, 7);
        face.mCardName.EffectStyle = UILabelEffect.Outline;
        face.mCardName.EffectColor = Palette.TextDark;
        face.mCardEnchant = Label(equip.Transform, "Lv.1", 20, CardSlot.EnchantActiveColour, new Vector2(0, -height / 2f + 14), width - 10, 24, 7);
        face.mCardEnchant.EffectStyle = UILabelEffect.Outline;
        face.mCardEnchant.EffectColor = Palette.TextDark;

        var select = Sprite(faceObject.Transform, "select_frame_gold", width + 10, height + 10, Vector2.Zero, 2);
        select.Color = Palette.Gold;
        face.mselect = select.SceneObject;

        var lockObject = new SceneObject("Lock");
        lockObject.SetParent(faceObject, keepWorldPosition: false);
        var shade = Sprite(lockObject.Transform, "lock_shade_panel", width, height, Vector2.Zero, 8);
        shade.Color = Palette.Background.WithAlpha(0.5f);
        var badge = Sprite(lockObject.Transform, "lock_badge_panel", 64, 30, new Vector2(width / 2f - 36, height / 2f - 19), 9);
        badge.Color = Palette.Background.WithAlpha(0.9f);
        face.mLockElement = Sprite(lockObject.Transform, "elemental_piece_normal_01", 22, 22, new Vector2(width / 2f - 52, height / 2f - 19), 10);
        face.mLockNeedPoint = Label(lockObject.Transform, "0", 20, Palette.Text, new Vector2(width / 2f - 24, height / 2f - 19), 34, 24, 10);
        var locked = Label(lockObject.Transform, "LOCKED", 15, Palette.Mist, new Vector2(0, -height / 2f + 32), width, 18, 10);
        locked.EffectStyle = UILabelEffect.Outline;
        locked.EffectColor = Palette.TextDark;
        face.mlockPoint = lockObject;

        select.SceneObject.SetActive(false);
        lockObject.SetActive(false);
        equip.SetActive(false);
        return face;
    }

    private static InGameWindowController BuildElementRow(Transform panel, GameUI ui)
    {
        var row = new SceneObject("Element row");
        row.SetParent(panel.SceneObject, keepWorldPosition: false);
        row.Transform.LocalPosition = new Vector3(0, -82, 0);
        var windowObject = new SceneObject(nameof(InGameWindowController));
        windowObject.SetActive(false);
        windowObject.SetParent(panel.SceneObject, keepWorldPosition: false);
        for (int i = 0; i < ElementSlots; i++)
        {
            var slotObject = Socket(row.Transform, "Element slot " + (i + 1), new Vector2((i - (ElementSlots - 1) / 2f) * 134f, 0f),
                "element_socket_panel", 108, 108, Palette.Shade(Palette.Panel, 0.8f));
            var slot = slotObject.AddComponent<ElementSlot>();
            var candidate = Sprite(slotObject.Transform, "candidate_frame_yellow", 118, 118, Vector2.Zero, 2);
            candidate.Color = Palette.ButtonYellow;
            candidate.SceneObject.SetActive(false);
            slot.mCandidateFrame = candidate;
            slot.mImg = Sprite(slotObject.Transform, "elemental_piece_normal_01", 92, 92, Vector2.Zero, 3);
            slot.mLevelLabel = PieceLabel(slotObject.Transform, 4);
            slot.Refresh();
        }
        var window = windowObject.AddComponent<InGameWindowController>();
        window.mElementGrid = row;
        ui.mElementWindow = window;
        return window;
    }

    private static UILabel PieceLabel(Transform parent, int depth)
    {
        var label = Label(parent, string.Empty, 22, Palette.Text, Vector2.Zero, 96, 60, depth);
        label.EffectStyle = UILabelEffect.Outline;
        label.EffectColor = Palette.TextDark;
        return label;
    }

    private static void BuildShop(Transform panel, InGameWindowController window)
    {
        var shop = new SceneObject("Shop offers");
        shop.SetParent(panel.SceneObject, keepWorldPosition: false);
        shop.Transform.LocalPosition = new Vector3(-264, -180, 0);
        for (int i = 0; i < ShopOffers; i++)
        {
            var offer = Socket(shop.Transform, "Offer " + (i + 1), new Vector2(i * 100f, 0f), "offer_socket_panel", 92, 92, Palette.Shade(Palette.PanelLight, 0.9f));
            var button = offer.AddComponent<ElementBuyBtn>();
            button.mTempElement = Sprite(offer.Transform, "elemental_piece_normal_01", 76, 76, Vector2.Zero, 2);
            button.mLevelLabel = PieceLabel(offer.Transform, 3);
            var sold = Label(offer.Transform, "SOLD", 20, Palette.Mist, Vector2.Zero, 80, 26, 2);
            button.mEmpty = sold.SceneObject;
            button.mTempElement.SceneObject.AddComponent<OfferCaption>().Button = button;
        }
        window.mBtnElementGrid = shop;

        var cost = new SceneObject("Price box");
        cost.SetParent(panel.SceneObject, keepWorldPosition: false);
        cost.Transform.LocalPosition = new Vector3(92, -180, 0);
        var price = Sprite(cost.Transform, "price_box_gold", 132, 70, Vector2.Zero, 1);
        Label(cost.Transform, "ELEMENT", 16, Palette.TextDark, new Vector2(0, 20), 120, 20, 2);
        Sprite(cost.Transform, "icon_mana_water", 24, 24, new Vector2(-26, -10), 2);
        var drawCost = Label(cost.Transform, "0", 28, Palette.Text, new Vector2(14, -10), 60, 32, 3);
        drawCost.EffectStyle = UILabelEffect.Outline;
        drawCost.EffectColor = Palette.TextDark;
        var drawBtn = cost.AddComponent<ElementDrawBtn>();
        drawBtn.mTempBtn = price;
        window.mElementCostBox = cost;

        var refresh = new SceneObject("Reroll");
        refresh.SetParent(panel.SceneObject, keepWorldPosition: false);
        refresh.Transform.LocalPosition = new Vector3(240, -180, 0);
        var refreshBack = Sprite(refresh.Transform, "bt_reroll_blue", 132, 70, Vector2.Zero, 1);
        refreshBack.AutoResizeBoxCollider = true;
        refresh.AddComponent<WidgetCollider>();
        refresh.AddComponent<ClickRelay>().Click = window.Click_ForceRefresh;
        // Until the timed re-rolls start the caption names the button; then it counts down to the next free one.
        var timer = Label(refresh.Transform, "REROLL", 16, Palette.Text, new Vector2(0, 20), 124, 20, 2);
        Sprite(refresh.Transform, "icon_mana_water", 24, 24, new Vector2(-26, -10), 2);
        var refreshCost = Label(refresh.Transform, "0", 28, Palette.Text, new Vector2(14, -10), 60, 32, 3);
        refreshCost.EffectStyle = UILabelEffect.Outline;
        refreshCost.EffectColor = Palette.TextDark;
        window.mTimerLabel = timer;
        window.TimerFormat = "FREE IN {0:0}:{1:00}";
        window.ForceRefresh = refresh;

        var readout = panel.SceneObject.AddComponent<HudReadout>();
        readout.mDrawCost = drawCost;
        readout.mRefreshCost = refreshCost;
        readout.mDrawBtn = drawBtn;
        window.SceneObject.SetActive(true);
    }

    private static void BuildSellArea(Transform panel, InGameWindowController window, GameUI ui)
    {
        var sellObject = new SceneObject("Sell area");
        sellObject.SetParent(panel.SceneObject, keepWorldPosition: false);
        sellObject.Transform.LocalPosition = new Vector3(0, -180, 0);
        var container = new SceneObject("Shown");
        container.SetParent(sellObject, keepWorldPosition: false);
        var area = Sprite(container.Transform, "sell_area_red", 680, 92, Vector2.Zero, 50);
        area.Color = Palette.ButtonRed.WithAlpha(0.9f);
        Label(container.Transform, "DROP HERE TO SELL", 24, Palette.Text, new Vector2(-90, 0), 360, 34, 51);
        Sprite(container.Transform, "icon_mana_water", 30, 30, new Vector2(170, 0), 51);
        var price = Label(container.Transform, "+0", 32, Palette.Text, new Vector2(230, 0), 90, 38, 52);
        price.EffectStyle = UILabelEffect.Outline;
        price.EffectColor = Palette.TextDark;
        var sell = sellObject.AddComponent<SellElementObj>();
        sell.mAreaSprite = area;
        sell.mContainer = container;
        sell.mSellCost = price;
        sell.Panel = window;
        sell.mSpelldicticon = ui.mSpellBookButton;
        sell.highlightImgName = "sell_area_yellow";
        sell.NomalImgName = "sell_area_red";
        sell.IsTutorial = static () => GameLayer.HasInstance && GameLayer.Instance != null && GameLayer.Instance.IsTutorial;
        var drops = sellObject.AddComponent<DragMoveBtn>();
        drops.ActiveObjs.Clear();
    }

    // ---- The detail panel ----

    private static void BuildDetailPanel(Transform hud, GameUI ui)
    {
        var panel = Panel(hud, "Card detail", 40, new Vector2(0, -40));
        var detail = panel.SceneObject.AddComponent<SkillDetailPopController>();
        var back = new SceneObject("Back");
        back.SetParent(panel.SceneObject, keepWorldPosition: false);
        Sprite(back.Transform, "detail_popup_bg", 700, 270, Vector2.Zero, 0);
        var skill = new SceneObject("Skill");
        skill.SetParent(panel.SceneObject, keepWorldPosition: false);
        var face = CardFace(skill.Transform, infoCard: true, 150, 190);
        face.Transform.LocalPosition = new Vector3(-255, -8, 0);
        var name = Label(skill.Transform, string.Empty, 30, Palette.Gold, new Vector2(70, 104), 480, 38, 3);
        name.EffectStyle = UILabelEffect.Shadow;
        name.EffectColor = Palette.TextDark;

        var enchant = skill.AddComponent<EnchantInfoController>();
        enchant.mLevel_current = Label(skill.Transform, "Lv.1", 24, CardSlot.EnchantActiveColour, new Vector2(-115, 56), 90, 30, 3);
        enchant.mDescript_Current = Text(skill.Transform, new Vector2(90, 46), 320);
        enchant.mLevel_Next = Label(skill.Transform, "Lv.2", 24, Palette.ButtonGreen, new Vector2(-115, -36), 90, 30, 3);
        enchant.mDescript_Next = Text(skill.Transform, new Vector2(90, -46), 320);
        enchant.mPlus = StepButton(skill.Transform, "bt_plus_green", "+", new Vector2(300, 40), enchant.ClickEnchantUp);
        enchant.mMinus = StepButton(skill.Transform, "bt_minus_red", "-", new Vector2(300, -50), enchant.ClickEnchantDown);

        detail.mBackobj = back;
        detail.mSkill = skill;
        detail.CardSlot = face;
        detail.mName = name;
        detail.enchantController = enchant;
        ui.mSkillDetail = detail;
        detail.CompleteAnimation();
    }

    private static UILabel Text(Transform parent, Vector2 position, int width)
    {
        var label = Label(parent, string.Empty, 20, Palette.Text, position, width, 80, 3);
        label.Overflow = UILabelOverflow.ShrinkContent;
        label.Alignment = UITextAlignment.Left;
        return label;
    }

    private static UISprite StepButton(Transform parent, string sprite, string caption, Vector2 position, Action click)
    {
        var button = Sprite(parent, sprite, 64, 64, position, 3);
        button.AutoResizeBoxCollider = true;
        button.SceneObject.AddComponent<WidgetCollider>();
        button.SceneObject.AddComponent<ClickRelay>().Click = click;
        Label(button.Transform, caption, 40, Palette.Text, Vector2.Zero, 60, 56, 4);
        return button;
    }

    // ---- Drag images and the wave-clear banner ----

    private static void BuildDragImages(Transform hud, Camera? uiCamera)
    {
        var layer = Panel(hud, "Drag", 60, Vector2.Zero);
        var managerObject = new SceneObject(nameof(InGameDragManager));
        managerObject.SetParent(layer.SceneObject, keepWorldPosition: false);
        var manager = managerObject.AddComponent<InGameDragManager>();
        manager.uiCamera = uiCamera;

        var follower = new SceneObject("Follower");
        follower.SetParent(layer.SceneObject, keepWorldPosition: false);
        var drag = follower.AddComponent<DragObject>();
        drag.ingameCam = uiCamera;
        var element = new SceneObject("Dragged element");
        element.SetParent(follower, keepWorldPosition: false);
        // The piece rides a little above the finger, lifted and bigger, so the finger does not hide it.
        element.Transform.LocalPosition = new Vector3(0, 56, 0);
        element.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1f);
        var shadow = Sprite(element.Transform, "drag_shadow_panel", 100, 100, new Vector2(6, -8), 0);
        shadow.Color = Color.Black.WithAlpha(0.45f);
        var image = element.AddComponent<ElementSlot>();
        image.isDragObj = true;
        image.mImg = Sprite(element.Transform, "elemental_piece_normal_01", 96, 96, Vector2.Zero, 1);
        image.mLevelLabel = PieceLabel(element.Transform, 2);
        image.mShadow = shadow;
        image.Refresh();
        var card = CardFace(follower.Transform, infoCard: true, 120, 110);
        card.Transform.LocalPosition = new Vector3(0, 64, 0);
        manager.mDrag = drag;
        manager.DragObject_element = image;
        manager.Dragobject_Card = card;
        follower.SetActive(false);
    }

    private static void BuildWaveClear(Transform hud, GameUI ui)
    {
        var banner = Panel(hud, "Wave clear", 50, new Vector2(0, 150));
        var strip = Sprite(banner, "wave_clear_panel", 720, 110, Vector2.Zero, 0);
        strip.Color = Palette.Background.WithAlpha(0.8f);
        var text = Label(banner, "WAVE CLEAR", 56, Palette.Gold, Vector2.Zero, 600, 70, 1);
        text.EffectStyle = UILabelEffect.Shadow;
        text.EffectColor = Palette.TextDark;
        ui.mWaveClear = banner.SceneObject;
        ui.InitWaveClear();
    }

    // ---- Parts ----

    /// <summary>A touchable place: an object with its socket sprite, which takes the touches.</summary>
    private static SceneObject Socket(Transform parent, string name, Vector2 position, string sprite, int width, int height, Color colour)
    {
        var holder = new SceneObject(name);
        holder.SetParent(parent.SceneObject, keepWorldPosition: false);
        holder.Transform.LocalPosition = new Vector3(position, 0f);
        var socket = holder.AddComponent<UISprite>();
        socket.SpriteName = sprite;
        socket.Type = UISpriteType.Sliced;
        socket.SetDimensions(width, height);
        socket.Color = colour;
        socket.Depth = 1;
        socket.AutoResizeBoxCollider = true;
        holder.AddComponent<WidgetCollider>();
        return holder;
    }

    private static Transform Panel(Transform parent, string name, int depth, Vector2 position)
    {
        var panel = new SceneObject(name);
        panel.SetParent(parent.SceneObject, keepWorldPosition: false);
        panel.Transform.LocalPosition = new Vector3(position, 0f);
        panel.AddComponent<UIPanel>().Depth = depth;
        return panel.Transform;
    }

    private static UISprite Sprite(Transform parent, string name, int width, int height, Vector2 position, int depth, UISpriteType type = UISpriteType.Sliced) =>
        WindowLook.Sprite(parent, name, width, height, position, depth, type);

    private static UILabel Label(Transform parent, string text, int size, Color colour, Vector2 position, int width, int height, int depth)
    {
        var label = WindowLook.Label(parent, text.Length == 0 ? "Label" : text, size, colour, position, width, height, depth);
        label.Text = text;
        return label;
    }
}

/// <summary>The battle's boss choice as the HUD's waits see it.</summary>
public sealed class BossSelectChoice(BossSelectController select) : IBossChoice
{
    public bool IsChosen => select.IsBossSetting;

    public void Show(float seconds, Action end) => select.ShowBossSelect(seconds, end);

    public void PrepareChosenBoss() => select.SetBossInit();
}

/// <summary>A tap on the object runs its action.</summary>
public sealed class ClickRelay : ZVBehaviour
{
    public Action? Click { get; set; }

    public void OnClick() => Click?.Invoke();
}

/// <summary>Hands a widget's press and its release to two actions (a window shown while held).</summary>
public sealed class HoldRelay : ZVBehaviour
{
    public Action? Press { get; set; }

    public Action? Release { get; set; }

    public void OnPress(bool pressed) => (pressed ? Press : Release)?.Invoke();
}

/// <summary>Names the piece on a shop offer in words, the picture being a placeholder.</summary>
public sealed class OfferCaption : ZVBehaviour
{
    public ElementBuyBtn? Button { get; set; }

    private ElementMaterial? shown;

    protected override void Update()
    {
        if (Button == null || Button.mLevelLabel == null)
            return;
        var offer = Button.material;
        if (ReferenceEquals(offer, shown))
            return;
        shown = offer;
        Button.mLevelLabel.Text = offer is null ? string.Empty : ElementSlot.PieceText(offer);
    }
}
