using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// Makes a widget blink or fade along an alpha curve, cycle after cycle (or once), with an optional pause before
/// each cycle that may be drawn at random. Blinks of one sync group (a number above 0) follow the first playing
/// member that joined the group, so the whole group blinks in step.
/// </summary>
[RunState(Reset = nameof(NewRun))]
public class AutoAlphaAnimte : Behaviour
{
    public enum PlayMode
    {
        /// <summary>Repeats.</summary>
        Loof = 0,

        /// <summary>One cycle.</summary>
        Once = 1,
    }

    private static readonly Dictionary<int, List<AutoAlphaAnimte>> syncGroupDic = [];

    /// <summary>The widget that blinks; the own sprite, else label, else texture when left empty.</summary>
    public UIWidget? target;

    /// <summary>Seconds of one cycle.</summary>
    public float AnimationTIme = 1f;

    /// <summary>The alpha over the cycle's share, 0 to 1.</summary>
    public AnimationCurve curveAlpha = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);

    /// <summary>Seconds of pause before a cycle.</summary>
    public float DelayTime;

    /// <summary>No pause at all.</summary>
    public bool isNoDelay = true;

    public bool isRandomDelay;
    public int minDelayTime;
    public int maxDelayTime;

    /// <summary>Plays when enabled.</summary>
    public bool isAuto;

    /// <summary>Activates the object on <see cref="Play"/> and deactivates it on <see cref="Stop"/>.</summary>
    public bool isHide;

    public PlayMode m_playMode;

    /// <summary>The sync group; none for -1 (or any number not above 0).</summary>
    public int syncGroup = -1;

    protected float m_animationTImer;
    protected float m_delalyTimer;
    protected bool m_isPlaying;

    /// <summary>The colour being shown; its alpha is the curve's.</summary>
    protected Color color;

    /// <summary>The target's colour when the blink was made.</summary>
    protected Color defaultColor;

    protected UISprite? targetSprite;

    private static void NewRun() => syncGroupDic.Clear();

    /// <summary>The group's leader: its first playing member, or null.</summary>
    public AutoAlphaAnimte? syncObj
    {
        get
        {
            if (syncGroup <= 0 || !syncGroupDic.TryGetValue(syncGroup, out var members))
                return null;
            foreach (var member in members)
            {
                if (member && member.m_isPlaying)
                    return member;
            }
            return null;
        }
    }

    /// <summary>The delay timer: the leader's while it leads another active member, else this blink's own.</summary>
    public float delalyTimer => Follows(out var leader) ? leader.delalyTimer : m_delalyTimer;

    /// <summary>The cycle timer: the leader's while it leads another active member, else this blink's own.</summary>
    public float animationTimer => Follows(out var leader) ? leader.animationTimer : m_animationTImer;

    public bool IsPlaying() => m_isPlaying;

    /// <summary>Adds a blink to a group's members, once.</summary>
    public static void AddSyncGroup(int group, AutoAlphaAnimte activeObj)
    {
        ArgumentNullException.ThrowIfNull(activeObj);
        if (!syncGroupDic.TryGetValue(group, out var members))
            syncGroupDic[group] = members = [];
        if (!members.Contains(activeObj))
            members.Add(activeObj);
    }

    public static void RemoveSyncGroup(int group, AutoAlphaAnimte activeObj)
    {
        if (syncGroupDic.TryGetValue(group, out var members))
            members.Remove(activeObj);
    }

    /// <summary>Starts blinking from the default colour (ignored while playing).</summary>
    public void Play()
    {
        if (m_isPlaying)
            return;
        m_isPlaying = true;
        if (isRandomDelay)
            DelayTime = Util.RandFloat(minDelayTime, maxDelayTime);
        m_delalyTimer = isNoDelay ? DelayTime : 0f;
        m_animationTImer = 0f;
        color = defaultColor;
        SetTargetColour(defaultColor);
        if (isHide)
            SceneObject.SetActive(true);
    }

    /// <summary>Stops and shows the default colour again.</summary>
    public void Stop()
    {
        m_isPlaying = false;
        m_delalyTimer = 0f;
        m_animationTImer = 0f;
        SetTargetColour(defaultColor);
        if (isHide)
            SceneObject.SetActive(false);
    }

    protected override void Awake()
    {
        if (target == null)
            target = GetComponent<UISprite>();
        if (target == null)
            target = GetComponent<UILabel>();
        if (target == null)
            target = GetComponent<UITexture>();
        targetSprite = target as UISprite;
        defaultColor = target == null ? Color.White : target.Color;
        color = defaultColor;
    }

    protected override void OnEnable()
    {
        if (syncGroup > 0)
            AddSyncGroup(syncGroup, this);
        if (isAuto)
            Play();
    }

    protected override void OnDisable()
    {
        if (syncGroup > 0)
            RemoveSyncGroup(syncGroup, this);
        Stop();
    }

    protected override void Update()
    {
        if (!m_isPlaying)
            return;
        float delta = GameTime.DeltaTime;
        m_delalyTimer = delalyTimer + delta;
        if (m_delalyTimer <= DelayTime)
            return;
        m_animationTImer = animationTimer + delta;
        if (m_animationTImer < AnimationTIme)
        {
            SetTargetColour(color.WithAlpha(curveAlpha.Evaluate(m_animationTImer / AnimationTIme)));
            return;
        }
        SetTargetColour(color.WithAlpha(curveAlpha.Evaluate(1f)));
        m_animationTImer = 0f;
        if (!isNoDelay)
        {
            m_delalyTimer = 0f;
            if (isRandomDelay)
                DelayTime = Util.RandFloat(minDelayTime, maxDelayTime);
        }
        if (m_playMode == PlayMode.Once)
            Stop();
    }

    private bool Follows(out AutoAlphaAnimte leader)
    {
        var found = syncObj;
        leader = found!;
        return found != null && found != this && found.SceneObject.ActiveInHierarchy;
    }

    private void SetTargetColour(Color colour)
    {
        if (target != null)
            target.Color = colour;
    }
}
