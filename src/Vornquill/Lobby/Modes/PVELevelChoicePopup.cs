using Vornquill.Assets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The data of the party difficulty window: the player's progress record of the party mode.</summary>
public sealed class PVELevelChoicePopupData : PopupData
{
    public PVELevelChoicePopupData(GameMode mode)
    {
        ArgumentNullException.ThrowIfNull(mode);
        this.mode = mode;
    }

    public GameMode mode { get; }
}

/// <summary>The party difficulty window: one cell per difficulty of the co-operative mode, drawn from the player's progress.</summary>
public sealed class PVELevelChoicePopup : PopupUI
{
    public EventDifficultCell?[] Cells = new EventDifficultCell?[5];

    public PVELevelChoicePopupData? m_data;

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        m_data = popupData as PVELevelChoicePopupData;
        if (m_data is not null)
        {
            foreach (var cell in Cells)
            {
                if (cell != null)
                    cell.InitSetting(m_data.mode);
            }
        }
        SoundController.Instance.PopupPVELevelChoiceSound();
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }
}
