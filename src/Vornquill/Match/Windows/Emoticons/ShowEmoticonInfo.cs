using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>The list of the player's eight emoticon slots, with a catcher around it that closes it.</summary>
public sealed class ShowEmoticonInfo : Behaviour
{
    public const int MaxSlot = 8;

    public EmoticonCell[] mEmotiCellLists { get; set; } = [];

    public UIGrid? mGrid { get; set; }

    /// <summary>Shown while the list is shown; a touch on it closes the list.</summary>
    public SceneObject? mCloseEmoticon { get; set; }

    /// <summary>Cell i shows slot i of the stored order, or nothing.</summary>
    public void InitSetting(IReadOnlyList<Data.EmoticonData?> list, EmoticonUIController controller)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (int i = 0; i < mEmotiCellLists.Length && i < MaxSlot; i++)
        {
            mEmotiCellLists[i].Controller = controller;
            mEmotiCellLists[i].InitCellSetting(i < list.Count ? list[i] : null);
        }
        if (mGrid != null)
            mGrid.Reposition();
    }

    public void Show(bool show)
    {
        SceneObject.SetActive(show);
        if (mCloseEmoticon != null)
            mCloseEmoticon.SetActive(show);
    }
}
