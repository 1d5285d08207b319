#if DEBUG
using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Storage;
using Vornquill.Engine.Widgets;
using Vornquill.Net.Api;

namespace Vornquill.Match;

/// <summary>
/// Developer buttons for trying a match out: mana, a forced win or loss, elements, the destiny windows after
/// every wave, free spell making, a frame-rate display and resets of the account and the device's settings.
/// Debug builds only: a release build carries none of it.
/// </summary>
[RunState(Reset = nameof(ResetStatics))]
public sealed class CheatPanel : Behaviour
{
    public const int ManaStep = 1000;

    /// <summary>The destiny type every wave opens once a destiny button was pressed; <see cref="DestinyType.None"/> until then.</summary>
    public static DestinyType CheatDestinytype = DestinyType.None;

    /// <summary>Spell making without the element-point requirement.</summary>
    public static bool CheatMode;

    public ElementalType type = ElementalType.Fire;
    public UILabel? mTypeLabel;
    public SceneObject? mFps;

    /// <summary>Puts an element of a type and grade into the first empty element slot.</summary>
    public Action<ElementalType, int>? AddElementToSlot;

    /// <summary>Opens the destiny window of a wave.</summary>
    public Action<DestinyType>? ShowDestinyPopup;

    public bool activefps { get; private set; }

    public static void ResetStatics()
    {
        CheatDestinytype = DestinyType.None;
        CheatMode = false;
    }

    public void ActiveSelf() => SceneObject.SetActive(!SceneObject.ActiveSelf);

    public void OnClick() => SceneObject.SetActive(false);

    public void AddMana() => Wealth.Instance.AddCost(ManaStep);

    public void WinPop()
    {
        if (Layer() is var layer && layer != null)
            layer.SendWinMessage();
    }

    public void DefeatPopup()
    {
        if (Layer() is var layer && layer != null)
            layer.SendHostLoseMessage();
    }

    public void CheatModeActive() => CheatMode = !CheatMode;

    public void ChageElement()
    {
        type = type >= ElementalType.Earth ? ElementalType.Fire : type + 1;
        ShowType();
    }

    public void AddElement() => AddElementToSlot?.Invoke(type, 1);

    public void AddGrade4Element() => AddElementToSlot?.Invoke(type, 3);

    public void Click_Curse() => ForceDestiny(DestinyType.Curse);

    public void Click_Ability() => ForceDestiny(DestinyType.Ability);

    public void ActiveOnOffFPSCheck()
    {
        activefps = !activefps;
        if (mFps != null)
            mFps.SetActive(activefps);
    }

    public void InitNickName() => ZVWWW.Instance.SetNickName(string.Empty, Callback);

    public void InitTutorial() => ZVWWW.Instance.SetTutorialStep(0, Callback);

    public void ForceFinishTutorial() => ZVWWW.Instance.SetTutorialStep(-2, Callback);

    public void InitGame() => StoredSettings.DeleteAll();

    public void WaveReward()
    {
    }

    public void Callback(bool success, int code, JSONObject? result)
    {
    }

    protected override void Start() => ShowType();

    private void ForceDestiny(DestinyType destiny)
    {
        CheatDestinytype = destiny;
        ShowDestinyPopup?.Invoke(destiny);
    }

    private void ShowType()
    {
        if (mTypeLabel != null)
            mTypeLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0} :{1}", "Current ", EnumHelper.FastToString(type));
    }

    private static GameLayer? Layer() => GameLayer.HasInstance ? GameLayer.Instance : null;
}
#endif
