using System.Collections;
using System.Globalization;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;
using Vornquill.UI;
using Color = Vornquill.Engine.Color;

namespace Vornquill.Shop;

/// <summary>
/// The full-screen character reveal: the character's illustration is loaded and posed as a dark silhouette, then
/// the driving skeleton's named events step it through the appearance line, the silhouette, the lit result and the
/// texts; the player touches it once it is complete. A character whose illustration cannot be had is not shown
/// (<see cref="HasModel"/> stays false), and a reveal whose events never come completes after its animation's length.
/// </summary>
public class GachaEffectScreen : SubscribeUI
{
    /// <summary>Where a reveal stands; the driving skeleton's named events move it forward, and only <see cref="EffectStep.Complete"/> takes the touch.</summary>
    public enum EffectStep
    {
        None = 0,
        Init = 1,
        Start = 2,
        CharacterScript = 3,
        Silhouette = 4,
        Result = 5,
        ResultEnd = 6,
        TextAppear = 7,
        Complete = 8,
        End = 9,
    }

    /// <summary>
    /// The driving animation of a special reveal (above grade 3, or every reveal where the window forces it), which plays longer and may pass steps' events.
    /// </summary>
    public const string ROOT_ANIMATION_SPECIAL = "animation_special";
    /// <summary>The driving animation of an ordinary reveal.</summary>
    public const string ROOT_ANIMATION_NORMAL = "animation_normal";
    /// <summary>The texts' sound for grade 1.</summary>
    public const string TEXT_APPEAR_SOUND_1 = "get_1_2";
    /// <summary>The texts' sound for grade 2.</summary>
    public const string TEXT_APPEAR_SOUND_2 = "get_3_4";
    /// <summary>The texts' sound for grade 3.</summary>
    public const string TEXT_APPEAR_SOUND_3 = "get_ancient";
    /// <summary>The texts' sound for grade 4 and above.</summary>
    public const string TEXT_APPEAR_SOUND_4 = "get_legendary";
    /// <summary>The text key of a character's appearance line, by its id.</summary>
    public const string AppearKey = "CharacterGachaAppear_{0}";

    /// <summary>How long a reveal waits for its illustration; past it the character counts as having none.</summary>
    public const float IllustrationWaitSeconds = 10f;

    /// <summary>How long past its driving animation a reveal waits for that animation's events before it completes itself.</summary>
    public const float EventFallbackMargin = 0.5f;

    private const float ScriptFade = 0.3f;
    private const float SilhouetteFade = 0.3f;
    private const float ResultFade = 0.2f;
    private const float TextFade = 0.2f;

    /// <summary>The screen's root; shown only while a reveal with an illustration runs.</summary>
    public SceneObject? screen;
    /// <summary>The rune circle behind the character, coloured by grade.</summary>
    public SkeletonAnimation? MagicRuneSpine;
    /// <summary>The rune circle's colour by grade, grade 1 first.</summary>
    public Color[] MagicRuneSpineColors = [];
    /// <summary>The driving skeleton: its named events step the reveal.</summary>
    public SkeletonAnimation? RootSpine;
    /// <summary>The background gradient, coloured by grade.</summary>
    public SkeletonAnimation? GradationBg;
    /// <summary>The gradient's colour by grade, grade 1 first.</summary>
    public Color[] GradeGradationColors = [];
    /// <summary>Where the illustration is placed, moved to the skin's own position.</summary>
    public Transform? modelParent;
    /// <summary>The appearance line's part, faded in and out before the silhouette.</summary>
    public UIWidget? characterAppearWidget;
    /// <summary>The character's appearance line.</summary>
    public UILabel? characterAppearLabel;
    /// <summary>The character's grade name.</summary>
    public UILabel? characterGradeLabel;
    /// <summary>The character's name.</summary>
    public UILabel? characterNameLabel;
    /// <summary>The backing of the appearance line.</summary>
    public UISprite? characterAppearBG;
    /// <summary>The light lines that flash with the appearance line.</summary>
    public UIWidget?[] whiteLineWidgets = [];
    /// <summary>The grade frames' part, shown with the result.</summary>
    public UIWidget? frameParentWidget;
    /// <summary>The frames by grade.</summary>
    public SceneObject?[] frames = [];
    /// <summary>The backgrounds by grade.</summary>
    public SceneObject?[] gradeBGs = [];
    /// <summary>The blinking "touch the screen" once the texts are in.</summary>
    public AutoAlphaAnimte? touchScreenText;
    /// <summary>The name and grade texts' part, faded in last.</summary>
    public UIWidget? textParentWidget;
    /// <summary>The skip button, shown only while the reveal can still be skipped.</summary>
    public SceneObject? skipBtnObj;
    /// <summary>The burst when the character is lit.</summary>
    public SceneObject? resultEffect;
    /// <summary>The layer the illustration draws in, so that it sits among the screen's widgets.</summary>
    public string sortingLayerName = SortingLayers.Default;
    /// <summary>The illustration's order within <see cref="sortingLayerName"/>.</summary>
    public int sortingOrder;

    private Color mModelColor = Color.Black.WithAlpha(0f);
    private bool mSubscribedRoot;

    /// <summary>The character's illustration of the reveal under way, or none.</summary>
    public SkeletonAnimation? model { get; private set; }

    /// <summary>The character being revealed.</summary>
    public CharacterData? Character { get; private set; }

    /// <summary>Where the reveal stands; the gacha window waits on it.</summary>
    public EffectStep CurrentStep { get; private set; }

    /// <summary>Whether the reveal plays the special animation.</summary>
    public bool IsSpecialEffect { get; private set; }

    /// <summary>Every character whose reveal this screen started, in order.</summary>
    public List<CharacterData> Revealed { get; } = [];

    /// <summary>Whether a reveal is on screen.</summary>
    public bool IsShow => screen != null && screen.ActiveSelf;

    /// <summary>The last <see cref="Init"/> found the character's illustration; without it the reveal is not shown.</summary>
    public bool HasModel => model != null;

    /// <summary>The driving animation the reveal plays.</summary>
    public string rootAnimationName => IsSpecialEffect ? ROOT_ANIMATION_SPECIAL : ROOT_ANIMATION_NORMAL;

    /// <summary>The texts' sound, by the character's grade.</summary>
    public string textAppearSound => (Character?.grade ?? 1) switch
    {
        1 => TEXT_APPEAR_SOUND_1,
        2 => TEXT_APPEAR_SOUND_2,
        3 => TEXT_APPEAR_SOUND_3,
        _ => TEXT_APPEAR_SOUND_4,
    };

    /// <summary>The bundle path of a character's default illustration, or none when its skin names none inside the folder.</summary>
    public static string? IllustrationPath(CharacterData? character)
    {
        var path = character?.DefaultSkin?.illustSpinePath;
        return string.IsNullOrEmpty(path) ? null : path;
    }

    /// <summary>
    /// Loads the character's illustration through the asset service and, when it came, poses the screen for the
    /// reveal. Without an illustration (no skin, a name outside its folder, a failed load, or no answer within
    /// <see cref="IllustrationWaitSeconds"/>) the screen stays hidden, <see cref="HasModel"/> is false and the step is
    /// back at <see cref="EffectStep.None"/>.
    /// </summary>
    public IEnumerator Init(CharacterData? characterData)
    {
        CurrentStep = EffectStep.Init;
        Character = characterData;
        DestroyModel();
        var path = IllustrationPath(characterData);
        Template? template = null;
        if (path is not null)
        {
            var load = LoaderSources.LoadPrefabAsync(path);
            float waited = 0f;
            while (!load.IsDone && waited < IllustrationWaitSeconds)
            {
                waited += GameTime.UnscaledDeltaTime;
                yield return null;
            }
            if (load.IsDone && load.TryGetResult(out var loaded))
                template = loaded;
            else
                EngineLog.Warning("The reveal of character " + (characterData?.id ?? 0) + " has no illustration at \"" + path + "\": " + (load.Exception?.Message ?? "it did not come in time") + "; it is skipped.");
        }
        if (template is null || modelParent == null)
        {
            CurrentStep = EffectStep.None;
            yield break;
        }
        Place(template, characterData!);
        if (model == null)
        {
            CurrentStep = EffectStep.None;
            yield break;
        }
        ActiveScreen();
    }

    /// <summary>Starts the animated reveal; when the driving skeleton's events do not come, it completes after the animation's length.</summary>
    public void StartEffect(bool isSpecial)
    {
        CurrentStep = EffectStep.Start;
        IsSpecialEffect = isSpecial;
        if (Character is not null)
            Revealed.Add(Character);
        if (MagicRuneSpine != null)
        {
            if (isSpecial)
            {
                MagicRuneSpine.State.SetAnimation(0, GachaSkeletons.Start, false);
                MagicRuneSpine.State.AddAnimation(0, GachaSkeletons.Idle, true, 0f);
            }
            else
            {
                MagicRuneSpine.State.SetAnimation(0, GachaSkeletons.Idle, true);
            }
        }
        float length = 0f;
        if (RootSpine != null)
        {
            RootSpine.State.SetAnimation(0, rootAnimationName, false);
            RootSpine.State.AddAnimation(0, GachaSkeletons.Idle, false, 0f);
            length = RootSpine.SkeletonData?.GetDuration(rootAnimationName) ?? 0f;
        }
        Sound("cha_gacha_start");
        if (skipBtnObj != null)
            skipBtnObj.SetActive(isSpecial);
        StartRoutine(_EventFallback(length + EventFallbackMargin));
    }

    /// <summary>Ends the reveal and clears the screen.</summary>
    public void HideEffect()
    {
        SubscribeRoot(false);
        DestroyModel();
        if (screen != null)
            screen.SetActive(false);
        StopAllRoutines();
        _ResetCharacterAppearScript();
        SetAlpha(frameParentWidget, 0f);
        if (touchScreenText != null)
        {
            touchScreenText.Stop();
            touchScreenText.SceneObject.SetActive(false);
        }
        if (MagicRuneSpine != null)
            MagicRuneSpine.State.SetEmptyAnimation(0, 0f);
        if (RootSpine != null)
            RootSpine.State.SetEmptyAnimation(0, 0f);
        CurrentStep = EffectStep.None;
    }

    /// <summary>The background touch: a complete reveal ends.</summary>
    public void OnClickBG()
    {
        if (CurrentStep == EffectStep.Complete)
            CurrentStep = EffectStep.End;
    }

    /// <summary>The reveal's own skip button, while the reveal plays up to the silhouette.</summary>
    public void OnClickSkip()
    {
        if (CurrentStep is not (EffectStep.Start or EffectStep.CharacterScript or EffectStep.Silhouette))
            return;
        SoundController.Instance.UI_MainBTN();
        Skip();
    }

    /// <summary>Jumps to the complete reveal: the character lit, texts and frame shown.</summary>
    public void Skip()
    {
        StopAllRoutines();
        if (CurrentStep < EffectStep.ResultEnd)
        {
            SetAlpha(characterAppearWidget, 0f);
            foreach (var line in whiteLineWidgets)
                SetAlpha(line, 0f);
            mModelColor = Color.White;
            ApplyModelColor();
            PlayModelResult();
        }
        if (CurrentStep <= EffectStep.ResultEnd)
        {
            Sound(textAppearSound);
            ShowTouchText();
        }
        if (MagicRuneSpine != null)
            MagicRuneSpine.State.SetAnimation(0, GachaSkeletons.Idle, true);
        if (RootSpine != null)
            RootSpine.State.SetAnimation(0, GachaSkeletons.Idle, false);
        if (skipBtnObj != null)
            skipBtnObj.SetActive(false);
        SetAlpha(textParentWidget, 1f);
        SetAlpha(frameParentWidget, 1f);
        CurrentStep = EffectStep.Complete;
    }

    /// <summary>Stops listening to the driving skeleton.</summary>
    protected override void OnDestroy()
    {
        SubscribeRoot(false);
        base.OnDestroy();
    }

    /// <summary>
    /// Puts the loaded illustration under <see cref="modelParent"/> at its skin's place and in the screen's layer.
    /// </summary>
    private void Place(Template template, CharacterData character)
    {
        var skin = character.DefaultSkin;
        if (skin is not null)
            modelParent!.LocalPosition = skin.illustSpine_LocalPosition;
        var instance = template.Instantiate(modelParent!);
        instance.Transform.LocalScale = System.Numerics.Vector3.One;
        instance.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        instance.Layer = modelParent!.SceneObject.Layer;
        model = instance.GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
        if (model == null)
        {
            EngineLog.Warning("The illustration of character " + character.id + " holds no skeleton; it is skipped.");
            DestroyImmediate(instance);
            return;
        }
        model.SortingOrder = sortingOrder;
        model.SortingLayerName = sortingLayerName;
        model.Initialize(overwrite: false);
    }

    /// <summary>Shows the screen posed for the start: the silhouette dark, the texts hidden, colours by grade.</summary>
    private void ActiveScreen()
    {
        if (screen != null)
            screen.SetActive(true);
        if (skipBtnObj != null)
            skipBtnObj.SetActive(false);
        _ResetCharacterAppearScript();
        int grade = Character?.grade ?? 1;
        int frame = Character is null ? 0 : Math.Clamp(grade - 1, 0, Math.Max(frames.Length - 1, 0));
        for (int i = 0; i < frames.Length; i++)
        {
            if (frames[i] != null)
                frames[i]!.SetActive(i == frame);
        }
        for (int i = 0; i < gradeBGs.Length; i++)
        {
            if (gradeBGs[i] != null)
                gradeBGs[i]!.SetActive(i == frame);
        }
        var gradeColour = NXUtill.GetGradeColor(grade);
        if (GradationBg != null && GradeGradationColors.Length > 0)
            GradationBg.Color = GradeGradationColors[Math.Clamp(grade - 1, 0, GradeGradationColors.Length - 1)];
        if (characterAppearBG != null)
            characterAppearBG.Color = gradeColour;
        if (MagicRuneSpine != null && MagicRuneSpineColors.Length > 0)
            MagicRuneSpine.Color = MagicRuneSpineColors[Math.Clamp(grade - 1, 0, MagicRuneSpineColors.Length - 1)];
        if (characterAppearLabel != null)
            characterAppearLabel.Text = LangPack.Get(string.Format(CultureInfo.InvariantCulture, AppearKey, Character?.id ?? 0));
        if (characterGradeLabel != null)
        {
            // Labels have no gradient here: the grade's colour tints the grade line and outlines the name.
            characterGradeLabel.Text = NXUtill.GetCharacterGradeName(grade);
            characterGradeLabel.Color = gradeColour;
        }
        if (characterNameLabel != null)
        {
            characterNameLabel.Text = Character?.name ?? string.Empty;
            characterNameLabel.EffectColor = Palette.Shade(gradeColour, 0.6f);
        }
        if (MagicRuneSpine != null)
        {
            MagicRuneSpine.State.SetAnimation(0, GachaSkeletons.Start, false);
            MagicRuneSpine.State.SetEmptyAnimation(0, 0f);
        }
        if (RootSpine != null)
        {
            RootSpine.State.SetAnimation(0, rootAnimationName, false);
            RootSpine.State.SetEmptyAnimation(0, 0f);
        }
        if (resultEffect != null)
            resultEffect.SetActive(false);
        SubscribeRoot(true);
    }

    /// <summary>
    /// Hides the appearance line, the light lines and the texts, and darkens the silhouette fully clear.
    /// </summary>
    private void _ResetCharacterAppearScript()
    {
        mModelColor = Color.Black.WithAlpha(0f);
        ApplyModelColor();
        SetAlpha(characterAppearWidget, 0f);
        foreach (var line in whiteLineWidgets)
            SetAlpha(line, 0f);
        SetAlpha(textParentWidget, 0f);
    }

    /// <summary>Listens to the driving skeleton's events at most once.</summary>
    private void SubscribeRoot(bool subscribe)
    {
        if (RootSpine == null || subscribe == mSubscribedRoot)
            return;
        if (subscribe)
            RootSpine.State.Event += State_Event;
        else
            RootSpine.State.Event -= State_Event;
        mSubscribedRoot = subscribe;
    }

    /// <summary>The driving skeleton's events step the reveal; a special reveal catches up on steps whose events it passed.</summary>
    private void State_Event(TrackEntry entry, SkeletonEvent e)
    {
        if (string.IsNullOrEmpty(e.Name))
            return;
        switch (e.Name)
        {
            case GachaSkeletons.CharacterScriptEvent:
                if (CurrentStep <= EffectStep.Start)
                    Begin(EffectStep.CharacterScript, _CharacterAppearScript());
                break;
            case GachaSkeletons.SilhouetteEvent:
                if (CurrentStep < EffectStep.CharacterScript)
                    Begin(EffectStep.CharacterScript, _CharacterAppearScript());
                if (CurrentStep <= EffectStep.CharacterScript)
                    Begin(EffectStep.Silhouette, _Silhouette());
                break;
            case GachaSkeletons.ResultEvent:
                CatchUp(entry);
                if (CurrentStep <= EffectStep.Silhouette)
                    Begin(EffectStep.Result, _Result());
                break;
            case GachaSkeletons.TextAppearEvent:
                CatchUp(entry);
                if (CurrentStep <= EffectStep.Silhouette)
                    Begin(EffectStep.Result, _Result());
                if (CurrentStep <= EffectStep.ResultEnd)
                    Begin(EffectStep.TextAppear, _TextAppear());
                break;
        }
    }

    /// <summary>On a special reveal, starts the steps whose events came before the screen listened.</summary>
    private void CatchUp(TrackEntry entry)
    {
        if (entry.AnimationName != ROOT_ANIMATION_SPECIAL)
            return;
        if (CurrentStep < EffectStep.CharacterScript)
            Begin(EffectStep.CharacterScript, _CharacterAppearScript());
        if (CurrentStep < EffectStep.Silhouette)
            Begin(EffectStep.Silhouette, _Silhouette());
    }

    /// <summary>Sets the step before the routine's first wait, so what the caller reads next sees it.</summary>
    private void Begin(EffectStep step, IEnumerator routine)
    {
        CurrentStep = step;
        StartRoutine(routine);
    }

    /// <summary>Fades the appearance line in and out.</summary>
    private IEnumerator _CharacterAppearScript()
    {
        Sound("vs_end");
        float t = 0f;
        while (t <= ScriptFade)
        {
            t += GameTime.DeltaTime;
            float f = Math.Clamp(t / ScriptFade, 0f, 1f);
            SetAlpha(characterAppearWidget, f);
            foreach (var line in whiteLineWidgets)
                SetAlpha(line, f);
            yield return null;
        }
        yield return new WaitForSeconds(ScriptFade);
        t = 0f;
        while (t <= ScriptFade)
        {
            t += GameTime.DeltaTime;
            float f = Math.Clamp(t / ScriptFade, 0f, 1f);
            foreach (var line in whiteLineWidgets)
                SetAlpha(line, 1f - f);
            yield return null;
        }
    }

    /// <summary>Fades the dark silhouette in.</summary>
    private IEnumerator _Silhouette()
    {
        Sound("cha_gacha_shadow");
        if (model != null)
            model.State.SetAnimation(0, SpineEffectManager.defaultanim, true);
        float t = 0f;
        while (t < SilhouetteFade)
        {
            t += GameTime.DeltaTime;
            float f = Math.Clamp(t / SilhouetteFade, 0f, 1f);
            SetAlpha(characterAppearWidget, 1f - f);
            mModelColor = mModelColor.WithAlpha(f);
            ApplyModelColor();
            yield return null;
        }
    }

    /// <summary>Lights the character and plays its "vs", showing the frames.</summary>
    private IEnumerator _Result()
    {
        if (resultEffect != null)
            resultEffect.SetActive(true);
        if (skipBtnObj != null)
            skipBtnObj.SetActive(false);
        Sound("vs_appear");
        float a0 = mModelColor.A;
        PlayModelResult();
        float t = 0f;
        while (t < ResultFade)
        {
            t += GameTime.DeltaTime;
            float f = Math.Clamp(t / ResultFade, 0f, 1f);
            SetAlpha(frameParentWidget, f);
            mModelColor = new Color(f, f, f, f + (1f - f) * a0);
            ApplyModelColor();
            yield return null;
        }
        CurrentStep = EffectStep.ResultEnd;
    }

    /// <summary>Fades the name and grade in and shows the touch note.</summary>
    private IEnumerator _TextAppear()
    {
        Sound(textAppearSound);
        ShowTouchText();
        float t = 0f;
        while (t < TextFade)
        {
            t += GameTime.DeltaTime;
            SetAlpha(textParentWidget, Math.Clamp(t / TextFade, 0f, 1f));
            yield return null;
        }
        CurrentStep = EffectStep.Complete;
    }

    /// <summary>The driving skeleton's events were due by now: a reveal still short of complete completes.</summary>
    private IEnumerator _EventFallback(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        while (CurrentStep is EffectStep.Result or EffectStep.TextAppear)
            yield return null;
        if (CurrentStep is >= EffectStep.Start and < EffectStep.Complete)
            Skip();
    }

    /// <summary>The character's "vs", then back to its loop.</summary>
    private void PlayModelResult()
    {
        if (model == null)
            return;
        model.State.SetAnimation(0, SpineEffectManager.vsAnim, false);
        model.State.AddAnimation(0, SpineEffectManager.defaultanim, true, 0f);
    }

    /// <summary>Shows the blinking touch note.</summary>
    private void ShowTouchText()
    {
        if (touchScreenText == null)
            return;
        touchScreenText.SceneObject.SetActive(true);
        touchScreenText.Play();
    }

    /// <summary>Tints the illustration, the silhouette's darkness included.</summary>
    private void ApplyModelColor()
    {
        if (model == null)
            return;
        model.Color = mModelColor;
        Util.RefreshShader(model.SceneObject);
    }

    /// <summary>Removes the illustration of the last reveal with its holder.</summary>
    private void DestroyModel()
    {
        if (model == null)
            return;
        var holder = model.SceneObject;
        while (holder.Transform.Parent != null && holder.Transform.Parent != modelParent)
            holder = holder.Transform.Parent.SceneObject;
        DestroyImmediate(holder);
        model = null;
    }

    private static void SetAlpha(UIWidget? widget, float alpha)
    {
        if (widget != null)
            widget.Alpha = alpha;
    }

    /// <summary>A sound of the gacha's own set.</summary>
    private static void Sound(string name) => SoundController.Instance.GachaSound(name);
}
