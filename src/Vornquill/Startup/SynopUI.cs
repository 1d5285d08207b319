using System.Globalization;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Startup;

/// <summary>
/// The story scene a new player sees before choosing a nickname: three story scenes play one after another,
/// each revealing its text lines one per story event; a tap skips to the next scene. After the third (its end
/// event, or a tap) the first-nickname window opens, once.
/// </summary>
public sealed class SynopUI : Behaviour
{
    public const string scenenameform = "scene_0{0}";
    public const string textform = "SynopText_0{0}_Text_0{1}";
    public const string SynopIntroName = "intro";
    public const int SceneCount = 3;

    public SkeletonAnimation? mSynopSpine;

    public UILabel[] Text01s = [];
    public UILabel[] Text02s = [];
    public UILabel[] Text03s = [];

    public string SynopAnimation_01 = "scene_01";
    public string SynopAnimation_02 = "scene_02";
    public string SynopAnimation_03 = "scene_03";

    /// <summary>The story event that reveals the next text line.</summary>
    public string SynopEvent = "text";

    /// <summary>The story event that ends the story.</summary>
    public string SynopEnd = "end";

    /// <summary>Story events that play a sound, and the clips they play (same positions).</summary>
    public string[] soundevent = [];
    public string[] soundEventnames = [];

    /// <summary>Developer switch: the nickname window opens at once.</summary>
    public bool TestNick;

    private int sceneNum = 1;
    private int scene_index = 1;
    private bool touchAvailable;
    private bool InitSpine;
    private bool isNickPoup;

    /// <summary>The next story scene to play (1 to 3; above 3 the story is over).</summary>
    public int SceneNumber => sceneNum;

    public bool IsNickNameOpened => isNickPoup;

    /// <summary>A tap on the story: the next scene now.</summary>
    public void Click_NextAnimation()
    {
        if (!touchAvailable)
            return;
        touchAvailable = false;
        NextScene(null);
    }

    protected override void Start()
    {
        // The title's music gives way to the story's own.
        SoundController.Instance.BGMPlay_Off();
        SoundController.Instance.BGMPlay_On(SynopIntroName);
        sceneNum = 1;
        touchAvailable = false;
        for (int scene = 1; scene <= SceneCount; scene++)
        {
            var lines = Lines(scene);
            for (int line = 0; line < lines.Length; line++)
            {
                var key = string.Format(CultureInfo.InvariantCulture, textform, scene, line + 1);
                var label = lines[line];
                if (label == null)
                    continue;
                label.Text = LangPack.Get(key);
                if (string.IsNullOrEmpty(label.Text))
                    Log.e("Text is null langcode = " + key);
                label.SceneObject.SetActive(false);
                Util.SetLangLabelFont(label);
            }
        }
        if (!InitSpine && mSynopSpine != null)
        {
            InitSpine = true;
            mSynopSpine.Initialize(overwrite: false);
            mSynopSpine.State.Start += OnAnimationStart;
            mSynopSpine.State.Complete += OnAnimationComplete;
            mSynopSpine.State.Event += OnAnimationEvent;
            mSynopSpine.SceneObject.SetActive(false);
        }
        if (TestNick)
            OpenNickName();
        else
            NextScene(null);
    }

    protected override void OnDestroy()
    {
        if (InitSpine && mSynopSpine != null)
        {
            mSynopSpine.State.Start -= OnAnimationStart;
            mSynopSpine.State.Complete -= OnAnimationComplete;
            mSynopSpine.State.Event -= OnAnimationEvent;
        }
    }

    /// <summary>The scene after the one whose animation just ended (none: the start or a tap); past the third, the nickname window.</summary>
    private void NextScene(string? ended)
    {
        string? next;
        if (ended is null)
            next = string.Format(CultureInfo.InvariantCulture, scenenameform, sceneNum);
        else if (ended == SynopAnimation_01)
            next = SynopAnimation_02;
        else if (ended == SynopAnimation_02)
            next = SynopAnimation_03;
        else if (ended == SynopAnimation_03)
            return;
        else
            next = null;

        if (sceneNum > SceneCount)
        {
            OpenNickName();
            return;
        }
        if (next is null || mSynopSpine == null)
            return;
        mSynopSpine.SceneObject.SetActive(true);
        mSynopSpine.State.SetAnimation(0, next, loop: false);
        sceneNum++;
        foreach (var label in AllLines())
            label.SceneObject.SetActive(false);
    }

    private void OnAnimationStart(TrackEntry entry)
    {
        touchAvailable = true;
        scene_index = 0;
    }

    private void OnAnimationComplete(TrackEntry entry) => NextScene(entry.AnimationName);

    private void OnAnimationEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == SynopEvent)
        {
            int scene = SceneOf(entry.AnimationName);
            if (scene > 0)
            {
                ShowLines(scene);
                scene_index++;
            }
        }
        else if (e.Name == SynopEnd)
        {
            OpenNickName();
        }
        int sound = Array.IndexOf(soundevent, e.Name);
        if (sound >= 0 && sound < soundEventnames.Length)
            UISound.Player.PlaySound(UISound.Effect, soundEventnames[sound]);
    }

    /// <summary>Shows the active scene's lines up to the current one, fading in the first newly shown one; every other scene's lines hide.</summary>
    private void ShowLines(int active)
    {
        for (int scene = 1; scene <= SceneCount; scene++)
        {
            var lines = Lines(scene);
            for (int line = 0; line < lines.Length; line++)
            {
                var label = lines[line];
                if (label == null)
                    continue;
                if (scene != active || line > scene_index)
                {
                    label.SceneObject.SetActive(false);
                    continue;
                }
                if (label.SceneObject.ActiveSelf)
                    continue;
                label.SceneObject.SetActive(true);
                var fade = label.GetComponent<TweenAlpha>();
                if (fade != null)
                {
                    fade.ResetToBeginning();
                    fade.PlayForward();
                }
                break;
            }
        }
    }

    private void OpenNickName()
    {
        if (isNickPoup)
            return;
        isNickPoup = true;
        touchAvailable = false;
        TitleUI.Windows.ShowNickName();
    }

    private int SceneOf(string animation) =>
        animation == SynopAnimation_01 ? 1 : animation == SynopAnimation_02 ? 2 : animation == SynopAnimation_03 ? 3 : 0;

    private UILabel[] Lines(int scene) => scene switch
    {
        1 => Text01s,
        2 => Text02s,
        _ => Text03s,
    };

    private IEnumerable<UILabel> AllLines() => Text01s.Concat(Text02s).Concat(Text03s).Where(label => label != null);
}
