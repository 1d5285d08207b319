using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The templates of the spell purchase window (14) and the spell upgrade window (17).</summary>
public static class SpellOfferTemplates
{
    /// <summary>Width of the spell purchase window's body.</summary>
    public const int PurchaseWidth = 520;
    /// <summary>Height of the spell purchase window's body.</summary>
    public const int PurchaseHeight = 640;
    /// <summary>Width of the spell upgrade window's body.</summary>
    public const int UpgradeWidth = 680;
    /// <summary>Height of the spell upgrade window's body.</summary>
    public const int UpgradeHeight = 900;

    /// <summary>The awakening block's height: what the backgrounds lose and the button row rises by when it is hidden.</summary>
    public const int AwakenHeight = 110;

    /// <summary>Builds the purchase window: the spell's card, its name, and the buy button with its price beside the close button.</summary>
    internal static SceneObject BuildPurchase(Transform parent)
    {
        var window = WindowLook.Root<SkillPurchasePopup>(parent, nameof(PopupType.SkillPurchasePopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, PurchaseWidth, PurchaseHeight);
        WindowLook.Title(body, "SkillPurchase_Title", PurchaseWidth, PurchaseHeight);
        window.mFrame = WindowLook.Sprite(body, "card_frame_common", 180, 240, new Vector2(0, 80), depth: 3);
        window.mCardimg = WindowLook.Sprite(body, "icon_book_big_fire_1", 150, 170, new Vector2(0, 98), depth: 4, UISpriteType.Simple);
        window.mElement = WindowLook.Sprite(body, "elemental_piece_fire_01", 44, 44, new Vector2(-70, 180), depth: 5, UISpriteType.Simple);
        window.mName = WindowLook.Label(body, "Name", 32, Palette.Gold, new Vector2(0, -80), PurchaseWidth - 80, 44, depth: 3);
        var buy = WindowLook.Button(body, "bt_grey_medium", "SkillInfo_Buy", new Vector2(110, -230), window.Click_Purchase);
        window.btnimg = buy.SceneObject.GetComponent<UISprite>();
        var caption = buy.SceneObject.GetComponentInChildren<UILabel>(includeInactive: true);
        if (caption != null)
            caption.Transform.LocalPosition = new Vector3(0, 14, 0);
        var price = SceneLook.Group(buy.Transform, "Price", new Vector2(0, -18));
        window.mWealth = WindowLook.Sprite(price.Transform, "icon_coin_big", 28, 28, new Vector2(-30, 0), depth: 6, UISpriteType.Simple);
        window.mWealthValue = WindowLook.Label(price.Transform, "Value", 22, Palette.Text, new Vector2(14, 0), 80, 28, depth: 6);
        window.mWealthValue.Text = "0";
        WindowLook.Button(body, "bt_blue_medium", "Common_OK", new Vector2(-130, -230), window.OnClickCancel);
        return window.SceneObject;
    }

    /// <summary>Builds the upgrade window: the spell's card, the current and the next level's descriptions side by side, the awakening block, and the level-up button with its price beside the close button.</summary>
    internal static SceneObject BuildUpgrade(Transform parent)
    {
        var window = WindowLook.Root<SkillUpgradePopup>(parent, nameof(PopupType.SkillUpgradePopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, UpgradeWidth, UpgradeHeight);
        WindowLook.Title(body, "SkillUpgrade_Title", UpgradeWidth, UpgradeHeight);
        var card = SpellLobbyTemplates.Card(body, new Vector2(0, 250), 0.8f);
        // The window's own card only shows the spell.
        EngineObject.Destroy(card.SceneObject.GetComponent<UIButton>());
        window.lobbycard = card;

        WindowLook.Sprite(body, "desc_bg", UpgradeWidth - 60, 270, new Vector2(0, -20), depth: 2);
        window.mCurrent = Descript(body, "Current", new Vector2(-160, 0));
        window.mNext = Descript(body, "Next", new Vector2(160, 0));
        WindowLook.Sprite(body, "arrow_right", 40, 40, new Vector2(0, 60), depth: 3, UISpriteType.Simple);

        var awaken = WindowLook.Sprite(body, "awaken_bg", UpgradeWidth - 60, AwakenHeight - 10, new Vector2(0, -220), depth: 2);
        WindowLook.Caption(awaken.Transform, "SkillUpgrade_Awaken", 26, Palette.Gold, Vector2.Zero, UpgradeWidth - 100, 40, depth: 3);
        window.mAwakenObj = awaken;

        var buttons = SceneLook.Group(body, "Buttons", new Vector2(0, -360));
        var upgrade = WindowLook.Button(buttons.Transform, "bt_grey_medium", "SkillInfo_LevelUp", new Vector2(120, 0), window.Click_LobbyUpgrade);
        window.btnimg = upgrade.SceneObject.GetComponent<UISprite>();
        window.btnLang = upgrade.SceneObject.GetComponentInChildren<UILabel>(includeInactive: true);
        if (window.btnLang != null)
            window.btnLang.Transform.LocalPosition = new Vector3(0, 14, 0);
        var price = SceneLook.Group(upgrade.Transform, "Price", new Vector2(0, -18));
        window.mwealthImg = WindowLook.Sprite(price.Transform, "icon_coin_big", 28, 28, new Vector2(-30, 0), depth: 6, UISpriteType.Simple);
        window.mWealthValue = WindowLook.Label(price.Transform, "Value", 22, Palette.Text, new Vector2(14, 0), 80, 28, depth: 6);
        WindowLook.Button(buttons.Transform, "bt_blue_medium", "Common_OK", new Vector2(-140, 0), window.OnClickCancel);

        // Without the awakening block the window ends higher (its top stays) and the buttons rise.
        var back = body.GetComponentInChildren<UISprite>(includeInactive: true)!;
        back.Pivot = UIPivot.Top;
        back.Transform.LocalPosition = new Vector3(0f, UpgradeHeight / 2f, 0f);
        window.changeImg = [back];
        window.changeTR = [buttons.Transform];
        return window.SceneObject;
    }

    /// <summary>One level's description column: name, level, kind, casting interval and text.</summary>
    private static SkillDescriptShow Descript(Transform body, string name, Vector2 at)
    {
        var show = SceneLook.Group(body, name, at).AddComponent<SkillDescriptShow>();
        var t = show.Transform;
        show.mName = WindowLook.Label(t, "Name", 28, Palette.Gold, new Vector2(0, 90), 280, 40, depth: 3);
        show.CardLevel = WindowLook.Label(t, "Level", 26, Palette.Text, new Vector2(0, 50), 280, 34, depth: 3);
        show.mSubdes = WindowLook.Label(t, "Kind", 22, Palette.Mist, new Vector2(0, 14), 280, 30, depth: 3);
        show.mCooltimeLabel = WindowLook.Label(t, "Interval", 22, Palette.Text, new Vector2(0, -20), 280, 30, depth: 3);
        show.mDesc = WindowLook.Label(t, "Text", 20, Palette.Text, new Vector2(0, -80), 280, 90, depth: 3);
        return show;
    }
}
