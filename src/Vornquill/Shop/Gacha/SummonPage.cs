using System.Globalization;
using System.Numerics;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>
/// The summon page's template on the random boxes' tab of the shop, and the banners' own artwork and texts (the
/// templates the banner table names in its folder): the banner's name and time left over its picture, with the
/// featured character's illustration on the right and its name and appearance line on the left, the arrows and
/// the page number, the banner's information button, and the draw buttons.
/// </summary>
public static class SummonPage
{
    /// <summary>The free draw's caption.</summary>
    public const string FreeKey = "Gacha_Free";
    /// <summary>The single draw's caption.</summary>
    public const string OnceKey = "Gacha_Once";
    /// <summary>The multiple draw's caption.</summary>
    public const string TenKey = "Gacha_Ten";
    /// <summary>The banner information button's caption.</summary>
    public const string InfoKey = "Gacha_Info";
    /// <summary>The featured character's detail button's caption.</summary>
    public const string CharacterInfoKey = "Gacha_CharacterInfo";
    /// <summary>The words before a banner's time left.</summary>
    public const string EndsInKey = "Gacha_EndsIn";

    /// <summary>Where the banner sits on the page.</summary>
    public const float BannerAt = 120f;

    /// <summary>The banner's width on the page.</summary>
    public const int BannerWidth = 640;
    /// <summary>The banner's height on the page.</summary>
    public const int BannerHeight = 430;

    /// <summary>Above the page's widgets, as the multiplayer page's illustration.</summary>
    public const int IllustrationOrder = 10;

    /// <summary>The banner templates the sample banner table names.</summary>
    public static readonly string[] BannerNames = ["GachaBanner_Standard", "GachaBanner_Kaeli", "GachaBanner_Vesk"];

    /// <summary>The contents templates the sample banner table names.</summary>
    public static readonly string[] ContentsNames = ["GachaContents_Standard", "GachaContents_Featured"];

    /// <summary>Registers the banners' artwork and texts in the banner folder, once a run.</summary>
    public static void EnsureRegistered()
    {
        foreach (var name in BannerNames)
            Register(name, parent => BuildBanner(parent, name));
        foreach (var name in ContentsNames)
            Register(name, parent => BuildContents(parent, name));
    }

    /// <summary>The summon page under a shop page, hidden until the page shows it.</summary>
    public static SummonView Build(Transform page)
    {
        var holder = SceneLook.Group(page, "Summon", Vector2.Zero, active: false);
        var view = holder.AddComponent<SummonView>();
        float top = StorePage.ContentHeight / 2f;

        view.productName = WindowLook.Label(holder.Transform, "BannerName", 36, Palette.Gold, new Vector2(0, top - 40), 560, 48, depth: 3);
        view.productName.EffectStyle = UILabelEffect.Shadow;
        view.productName.EffectColor = Palette.TextDark;
        var time = WindowLook.Label(holder.Transform, "RemainTime", 22, Palette.Mist, new Vector2(0, top - 80), 520, 30, depth: 3);
        var remain = time.SceneObject.AddComponent<RemainTimeLabel>();
        remain.timeLabel = time;
        remain.prefixTextKey = EndsInKey;
        view.reaminTime = remain;

        view.imageBanner = WindowLook.Sprite(holder.Transform, GachaInfo.DefaultIcon, BannerWidth, BannerHeight, new Vector2(0, BannerAt), depth: 2);
        view.customBannerParent = SceneLook.Group(holder.Transform, "Banner", new Vector2(0, BannerAt)).Transform;
        view.customContentParent = SceneLook.Group(holder.Transform, "Contents", new Vector2(0, BannerAt)).Transform;

        var arrows = SceneLook.Group(holder.Transform, "Arrows", new Vector2(0, BannerAt - BannerHeight / 2f - 50));
        view.arrowBtns = arrows;
        Arrow(arrows.Transform, "bt_arrow_left", new Vector2(-110, 0), view.OnClickLeftBtn);
        Arrow(arrows.Transform, "bt_arrow_right", new Vector2(110, 0), view.OnClickRightBtn);
        view.pageLabel = WindowLook.Label(holder.Transform, "Page", 28, Palette.Text, new Vector2(0, BannerAt - BannerHeight / 2f - 50), 140, 40, depth: 4);

        var info = WindowLook.Button(holder.Transform, Util.BlueMidBtnName, InfoKey, new Vector2(240, BannerAt - BannerHeight / 2f - 50), view.OnClickInfoBtn);
        info.SceneObject.Transform.LocalScale = new Vector3(0.62f, 0.62f, 1f);

        float buttons = -top + 110;
        view.freeProduct = DrawButton(holder.Transform, "Free", FreeKey, new Vector2(-160, buttons));
        view.onceProduct = DrawButton(holder.Transform, "Once", OnceKey, new Vector2(-160, buttons));
        view.consecutiveProduct = DrawButton(holder.Transform, "Ten", TenKey, new Vector2(160, buttons));
        // The free draw stands where the single draw does while it is there: the tutorial points at whichever shows.
        TutorialTarget.Mark(view.freeProduct.SceneObject, TutorialTargetNames.OnceBuyBtn);
        TutorialTarget.Mark(view.onceProduct.SceneObject, TutorialTargetNames.OnceBuyBtn);
        TutorialTarget.Mark(holder, TutorialTargetNames.SummonPage);
        return view;
    }

    // ---- The banners' own artwork and texts ----

    /// <summary>A banner's artwork: its frame tinted by its name and the featured character's illustration.</summary>
    private static SceneObject BuildBanner(Transform parent, string name)
    {
        var root = SceneLook.Group(parent, name, Vector2.Zero, active: false);
        var banner = root.AddComponent<SummonBanner>();
        var frame = WindowLook.Sprite(root.Transform, "summon_banner_frame", BannerWidth, BannerHeight, Vector2.Zero, depth: 3);
        frame.Color = Palette.ForName(name).WithAlpha(0.28f);
        var illust = SceneLook.Group(root.Transform, "Illustration", new Vector2(150, -BannerHeight / 2f + 6));
        illust.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        var loader = illust.AddComponent<SpineLoader>();
        loader.sortingOrder = IllustrationOrder;
        banner.characterIllust = loader;
        return root;
    }

    /// <summary>A banner's texts: the featured character's name, appearance line and detail button.</summary>
    private static SceneObject BuildContents(Transform parent, string name)
    {
        var root = SceneLook.Group(parent, name, Vector2.Zero, active: false);
        var contents = root.AddComponent<SummonContents>();
        contents.characterName = WindowLook.Label(root.Transform, "CharacterName", 44, Palette.Text, new Vector2(-150, 90), 300, 60, depth: 4);
        contents.characterName.EffectStyle = UILabelEffect.Outline;
        contents.characterName.EffectColor = Palette.TextDark;
        contents.appearLabel = WindowLook.Label(root.Transform, "Appear", 24, Palette.Mist, new Vector2(-150, 0), 290, 100, depth: 4);
        var details = WindowLook.Button(root.Transform, Util.BlueMidBtnName, CharacterInfoKey, new Vector2(-150, -110), contents.OnClickInfoBtn);
        details.SceneObject.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        return root;
    }

    // ---- Parts ----

    /// <summary>
    /// Registers a banner template under the path the banner table resolves, unless it is there already.
    /// </summary>
    private static void Register(string name, Func<Transform, SceneObject> build)
    {
        var path = string.Format(CultureInfo.InvariantCulture, GachaInfo.TemplatePath, name);
        if (!Resources.IsRegistered(path))
            Template.Register(path, build);
    }

    /// <summary>A buy button with its caption above it; both hide together.</summary>
    private static ProductBtn DrawButton(Transform parent, string name, string captionKey, Vector2 position)
    {
        var button = ShopLook.BuyButton(parent, position, width: 260);
        button.SceneObject.Name = name;
        var caption = WindowLook.Caption(button.Transform, captionKey, 26, Palette.Gold, new Vector2(0, 62), 280, 36, depth: 7);
        caption.EffectStyle = UILabelEffect.Shadow;
        caption.EffectColor = Palette.TextDark;
        button.SceneObject.SetActive(false);
        return button;
    }

    /// <summary>A page arrow that can be touched.</summary>
    private static void Arrow(Transform parent, string sprite, Vector2 position, Action onClick)
    {
        var arrow = WindowLook.Sprite(parent, sprite, 64, 64, position, depth: 5, UISpriteType.Simple);
        arrow.Color = Palette.Gold;
        arrow.AutoResizeBoxCollider = true;
        arrow.SceneObject.AddComponent<WidgetCollider>();
        arrow.SceneObject.AddComponent<UIButton>().onClick.Add(onClick);
    }
}
