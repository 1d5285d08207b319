/*
 * Fills one banner with a trait and plays it as a timed fade, driven by two clocks that Update
 * advances. SetTrait only writes the widgets; StartOpenAct shows the box and starts the opening
 * clock. When that clock reaches openDuration, Update calls EndCloseAct, which starts the closing
 * clock, and the box is deactivated once that fade ends.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;
using Vornquill.Player;

namespace Vornquill.Match;

/// <summary>
/// One trait banner: the character's cut-scene picture, the trait's icon, name, level and description, framed
/// in its side's colour. It opens, stays <see cref="openDuration"/> seconds and closes by itself.
/// </summary>
public sealed class CharacterTraitEffectObj : Behaviour
{
    public const string MyColorHex = "#4cfcbd";
    public const string OtherColorHex = "#ff495e";
    public const float FadeSeconds = 0.2f;

    public UISprite[] mFrames = [];
    public UISprite? mCutSceneillust;
    public UISprite? mIcon;
    public UILabel? mDesc;
    public UILabel? mName;
    public UILabel? mLevel;
    public SceneObject? mBox;
    public float openDuration = 1f;
    public bool isMy;

    /// <summary>
    /// Seconds spent fading out; a negative value means no fade-out is running.
    /// </summary>
    private float closing = -1f;

    public bool OpenAnim { get; private set; }

    public bool IsStart => OpenAnim;

    public float durationTime { get; private set; }

    /// <summary>The banner is open or still closing.</summary>
    public bool IsShowing => mBox != null && mBox.ActiveSelf;

    public Trait? ShownTrait { get; private set; }

    public Color mycolor => Util.HexColorChange(isMy ? MyColorHex : OtherColorHex);

    /// <summary>
    /// A null character, or an empty picture or icon name, leaves the previous sprite in place,
    /// whereas a missing trait name clears the label.
    /// </summary>
    public void SetTrait(Character? character, Trait trait)
    {
        ArgumentNullException.ThrowIfNull(trait);
        ShownTrait = trait;
        if (mCutSceneillust != null && character?.illustCutsceneName is { Length: > 0 } picture)
            mCutSceneillust.SpriteName = picture;
        if (mDesc != null)
            mDesc.Text = trait.TraitDesc;
        if (mIcon != null && trait.iconName.Length > 0)
            mIcon.SpriteName = trait.iconName;
        foreach (var frame in mFrames)
            frame.Color = mycolor;
        if (mLevel != null)
            mLevel.Text = NXUtill.GetLevelStr(trait.TraitLevel);
        if (mName != null)
            mName.Text = trait.data?.name ?? string.Empty;
    }

    public void StartOpenAct()
    {
        if (mBox != null)
            mBox.SetActive(true);
        OpenAnim = true;
        durationTime = 0f;
        // Cancels a fade-out still in progress, which would otherwise resume after this opening.
        closing = -1f;
        SetAlpha(0f);
    }

    public void EndCloseAct()
    {
        OpenAnim = false;
        durationTime = 0f;
        closing = 0f;
    }

    protected override void Awake()
    {
        if (mBox != null)
            mBox.SetActive(false);
    }

    protected override void Update()
    {
        float delta = GameTime.UnscaledDeltaTime;
        if (OpenAnim)
        {
            durationTime += delta;
            // The fade-in is part of openDuration: with 1 second open, the banner is opaque for
            // about 0.8, and the fade-out adds 0.2 afterwards.
            SetAlpha(Math.Min(durationTime / FadeSeconds, 1f));
            if (durationTime >= openDuration)
                EndCloseAct();
            return;
        }
        if (closing < 0f)
            return;
        closing += delta;
        // Falls from 1 to 0; at 0.05 seconds the alpha is 0.75.
        SetAlpha(Math.Max(1f - closing / FadeSeconds, 0f));
        if (closing < FadeSeconds)
            return;
        closing = -1f;
        if (mBox != null)
            mBox.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        if (mBox == null)
            return;
        foreach (var widget in mBox.GetComponentsInChildren<UIWidget>(includeInactive: true))
            widget.Alpha = alpha;
    }
}
