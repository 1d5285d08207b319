using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The celebration of a bought spell: its controller plays the unlock, then a touch closes the window with ok.
/// Without the player's card of the spell nothing plays, and the touch closes it after <see cref="TouchTimeout"/>.
/// </summary>
public sealed class SkillUnLockPopup : PopupUI
{
    /// <summary>Seconds after which a touch closes the window when there is no show to wait for.</summary>
    public const float TouchTimeout = 2f;

    /// <summary>The unlock show.</summary>
    public SpellEffectController? effectController;
    /// <summary>What the window was opened on.</summary>
    public SkillInfoPopupData? data;

    /// <summary>Whether a touch closes the window now.</summary>
    public bool TakesTouch => effectController != null && Spellcard is not null ? effectController.isTouch : _timedOut;

    /// <summary>Set once the wait without a show has passed.</summary>
    private bool _timedOut;

    /// <summary>The player's card of the spell unlocked, once the record holds it.</summary>
    public SkillCard? Spellcard => data is null ? null : ZVDBManager.SkillCardList.FindSkillCard(data.Group.SkillGroup);

    /// <summary>Plays the unlock show for the spell; without one, a touch closes the window after the wait.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        data = popupData as SkillInfoPopupData;
        _timedOut = false;
        if (effectController != null && Spellcard is { } card)
        {
            effectController.InitSetting(card);
            effectController.onOkAct = OnClickOK;
        }
        else
        {
            Invoke(nameof(TimeOut), TouchTimeout);
        }
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    /// <summary>Lets a touch close the window.</summary>
    private void TimeOut() => _timedOut = true;

    /// <summary>A touch: hands it to the show, or closes with ok once the wait has passed.</summary>
    public void Click_Close()
    {
        if (effectController != null && Spellcard is not null)
            effectController.Click_Close();
        else if (_timedOut)
            OnClickOK();
    }
}
