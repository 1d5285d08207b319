using System.Numerics;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Tutorial;

/// <summary>
/// The tutorial window's template and its parts until there is art: a step object per way of performing a step,
/// the guides (a gold glow over the pointed control with a caption), the highlights, and the "next" marker.
/// </summary>
public static class TutorialTemplates
{
    /// <summary>Where the tutorial's templates are registered.</summary>
    public const string Folder = "Nexhollow/Tutorial/";
    /// <summary>Where the guides are registered, by their names.</summary>
    public const string GuideFolder = Folder + "Guide/";
    /// <summary>The caption of the touch guide.</summary>
    public const string TapKey = "Tutorial_Tap";
    /// <summary>The caption of the press-and-hold guide.</summary>
    public const string HoldKey = "Tutorial_Hold";
    /// <summary>The caption of the drag guide.</summary>
    public const string DragKey = "Tutorial_Drag";
    /// <summary>The caption of the "tap to go on" mark.</summary>
    public const string NextKey = "Tutorial_Next";

    /// <summary>The explanation card's width.</summary>
    public const int TextWidth = 620;
    public const string GlowName = "tuto_glow_gold";
    public const string TagName = "tuto_tag_gold";
    public const int TextHeight = 170;

    private static readonly object Gate = new();

    /// <summary>
    /// Registers the window, its guides, highlights, "next" mark and step objects, each once; locked, since two scenes' drivers may wake together.
    /// </summary>
    public static void EnsureRegistered()
    {
        lock (Gate)
        {
            Register(PopupUI.GetTemplatePath(PopupType.TutorialPopup), BuildWindow);
            Register(GuideFolder + TutorialObj.C_guide_1, parent => BuildGuide(parent, TutorialObj.C_guide_1, TapKey));
            Register(GuideFolder + TutorialObj.C_guide_4, parent => BuildGuide(parent, TutorialObj.C_guide_4, DragKey));
            Register(GuideFolder + TutorialObj.C_guide_press, parent => BuildGuide(parent, TutorialObj.C_guide_press, HoldKey));
            for (int kind = 0; kind < HighlightKinds; kind++)
            {
                int k = kind;
                Register(Folder + "Image_" + kind, parent => BuildHighlight(parent, k));
            }
            Register(Folder + "Next", BuildNext);
            foreach (var (name, _, _) in Steps)
                Register(Folder + "Step_" + name, parent => BuildStep(parent, name));
        }
    }

    /// <summary>Registers a template unless it is there already.</summary>
    private static void Register(string path, Func<Transform, SceneObject> build)
    {
        if (!Resources.IsRegistered(path))
            Template.Register(path, build);
    }

    /// <summary>The kinds of highlight a row may name.</summary>
    private const int HighlightKinds = 3;

    /// <summary>Where the loader turns on the explanation's card: at its right end, beside the text.</summary>
    public const float LoaderOnCard = TextWidth / 2f - 70f;

    /// <summary>The loader's looping animation.</summary>
    public static SkeletonData LoaderSkeleton { get; } = new SkeletonData("tuto_loader").AddAnimation("animation", 1f);

    /// <summary>The step objects of the window: the plain touch, the counting touches (also serving explanations), drags, the press and the wait.</summary>
    private static readonly (string Name, Type Type, TutorialAction CountAction)[] Steps =
    [
        ("Touch", typeof(TutorialObj), TutorialAction.None),
        ("Explain", typeof(TutorialObj_CheckCount), TutorialAction.None),
        ("Touches", typeof(TutorialObj_CheckCount), TutorialAction.Touchx3),
        ("Drags", typeof(TutorialObj_CheckCount), TutorialAction.Dragx2),
        ("Drag", typeof(TutorialObj_Drag), TutorialAction.None),
        ("Press", typeof(TutorialObj_Press), TutorialAction.None),
        ("Wait", typeof(TutorialObj_Wait), TutorialAction.None),
    ];

    private static SceneObject BuildWindow(Transform parent)
    {
        var window = WindowLook.Root<TutorialPopup>(parent, nameof(PopupType.TutorialPopup));
        window.minBgAlpha = 0f;
        var box = new SceneObject("Box");
        box.SetParent(window.SceneObject, keepWorldPosition: false);
        window.boxArea = box.Transform;
        // The loader turns over the lobby on the step that follows the second battle, while the lobby refreshes.
        var loader = SceneLook.Group(window.Transform, "Loader", new Vector2(LoaderOnCard, TutorialObj.TextLow), active: false);
        WindowLook.Sprite(loader.Transform, "tuto_loader", 96, 96, Vector2.Zero, depth: 16).Color = Palette.Gold.WithAlpha(0.8f);
        var spin = loader.AddComponent<SkeletonAnimation>();
        spin.SkeletonData = LoaderSkeleton;
        window.loader = spin;
        foreach (var (name, type, count) in Steps)
            window.templates.Add(new TutorialStepTemplate(Resources.Load<Template>(Folder + "Step_" + name)!, type, count));
        return window.SceneObject;
    }

    private static SceneObject BuildStep(Transform parent, string name)
    {
        var root = new SceneObject("TutorialObj_" + name);
        root.SetParent(parent.SceneObject, keepWorldPosition: false);
        TutorialObj step = name switch
        {
            "Explain" => root.AddComponent<TutorialObj_CheckCount>(),
            "Touches" => root.AddComponent<TutorialObj_CheckCount>(),
            "Drags" => root.AddComponent<TutorialObj_CheckCount>(),
            "Drag" => root.AddComponent<TutorialObj_Drag>(),
            "Press" => root.AddComponent<TutorialObj_Press>(),
            "Wait" => root.AddComponent<TutorialObj_Wait>(),
            _ => root.AddComponent<TutorialObj>(),
        };
        if (step is TutorialObj_CheckCount counting)
            counting.TutorialAction = Steps.First(s => s.Name == name).CountAction;

        // The dimmed background: a touch on it performs explanations and touch steps without a guide.
        var back = WindowLook.Cover(root.Transform, "Back", Color.Black.WithAlpha(0.55f), depth: 0);
        back.SceneObject.AddComponent<UIButton>().onClick.Add(step.Click_Block);
        step.mBack = back.SceneObject;

        var guides = SceneLook.Group(root.Transform, "Guides", Vector2.Zero);
        step.rootWidget = guides.Transform;

        var text = SceneLook.Group(root.Transform, "Text", new Vector2(0, TutorialObj.TextLow));
        var plate = WindowLook.Sprite(text.Transform, "popup_bg", TextWidth, TextHeight, Vector2.Zero, depth: 12);
        plate.Color = Palette.Panel;
        // The card takes a touch: an explanation goes on, a wait step's card goes away.
        plate.SceneObject.AddComponent<WidgetCollider>().Size = new Vector2(TextWidth, TextHeight);
        plate.SceneObject.AddComponent<UIButton>().onClick.Add(step.Click_Card);
        step.mLabel = WindowLook.Label(text.Transform, "Explanation", 30, Palette.Text, Vector2.Zero, TextWidth - 60, TextHeight - 40, depth: 14);
        step.mLabel.Alignment = UITextAlignment.Left;
        step.TextParent = text.Transform;

        var buttons = SceneLook.Group(root.Transform, "Btns", Vector2.Zero);
        step.mBtns = buttons;
        var touch = SceneLook.Group(buttons.Transform, "GuideBtn", Vector2.Zero);
        var area = touch.AddComponent<UIWidget>();
        area.SetDimensions((int)TutorialObj.DefaultTouchSize.X, (int)TutorialObj.DefaultTouchSize.Y);
        area.Depth = 20;
        touch.AddComponent<WidgetCollider>().Size = TutorialObj.DefaultTouchSize;
        touch.AddComponent<UIButton>().onClick.Add(step.Click_Action);
        if (step is TutorialObj_Press press)
        {
            UIEventListener.Get(touch).onPress = (_, down) =>
            {
                if (down)
                    press.Press_btn();
                else
                    press.DePress_Btn();
            };
        }
        step.mGuideBtn = area;

        step.Guide_templates = [Resources.Load<Template>(GuideFolder + TutorialObj.C_guide_1)!, Resources.Load<Template>(GuideFolder + TutorialObj.C_guide_4)!, Resources.Load<Template>(GuideFolder + TutorialObj.C_guide_press)!];
        step.Image_templates = Enumerable.Range(0, HighlightKinds).Select(k => Resources.Load<Template>(Folder + "Image_" + k)!).ToList();
        step.tuto_Next = Resources.Load<Template>(Folder + "Next");
        root.SetActive(false);
        return root;
    }

    /// <summary>A guide: a gold glow over the pointed control, and what to do written under it.</summary>
    private static SceneObject BuildGuide(Transform parent, string name, string captionKey)
    {
        var root = new SceneObject(name);
        root.SetParent(parent.SceneObject, keepWorldPosition: false);
        var glow = WindowLook.Sprite(root.Transform, GlowName, 220, 120, Vector2.Zero, depth: 8);
        glow.Color = Palette.Gold.WithAlpha(0.35f);
        var tag = WindowLook.Sprite(root.Transform, TagName, 150, 44, new Vector2(0, -86), depth: 9);
        tag.Color = Palette.Gold;
        WindowLook.Caption(tag.Transform, captionKey, 26, Palette.TextDark, Vector2.Zero, 140, 40, depth: 10);
        return root;
    }

    private static SceneObject BuildHighlight(Transform parent, int kind)
    {
        var image = WindowLook.Sprite(parent, "tuto_highlight_" + kind, 200, 110, Vector2.Zero, depth: 7);
        image.Color = Palette.Gold.WithAlpha(kind == 0 ? 0f : 0.25f);
        return image.SceneObject;
    }

    private static SceneObject BuildNext(Transform parent)
    {
        var label = WindowLook.Caption(parent, NextKey, 24, Palette.Gold, new Vector2(TextWidth / 2f - 110, -TextHeight / 2f + 22), 200, 30, depth: 15);
        return label.SceneObject;
    }
}
