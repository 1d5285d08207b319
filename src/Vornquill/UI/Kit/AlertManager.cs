using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// Short messages above every window that vanish by themselves: warnings (red), notices (yellow) and positive
/// messages (green), at the top, the centre or the bottom of the screen. One manager per scene makes them from a
/// toast template and keeps them stacked above the topmost window, newer toasts over older ones; toasts that
/// stand at one place at once take a row each, so every one reads. It also starts
/// the scene's countdown banner.
/// </summary>
public class AlertManager : UI_Singleton<AlertManager>
{
    public enum PositionType
    {
        Top = 0,
        Center = 1,
        Bottom = 2,
    }

    public enum NomalType
    {
        EquipCharacter = 0,
        UpgradeSuccess = 1,
        SuccessSave = 2,
        CopyComplete = 3,
        BuyError = 4,
        ClickTrash = 5,
        LockSet = 6,
        LockRelease = 7,
        FavoriteSet = 8,
        FavoriteRelease = 9,
        GainCost = 10,
        EmoticonPurchase = 11,
        UpgradeSummon = 12,
        None = 13,
    }

    public enum WaringType
    {
        LackStackMonster = 0,
        NotConditionPoint = 1,
        HavenotSkill = 2,
        FailSave = 3,
        FailLoad = 4,
        Internet = 5,
        AdLoad = 6,
        GameServiceLogin = 7,
        GoldLack = 8,
        CharacterStone = 9,
        DiaLack = 10,
        CostLack = 11,
        BothFail = 12,
        FullCardSlot = 13,
        FullElement = 14,
        StaffError = 15,
        ConditionCardError = 16,
        MatchCancel = 17,
        JoinCancel = 18,
        ReadyCancel = 19,
        MergeLackPoint = 20,
        KeyLack = 21,
        TicketLack = 22,
        None = 23,
    }

    public enum PositiveType
    {
    }

    public const string colorstr_yellow = "[FFCD00]";
    public const string colostr_red = "[FF495E]";
    public const string Langformat = "AlertManager_";

    /// <summary>The toast panel's depth with no window open.</summary>
    public const int BaseDepth = 300;

    /// <summary>How far above the top window's draw order the toasts sit.</summary>
    public const int AboveWindows = 100;

    /// <summary>Depth steps between one toast and the next.</summary>
    public const int ToastDepthStep = 10;

    public const string LobbySceneName = "Lobby";

    /// <summary>Holds every toast.</summary>
    public UIPanel? mPanel { get; set; }

    /// <summary>The toast template of the lobby.</summary>
    public Template? mPrefab { get; set; }

    /// <summary>The toast template of every other scene.</summary>
    public Template? mPrefab_Game { get; set; }

    public AlertTimerObj? mAlertTimer { get; set; }

    public Transform? mTop { get; set; }

    public Transform? mBottom { get; set; }

    /// <summary>The live toasts, oldest first.</summary>
    public List<AlertTextBox> mTextBoxlist { get; } = [];

    /// <summary>The toast panel's current depth.</summary>
    public int Depth { get; private set; }

    /// <summary>
    /// The scene's toast layer, registered on first use (a scene builds its layer without asking for it, so the
    /// registry may not know it yet); none in a scene without one, where no stand-in is made.
    /// </summary>
    public static AlertManager? Present
    {
        get
        {
            SingletonRegistry<AlertManager>.RegisterFirstActive();
            return HasInstance ? SingletonRegistry<AlertManager>.Registered : null;
        }
    }

    /// <summary>The localised text of the emoticon-purchase notice.</summary>
    public static string PurchaseFormLang => LangPack.Get(GetLangCode(EnumHelper.FastToString(NomalType.EmoticonPurchase)));

    public static string GetLangCode(string alertType) => Langformat + alertType;

    /// <summary>A warning's language key: "AlertManager_" and its name, but for three shared texts.</summary>
    public static string GetLangCode(WaringType alertType) => alertType switch
    {
        WaringType.Internet => "WarningNetworkConnectDesc",
        WaringType.AdLoad => "AdLoadFailDesc",
        WaringType.GameServiceLogin => "GooglePlayServiceLogin",
        _ => GetLangCode(EnumHelper.FastToString(alertType)),
    };

    /// <summary>A warning toast with its sound. <paramref name="format"/> is not applied (callers pass none).</summary>
    public void ShowWarningText(WaringType Type, PositionType positionType, string format = "")
    {
        AlertSounds.InGameUI_AlertSound(Type);
        InitSetting();
        CreateTextBox(LangPack.Get(GetLangCode(Type)), AlertTextBox.Texttype.warning, 0f, positionType);
    }

    /// <summary>The warning for a currency the player lacks; currencies without their own text get that of <see cref="WaringType.None"/>.</summary>
    public void ShowLackText(WealthType Type, PositionType positionType, string format = "")
    {
        var warning = Type switch
        {
            WealthType.Gold => WaringType.GoldLack,
            WealthType.Diamond => WaringType.DiaLack,
            WealthType.Key => WaringType.KeyLack,
            WealthType.EventModeTicket => WaringType.TicketLack,
            _ => WaringType.None,
        };
        ShowWarningText(warning, positionType, format);
    }

    public void ShowLangNomalText(NomalType nomalType, string format = "")
    {
        InitSetting();
        var text = LangPack.Get(GetLangCode(EnumHelper.FastToString(nomalType)));
        if (!string.IsNullOrEmpty(format))
            text = string.Format(CultureInfo.InvariantCulture, text, format);
        if (nomalType == NomalType.GainCost)
            AlertSounds.InGameUI_Sell();
        var position = nomalType switch
        {
            NomalType.EquipCharacter => PositionType.Top,
            NomalType.ClickTrash or NomalType.GainCost or NomalType.UpgradeSummon => PositionType.Bottom,
            _ => PositionType.Center,
        };
        CreateTextBox(text, AlertTextBox.Texttype.nomal, 0f, position);
    }

    public void ShowPositiveText(string LangCode)
    {
        InitSetting();
        CreateTextBox(LangPack.Get(LangCode), AlertTextBox.Texttype.positve, 0f, PositionType.Center);
    }

    public void ShowPositiveText_Str(string text)
    {
        InitSetting();
        CreateTextBox(text, AlertTextBox.Texttype.positve, 0f, PositionType.Center);
    }

    /// <summary>A warning toast of a literal text, without sound.</summary>
    public void ShowErrorWarningText(string contents)
    {
        InitSetting();
        CreateTextBox(contents, AlertTextBox.Texttype.warning, 0f, PositionType.Center);
    }

    /// <summary>
    /// The warning for a merge that lacks element points: the element's name, its class and the points it needs.
    /// Nothing for an element whose level needs no points (the table's −1).
    /// </summary>
    public void ShowMergeError(IMergeableElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        int points = ConfigTable.GetSkillCardConditionPoint(element);
        if (points == -1)
            return;
        AlertSounds.InGameUI_AlertSound(WaringType.MergeLackPoint);
        InitSetting();
        var text = string.Format(CultureInfo.InvariantCulture, LangPack.Get(GetLangCode(WaringType.MergeLackPoint)),
            NXUtill.GetElementalStr(element.elemental, false), NXUtill.GetClassStr(element.Level), points);
        CreateTextBox(text, AlertTextBox.Texttype.warning, 0f, PositionType.Bottom);
    }

    /// <summary>Starts the scene's countdown banner; nothing in a scene without one.</summary>
    public void ShowAlertTimerObj(float timevalue, AlertTimerObj.AlertTimerType type, Action? start, Action? finish)
    {
        if (mAlertTimer != null)
            mAlertTimer.StartTimer(timevalue, type, start, finish);
    }

    /// <summary>Puts the toast panel above the top window (its draw order + 100), or at 300 with none open.</summary>
    public void InitSetting()
    {
        var stack = PopupUI.popupStack;
        Depth = stack.Count > 0 ? stack[^1].LowDepth + AboveWindows : BaseDepth;
        if (mPanel != null)
        {
            mPanel.Depth = Depth;
            mPanel.SortingOrder = Depth;
        }
    }

    public void CreateTextBox(string text, AlertTextBox.Texttype type, float delaytime, PositionType position)
    {
        var parent = position switch
        {
            PositionType.Top => mTop,
            PositionType.Bottom => mBottom,
            _ => null,
        };
        if (parent == null)
            parent = Transform;
        var template = IsLobby() ? mPrefab : mPrefab_Game;
        if (template is null)
        {
            Log.e("AlertManager has no toast template for this scene.");
            return;
        }
        var made = template.Instantiate(parent);
        var box = made.GetComponent<AlertTextBox>();
        if (box == null)
        {
            Log.e("The toast template '" + template.Name + "' has no toast on its root.");
            Destroy(made);
            return;
        }
        box.Row = FreeRow(parent);
        var step = (AlertTemplates.BannerHeight + AlertTemplates.RowGap) * box.Row;
        box.Transform.LocalPosition = new System.Numerics.Vector3(0f, position == PositionType.Bottom ? step : -step, 0f);
        mTextBoxlist.Add(box);
        Action remove = () => mTextBoxlist.Remove(box);
        switch (type)
        {
            case AlertTextBox.Texttype.positve:
                box.ShowPositiveBox(text, remove);
                break;
            case AlertTextBox.Texttype.warning:
                box.ShowWaringBox(text, remove);
                break;
            default:
                box.ShowNomalBox(text, remove, delaytime);
                break;
        }
        RefreshDepth();
    }

    /// <summary>Newer toasts draw over older ones: the i-th live toast takes depths 10 × i and 10 × i + 1.</summary>
    public void RefreshDepth()
    {
        for (int i = 0; i < mTextBoxlist.Count; i++)
            mTextBoxlist[i].RePreshDepth(ToastDepthStep * i);
    }

    /// <summary>
    /// The first row at that place that no live toast holds. Toasts that arrive together stand one above the
    /// other (bottom toasts climb, the others go down) instead of covering each other; a toast keeps its row
    /// while it lives.
    /// </summary>
    private int FreeRow(Transform parent)
    {
        int row = 0;
        while (mTextBoxlist.Exists(live => live && live.Transform.Parent == parent && live.Row == row))
            row++;
        return row;
    }

    private static bool IsLobby() =>
        EngineHost.HasCurrent && string.Equals(EngineHost.Current.Scenes.ActiveScene.Name, LobbySceneName, StringComparison.Ordinal);
}
