using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;

namespace Vornquill.Lobby;

/// <summary>Which stored setting a switch of the settings window controls.</summary>
public enum settingBtnType
{
    /// <summary>No setting: the switch does nothing.</summary>
    None = 0,
    /// <summary>The music.</summary>
    bgm = 1,
    /// <summary>The sound effects.</summary>
    sound = 2,
    /// <summary>Push messages.</summary>
    push = 3,
}

/// <summary>
/// One on/off switch of the settings window: music, sound effects or push messages, read from and written to the
/// stored device settings. The lit half (green) shows the state.
/// </summary>
public sealed class SettingBtn : Behaviour
{
    /// <summary>A lit half's picture, by the half's name.</summary>
    public const string Btn_Green = "setting_bt_{0}_green";
    /// <summary>An unlit half's picture, by the half's name.</summary>
    public const string Btn_Gray = "setting_bt_{0}_grey";

    /// <summary>The setting the switch controls; at None the switch does nothing.</summary>
    public settingBtnType btnType;
    /// <summary>The "on" half.</summary>
    public UISprite? Onsprite;
    /// <summary>The "off" half.</summary>
    public UISprite? Offsprite;

    /// <summary>The setting is on.</summary>
    public bool IsToggle { get; private set; }

    /// <summary>Reads the setting of this switch's kind.</summary>
    public static bool Read(settingBtnType type) => type switch
    {
        settingBtnType.bgm => DevicePrefsManager.IsOnMusic(),
        settingBtnType.sound => DevicePrefsManager.IsOnSFX(),
        settingBtnType.push => DevicePrefsManager.IsOnPush,
        _ => false,
    };

    /// <summary>Reads the setting and lights its half.</summary>
    protected override void Start()
    {
        if (btnType == settingBtnType.None)
            return;
        IsToggle = Read(btnType);
        RefreshIcon();
    }

    /// <summary>Lights the half of the state and greys the other.</summary>
    public void RefreshIcon()
    {
        if (btnType == settingBtnType.None)
            return;
        if (Onsprite != null)
            Onsprite.SpriteName = string.Format(System.Globalization.CultureInfo.InvariantCulture, IsToggle ? Btn_Green : Btn_Gray, "on");
        if (Offsprite != null)
            Offsprite.SpriteName = string.Format(System.Globalization.CultureInfo.InvariantCulture, IsToggle ? Btn_Gray : Btn_Green, "off");
    }

    /// <summary>Flips the setting (the push switch also changes the push topic; the sound switches re-apply the volumes) and shows it.</summary>
    public void Click_Toggle()
    {
        SoundController.Instance.UI_MainBTN();
        switch (btnType)
        {
            case settingBtnType.push:
                DevicePrefsManager.IsOnPush = !DevicePrefsManager.IsOnPush;
                break;
            case settingBtnType.sound:
                DevicePrefsManager.ToggleSound();
                break;
            case settingBtnType.bgm:
                DevicePrefsManager.ToggleMusic();
                break;
            default:
                return;
        }
        IsToggle = Read(btnType);
        RefreshIcon();
    }

    /// <summary>Turns the setting on; nothing when it is on.</summary>
    public void Click_On()
    {
        if (!IsToggle)
            Click_Toggle();
    }

    /// <summary>Turns the setting off; nothing when it is off.</summary>
    public void Click_Off()
    {
        if (IsToggle)
            Click_Toggle();
    }
}
