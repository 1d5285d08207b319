using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The celebration of a bought spell: its controller plays the unlock, then a touch closes the window with ok.
/// Without the player's card of the spell nothing plays, and the touch closes it after <see cref="TouchTimeout"/>.
/// </summary>
public sealed class SkillUnLockPopup : PopupUI
{
    public const float TouchTimeout = 2f;

    public SpellEffectController? effectController;
    public SkillInfoPopupData? data;

    /// <summary>Whether a touch closes the window now.</summary>
    public bool TakesTouch => effectController != null && Spellcard is not null ? effectController.isTouch : _timedOut;

    private bool _timedOut;

    public SkillCard? Spellcard => data is null ? null : ZVDBManager.SkillCardList.FindSkillCard(data.Group.SkillGroup);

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

    private void TimeOut() => _timedOut = true;

    public void Click_Close()
    {
        if (effectController != null && Spellcard is not null)
            effectController.Click_Close();
        else if (_timedOut)
            OnClickOK();
    }
}
