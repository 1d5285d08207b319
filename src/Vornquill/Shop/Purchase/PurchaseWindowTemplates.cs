using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>
/// The templates of the five purchase windows: a titled body with the product's picture, name, description, its
/// rewards as tiles and the purchases left, a confirm button that shows the price it charges, and a cancel button.
/// The skin window closes behind the lobby's fade.
/// </summary>
public static class PurchaseWindowTemplates
{
    /// <summary>The window body's width.</summary>
    public const int Width = 600;
    /// <summary>The window body's height.</summary>
    public const int Height = 760;

    /// <summary>The five windows and their titles; they share one layout.</summary>
    private static readonly (PopupType Kind, string Title)[] Kinds =
    [
        (PopupType.ItemPurchasePopup, "ItemPurchasePopup_Title"),
        (PopupType.SimplePurchasePopup, "SimplePurchasePopup_Title"),
        (PopupType.KeyBoxPurchasePopup, "KeyBoxPurchasePopup_Title"),
        (PopupType.SkinPurchasePopup, "SkinPurchasePopup_Title"),
        (PopupType.PackageInfoPopup, "PackageInfoPopup_Title"),
    ];

    /// <summary>The template path and builder of each window, for the shop page to register.</summary>
    public static IEnumerable<(string Path, Func<Transform, SceneObject> Build)> Builders =>
        Kinds.Select(kind => (PopupUI.GetTemplatePath(kind.Kind), (Func<Transform, SceneObject>)(parent => Build(parent, kind.Kind, kind.Title))));

    /// <summary>Builds one purchase window of <paramref name="kind"/> titled <paramref name="titleKey"/>.</summary>
    public static SceneObject Build(Transform parent, PopupType kind, string titleKey)
    {
        var window = WindowLook.Root<ProductPurchasePopup>(parent, EnumHelper.FastToString(kind));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, Width, Height);
        WindowLook.Title(body, titleKey, Width, Height);
        window.HideFadeInOut = kind == PopupType.SkinPurchasePopup;
        window.startSound = "popup_open";

        var view = SceneLook.Group(body, "Product", Vector2.Zero).AddComponent<PackageProductUI>();
        view.packageImage = WindowLook.Sprite(view.Transform, "Picture", 150, 150, new Vector2(0, 200), depth: 3, UISpriteType.Simple);
        var text = SceneLook.Group(view.Transform, "Texts", Vector2.Zero).AddComponent<ProductTextUI>();
        text.productName = WindowLook.Label(text.Transform, "Name", 34, Palette.Gold, new Vector2(0, 96), Width - 80, 44, depth: 3);
        text.productDesc = WindowLook.Label(text.Transform, "Description", 24, Palette.Text, new Vector2(0, 50), Width - 80, 40, depth: 3);
        text.productBuyCount = WindowLook.Label(text.Transform, "BuyCount", 22, Palette.Mist, new Vector2(0, -150), Width - 80, 30, depth: 3);
        text.IsShowBuyCountPrefixText = true;
        view.productText = text;
        var sub = SceneLook.Group(view.Transform, "SubDescription", new Vector2(0, 282));
        view.subDescObj = sub;
        view.subDescLabel = WindowLook.Label(sub.Transform, "Text", 22, Palette.ButtonYellow, Vector2.Zero, Width - 120, 28, depth: 3);
        var grid = SceneLook.Group(view.Transform, "Rewards", new Vector2(0, -50)).AddComponent<UIGrid>();
        grid.CellWidth = 130;
        grid.CellHeight = 130;
        grid.MaxPerLine = 4;
        grid.Pivot = UIPivot.Center;
        view.rewardGrid = grid;
        for (int i = 0; i < 4; i++)
            view.rewardUIs.Add(RewardLook.Line(grid.Transform, "Reward" + i, Vector2.Zero, size: 96, withName: true, depth: 3));
        var timer = SceneLook.Group(view.Transform, "RemainTime", new Vector2(0, -186));
        var remain = timer.AddComponent<RemainTimeLabel>();
        remain.timeLabel = WindowLook.Label(timer.Transform, "Time", 22, Palette.Text, Vector2.Zero, Width - 80, 28, depth: 3);
        view.remainTimeLabel = remain;
        window.productSimpleUI = view;

        float buttonsAt = -Height / 2f + 72;
        var cancel = WindowLook.Button(body, Util.GrayMidBtnName, CommonCheckPopupTemplates.CancelKey, new Vector2(-130, buttonsAt), window.OnClickCancel);
        var confirm = WindowLook.Sprite(body, Util.YellowMidBtnName, (int)WindowLook.ButtonSize.X, (int)WindowLook.ButtonSize.Y, new Vector2(130, buttonsAt), depth: 4);
        confirm.AutoResizeBoxCollider = true;
        confirm.SceneObject.AddComponent<WidgetCollider>();
        confirm.SceneObject.AddComponent<UIButton>().onClick.Add(window.Click_Purchase);
        var skin = confirm.SceneObject.AddComponent<BtnImgTxtChange>();
        skin.mSprite = confirm;
        window.btnColor = skin;
        window.productUI = ShopLook.PriceOn(confirm.Transform);
        if (kind == PopupType.SimplePurchasePopup)
        {
            // The box window is the one the tutorial's summon steps point into.
            TutorialTarget.Mark(confirm.SceneObject, TutorialTargetNames.PurchaseBuyBtn);
            TutorialTarget.Mark(cancel.SceneObject, TutorialTargetNames.PurchaseCloseBtn);
        }
        return window.SceneObject;
    }
}
