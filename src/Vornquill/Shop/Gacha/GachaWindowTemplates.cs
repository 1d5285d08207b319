/*
 * Builds the scene objects of the gacha window, the banner information window and the full-screen
 * character reveal, and registers the two window builders under their popups' template paths.
 * `EnsureRegistered` is the way in; the builders run later, when a template is asked for, and
 * `BuildGacha` calls `EffectScreen` last to hang the reveal inside its window. The builders only
 * lay out parts and store them in fields of the window or reveal component, which turns them on
 * and plays them. Most parts that belong to a later moment therefore start inactive, disabled or
 * at zero alpha. Arrays built per grade run from grade 1 to 5, so a grade's entry is at index
 * grade - 1.
 */
using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;
using Color = Vornquill.Engine.Color;

namespace Vornquill.Shop;

/// <summary>
/// The templates of the gacha window (24), the banner information window (23) and the full-screen character
/// reveal that the gacha window and the character reveal window both hold, with how the gacha window's data is
/// made from a bought product and its rewards. Layers of a window, from the back: its own widgets, the book,
/// the reward's info, then the reveal's panel, background, rune, illustration and texts.
/// </summary>
public static class GachaWindowTemplates
{
    /// <summary>
    /// Text keys handed to captions, buttons and the title rather than finished text. The window
    /// and the reveal each have their own touch caption, while `SkipKey` serves both skip buttons.
    /// </summary>
    public const string TouchKey = "Gacha_Touch";
    public const string RevealTouchKey = "CharacterEffect_Touch";
    public const string SkipKey = "Gacha_Skip";
    public const string InfoTitleKey = "GachaInfoPopup_Title";

    /// <summary>
    /// Sorting orders from back to front, used by panels, skeletons and particles alike, so a new
    /// layer must be fitted into this one sequence. The illustration and the driving skeleton can
    /// share 8 because the latter is fully transparent. These are starting values:
    /// `GachaRevealPopup.DepthSorted` later adds the window's depth change to the illustration's
    /// order.
    /// </summary>
    private const int BookOrder = 1;
    private const int ParticleOrder = 2;
    private const int InfoOrder = 3;
    private const int ScreenOrder = 4;
    private const int GradationOrder = 5;
    private const int RuneOrder = 6;
    private const int FrameOrder = 7;
    private const int ModelOrder = 8;
    private const int RootOrder = 8;
    private const int TextOrder = 9;

    /// <summary>The grades the reveal and the book tell apart, 1 to 5.</summary>
    private const int Grades = 5;

    /// <summary>
    /// Makes both windows available by popup type. Calling it again leaves the templates already
    /// registered as they are, because `Register` checks the path first; the argument converter
    /// below is handed over on every call.
    /// </summary>
    public static void EnsureRegistered()
    {
        Register(PopupType.GachaPopup, BuildGacha);
        Register(PopupType.GachaInfoPopup, BuildInfo);
        // Accepts only a tuple of exactly these two types and gives null for any other argument. A
        // tuple with a null product or null rewards still matches, and then the `GachaPopupData`
        // constructor throws `ArgumentNullException`.
        LobbyWindowData.Register(PopupType.GachaPopup, static argument =>
            argument is ValueTuple<ZVProduct, List<RewardData>> bought ? new GachaPopupData(bought.Item1, bought.Item2) : null);
    }

    // ---- The gacha window ----

    private static SceneObject BuildGacha(Transform parent)
    {
        var window = WindowLook.Root<GachaPopup>(parent, nameof(PopupType.GachaPopup));
        window.isAndroidBackButtonClose = true;
        // The window replaces the whole screen.
        window.minBgAlpha = 1f;
        var back = WindowLook.Backdrop(window);
        back.Color = Palette.Background;
        // The backdrop itself is the button, so a touch on it reaches the window's own click
        // handler.
        back.SceneObject.AddComponent<UIButton>().onClick.Add(window.OnClickTouch);

        var stage = SceneLook.Group(window.Transform, "Stage", Vector2.Zero);
        var box = SceneLook.Group(stage.Transform, "Box", new Vector2(0, 40));
        var glow = WindowLook.Sprite(box.Transform, "gacha_book_glow", 380, 90, new Vector2(0, -160), depth: 1);
        glow.Color = Palette.PanelLight.WithAlpha(0.7f);
        // Lifts the whole box, with book, glow and particles, by 260 units in 0.4 seconds. Its
        // start equals the box's resting place of 40, so the box does not jump when the tween
        // begins; keep the two equal. It stays disabled until something enables it.
        var boxTween = box.AddComponent<TweenPosition>();
        boxTween.From = new Vector3(0, 40, 0);
        boxTween.To = new Vector3(0, 300, 0);
        boxTween.Duration = 0.4f;
        boxTween.Enabled = false;
        window.boxTween = boxTween;
        // A height of 300 with the bottom at -150 centres the book on the box's origin, from -150
        // to 150, and the glow at -160 lies just under its foot.
        window.book = Skeleton(box.Transform, "Book", GachaSkeletons.Book, 300, 300, BookOrder, -150);

        // Three sets of sparkles, one system per grade in each. The first and third have a steady
        // rate and so loop; the second has only a burst and so plays once.
        window.firstOpenParticleParent = ParticleGroup(box.Transform, "FirstOpen", out window.firstOpenParticles, burst: 0, rate: 30f, radius: 70f);
        window.secondOpenParticleParent = ParticleGroup(box.Transform, "SecondOpen", out window.secondOpenParticles, burst: 40, rate: 0f, radius: 30f);
        window.inSideOpenParticleParent = ParticleGroup(box.Transform, "InsideOpen", out window.inSideOpenParticles, burst: 0, rate: 12f, radius: 110f);

        // The reward's info: its grade's plate, the reward tile and its name; it fades in and rises a little.
        var infoHolder = SceneLook.Group(window.Transform, "ItemInfo", new Vector2(0, -230));
        // The info has a panel of its own so that it sorts above the book and its particles. It
        // starts at zero alpha, where the fade below also starts.
        var infoPanel = infoHolder.AddComponent<UIPanel>();
        infoPanel.Depth = InfoOrder;
        infoPanel.SortingOrder = InfoOrder;
        infoPanel.Alpha = 0f;
        var alpha = infoHolder.AddComponent<TweenAlpha>();
        alpha.From = 0f;
        alpha.To = 1f;
        alpha.Duration = 1f;
        alpha.Enabled = false;
        window.itemInfoAlphaTween = alpha;
        // Ends at -230, the holder's own place, after starting 30 units lower. The rise takes 0.5
        // seconds and the fade 1 second, so the info is at rest before it is fully opaque.
        var rise = infoHolder.AddComponent<TweenPosition>();
        rise.From = new Vector3(0, -260, 0);
        rise.To = new Vector3(0, -230, 0);
        rise.Duration = 0.5f;
        rise.Enabled = false;
        window.itemInfoPositionTween = rise;
        // The plates are hidden twice, by this inactive group and by each plate's own state.
        // Showing one takes both: the group and the plate of the wanted grade.
        var labels = SceneLook.Group(infoHolder.Transform, "LabelBGs", Vector2.Zero, active: false);
        window.gachaLabelBGParent = labels;
        window.gachaLabelBGs = [.. Enumerable.Range(1, Grades).Select(grade =>
        {
            var plate = WindowLook.Sprite(labels.Transform, "gacha_label_bg_" + grade, 420, 250, new Vector2(0, -20), depth: 1);
            plate.Color = NXUtill.GetGradeColor(grade).WithAlpha(0.35f);
            plate.SceneObject.SetActive(false);
            return (SceneObject?)plate.SceneObject;
        })];
        window.rewardUI = RewardLook.Line(infoHolder.Transform, "Reward", new Vector2(0, 10), size: 140, withName: true, withProgress: true, depth: 3);

        var touch = WindowLook.Caption(window.Transform, TouchKey, 30, Palette.Mist, new Vector2(0, -470), 560, 44, depth: 6);
        window.touchText = touch.SceneObject;
        touch.SceneObject.SetActive(false);
        var skip = WindowLook.Button(window.Transform, Util.BlueMidBtnName, SkipKey, new Vector2(230, -560), window.OnClickSkip);
        skip.SceneObject.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        window.skipBtn = skip.SceneObject;
        skip.SceneObject.SetActive(false);

        // The reveal's panel order of 4 puts its cover above the info at 3, so an open reveal
        // hides the window's widgets behind it.
        window.gachaEffectScreen = EffectScreen(window.Transform);
        return window.SceneObject;
    }

    // ---- The reveal ----

    /// <summary>The full-screen character reveal under <paramref name="parent"/>, hidden until a reveal shows it.</summary>
    public static GachaEffectScreen EffectScreen(Transform parent)
    {
        // The component sits on the holder while only the child `Screen` is made inactive. Hiding
        // the reveal thus leaves the component's own object active; moving the component onto
        // `Screen` would switch it off together with the picture.
        var holder = SceneLook.Group(parent, "GachaEffectScreen", Vector2.Zero);
        var effect = holder.AddComponent<GachaEffectScreen>();
        var screen = SceneLook.Group(holder.Transform, "Screen", Vector2.Zero, active: false);
        effect.screen = screen;
        var panel = screen.AddComponent<UIPanel>();
        panel.Depth = ScreenOrder;
        panel.SortingOrder = ScreenOrder;
        var cover = WindowLook.Cover(screen.Transform, "Background", Palette.Background, depth: 0);
        cover.SceneObject.AddComponent<UIButton>().onClick.Add(effect.OnClickBG);

        // 1280 high with its bottom at -640, so the gradation is centred on the screen.
        effect.GradationBg = Skeleton(screen.Transform, "Gradation", GachaSkeletons.Gradation, 720, 1280, GradationOrder, -640);
        effect.GradeGradationColors = [.. Enumerable.Range(1, Grades).Select(grade => Palette.Shade(NXUtill.GetGradeColor(grade), 0.35f))];
        effect.MagicRuneSpine = Skeleton(screen.Transform, "Rune", GachaSkeletons.Rune, 520, 520, RuneOrder, -150);
        effect.MagicRuneSpineColors = [.. Enumerable.Range(1, Grades).Select(grade => NXUtill.GetGradeColor(grade).WithAlpha(0.55f))];
        // Plays the animations whose named events step the reveal on. Its small size matters
        // little, since it is made transparent below; it has to stay active to give its timing.
        effect.RootSpine = Skeleton(screen.Transform, "Root", GachaSkeletons.Root, 40, 40, RootOrder, 0);
        // The driving skeleton only paces the reveal: it is not seen.
        effect.RootSpine.Color = Color.White.WithAlpha(0f);
        // The height of -150 is the common foot line: the rune's bottom and the frames' holder use
        // it too. Change all three together. The model's parent is a separate child at zero, so it
        // can be moved relative to the anchor.
        var anchor = SceneLook.Group(screen.Transform, "ModelAnchor", new Vector2(0, -150));
        effect.modelParent = SceneLook.Group(anchor.Transform, "Model", Vector2.Zero).Transform;
        effect.sortingOrder = ModelOrder;

        // The texts get a panel at order 9, in front of the illustration at 8.
        var texts = SceneLook.Group(screen.Transform, "Texts", Vector2.Zero);
        var textPanel = texts.AddComponent<UIPanel>();
        textPanel.Depth = TextOrder;
        textPanel.SortingOrder = TextOrder;

        var appear = SceneLook.Group(texts.Transform, "Appear", new Vector2(0, 330));
        var appearWidget = appear.AddComponent<UIWidget>();
        appearWidget.SetDimensions(640, 120);
        effect.characterAppearWidget = appearWidget;
        effect.characterAppearBG = WindowLook.Sprite(appear.Transform, "gacha_appear_bg", 640, 110, Vector2.Zero, depth: 1);
        effect.characterAppearLabel = WindowLook.Label(appear.Transform, "AppearLine", 34, Palette.Text, Vector2.Zero, 600, 90, depth: 2);
        effect.characterAppearLabel.EffectStyle = UILabelEffect.Outline;
        effect.characterAppearLabel.EffectColor = Palette.TextDark;
        // The two lines edge the appearance line: 400 and 260 lie 70 above and below the `Appear`
        // group's centre at 330. Moving that group means moving these heights as well, because the
        // lines hang from `Texts` and not from it.
        effect.whiteLineWidgets = [.. new[] { 400f, 260f }.Select((y, i) =>
        {
            var line = WindowLook.Sprite(texts.Transform, "gacha_white_line_" + i, 720, 10, new Vector2(0, y), depth: 3);
            line.Color = Color.White;
            return (UIWidget?)line;
        })];

        // The grade's frame stands behind the illustration, in front of the rune.
        var framePanelHolder = SceneLook.Group(screen.Transform, "FramePanel", Vector2.Zero);
        // A separate panel is needed because the frame has to fall between the rune at 6 and the
        // illustration at 8, which neither the screen's panel nor the texts' panel can give.
        var framePanel = framePanelHolder.AddComponent<UIPanel>();
        framePanel.Depth = FrameOrder;
        framePanel.SortingOrder = FrameOrder;
        var frameHolder = SceneLook.Group(framePanelHolder.Transform, "Frames", new Vector2(0, -150));
        var frameWidget = frameHolder.AddComponent<UIWidget>();
        frameWidget.SetDimensions(520, 660);
        frameWidget.Alpha = 0f;
        effect.frameParentWidget = frameWidget;
        // A sibling of `Frames`, not a child, so it is switched on by its own active state. Its
        // height of 80 matches the frames' centre, -150 + 230.
        var result = SceneLook.Group(framePanelHolder.Transform, "ResultEffect", new Vector2(0, 80), active: false);
        var shine = WindowLook.Sprite(result.Transform, "gacha_result_shine", 540, 620, Vector2.Zero, depth: 0);
        shine.Color = Color.White.WithAlpha(0.1f);
        effect.resultEffect = result;
        // A frame shows only when its own object is active and the parent widget, which starts at
        // zero alpha, has been made visible.
        effect.frames = [.. Enumerable.Range(1, Grades).Select(grade =>
        {
            var frame = WindowLook.Sprite(frameHolder.Transform, "gacha_frame_" + grade, 420, 500, new Vector2(0, 230), depth: 1);
            frame.Color = Palette.Shade(NXUtill.GetGradeColor(grade), 0.7f).WithAlpha(0.8f);
            frame.Type = UISpriteType.Sliced;
            frame.SceneObject.SetActive(false);
            return (SceneObject?)frame.SceneObject;
        })];

        var textParent = SceneLook.Group(texts.Transform, "Names", new Vector2(0, -360));
        var textWidget = textParent.AddComponent<UIWidget>();
        textWidget.SetDimensions(640, 200);
        effect.textParentWidget = textWidget;
        // One plate per grade behind the name and grade labels, which share their parent but have
        // the greater depth of 3.
        effect.gradeBGs = [.. Enumerable.Range(1, Grades).Select(grade =>
        {
            var plate = WindowLook.Sprite(textParent.Transform, "gacha_grade_bg_" + grade, 560, 150, Vector2.Zero, depth: 1);
            plate.Color = Palette.Shade(NXUtill.GetGradeColor(grade), 0.45f);
            plate.SceneObject.SetActive(false);
            return (SceneObject?)plate.SceneObject;
        })];
        effect.characterGradeLabel = WindowLook.Label(textParent.Transform, "Grade", 30, Palette.Gold, new Vector2(0, 40), 500, 40, depth: 3);
        effect.characterNameLabel = WindowLook.Label(textParent.Transform, "Name", 50, Palette.Text, new Vector2(0, -20), 540, 64, depth: 3);
        effect.characterNameLabel.EffectStyle = UILabelEffect.Outline;

        var touch = WindowLook.Caption(texts.Transform, RevealTouchKey, 28, Palette.Mist, new Vector2(0, -520), 560, 40, depth: 4);
        // Blinks the touch caption in a loop with a time of 1.2 seconds. The caption's object
        // starts inactive, so activating it shows the text and its blinking together.
        var blink = touch.SceneObject.AddComponent<AutoAlphaAnimte>();
        blink.target = touch;
        blink.AnimationTIme = 1.2f;
        blink.m_playMode = AutoAlphaAnimte.PlayMode.Loof;
        touch.SceneObject.SetActive(false);
        effect.touchScreenText = blink;


        // Has the same place and scale as the gacha window's skip button, but calls the reveal's
        // handler. It sits in the texts' panel, in front of the cover.
        var skip = WindowLook.Button(texts.Transform, Util.BlueMidBtnName, SkipKey, new Vector2(230, -560), effect.OnClickSkip);
        skip.SceneObject.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        skip.SceneObject.SetActive(false);
        effect.skipBtnObj = skip.SceneObject;
        return effect;
    }

    // ---- The banner information window ----

    private static SceneObject BuildInfo(Transform parent)
    {
        const int width = 600;
        const int height = 700;
        var window = WindowLook.Root<GachaInfoPopup>(parent, nameof(PopupType.GachaInfoPopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, width, height);
        WindowLook.Title(body, InfoTitleKey, width, height);
        // The four labels are stacked by hand around the body's centre. The name spans 225 to 175,
        // the description 160 to 60, the info 50 to -50 and the rate -60 to -180, so a taller
        // label needs its neighbours moved.
        window.nameLabel = WindowLook.Label(body, "Name", 34, Palette.Gold, new Vector2(0, 200), width - 80, 50, depth: 3);
        window.descLabel = WindowLook.Label(body, "Desc", 26, Palette.Text, new Vector2(0, 110), width - 80, 100, depth: 3);
        window.infoLabel = WindowLook.Label(body, "Info", 26, Palette.Mist, new Vector2(0, 0), width - 80, 100, depth: 3);
        window.infoRatioLabel = WindowLook.Label(body, "Rate", 26, Palette.Text, new Vector2(0, -120), width - 80, 120, depth: 3);
        // Measured from the body's lower edge: with a height of 700 the button's centre is at -350
        // + 72 = -278, clear of the rate label above.
        WindowLook.Button(body, Util.BlueMidBtnName, CommonCheckPopupTemplates.OkKey, new Vector2(0, -height / 2f + 72), window.OnClickOK);
        return window.SceneObject;
    }

    // ---- Parts ----

    private static void Register(PopupType kind, Func<Transform, SceneObject> build)
    {
        // The path is the registry's key, so a template registered earlier under the same path
        // wins and this builder is dropped.
        var path = PopupUI.GetTemplatePath(kind);
        if (!Resources.IsRegistered(path))
            Template.Register(path, build);
    }

    /// <summary>A placeholder skeleton of a size, its feet at <paramref name="bottom"/>, at a sorting order of the window.</summary>
    private static SkeletonAnimation Skeleton(Transform parent, string name, SkeletonData data, float width, float height, int order, float bottom)
    {
        var holder = SceneLook.Group(parent, name, Vector2.Zero);
        // Writes into the skeleton data that `GachaSkeletons` keeps and hands out again, so the
        // bounds are shared by every skeleton made from the same data, and the last call's size
        // holds. A width of 300 gives x from -150 to 150.
        data.Bounds = new Rect(-width / 2f, bottom, width, height);
        var skeleton = holder.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = data;
        skeleton.SortingOrder = order;
        skeleton.Initialize(overwrite: true);
        return skeleton;
    }

    /// <summary>One particle system per grade under a hidden parent, in the grade's colour.</summary>
    private static SceneObject ParticleGroup(Transform parent, string name, out ParticleSystem?[] systems, int burst, float rate, float radius)
    {
        // Both the group and each grade's holder start inactive, so sparkles appear only once the
        // group and the chosen grade's holder are active.
        var group = SceneLook.Group(parent, name, Vector2.Zero, active: false);
        systems = [.. Enumerable.Range(1, Grades).Select(grade =>
        {
            var holder = SceneLook.Group(group.Transform, name + grade, Vector2.Zero, active: false);
            var particles = holder.AddComponent<ParticleSystem>();
            var colour = NXUtill.GetGradeColor(grade);
            particles.PlayOnAwake = true;
            // Derived from the rate: 30 or 12 particles a second loops, while a rate of 0 leaves a
            // single run for the burst.
            particles.Loop = rate > 0f;
            particles.Duration = 1f;
            particles.StartLifetime = new FloatRange(0.5f, 1.1f);
            particles.StartSpeed = new FloatRange(60f, 220f);
            // Higher grades get larger sparkles: the upper size is 20 at grade 1 and 28 at grade
            // 5, the lower stays 8.
            particles.StartSize = new FloatRange(8f, 18f + grade * 2f);
            particles.StartColor = colour;
            particles.EndColor = colour.WithAlpha(0f);
            particles.ShapeRadius = radius;
            particles.ShapeAngle = 180f;
            particles.EmissionRate = rate;
            // Adds a burst at time 0 that grows with the grade: a base of 40 gives 50 particles at
            // grade 1 and 90 at grade 5. Without this test, groups with a base of 0 would still
            // burst 10 to 50.
            if (burst > 0)
                particles.Bursts.Add(new ParticleBurst(0f, burst + grade * 10));
            particles.SortingOrder = ParticleOrder;
            // A seed of its own: the sparkles fall the same in every opening, whatever was made before the window.
            particles.RandomSeed = (name.Length * 31) + grade;
            return (ParticleSystem?)particles;
        })];
        return group;
    }
}
