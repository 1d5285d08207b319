/*
 * Announces destinies and bosses in one shared banner driven by a single clock. While enabled it
 * listens to the destiny controller's refresh event, sorts each player's newest noted destiny into
 * one of two lists, and shows the opponent's latest once the lists are equally long. Boss
 * announcements skip the lists and go straight to the banner. Each frame then advances the clock
 * and fades the banner in, holds it and fades it out.
 */
using System.Globalization;
using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>
/// The banner that announces the opponent's destiny once both players' noted picks of a choice are in, and the
/// boss of a boss wave. It fades in, stays <see cref="duration"/> seconds and fades out.
/// </summary>
public sealed class DestinyNoti : Behaviour
{
    public const string BossSpane = "InGameAlert_Boss";
    private const float FadeSeconds = 0.25f;

    public UILabel? mLangLabel;
    public UIWidget? mBackground;

    /// <summary>The banner's parts, faded together.</summary>
    public SceneObject? mBanner;

    public float duration = 2f;

    public readonly List<Destiny> MyNotidestiny = [];
    public readonly List<Destiny> otherNotiDestiny = [];

    /// <summary>The held destinies of a nickname; the running match's unless set.</summary>
    public Func<string, IReadOnlyList<Destiny>>? Held;

    /// <summary>
    /// Banner clock in unscaled seconds: -1 means hidden, zero or more is the time since the text
    /// was set.
    /// </summary>
    private float shown = -1f;

    public string descvalue { get; private set; } = string.Empty;

    public bool IsShowing => shown >= 0f;

    /// <summary>Seconds since the banner began to show; negative while it is hidden.</summary>
    public float ShownFor => shown;

    public void OnRefreshDestiny(string nick)
    {
        var held = HeldOf(nick);
        if (held.Count == 0)
            return;
        var latest = held[^1];
        // Only a destiny with a positive notice key counts, and the last entry of the held list is
        // taken as the newest.
        if (latest.Data.Noti_DescriptKey > 0)
            (NXUtill.IsMyNickName(nick) ? MyNotidestiny : otherNotiDestiny).Add(latest);
        // Waits for the slower player: after one noted pick the counts are 1 and 0 and nothing
        // shows; the other's pick makes them 1 and 1.
        if (MyNotidestiny.Count > 0 && MyNotidestiny.Count == otherNotiDestiny.Count)
            ShowNotiCurse(otherNotiDestiny[^1]);
    }

    public void ShowNotiCurse(Destiny destiny)
    {
        ArgumentNullException.ThrowIfNull(destiny);
        if (destiny.Data.Noti_DescriptKey <= 0)
            return;
        if (destiny.DestinyType == DestinyType.Curse)
            SoundController.Instance.InGameUI_DestinyNoti_Curse();
        Show(destiny.GetNoti_Descript());
    }

    public void Noti_Boss(string bossName) =>
        Show(string.Format(CultureInfo.InvariantCulture, LangPack.Get(BossSpane), bossName));

    /// <summary>
    /// A call during a running banner replaces its text and restarts the fade from zero.
    /// </summary>
    private void Show(string text)
    {
        descvalue = text;
        if (mLangLabel != null)
            mLangLabel.Text = text;
        if (mBackground != null)
            mBackground.Width = Math.Max(mBackground.Width, UIRoot.DefaultManualWidth);
        if (mBanner != null)
            mBanner.SetActive(true);
        shown = 0f;
        SetAlpha(0f);
    }

    protected override void Awake()
    {
        MyNotidestiny.Clear();
        otherNotiDestiny.Clear();
        if (mBanner != null)
            mBanner.SetActive(false);
    }

    protected override void OnEnable() => DestinyController.OnRefresh += OnRefreshDestiny;

    protected override void OnDisable() => DestinyController.OnRefresh -= OnRefreshDestiny;

    protected override void Update()
    {
        if (shown < 0f)
            return;
        shown += GameTime.UnscaledDeltaTime;
        // With the default duration of 2 the banner lasts 2 + 2 × 0.25 = 2.5 seconds.
        float total = duration + 2 * FadeSeconds;
        if (shown >= total)
        {
            shown = -1f;
            if (mBanner != null)
                mBanner.SetActive(false);
            return;
        }
        // Ramps up, holds at 1, ramps down: 0.125 s gives alpha 0.5, and 2.4 s of 2.5 gives 0.4.
        SetAlpha(shown < FadeSeconds ? shown / FadeSeconds : shown > total - FadeSeconds ? (total - shown) / FadeSeconds : 1f);
    }

    private IReadOnlyList<Destiny> HeldOf(string nick)
    {
        if (Held is not null)
            return Held(nick);
        return GameLayer.HasInstance && GameLayer.Instance!.mDestiny is { } destinies ? destinies.GetPossessDestiny(nick) : [];
    }

    private void SetAlpha(float alpha)
    {
        if (mBanner == null)
            return;
        foreach (var widget in mBanner.GetComponentsInChildren<UIWidget>(includeInactive: true))
            widget.Alpha = alpha;
    }
}
