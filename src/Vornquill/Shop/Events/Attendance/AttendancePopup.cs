using System.Globalization;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>
/// One attendance board (window 27), with the day just recorded stamped; closing it opens the next board of the
/// chain, and after the last runs the chain's hide action. A window given no board it can show closes at once
/// (running the hide action), so the lobby's chain never waits on a window nobody sees.
/// </summary>
public sealed class AttendancePopup : PopupUI
{
    /// <summary>Where a board's template is registered, by its name.</summary>
    public const string BoardPathFormat = "Attendance/{0}";

    /// <summary>Where the board is built; the window itself when unset.</summary>
    public Transform? offset;

    /// <summary>The chain of boards and the one shown.</summary>
    public AttendancePopupData? mData { get; private set; }

    /// <summary>The board built for the window; built once and reused for the next of the chain.</summary>
    public AttendanceBoard? board { get; private set; }

    /// <summary>The template path of the board named <paramref name="boardName"/>.</summary>
    public static string BoardPath(string boardName) => string.Format(CultureInfo.InvariantCulture, BoardPathFormat, boardName);

    /// <summary>
    /// Sounds, builds the board of the shown event and draws it, or closes the next frame when it cannot.
    /// </summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        ShopWindows.Effect("popup_quest");
        mData = popupData as AttendancePopupData;
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
        if (mData?.attendance is not { HasBoard: true } shown || (board == null && !_CreateBoard(shown.attendanceData!.boardName!)))
        {
            // Closed once it stands on the stack, so the next board or the hide action comes after it.
            StartRoutine(CloseNextFrame());
            return;
        }
        board!.attendance = shown;
        board.Refresh();
    }

    /// <summary>Closes, then opens the next board of the chain or runs the chain's hide action.</summary>
    public override void _hideUI()
    {
        var data = mData;
        base._hideUI();
        if (data is null)
            return;
        if (data.Next())
            AttendanceOpeners.AttendancePopup(data);
        else
            data.mHideAction?.Invoke();
    }

    /// <summary>Closes a frame later, once the window stands on the stack.</summary>
    private System.Collections.IEnumerator CloseNextFrame()
    {
        yield return null;
        _hideUI();
    }

    /// <summary>Builds the board of a known name under <see cref="offset"/>; false for any other name.</summary>
    private bool _CreateBoard(string boardName)
    {
        if (!AttendanceBoards.IsKnown(boardName))
            return false;
        ShopWindowTemplates.EnsureRegistered();
        if (Resources.Load<Template>(BoardPath(boardName)) is not { } template)
            return false;
        var made = template.Instantiate(offset != null ? offset : Transform);
        made.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        made.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        board = made.GetComponent<AttendanceBoard>();
        return board != null;
    }
}
