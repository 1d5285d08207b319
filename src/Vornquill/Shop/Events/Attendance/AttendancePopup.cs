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
    public const string BoardPathFormat = "Attendance/{0}";

    public Transform? offset;

    public AttendancePopupData? mData { get; private set; }

    public AttendanceBoard? board { get; private set; }

    public static string BoardPath(string boardName) => string.Format(CultureInfo.InvariantCulture, BoardPathFormat, boardName);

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
