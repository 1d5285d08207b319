using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The templates of the lobby's spell windows, registered once under their kinds' paths, with the data their openers make.</summary>
public static class SpellLobbyTemplates
{
    /// <summary>Width of the spell info window's body.</summary>
    public const int InfoWidth = 640;
    /// <summary>Height of the spell info window's body.</summary>
    public const int InfoHeight = 860;

    /// <summary>Registers the builders of the spell windows not yet registered, and how each makes its data from the opener's argument.</summary>
    public static void EnsureRegistered()
    {
        foreach (var (type, build) in new (PopupType, Func<Transform, SceneObject>)[]
        {
            (PopupType.SkillInfoPopup, BuildInfo),
            (PopupType.SkillUnLockPopup, SpellEffectTemplates.BuildUnlock),
            (PopupType.SkillEffectPopup, SpellEffectTemplates.BuildLevelUp),
            (PopupType.SkillPurchasePopup, SpellOfferTemplates.BuildPurchase),
            (PopupType.SkillUpgradePopup, SpellOfferTemplates.BuildUpgrade),
        })
        {
            var path = PopupUI.GetTemplatePath(type);
            if (!Resources.IsRegistered(path))
                Template.Register(path, build);
            LobbyWindowData.Register(type, SkillInfoPopupData.Of);
        }
    }

    /// <summary>A spell card: art in its frame, the level tag and level, the lock, and the copies bar.</summary>
    public static SkillLobbyCard Card(Transform parent, Vector2 position, float scale)
    {
        var holder = SceneLook.Group(parent, "SpellCard", position);
        holder.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var card = holder.AddComponent<SkillLobbyCard>();
        card.mFrame = WindowLook.Sprite(holder.Transform, "card_frame_common", 180, 240, Vector2.Zero, depth: 3);
        card.mCardImg = WindowLook.Sprite(holder.Transform, "icon_book_big_fire_1", 150, 170, new Vector2(0, 18), depth: 4, UISpriteType.Simple);
        card.mGrayScaleImgs = [card.mFrame, card.mCardImg];
        card.mLevelTag = WindowLook.Sprite(holder.Transform, "level_tag", 64, 36, new Vector2(-58, 100), depth: 5, UISpriteType.Simple);
        var owned = SceneLook.Group(holder.Transform, "Owned", Vector2.Zero);
        card.PossessActiveobj = owned;
        card.mLobbyLevel = WindowLook.Label(owned.Transform, "Level", 24, Palette.Text, new Vector2(-58, 100), 60, 32, depth: 6);
        var locked = WindowLook.Sprite(holder.Transform, "icon_lock", 56, 64, new Vector2(0, 18), depth: 6, UISpriteType.Simple);
        card.mLock = locked.SceneObject;
        var bar = WindowLook.Sprite(holder.Transform, "progress_bg", 170, 30, new Vector2(0, -100), depth: 5);
        var fill = WindowLook.Sprite(bar.Transform, "progress_fill", 166, 26, Vector2.Zero, depth: 6);
        fill.Color = Palette.Gold;
        var progress = bar.SceneObject.AddComponent<UIProgressBar>();
        progress.Foreground = fill;
        card.mProgressbar = progress;
        card.skillQuantity = WindowLook.Label(bar.Transform, "Copies", 20, Palette.Text, Vector2.Zero, 160, 26, depth: 7);
        card.mFullfill = WindowLook.Sprite(bar.Transform, "progress_full", 166, 26, Vector2.Zero, depth: 6);
        var arrow = WindowLook.Sprite(bar.Transform, "arrow_up", 22, 26, new Vector2(96, 0), depth: 7, UISpriteType.Simple);
        card.marrow = arrow.SceneObject;
        // The count stands in the bar's middle, with the arrow beside it once enough copies are collected.
        card.aligntools.Add(WindowLook.AlignRow(bar.SceneObject, 4f, card.skillQuantity, arrow));
        holder.AddComponent<WidgetCollider>().Size = new Vector2(180, 240);
        // The card hears the tap itself; the button only shows the press (run by it too, one tap would count twice).
        holder.AddComponent<UIButton>();
        return card;
    }

    /// <summary>Builds the spell info window: the spell's card, its description with the button that shows the next level's values, and the close, buy and level-up buttons.</summary>
    internal static SceneObject BuildInfo(Transform parent)
    {
        var window = WindowLook.Root<SkillInfoPopup>(parent, nameof(PopupType.SkillInfoPopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, InfoWidth, InfoHeight);
        WindowLook.Title(body, "SkillInfo_Title", InfoWidth, InfoHeight);
        var card = Card(body, new Vector2(-170, 220), 1f);
        // The window's own card only shows the spell: pressing it opens nothing more.
        EngineObject.Destroy(card.SceneObject.GetComponent<UIButton>());
        window.lobbycard = card;

        var show = SceneLook.Group(body, "Description", Vector2.Zero).AddComponent<SkillDescriptShow>();
        var t = show.Transform;
        show.mName = WindowLook.Label(t, "Name", 34, Palette.Gold, new Vector2(110, 300), 320, 46, depth: 3);
        show.mSubdes = WindowLook.Label(t, "Kind", 24, Palette.Text, new Vector2(110, 256), 320, 34, depth: 3);
        show.CardLevel = WindowLook.Label(t, "Level", 26, Palette.Text, new Vector2(110, 214), 320, 34, depth: 3);
        show.melement = WindowLook.Sprite(t, "elemental_fire", 44, 44, new Vector2(-10, 168), depth: 3, UISpriteType.Simple);
        show.melementLabel = WindowLook.Label(t, "Element", 24, Palette.Text, new Vector2(100, 168), 160, 34, depth: 3);
        show.classElementicon = WindowLook.Sprite(t, "elemental_piece_fire_01", 44, 44, new Vector2(210, 168), depth: 3, UISpriteType.Simple);
        show.mGradeImg = WindowLook.Sprite(t, "grade_common", 110, 34, new Vector2(110, 120), depth: 3, UISpriteType.Simple);
        show.mCooltimeLabel = WindowLook.Label(t, "Interval", 24, Palette.Text, new Vector2(110, 80), 320, 34, depth: 3);
        var tags = new UILabel?[4];
        for (int i = 0; i < tags.Length; i++)
        {
            var tag = SceneLook.Group(t, "Tag" + i, new Vector2(-210 + i * 140, 40));
            WindowLook.Sprite(tag.Transform, "tag_bg", 128, 36, Vector2.Zero, depth: 3);
            tags[i] = WindowLook.Label(tag.Transform, "Text", 20, Palette.Text, Vector2.Zero, 120, 30, depth: 4);
        }
        show.mTags = tags;
        WindowLook.Sprite(t, "desc_bg", 560, 250, new Vector2(0, -120), depth: 2);
        show.mDesc = WindowLook.Label(t, "Text", 24, Palette.Text, new Vector2(0, -120), 530, 230, depth: 3);
        window.mdescriptShow = show;
        var next = WindowLook.Button(body, "bt_blue_small", "SkillInfo_Next", new Vector2(200, -270), show.Click_NextDesc);
        next.SceneObject.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        window.mNextbtn = next.SceneObject;

        // The shown buttons stand side by side in the middle of the row: close, then the buy or the level-up.
        var row = SceneLook.Group(body, "Buttons", new Vector2(0, -360));
        window.mGrid = row.AddComponent<UIGrid>();
        window.mGrid.CellWidth = ButtonPitch;
        window.mGrid.Pivot = UIPivot.Center;
        var close = WindowLook.Button(row.Transform, "bt_blue_medium", "Common_OK", Vector2.Zero, window.OnClickCancel).SceneObject;
        window.mOkBtn = close;
        var buy = PriceButton(row.Transform, "SkillInfo_Buy", Vector2.Zero, window.Click_Purchase, out window.mWealth_BuyValue, out window.mWealth_BuyType, out var buyPrice);
        window.mBuyBtn = buy;
        var levelUp = PriceButton(row.Transform, "SkillInfo_LevelUp", Vector2.Zero, window.Click_LevelUp, out window.mwealth_levelupvalue, out window.mwealthtype_levelupType, out var levelUpPrice);
        window.mLevelup = levelUp;
        window.tools.Add(buyPrice);
        window.tools.Add(levelUpPrice);
        TutorialTarget.Mark(buy, TutorialTargetNames.SkillLearnBtn);
        TutorialTarget.Mark(levelUp, TutorialTargetNames.SkillEnchantBtn);
        TutorialTarget.Mark(close, TutorialTargetNames.SkillCloseBtn);
        return window.SceneObject;
    }

    /// <summary>How far apart the info window's buttons stand.</summary>
    public const float ButtonPitch = 280f;

    /// <summary>A button with its caption above a price line (the currency and the amount, centred); its colour follows whether the action is available.</summary>
    private static SceneObject PriceButton(Transform body, string caption, Vector2 position, Action onClick, out UILabel? price, out UISprite? currency, out AlignTools priceRow)
    {
        var button = WindowLook.Button(body, "bt_blue_medium", caption, position, onClick);
        // The window is built inactive, so the caption is looked for among inactive objects too.
        var label = button.SceneObject.GetComponentInChildren<UILabel>(includeInactive: true);
        if (label != null)
            label.Transform.LocalPosition = new Vector3(0, 14, 0);
        currency = WindowLook.Sprite(button.Transform, "icon_coin_big", 28, 28, new Vector2(-54, -18), depth: 6, UISpriteType.Simple);
        price = WindowLook.Label(button.Transform, "Price", 22, Palette.Text, new Vector2(14, -18), 100, 28, depth: 6);
        priceRow = WindowLook.AlignRow(button.SceneObject, 6f, currency, price);
        var look = button.SceneObject.AddComponent<BtnImgTxtChange>();
        look.mSprite = button.SceneObject.GetComponent<UISprite>();
        return button.SceneObject;
    }
}
