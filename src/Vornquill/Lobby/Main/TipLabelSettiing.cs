using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;

namespace Vornquill.Lobby;

/// <summary>The phases of the tips label.</summary>
public enum TipState
{
    /// <summary>A tip slides in.</summary>
    show = 0,
    /// <summary>A tip rests in place.</summary>
    hold = 1,
    /// <summary>A tip slides out and fades.</summary>
    hide = 2,
}

/// <summary>
/// The tips label: from the first lobby refresh it hears on (or, on a page first shown after the lobby's start,
/// from that showing), it shows one tip after another, each sliding in,
/// resting <see cref="HoldTime"/> seconds, sliding out and fading. The next tip differs from the last one shown;
/// with a single tip, that tip shows again.
/// </summary>
public sealed class TipLabelSettiing : Behaviour
{
    /// <summary>The name the rest's timer runs under, so a second rest does not start beside it.</summary>
    public const string HoldTimer = nameof(Invoke_HoldtoHide);

    /// <summary>The phase the label is in.</summary>
    public TipState mState;
    /// <summary>Where a tip slides in from.</summary>
    public Transform? Showfrom;
    /// <summary>Where a tip rests.</summary>
    public Transform? hold;
    /// <summary>Where a tip slides out to.</summary>
    public Transform? hideTo;
    /// <summary>The slide between the places; its end moves the cycle on.</summary>
    public TweenTransform? mTweentr;
    /// <summary>The fade in and out beside the slide.</summary>
    public TweenAlpha? mTweenAlpha;
    /// <summary>The tip's text.</summary>
    public UILabel? mTiplabel;
    /// <summary>Seconds a tip rests before it slides out.</summary>
    public float HoldTime = 4f;
    /// <summary>The tips loaded, in table order.</summary>
    public List<DescKeyData> Tipdatas = [];
    /// <summary>The place of the tip shown last in the loaded tips.</summary>
    public int selectIndex;

    /// <summary>Whether the tips are loaded and the cycle runs.</summary>
    public bool IsInit { get; private set; }

    /// <summary>Whether the label listens for the lobby's refresh.</summary>
    public bool mInject { get; private set; }

    /// <summary>The source of the tips' order (presentation only).</summary>
    public Func<int, int> NextRandom { get; set; } = static count => PresentationRandom.Source.Next(count);

    /// <summary>The phase; setting it starts the phase's movement.</summary>
    public TipState State
    {
        get => mState;
        set => ChageState(value);
    }

    /// <summary>Starts or stops listening for the lobby's refresh; a repeat of the present choice does nothing.</summary>
    public void _InjectEvent(bool inject)
    {
        if (inject == mInject)
            return;
        if (inject)
            LobbyUIManager.OnRefresh += LobbyUIManager_OnRefresh;
        else
            LobbyUIManager.OnRefresh -= LobbyUIManager_OnRefresh;
        mInject = inject;
    }

    /// <summary>Starts the tips on the first lobby refresh heard.</summary>
    private void LobbyUIManager_OnRefresh()
    {
        if (IsInit)
            return;
        InitTipSetting();
    }

    /// <summary>Loads the tips of the configured description-key range (ids without a row are passed over) and starts the cycle.</summary>
    public void InitTipSetting()
    {
        IsInit = true;
        Tipdatas.Clear();
        if (ConfigTable.TipDescKeys is { Length: > 0 } range)
        {
            int first = range[0];
            int last = range[^1];
            for (int id = first; id <= last; id++)
            {
                if (DescKeyTable.GetData(id) is { } row)
                    Tipdatas.Add(row);
            }
        }
        if (mTweentr != null)
            mTweentr.SetOnFinished(CompleteTweenTr);
        if (Tipdatas.Count == 0)
            return;
        State = TipState.show;
    }

    /// <summary>Enters a phase: show picks a tip and slides it in, hide slides it out, hold starts the rest's timer.</summary>
    public void ChageState(TipState state)
    {
        mState = state;
        switch (state)
        {
            case TipState.show:
                ShowAnimTip();
                Move(Showfrom, hold, 0f, 1f);
                break;
            case TipState.hide:
                Move(hold, hideTo, 1f, 0f);
                break;
            case TipState.hold:
                if (!IsInvoking(HoldTimer))
                    Invoke(HoldTimer, HoldTime);
                break;
        }
    }

    /// <summary>Slides and fades the label between two places; without a slide the phase ends at once.</summary>
    private void Move(Transform? from, Transform? to, float alphaFrom, float alphaTo)
    {
        if (mTweentr != null)
        {
            mTweentr.From = from;
            mTweentr.To = to;
            mTweentr.ResetToBeginning();
            mTweentr.PlayForward();
        }
        if (mTweenAlpha != null)
        {
            mTweenAlpha.From = alphaFrom;
            mTweenAlpha.To = alphaTo;
            mTweenAlpha.ResetToBeginning();
            mTweenAlpha.PlayForward();
        }
        // Without a position tween the phase ends at once, so the cycle never stops on a missing part.
        if (mTweentr == null)
            CompleteTweenTr();
    }

    /// <summary>Writes a new tip into the label; nothing happens without tips.</summary>
    public void ShowAnimTip()
    {
        if (Tipdatas.Count == 0)
            return;
        selectIndex = GetRandInt();
        if (mTiplabel != null)
        {
            mTiplabel.Text = Tipdatas[selectIndex].descript;
            Util.SetLangLabelFont(mTiplabel);
        }
    }

    /// <summary>A random tip other than the last one shown; the only tip when there is one.</summary>
    public int GetRandInt()
    {
        int count = Tipdatas.Count;
        if (count <= 1)
            return 0;
        // One of the other count - 1 tips, uniformly, without drawing again and again.
        int pick = NextRandom(count - 1);
        return pick >= selectIndex ? pick + 1 : pick;
    }

    /// <summary>Moves the cycle on when a slide ends: after sliding out comes the next tip, after sliding in the rest.</summary>
    public void CompleteTweenTr()
    {
        switch (mState)
        {
            case TipState.hide:
                State = TipState.show;
                break;
            case TipState.show:
                State = TipState.hold;
                break;
            default:
                Log.e("Error");
                break;
        }
    }

    /// <summary>Ends the rest and slides the tip out.</summary>
    public void Invoke_HoldtoHide() => State = TipState.hide;

    /// <summary>Listens for the lobby's refresh, and starts the tips at once when the lobby has already made its first one.</summary>
    protected override void OnEnable()
    {
        _InjectEvent(true);
        // A page first shown after the lobby's start-up refresh would otherwise never hear one, and its tips never show.
        if (!IsInit && LobbyUIManager.HasInstance && LobbyUIManager.Instance!.IsInit)
            InitTipSetting();
    }

    /// <summary>Stops listening for the lobby's refresh.</summary>
    protected override void OnDisable() => _InjectEvent(false);

    /// <summary>Stops listening for the lobby's refresh, in case the label goes without being hidden first.</summary>
    protected override void OnDestroy() => _InjectEvent(false);
}
