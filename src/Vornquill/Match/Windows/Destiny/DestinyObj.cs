using System.Numerics;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

public delegate void ClickEventhandler(int num);

/// <summary>
/// One destiny card of the destiny window: name, description, icon and the frame of its type. Dealt cards slide
/// in one after another on real time; the selected card rises and glows. On the versus screen a card only shows.
/// </summary>
[MatchState(Reset = nameof(ResetStatics))]
public sealed class DestinyObj : ZVBehaviour
{
    public static readonly string[] framestr_format = ["arcana_frame_01_destiny", "arcana_frame_02_ability", "arcana_frame_03_curse"];
    public const float DealSeconds = 0.3f;
    public const float DealDrop = 160f;

    public UILabel? mName;
    public UILabel? mDescript;
    public UISprite? mDestinySprite;
    public UISprite? mFrame;
    public UIWidget? mGlow;

    /// <summary>How far a selected card rises.</summary>
    public Vector3 SelectPosition = new(0f, 40f, 0f);

    private Vector3 restPosition;
    private bool restKnown;
    private float dealClock = -1f;
    private float dealDelay;
    private bool withSound;
    private Action? landed;

    /// <summary>A card with that child index was clicked.</summary>
    public static event ClickEventhandler? OnClick;

    public Destiny? mData { get; private set; }

    /// <summary>The card is the selected one, or is locked.</summary>
    public bool isclick { get; private set; }

    public bool IsDealing => dealClock >= 0f;

    public static void ResetStatics() => OnClick = null;

    /// <summary>Deals the card: shown and sliding in after its place's delay.</summary>
    public void InitSetting(Destiny? destiny)
    {
        mData = destiny;
        if (destiny is null)
            return;
        Refresh();
        StartDeal(sound: true);
    }

    /// <summary>Shows a settled pick on the versus screen; no card takes clicks any more.</summary>
    public void ShowCard(Destiny? destiny)
    {
        mData = destiny;
        if (destiny is not null)
            Refresh();
        StartDeal(sound: false);
        OnClick = null;
        isclick = true;
    }

    /// <summary>Runs the callback when this card, the last of its row, has landed.</summary>
    public void LastCardAction(Action callback) => landed = callback;

    public void Refresh()
    {
        if (mData is null)
            return;
        if (mName != null)
            mName.Text = mData.Name;
        if (mDescript != null)
            mDescript.Text = mData.GetDescript();
        if (mDestinySprite != null && mData.Data.icon is { Length: > 0 } icon)
            mDestinySprite.SpriteName = icon;
        if (mFrame != null)
            mFrame.SpriteName = framestr_format[Math.Clamp((int)mData.DestinyType - 1, 0, framestr_format.Length - 1)];
    }

    public void Click_Destiny()
    {
        if (isclick || mData is null || IsDealing)
            return;
        SoundController.Instance.InGameUI_DestinySelect();
        OnClick?.Invoke(ChildNum);
        Log.i("Click " + mData.Name);
    }

    /// <summary>Selects (rises and glows) or deselects the card.</summary>
    public void Click_Anim(bool active)
    {
        KeepRest();
        if (active)
            isclick = true;
        else if (isclick)
            isclick = false;
        Transform.LocalPosition = active ? restPosition + SelectPosition : restPosition;
        if (mGlow != null)
            mGlow.SceneObject.SetActive(active);
    }

    protected override void OnEnable() => OnClick += Listen;

    protected override void OnDisable() => OnClick -= Listen;

    protected override void Update()
    {
        if (dealClock < 0f)
            return;
        dealClock += GameTime.UnscaledDeltaTime;
        float t = Math.Clamp((dealClock - dealDelay) / DealSeconds, 0f, 1f);
        if (withSound && dealClock >= dealDelay)
        {
            withSound = false;
            SoundController.Instance.Effect_DestinyCardMove();
        }
        var rest = isclick && mGlow != null && mGlow.SceneObject.ActiveSelf ? restPosition + SelectPosition : restPosition;
        Transform.LocalPosition = rest - new Vector3(0f, DealDrop * (1f - t), 0f);
        SetAlpha(t);
        if (t < 1f)
            return;
        dealClock = -1f;
        var callback = landed;
        landed = null;
        callback?.Invoke();
    }

    private void Listen(int num) => Click_Anim(num == ChildNum);

    private void StartDeal(bool sound)
    {
        KeepRest();
        SceneObject.SetActive(true);
        dealDelay = ChildNum * 0.1f + 0.1f;
        dealClock = 0f;
        withSound = sound;
        SetAlpha(0f);
        if (mGlow != null)
            mGlow.SceneObject.SetActive(false);
    }

    private void KeepRest()
    {
        if (restKnown)
            return;
        restKnown = true;
        restPosition = Transform.LocalPosition;
    }

    private void SetAlpha(float alpha)
    {
        foreach (var widget in SceneObject.GetComponentsInChildren<UIWidget>(includeInactive: false))
            widget.Alpha = alpha;
    }
}
