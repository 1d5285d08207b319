using Vornquill.Engine.Assets;
using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

using Zorvane.QLXUI;

namespace Vornquill.Lobby;

/// <summary>
/// The templates of the lobby's own windows (the top menu, the settings, the profile, the credits, the survey and
/// the tier list) and of the match windows, registered once under their kinds' paths.
/// </summary>
public static class LobbyWindowTemplates
{
    /// <summary>The width of the settings window's frame.</summary>
    public const int SettingWidth = 640;

    /// <summary>The settings frame keeps its top edge here as its height follows the link buttons.</summary>
    public const float SettingTop = 300f;

    /// <summary>Each window kind with the builder of its template, registered together.</summary>
    private static readonly (PopupType Kind, Func<Transform, SceneObject> Build)[] Builders =
    [
        (PopupType.TopTabPopup, BuildTopTab),
        (PopupType.SettingPopup, BuildSetting),
        (PopupType.PlayerProfilePopup, BuildProfile),
        (PopupType.CreditPopup, BuildCredit),
        (PopupType.SurveyPopup, BuildSurvey),
        (PopupType.TierInfoPopup, BuildTierInfo),
    ];

    /// <summary>Registers the templates not yet registered, so a second call and a test's own template both stay as they are.</summary>
    public static void EnsureRegistered()
    {
        MatchWindowTemplates.EnsureRegistered();
        CharacterWindowTemplates.EnsureRegistered();
        ModeWindowTemplates.EnsureRegistered();
        SpellLobbyTemplates.EnsureRegistered();
        WindowTemplates.RegisterMissing(Builders);
    }

    // ---- The top menu ----

    /// <summary>The width of the top menu's frame.</summary>
    public const int TopTabWidth = 560;
    /// <summary>The height of the top menu's frame.</summary>
    public const int TopTabHeight = 600;

    /// <summary>Builds the top menu with its grid of entries.</summary>
    private static SceneObject BuildTopTab(Transform parent)
    {
        var window = WindowLook.Root<TopTabPopup>(parent, nameof(PopupType.TopTabPopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, TopTabWidth, TopTabHeight);
        WindowLook.Title(body, "TopTabPopup_Title", TopTabWidth, TopTabHeight);
        window.mRedLetter = RedDot(body, new Vector2(TopTabWidth / 2f - 60, TopTabHeight / 2f - 40));
        WindowLook.Button(body, Util.GrayMidBtnName, "Common_Close", new Vector2(0, -TopTabHeight / 2f + 64), window.OnClickCancel);
        // The cells stand between the title and the close button, clear of both.
        var grid = SceneLook.Group(body, "Cells", new Vector2(0, 10));
        for (int i = 0; i < (int)TopTabType.None; i++)
        {
            int column = i % 3;
            int row = i / 3;
            BuildTopTabCell(grid.Transform, new Vector2((column - 1) * 170, 110 - row * 190));
        }
        return window.SceneObject;
    }

    /// <summary>One menu entry, its type left to its place among the entries.</summary>
    private static void BuildTopTabCell(Transform grid, Vector2 position)
    {
        var frame = WindowLook.Sprite(grid, "menu_cell_bg", 150, 170, position, depth: 3);
        frame.AutoResizeBoxCollider = true;
        frame.SceneObject.AddComponent<WidgetCollider>();
        var cell = frame.SceneObject.AddComponent<TopTabCell>();
        // The menu cell hears the tap itself; the button only shows the press (run by it too, one tap would count twice).
        frame.SceneObject.AddComponent<UIButton>();
        cell.mCellsprite = WindowLook.Sprite(frame.Transform, "main_menu_icon", 84, 84, new Vector2(0, 22), depth: 4, UISpriteType.Simple);
        cell.mLangLabel = WindowLook.Label(frame.Transform, "Caption", 26, Palette.Text, new Vector2(0, -56), 140, 36, depth: 4);
        cell.mLangLabel.SceneObject.AddComponent<LangPackUI>();
        cell.redDot = RedDot(frame.Transform, new Vector2(54, 66));
    }

    // ---- The settings ----

    /// <summary>Builds the settings window: the music, sound and push switches, the account and help buttons, and the account link buttons.</summary>
    private static SceneObject BuildSetting(Transform parent)
    {
        var window = WindowLook.Root<SettingPopup>(parent, nameof(PopupType.SettingPopup));
        WindowLook.Backdrop(window);
        var box = new SceneObject("Box");
        box.SetParent(window.SceneObject, keepWorldPosition: false);
        window.boxArea = box.Transform;
        var body = box.Transform;
        window.bgFrame = WindowLook.Sprite(body, WindowLook.BodySprite, SettingWidth, SettingPopup.GuestHeight, Vector2.Zero, depth: 1);
        window.frameTop = SettingTop;
        var titleBar = WindowLook.Sprite(body, WindowLook.TitleBarSprite, SettingWidth - 40, 72, new Vector2(0, SettingTop - 56), depth: 2);
        titleBar.Color = new Color(0.66f, 0.7f, 0.8f);
        WindowLook.Caption(body, "SettingPopup_Title", WindowLook.TitleSize, Palette.Gold, new Vector2(0, SettingTop - 56), SettingWidth - 160, 56, depth: 3);
        CloseButton(body, window, new Vector2(SettingWidth / 2f - 90, SettingTop - 56));

        // The rows keep a button's margin inside the guest's frame, the account-link row included.
        float y = SettingTop - 140;
        Switch(body, window, settingBtnType.bgm, "SettingPopup_Music", y);
        Switch(body, window, settingBtnType.sound, "SettingPopup_Sound", y - 64);
        Switch(body, window, settingBtnType.push, "SettingPopup_Push", y - 128);

        float rowA = y - 206;
        float rowB = rowA - 80;
        Action logout = window.OnClickLogout;
        SmallButton(body, Util.BlueMidBtnName, "SettingPopup_Logout", new Vector2(-200, rowA), logout);
        SmallButton(body, "bt_red_medium", "SettingPopup_Leave", new Vector2(0, rowA), window.OnClickLeave);
        window.cafeBtn = SmallButton(body, Util.BlueMidBtnName, "SettingPopup_Cafe", new Vector2(200, rowA), window.Click_Cafe).SceneObject;
        SmallButton(body, Util.BlueMidBtnName, "SettingPopup_Question", new Vector2(-200, rowB), window.Click_Question);
        SmallButton(body, Util.BlueMidBtnName, "SettingPopup_Credit", new Vector2(0, rowB), window.Click_Credit);
        SmallButton(body, Util.BlueMidBtnName, "SettingPopup_Lang", new Vector2(200, rowB), window.Click_LangBtn);

        float linkRow = rowB - 80;
        window.mVersion = WindowLook.Label(body, "Version", 22, Palette.Mist, new Vector2(SettingWidth / 2f - 120, SettingTop - 106), 180, 26, depth: 3);
        window.mVersion.Alignment = UITextAlignment.Right;
        window.googleLinkBtn = SmallButton(body, "bt_green_medium", "SettingPopup_LinkGoogle", new Vector2(-100, linkRow), window.OnClickLinkGoogle).SceneObject;
        window.appleLinkBtn = SmallButton(body, "bt_grey_medium", "SettingPopup_LinkApple", new Vector2(100, linkRow), window.OnClickLinkApple).SceneObject;
        return window.SceneObject;
    }

    /// <summary>A switch row: its caption on the left, the "on" and "off" halves on the right.</summary>
    private static void Switch(Transform body, SettingPopup window, settingBtnType type, string captionKey, float y)
    {
        _ = window;
        var row = SceneLook.Group(body, "Switch" + EnumHelper.FastToString(type), new Vector2(0, y));
        var caption = WindowLook.Caption(row.Transform, captionKey, 30, Palette.Text, new Vector2(-150, 0), 260, 44, depth: 3);
        caption.Alignment = UITextAlignment.Left;
        var setting = row.AddComponent<SettingBtn>();
        setting.btnType = type;
        setting.Onsprite = Half(row.Transform, "SettingPopup_On", new Vector2(110, 0), setting.Click_On);
        setting.Offsprite = Half(row.Transform, "SettingPopup_Off", new Vector2(230, 0), setting.Click_Off);
    }

    /// <summary>Builds one half of a settings switch with its caption.</summary>
    private static UISprite Half(Transform row, string captionKey, Vector2 position, Action onClick)
    {
        var half = WindowLook.Sprite(row, "setting_bt_on_green", 116, 52, position, depth: 3);
        half.AutoResizeBoxCollider = true;
        half.SceneObject.AddComponent<WidgetCollider>();
        // The switch lights one half and greys the other: the button's press and hover must not put its first picture back.
        var button = half.SceneObject.AddComponent<UIButton>();
        button.NormalSprite = string.Empty;
        button.onClick.Add(onClick);
        WindowLook.Caption(half.Transform, captionKey, 24, Palette.Text, Vector2.Zero, 104, 40, depth: 4);
        return half;
    }

    /// <summary>A window button drawn at a smaller scale, for rows that hold several.</summary>
    private static UIButton SmallButton(Transform body, string sprite, string captionKey, Vector2 position, Action onClick)
    {
        var button = WindowLook.Button(body, sprite, captionKey, position, onClick);
        button.SceneObject.Transform.LocalScale = new Vector3(0.82f, 0.82f, 1f);
        return button;
    }

    // ---- The small windows ----

    /// <summary>The width of the player profile window's frame.</summary>
    public const int ProfileWidth = 600;
    /// <summary>The height of the player profile window's frame.</summary>
    public const int ProfileHeight = 720;

    /// <summary>Builds the player profile window with its rows of the player's facts.</summary>
    private static SceneObject BuildProfile(Transform parent)
    {
        var window = WindowLook.Root<PlayerProfilePopup>(parent, nameof(PopupType.PlayerProfilePopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, ProfileWidth, ProfileHeight);
        WindowLook.Title(body, "PlayerProfilePopup_Title", ProfileWidth, ProfileHeight);
        CloseButton(body, window, new Vector2(ProfileWidth / 2f - 90, ProfileHeight / 2f - 56));
        WindowLook.Sprite(body, "portrait_frame_gold", 190, 190, new Vector2(-150, 110), depth: 2);
        window.mCharacter = WindowLook.Sprite(body, "portrait_wizard_blue", 170, 170, new Vector2(-150, 110), depth: 3, UISpriteType.Simple);
        window.mNick = WindowLook.Label(body, "Nickname", 36, Palette.Text, new Vector2(110, 170), 300, 50, depth: 3);
        InfoRow(body, "PlayerProfilePopup_Spells", new Vector2(110, 100), out window.spellcnt);
        InfoRow(body, "PlayerProfilePopup_Memory", new Vector2(110, 40), out window.memoryLevel);
        window.seasonInfo = Shop.SeasonLook.RecordCard(body, new Vector2(0, -110), ProfileWidth - 60);
        WindowLook.Button(body, Util.BlueMidBtnName, "PlayerProfilePopup_TierInfo", new Vector2(0, -ProfileHeight / 2f + 72), window.Click_TierInfo);
        return window.SceneObject;
    }

    /// <summary>Builds a profile row: a caption with a value label beside it, handed back to be filled.</summary>
    private static void InfoRow(Transform body, string captionKey, Vector2 position, out UILabel? value)
    {
        var caption = WindowLook.Caption(body, captionKey, 24, Palette.Mist, position + new Vector2(-70, 0), 150, 36, depth: 3);
        caption.Alignment = UITextAlignment.Left;
        value = WindowLook.Label(body, captionKey + "Value", 28, Palette.Text, position + new Vector2(80, 0), 140, 36, depth: 3);
        value.Alignment = UITextAlignment.Right;
    }

    /// <summary>The width of the credits window's frame.</summary>
    public const int CreditWidth = 580;
    /// <summary>The height of the credits window's frame.</summary>
    public const int CreditHeight = 560;

    /// <summary>Builds the credits window.</summary>
    private static SceneObject BuildCredit(Transform parent)
    {
        var window = WindowLook.Root<CreditPopup>(parent, nameof(PopupType.CreditPopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, CreditWidth, CreditHeight);
        WindowLook.Title(body, "CreditPopup_Title", CreditWidth, CreditHeight);
        WindowLook.Caption(body, "CreditPopup_Body", 30, Palette.Text, new Vector2(0, 20), CreditWidth - 80, CreditHeight - 230, depth: 3);
        WindowLook.Button(body, Util.BlueMidBtnName, CommonCheckPopupTemplates.OkKey, new Vector2(0, -CreditHeight / 2f + 72), window.OnClickOK);
        return window.SceneObject;
    }

    /// <summary>The width of the survey window's frame.</summary>
    public const int SurveyWidth = 580;
    /// <summary>The height of the survey window's frame.</summary>
    public const int SurveyHeight = 600;

    /// <summary>Builds the survey window.</summary>
    private static SceneObject BuildSurvey(Transform parent)
    {
        var window = WindowLook.Root<SurveyPopup>(parent, nameof(PopupType.SurveyPopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, SurveyWidth, SurveyHeight);
        WindowLook.Title(body, "SurveyPopup_Title", SurveyWidth, SurveyHeight);
        window.spineLoader = GuideFigure.Place(body, new Vector2(0, 40));
        WindowLook.Caption(body, "SurveyPopup_Body", 30, Palette.Text, new Vector2(0, -70), SurveyWidth - 80, 140, depth: 3);
        float buttonsAt = -SurveyHeight / 2f + 72;
        WindowLook.Button(body, Util.GrayMidBtnName, CommonCheckPopupTemplates.CancelKey, new Vector2(-130, buttonsAt), window.OnClickCancel);
        WindowLook.Button(body, Util.YellowMidBtnName, "SurveyPopup_Rate", new Vector2(130, buttonsAt), window.OnClickOK);
        return window.SceneObject;
    }

    /// <summary>The width of the tier list window's frame.</summary>
    public const int TierWidth = 560;
    /// <summary>The height of the tier list window's frame.</summary>
    public const int TierHeight = 720;

    /// <summary>Builds the tier list window with the row template its list repeats.</summary>
    private static SceneObject BuildTierInfo(Transform parent)
    {
        var window = WindowLook.Root<TierInfoPopup>(parent, nameof(PopupType.TierInfoPopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, TierWidth, TierHeight);
        WindowLook.Title(body, "TierInfoPopup_Title", TierWidth, TierHeight);
        CloseButton(body, window, new Vector2(TierWidth / 2f - 90, TierHeight / 2f - 56));
        window.mGrid = SceneLook.Group(body, "Grid", new Vector2(0, TierHeight / 2f - 140)).AddComponent<UIGrid>();
        window.mGrid.Arrangement = GridArrangement.Vertical;
        window.mGrid.CellHeight = TierRowHeight;
        window.mTemplate = TierRow();
        WindowLook.Button(body, Util.BlueMidBtnName, CommonCheckPopupTemplates.OkKey, new Vector2(0, -TierHeight / 2f + 72), window.OnClickOK);
        return window.SceneObject;
    }

    /// <summary>The height of one tier list row, which is also the step between rows.</summary>
    public const int TierRowHeight = 64;

    /// <summary>A tier list row: the tier widget with the medal (in the tier's colour), the name (running down to it) and the points it covers.</summary>
    private static Template TierRow() => new("TierRow", static parent =>
    {
        var row = SceneLook.Group(parent, "TierRow", Vector2.Zero);
        var tier = row.AddComponent<TierInfoDataObj>();
        tier.mTierIcon = WindowLook.Sprite(row.Transform, "tier_medal_gold", 52, 52, new Vector2(-200, 0), depth: 3, UISpriteType.Simple);
        tier.mTierlName = WindowLook.Label(row.Transform, "Name", 28, Palette.Text, new Vector2(-40, 0), 240, 44, depth: 3);
        tier.mTierlName.Alignment = UITextAlignment.Left;
        tier.mTierRange = WindowLook.Label(row.Transform, "Range", 24, Palette.Gold, new Vector2(170, 0), 200, 40, depth: 3);
        tier.mTierRange.Alignment = UITextAlignment.Right;
        tier.changeTierColors = [tier.mTierIcon];
        tier.changeTiercolorsLabel = [tier.mTierlName];
        return row;
    });

    // ---- Parts ----

    /// <summary>A red badge dot.</summary>
    public static SceneObject RedDot(Transform parent, Vector2 position)
    {
        var dot = WindowLook.Sprite(parent, "badge_red", 28, 28, position, depth: 6, UISpriteType.Simple);
        dot.Color = Palette.ButtonRed;
        return dot.SceneObject;
    }

    /// <summary>A small close button on a window's title strip that cancels the window.</summary>
    private static void CloseButton(Transform body, PopupUI window, Vector2 position)
    {
        var close = WindowLook.Button(body, Util.GrayMidBtnName, "Common_Close", position, window.OnClickCancel);
        close.SceneObject.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
    }
}
