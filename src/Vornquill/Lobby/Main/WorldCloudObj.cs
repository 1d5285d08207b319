using Vornquill.Engine;
using Vornquill.Engine.Tweens;

namespace Vornquill.Lobby;

/// <summary>A cloud over a chapter of the stage map not yet opened: cloud i covers chapter i + 1 and drifts away when that chapter opens.</summary>
[RunState]
public sealed class WorldCloudObj : Behaviour
{
    /// <summary>Raised with the cloud's place once it has drifted away, so the map can go on with the opened chapter.</summary>
    public static event Action<int>? OnFinishAni;

    /// <summary>The drift away; its end hides the cloud.</summary>
    public TweenPosition? mtwPosition;
    /// <summary>The fade beside the drift.</summary>
    public TweenAlpha? mtwAlpha;

    /// <summary>The name of the chapter the cloud covers.</summary>
    public Vornquill.Engine.Widgets.UILabel? mChapterLabel;

    /// <summary>The cloud's place among its siblings, which names the chapter it covers.</summary>
    public int Index => Transform.SiblingIndex;

    /// <summary>Finds the drift and fade on the cloud's own object when none are set.</summary>
    protected override void Awake()
    {
        if (mtwPosition == null)
            mtwPosition = GetComponent<TweenPosition>();
        if (mtwAlpha == null)
            mtwAlpha = GetComponent<TweenAlpha>();
    }

    /// <summary>Puts the cloud in place and names its chapter.</summary>
    protected override void Start()
    {
        Refresh();
        OnChangeLang();
    }

    /// <summary>The chapter's name in the current language (a language switch is broadcast to the UI roots).</summary>
    public void OnChangeLang()
    {
        if (mChapterLabel != null)
            mChapterLabel.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Vornquill.Data.LangPack.Get("MainLayer_Chapter"), Index + 1);
    }

    /// <summary>The cloud back over its chapter, still.</summary>
    public void Refresh()
    {
        if (mtwPosition != null)
        {
            mtwPosition.ResetToBeginning();
            mtwPosition.Sample(0f, false);
            mtwPosition.Enabled = false;
        }
        if (mtwAlpha != null)
        {
            mtwAlpha.ResetToBeginning();
            mtwAlpha.Sample(0f, false);
            mtwAlpha.Enabled = false;
        }
    }

    /// <summary>Shows the cloud while chapter <paramref name="chapter"/> has not reached its own.</summary>
    public void ActiveChapter(int chapter)
    {
        bool covered = chapter < Index + 1;
        SceneObject.SetActive(covered);
        if (covered)
            Refresh();
    }

    /// <summary>Only the cloud of chapter <paramref name="chapter"/> drifts away; it goes once its move has ended.</summary>
    public void OpenChapter(int chapter)
    {
        if (Index + 1 != chapter)
            return;
        if (mtwAlpha != null)
            mtwAlpha.PlayForward();
        if (mtwPosition == null)
        {
            Finish();
            return;
        }
        mtwPosition.SetOnFinished(Finish);
        mtwPosition.PlayForward();
    }

    /// <summary>Hides the cloud after its drift and tells the map.</summary>
    private void Finish()
    {
        if (mtwPosition != null)
            mtwPosition.SetOnFinished(null);
        OnFinishAni?.Invoke(Index);
        SceneObject.SetActive(false);
    }
}
