/*
 * Shows a borrowed emoticon instance in one side's bubble and hands it back when its animation is
 * over. The controller raises the static OnShowImo with a nickname and an instance; the bubble of
 * the matching side takes it through SpineSet, which starts both the animation and a countdown.
 * Whichever ends first calls Close, and PutBack then clears the state, so the other finds nothing
 * left to do. The instance stays the controller's and is used again, so the bubble never destroys
 * it.
 */
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The speech bubble over one side: it shows an emoticon sent by that side's player for one play of its
/// animation, then gives the instance back to the controller. The bubble closes after the animation's length
/// even when no end of it is reported.
/// </summary>
public sealed class EmoticonObj : Behaviour
{
    private TrackEntry? playing;
    /// <summary>
    /// Seconds until the bubble closes by itself; a negative value means that no countdown runs.
    /// </summary>
    private float closeIn = -1f;

    /// <summary>The local player's side.</summary>
    public bool IsMy { get; set; }

    public UISprite? mBg { get; set; }

    public Transform? SpineParent { get; set; }

    /// <summary>The holder shown with the bubble.</summary>
    public SceneObject? mHolder { get; set; }

    public SkeletonAnimation? mAssetobj { get; private set; }

    public UIPanel? m_panel { get; set; }

    /// <summary>Where a shown instance goes back to: the controller's transform.</summary>
    public Transform? controllerParent { get; set; }

    public bool IsShowing => mAssetobj != null;

    protected override void OnEnable() => EmoticonUIController.OnShowImo += OnShowImo;

    protected override void OnDisable() => EmoticonUIController.OnShowImo -= OnShowImo;

    protected override void Start()
    {
        // The opponent's bubble is mirrored to the left, for example from x = 40 to -40. A
        // background at 0 or already on the left stays where it is.
        if (!IsMy && mBg != null && mBg.Transform.LocalPosition.X > 0f)
        {
            var at = mBg.Transform.LocalPosition;
            mBg.Transform.LocalPosition = at with { X = -at.X };
        }
        if (m_panel == null)
            m_panel = GetComponentInParent<UIPanel>();
        ActiveEmoticon(false);
    }

    /// <summary>
    /// Switches only the background and the holder, not the bubble's own object, which has to stay
    /// enabled to receive OnShowImo and run Update.
    /// </summary>
    public void ActiveEmoticon(bool active)
    {
        if (mBg != null)
            mBg.SceneObject.SetActive(active);
        if (mHolder != null)
            mHolder.SetActive(active);
    }

    private void OnShowImo(string nick, SkeletonAnimation skeleton)
    {
        if (NXUtill.IsMyNickName(nick) != IsMy || skeleton == null)
            return;
        // A different emoticon still showing goes back first, or it would stay under this bubble.
        // The same instance is kept and simply starts again.
        if (mAssetobj != null && mAssetobj != skeleton)
            PutBack();
        ActiveEmoticon(true);
        SpineSet(skeleton);
    }

    public void SpineSet(SkeletonAnimation skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        mAssetobj = skeleton;
        if (SpineParent != null)
            skeleton.SceneObject.SetParent(SpineParent.SceneObject, keepWorldPosition: false);
        skeleton.SceneObject.SetActive(true);
        skeleton.Initialize(overwrite: false);
        if (m_panel != null)
        {
            // One above the panel's order, so that the emoticon is drawn in front of the bubble's
            // background.
            skeleton.SortingLayerName = m_panel.SortingLayerName;
            skeleton.SortingOrder = m_panel.SortingOrder + 1;
        }
        // Removing the handler first keeps it attached once when the same instance is shown again
        // before it was put back.
        skeleton.State.Complete -= AnimationState_Complete;
        skeleton.State.Complete += AnimationState_Complete;
        playing = skeleton.State.SetAnimation(0, EmoticonUIController.ShowAnimation, false);
        // The extra 0.1 seconds let the Complete event close the bubble first: a 1.5 second
        // animation gets 1.6. Without an animation the placeholder length is used.
        closeIn = playing?.Animation is { } animation ? animation.Duration + 0.1f : EmoticonArt.PlaceholderLength;
    }

    protected override void Update()
    {
        if (closeIn < 0f)
            return;
        closeIn -= Engine.Timing.GameTime.DeltaTime;
        if (closeIn <= 0f)
            Close();
    }

    private void AnimationState_Complete(TrackEntry entry)
    {
        if (entry.Animation is { Name: EmoticonUIController.ShowAnimation })
            Close();
    }

    private void Close()
    {
        ActiveEmoticon(false);
        PutBack();
    }

    private void PutBack()
    {
        // The fields are cleared before the instance is touched, so a second call finds none and
        // returns.
        closeIn = -1f;
        playing = null;
        var shown = mAssetobj;
        mAssetobj = null;
        if (shown == null)
            return;
        // The instance outlives this showing, so the handler must come off before it goes back to
        // wait, hidden, under the controller.
        shown.State.Complete -= AnimationState_Complete;
        if (controllerParent != null)
            shown.SceneObject.SetParent(controllerParent.SceneObject, keepWorldPosition: false);
        shown.SceneObject.SetActive(false);
    }
}
