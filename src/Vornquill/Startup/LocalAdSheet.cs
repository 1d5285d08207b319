using System.Globalization;
using System.Numerics;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Services;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Startup;

/// <summary>
/// What stands on the screen for an advertisement of the kit on this machine, as a phone's advertisement covers the
/// game: a sheet over everything (the busy indicator included) that counts down to the reward of a rewarded video,
/// with a Close button that ends it at once (before the reward, without it); and, while a banner is loaded, a strip
/// at the bottom of the screen. The sheet goes when its advertisement has closed.
/// </summary>
[RunState]
public sealed class LocalAdSheet : Behaviour
{
    public const string TitleKey = "AD_Sheet_Title";
    public const string CountdownKey = "AD_Sheet_Countdown";
    public const string RewardedKey = "AD_Sheet_Rewarded";
    public const string VideoKey = "AD_Sheet_Video";
    public const string InterstitialKey = "AD_Sheet_Interstitial";
    public const string CloseKey = "Common_Close";

    /// <summary>Above the busy indicator, which a rewarded showing holds up, and below the sleep-mode window.</summary>
    public const int SheetDepth = 1050;
    public const int BannerDepth = 1040;

    public LocalAdShowing? Showing;
    public UILabel? mCountdown;
    public UIButton? mCloseBtn;

    private static SceneObject? s_banner;

    /// <summary>Draws every showing and banner of <paramref name="kit"/> from now on.</summary>
    public static void Attach(LocalAdvertisingKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        kit.ShowStarted += showing => Open(showing);
        kit.BannerChanged += () => ShowBannerStrip(kit.ShownBanner);
    }

    /// <summary>Opens the sheet of <paramref name="showing"/> under the UI camera.</summary>
    public static LocalAdSheet Open(LocalAdShowing showing)
    {
        ArgumentNullException.ThrowIfNull(showing);
        var manager = UIManager.Instance;
        var sheet = Build(manager == null ? null : manager.uiParent, showing);
        sheet.Refresh();
        return sheet;
    }

    public static LocalAdSheet Build(Transform? parent, LocalAdShowing showing)
    {
        var root = ForegroundRoot(parent, "AdSheet", SheetDepth);
        var sheet = root.AddComponent<LocalAdSheet>();
        sheet.Showing = showing;
        WindowLook.Cover(root.Transform, "Cover", new Color(0.04f, 0.05f, 0.09f).WithAlpha(0.96f), depth: 0);
        var frame = WindowLook.Sprite(root.Transform, "ad_sheet_frame", 600, 760, new Vector2(0, 40), depth: 1);
        frame.Color = new Color(0.16f, 0.19f, 0.28f);
        var title = WindowLook.Caption(root.Transform, TitleKey, 40, Palette.Gold, new Vector2(0, 360), 540, 60, depth: 2);
        title.EffectStyle = UILabelEffect.Shadow;
        title.EffectColor = Palette.TextDark;
        var picture = WindowLook.Sprite(root.Transform, "ad_sheet_picture", 480, 380, new Vector2(0, 90), depth: 2);
        picture.Color = new Color(0.28f, 0.33f, 0.46f);
        WindowLook.Caption(picture.Transform, showing.IsRewarded ? VideoKey : InterstitialKey, 30, Palette.Mist, Vector2.Zero, 440, 60, depth: 3);
        sheet.mCountdown = WindowLook.Label(root.Transform, "Countdown", 32, Palette.Text, new Vector2(0, -190), 540, 90, depth: 2);
        sheet.mCloseBtn = WindowLook.Button(root.Transform, "bt_gray_medium", CloseKey, new Vector2(0, -290), sheet.OnClickClose);
        return sheet;
    }

    /// <summary>The Close button: the advertisement ends now, without its reward when that was not earned yet.</summary>
    public void OnClickClose()
    {
        if (Showing != null)
            Showing.Close();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (Showing == null || Showing.IsOver)
        {
            Destroy(SceneObject);
            return;
        }
        if (mCountdown == null)
            return;
        mCountdown.Text = !Showing.IsRewarded ? string.Empty
            : Showing.RewardEarned ? LangPack.Get(RewardedKey)
            : string.Format(CultureInfo.InvariantCulture, LangPack.Get(CountdownKey), (int)Math.Ceiling(Showing.RemainingSeconds));
    }

    private static void ShowBannerStrip(IBannerView? banner)
    {
        if (s_banner != null)
            Destroy(s_banner);
        s_banner = null;
        if (banner == null)
            return;
        var manager = UIManager.Instance;
        var root = ForegroundRoot(manager == null ? null : manager.uiParent, "AdBanner", BannerDepth);
        // The kit's size is in its own pixels, about a fifth of a phone's width wide per hundred: twice as large here.
        var strip = WindowLook.Sprite(root.Transform, "ad_banner_strip", banner.Size.Width * 2, banner.Size.Height * 2, Vector2.Zero, depth: 0);
        strip.Color = new Color(0.28f, 0.33f, 0.46f);
        var anchor = strip.SceneObject.AddComponent<UIAnchor>();
        anchor.Side = banner.Position == AdPosition.Top ? UIPivot.Top : UIPivot.Bottom;
        anchor.PixelOffset = new Vector2(0, banner.Position == AdPosition.Top ? -banner.Size.Height : banner.Size.Height);
        WindowLook.Caption(strip.Transform, TitleKey, 28, Palette.Mist, Vector2.Zero, banner.Size.Width * 2 - 20, banner.Size.Height * 2 - 10, depth: 1);
        s_banner = root;
    }

    private static SceneObject ForegroundRoot(Transform? parent, string name, int depth)
    {
        var root = new SceneObject(name);
        if (parent != null)
            root.SetParent(parent.SceneObject, keepWorldPosition: false);
        var panel = root.AddComponent<UIPanel>();
        panel.SortingLayerName = SortingLayers.ForeGround;
        panel.Depth = depth;
        panel.SortingOrder = depth;
        return root;
    }
}
