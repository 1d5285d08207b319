using Vornquill.Assets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The data of the party difficulty window: the player's progress record of the party mode.</summary>
public sealed class PVELevelChoicePopupData : PopupData
{
    /// <summary>Wraps the mode's progress record; a null record is refused.</summary>
    public PVELevelChoicePopupData(GameMode mode)
    {
        ArgumentNullException.ThrowIfNull(mode);
        this.mode = mode;
    }

    /// <summary>The party mode's progress record the cells are drawn from.</summary>
    public GameMode mode { get; }
}

/// <summary>The party difficulty window: one cell per difficulty of the co-operative mode, drawn from the player's progress.</summary>
public sealed class PVELevelChoicePopup : PopupUI
{
    /// <summary>The difficulty cells, one per difficulty, filled from the window's data.</summary>
    public EventDifficultCell?[] Cells = new EventDifficultCell?[5];

    /// <summary>The data the window was opened with; null when opened without it, and then the cells keep their look.</summary>
    public PVELevelChoicePopupData? m_data;

    /// <summary>Fills every cell from the party mode's progress and plays the window's sound before it opens.</summary>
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
