using System.Numerics;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Tutorial;

/// <summary>
/// One tutorial step on screen: guides over the controls its row points at, highlights, the explanation, the
/// row's sound, and a touch area over the pointed control. It tells the driver when the player has performed the
/// step. The plain object serves touch steps; the derived objects count touches, wait for drags or presses, or
/// wait for battle events.
/// </summary>
[RunState]
public class TutorialObj : Behaviour
{
    /// <summary>The pointing guide a touch step puts over its control.</summary>
    public const string C_guide_1 = "guide_1";
    /// <summary>The second pointing guide; it carries the touch area when the step has no "guide_1".</summary>
    public const string C_guide_4 = "guide_4";
    /// <summary>The guide of a press-and-hold step.</summary>
    public const string C_guide_press = "guide_press";

    /// <summary>The window's panel, under which the guides and highlights draw.</summary>
    public UIPanel? panel;
    /// <summary>The window's root, against which the explanation picks the screen half to stand in.</summary>
    public Transform? rootWidget;
    /// <summary>The row's explanation.</summary>
    public UILabel? mLabel;
    /// <summary>The "tap to go on" mark of an explanation without a guide.</summary>
    public Template? tuto_Next;
    /// <summary>The dark backdrop, shown when the row asks for it.</summary>
    public SceneObject? mBack;
    /// <summary>The touch area placed over the pointed control, sized to it.</summary>
    public UIWidget? mGuideBtn;
    /// <summary>The touch parts, shown for every way but drags, whose control must take the drag itself.</summary>
    public SceneObject? mBtns;
    /// <summary>Closes the window the step stands in; the window sets it.</summary>
    public Action? mClosePopup;
    /// <summary>Whether the player has performed the step; further touches do nothing.</summary>
    public bool Iscomplete;
    /// <summary>The row the step shows; the driver's selected row when none was given.</summary>
    public TutorialData? mData;
    /// <summary>The guide templates, one per guide name a row may use.</summary>
    public List<Template> Guide_templates = [];
    /// <summary>The guides made for this step, by name, one per pointed control.</summary>
    public Dictionary<string, List<SceneObject>> activeGuides = new(StringComparer.Ordinal);
    /// <summary>The explanation's card, moved to the half of the screen the control is not in.</summary>
    public Transform? TextParent;
    /// <summary>The highlight templates, by kind.</summary>
    public List<Template> Image_templates = [];
    /// <summary>The highlights made for this step, by kind.</summary>
    public Dictionary<int, List<UIWidget>> imageDict = [];

    /// <summary>The layout anchors inside the kind-1 highlights, laid out once the highlights have their sizes.</summary>
    public List<UIAnchor> anchors = [];
    /// <summary>Which of the pointed controls is the one to touch now.</summary>
    protected int touchidx;
    /// <summary>Whether the window's show animation has ended; touches before it are ignored.</summary>
    public bool IsAnimEnd;

    /// <summary>The controls the guides point at, in the row's order; null while one is not on screen yet.</summary>
    private SceneObject?[] guideTargets = [];

    /// <summary>The guides and the controls they stand on: a control still sliding in (a dealt card) is followed.</summary>
    private readonly List<(Transform Guide, SceneObject? Target)> followed = [];
    /// <summary>The controls the highlights cover; null while one is not on screen yet.</summary>
    private SceneObject?[] imageTargets = [];
    /// <summary>Seconds waited for a missing control; -1 while none is missing.</summary>
    private float targetWait = -1f;

    /// <summary>Raised by the tutorial window when its show animation has ended.</summary>
    public static event Action? OnEndAnim;

    /// <summary>Tells the shown step that the window's show animation has ended.</summary>
    public static void RaiseOnEndAnim() => OnEndAnim?.Invoke();

    /// <summary>Which of the pointed controls is the one to touch now.</summary>
    public int GetTouchidx => touchidx;

    /// <summary>The id of the row shown; -1 without one.</summary>
    public int TutoOrder => mData?.id ?? -1;

    /// <summary>
    /// Whether a touch anywhere performs the step: an explanation, or a touch step that points at nothing.
    /// </summary>
    public bool IsBlockAction => mData is { } row && (row.ActionType == TutorialAction.None || row.ActionType == TutorialAction.Touch && row.GuideSpineNames is null);

    /// <summary>Whether the touch parts show; a drag step leaves the control free to take the drag.</summary>
    public bool IsActiveBtn => mData is { } row && row.ActionType != TutorialAction.Drag && row.ActionType != TutorialAction.Dragx2;

    /// <summary>Whether the step still waits for a control it points at to come on screen.</summary>
    public bool IsWaitingForTarget => targetWait >= 0f;

    /// <summary>The scene's driver, or null between scenes.</summary>
    protected static TutorialManager? Driver => TutorialManager.Current;

    /// <summary>Hears the show animation's end and lets the step wire its own events.</summary>
    protected override void OnEnable()
    {
        OnEndAnim += TutorialPopup_OnEndAnim;
        AddEvent();
    }

    /// <summary>
    /// Puts the all-input block back, since no step is left to take the touch, and unwires the events.
    /// </summary>
    protected override void OnDisable()
    {
        if (Driver is var driver && driver != null)
            driver.ActiveBlock(true);
        OnEndAnim -= TutorialPopup_OnEndAnim;
        DelEvent();
    }

    /// <summary>The window is in: touches count and the block lifts.</summary>
    private void TutorialPopup_OnEndAnim()
    {
        IsAnimEnd = true;
        if (Driver is var driver && driver != null)
            driver.ActiveBlock(false);
    }

    /// <summary>Wires the events a derived step completes on; the plain step has none.</summary>
    public virtual void AddEvent()
    {
    }

    /// <summary>Unwires what <see cref="AddEvent"/> wired.</summary>
    public virtual void DelEvent()
    {
    }

    /// <summary>
    /// Sets the step up in the window: finds its controls (waiting a while for missing ones), places guides, highlights and touch area, writes the explanation and plays the row's sound.
    /// </summary>
    public virtual void ShowInitSetting(UIPanel? windowPanel)
    {
        panel = windowPanel;
        Iscomplete = false;
        if (mData is null && Driver is var driver && driver != null)
            mData = TutorialTable.GetData(driver.Tutostep);
        if (mData is null)
        {
            Log.e("Data is Error");
            return;
        }
        guideTargets = FindForcus(mData.GuideForcuse_ObjPath, log: false);
        imageTargets = FindForcus(mData.ImageEffect_FocusObjpath, log: false);
        if (guideTargets.Any(static t => t == null) || imageTargets.Any(static t => t == null))
            targetWait = 0f;
        PlaceAll();
        if (mBack != null)
            mBack.SetActive(mData.BackBGOnOff);
        SoundController.Instance.TutorialSoundActive(mData.SoundName);
        if (mLabel != null)
        {
            mLabel.Text = mData.Desc?.descript ?? string.Empty;
            if (Util.LangFont() is { } font)
                mLabel.Font = font;
        }
        if (mBtns != null)
            mBtns.SetActive(IsActiveBtn);
        PlaceTouchArea();
        if (activeGuides.Count == 0 && tuto_Next != null)
        {
            Transform? parent = imageDict.TryGetValue(0, out var kind0) && kind0.Count > 0 ? kind0[0].Transform : TextParent;
            if (parent != null)
                tuto_Next.Instantiate(parent);
        }
    }

    /// <summary>
    /// A control that is not on screen yet (a page still sliding in, a window still opening) is waited for, up to
    /// <see cref="TutorialManager.TargetWaitSeconds"/>; then the step shows where its guides stand by default, with a
    /// log line naming the step, so a step whose control never comes cannot hold the player.
    /// </summary>
    protected override void Update()
    {
        if (targetWait < 0f)
        {
            FollowTargets();
            return;
        }
        if (mData is null)
            return;
        targetWait += GameTime.UnscaledDeltaTime;
        var guides = FindForcus(mData.GuideForcuse_ObjPath, log: false);
        var images = FindForcus(mData.ImageEffect_FocusObjpath, log: false);
        bool all = !guides.Any(static t => t == null) && !images.Any(static t => t == null);
        if (all || targetWait >= TutorialManager.TargetWaitSeconds)
        {
            targetWait = -1f;
            guideTargets = guides;
            imageTargets = images;
            if (!all)
            {
                var missing = (mData.GuideForcuse_ObjPath ?? []).Concat(mData.ImageEffect_FocusObjpath ?? [])
                    .Where(path => Driver is var d && d == null || d.GetTutoDataObject(path) == null);
                foreach (var path in missing)
                    Log.e("path is not have tutolyaer = " + path);
                Log.e("Tutorial step " + mData.id + " (" + EnumHelper.FastToString(mData.ActionOrder) + "): its control is not on screen; the step shows without it");
            }
            PlaceAll();
            PlaceTouchArea();
        }
    }

    /// <summary>A control still opening with its window (scaling in) or sliding in (a dealt card) is followed in place and size.</summary>
    private void FollowTargets()
    {
        if (followed.Count == 0)
            return;
        foreach (var (guide, target) in followed)
        {
            if (guide == null || target == null)
                continue;
            SetPositionObj(target, guide);
            FitGuide(guide.SceneObject, target);
        }
        PlaceTouchArea();
    }

    private void PlaceAll()
    {
        if (mData is null)
            return;
        ActiveGuideSpine(mData.GuideSpineNames, guideTargets);
        ActiveText(mData.imageEffects, imageTargets);
    }

    private SceneObject?[] FindForcus(string[]? paths, bool log)
    {
        if (paths is null)
            return [];
        var found = new SceneObject?[paths.Length];
        for (int i = 0; i < paths.Length; i++)
        {
            found[i] = Driver is var driver && driver != null ? driver.GetTutoDataObject(paths[i]) : null;
            if (found[i] == null && log)
                Log.e("path is not have tutolyaer = " + paths[i]);
        }
        return found;
    }

    private void ActiveGuideSpine(string[]? names, SceneObject?[] targets)
    {
        foreach (var list in activeGuides.Values)
        {
            foreach (var guide in list)
                Destroy(guide);
        }
        activeGuides.Clear();
        followed.Clear();
        if (names is null || rootWidget == null)
            return;
        for (int i = 0; i < names.Length; i++)
        {
            var template = Guide_templates.FirstOrDefault(t => t.Name == names[i] || t.Name.EndsWith("/" + names[i], StringComparison.Ordinal));
            if (template is null)
                continue;
            var guide = template.Instantiate(rootWidget);
            if (i < targets.Length)
            {
                SetPositionObj(targets[i], guide.Transform);
                FitGuide(guide, targets[i]);
                followed.Add((guide.Transform, targets[i]));
            }
            if (!activeGuides.TryGetValue(names[i], out var list))
                activeGuides[names[i]] = list = [];
            list.Add(guide);
        }
    }

    private void ActiveText(int[]? kinds, SceneObject?[] targets)
    {
        foreach (var list in imageDict.Values)
        {
            foreach (var image in list)
                Destroy(image.SceneObject);
        }
        imageDict.Clear();
        anchors.Clear();
        if (kinds is null || rootWidget == null)
            return;
        for (int i = 0; i < kinds.Length; i++)
        {
            int kind = kinds[i];
            if (GetImage_Template(kind) is not { } template)
                continue;
            var image = template.Instantiate(rootWidget).GetComponent<UIWidget>();
            if (image == null)
                continue;
            var target = i < targets.Length ? targets[i] : null;
            SetPositionObj(target, image.Transform);
            if (SizeOf(target) is { } size)
                image.SetDimensions((int)size.X + 24, (int)size.Y + 24);
            if (kind == 1)
                anchors.AddRange(image.SceneObject.GetComponentsInChildren<UIAnchor>(includeInactive: true));
            if (kind == 0 && mLabel != null && TextParent != null)
                TextParent.Position = image.Transform.Position;
            if (!imageDict.TryGetValue(kind, out var list))
                imageDict[kind] = list = [];
            list.Add(image);
        }
        // The highlights take their sizes as they are placed: their anchors are laid out now.
        if (anchors.Count > 0)
            OnResizeCollider();
    }

    /// <summary>The highlight template of that kind, or none.</summary>
    public Template? GetImage_Template(int kind) => kind >= 0 && kind < Image_templates.Count ? Image_templates[kind] : null;

    /// <summary>Lays out the kind-1 highlights' anchors once the highlights have their sizes.</summary>
    private void OnResizeCollider()
    {
        Log.i("OnResizeCollider");
        foreach (var anchor in anchors)
        {
            if (anchor != null)
                anchor.Enabled = true;
        }
    }

    /// <summary>The control's size: its own widget's, or the largest one drawn in it; none for a control without widgets.</summary>
    protected Vector2? SizeOf(SceneObject? target)
    {
        if (target == null)
            return null;
        if (target.GetComponent<UIWidget>() is var own && own != null && own.Width > 0)
            return new Vector2(own.Width, own.Height) * ScaleOf(target);
        var largest = target.GetComponentsInChildren<UIWidget>().OrderByDescending(static w => w.Width * w.Height).FirstOrDefault();
        return largest == null ? null : new Vector2(largest.Width, largest.Height) * ScaleOf(target);
    }

    /// <summary>How much larger the control draws than a widget of the same size under the guides (a half-size panel draws at half).</summary>
    private float ScaleOf(SceneObject target)
    {
        float under = rootWidget != null ? rootWidget.LossyScale.X : 0f;
        return under > 0f ? target.Transform.LossyScale.X / under : 1f;
    }

    /// <summary>The lowest a guide's caption may stand in the window's virtual pixels before it would leave the screen.</summary>
    public const float LowestCaption = -600f;

    public const float CaptionOffset = 12f;

    /// <summary>The glow covers the whole control, with what to do written just under it.</summary>
    private void FitGuide(SceneObject guide, SceneObject? target)
    {
        if (SizeOf(target) is not { } size)
            return;
        // A control at the foot of the screen has what to do written above it.
        // The caption sits on the glow's edge, so it stays clear of the controls around.
        float below = guide.Transform.LocalPosition.Y - size.Y / 2f - CaptionOffset;
        float tagAt = below < LowestCaption ? size.Y / 2f + CaptionOffset : -size.Y / 2f - CaptionOffset;
        foreach (var sprite in guide.GetComponentsInChildren<UISprite>())
        {
            if (sprite.SpriteName == TutorialTemplates.GlowName)
                sprite.SetDimensions((int)size.X + 16, (int)size.Y + 16);
            else if (sprite.SpriteName == TutorialTemplates.TagName)
                sprite.Transform.LocalPosition = new Vector3(0, tagAt, 0);
        }
    }

    /// <summary>Puts <paramref name="copy"/> on the control; a control standing on its bottom edge is pointed at in its middle.</summary>
    private static void SetPositionObj(SceneObject? focus, Transform copy)
    {
        if (focus == null)
            return;
        copy.Position = focus.Transform.Position;
        if (focus.GetComponent<UIWidget>() is var widget && widget != null && widget.Pivot == UIPivot.Bottom)
            copy.LocalPosition += new Vector3(0, widget.Height / 2f, 0);
    }

    /// <summary>The touch area takes the size and place of the active guide; the text box stays clear of it.</summary>
    protected void PlaceTouchArea()
    {
        var list = IsContainGuide_1_4_press();
        if (list is null || list.Count == 0)
        {
            PlaceText(null);
            return;
        }
        int index = Math.Clamp(touchidx, 0, list.Count - 1);
        PlaceOn(list[index], index);
    }

    /// <summary>
    /// Puts the touch area on <paramref name="guide"/>, sized to its control, and the explanation away from it.
    /// </summary>
    protected void PlaceOn(SceneObject guide, int index)
    {
        if (mGuideBtn != null)
        {
            mGuideBtn.Transform.Position = guide.Transform.Position;
            var target = index < guideTargets.Length ? guideTargets[index] : null;
            var size = SizeOf(target) ?? DefaultTouchSize;
            mGuideBtn.SetDimensions((int)size.X, (int)size.Y);
            if (mGuideBtn.GetComponent<WidgetCollider>() is var collider && collider != null)
                collider.Size = size;
        }
        PlaceText(guide);
    }

    /// <summary>The touch area's size when the control's own size cannot be read.</summary>
    public static readonly Vector2 DefaultTouchSize = new(200, 110);

    /// <summary>The explanation stands in the half of the screen the pointed control is not in.</summary>
    private void PlaceText(SceneObject? guide)
    {
        if (TextParent == null || imageDict.ContainsKey(0))
            return;
        float y = guide == null || rootWidget == null ? TextLow : rootWidget.InverseTransformPoint(guide.Transform.Position).Y;
        TextParent.LocalPosition = new Vector3(0, guide != null && y < 0 ? TextHigh : TextLow, 0);
    }

    /// <summary>The explanation's height when the control is in the lower half.</summary>
    public const float TextHigh = 250f;
    /// <summary>The explanation's height when the control is in the upper half, or there is none.</summary>
    public const float TextLow = -250f;

    /// <summary>The guides that carry the touch area: the first of "guide_1", "guide_4" and "guide_press" the step has.</summary>
    public List<SceneObject>? IsContainGuide_1_4_press() => GuideList(C_guide_1) ?? GuideList(C_guide_4) ?? GuideList(C_guide_press);

    /// <summary>The guides of <paramref name="name"/> made for this step, or null.</summary>
    protected List<SceneObject>? GuideList(string name) => activeGuides.TryGetValue(name, out var list) ? list : null;

    /// <summary>A touch on the window's background: explanations and touch steps without a guide complete on it.</summary>
    public void Click_Block()
    {
        if (!IsAnimEnd)
            return;
        Log.i("Click _ Block Act");
        if (IsBlockAction)
            Click_Action();
    }

    /// <summary>A touch on the explanation's card: as a touch on the background, unless the step says otherwise.</summary>
    public virtual void Click_Card() => Click_Block();

    /// <summary>The player performed the step: once, after the show animation, the driver is told.</summary>
    public virtual void Click_Action()
    {
        if (!IsAnimEnd || Iscomplete || mData is null)
            return;
        Iscomplete = true;
        if (mData.TouchSoundOn)
            SoundController.Instance.UI_MainBTN();
        if (Driver is var driver && driver != null)
            driver.ActiveTutorialPOPup(mData.ActionOrder);
    }
}
