/*
 * Keeps one row of cells in step with the destinies that a DestinyController reports for one
 * nickname. Inisetting binds the controller and the nickname and empties the row; after that the
 * static OnRefresh event brings in changes, filtered by nickname. Both ways end in RefreshUI,
 * which reuses cells by index and adds those still lacking.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>One player's HUD row of held destinies: a small icon per destiny, in the order gained.</summary>
public sealed class DestinyUIController : Behaviour
{
    public UIGrid? mGrid;

    /// <summary>Makes one cell under the grid.</summary>
    public Func<Transform, DestinyCell>? mPrefab;

    public DestinyDetail? mDetail;

    public readonly List<DestinyCell> mDestinyCells = [];

    private DestinyController? controller;

    public bool IsMy { get; private set; }

    public string NickName { get; private set; } = string.Empty;

    public void Inisetting(DestinyController? destinies, string nick)
    {
        if (destinies is null)
            return;
        controller = destinies;
        foreach (var cell in mDestinyCells)
        {
            if (cell != null)
                Destroy(cell.SceneObject);
        }
        mDestinyCells.Clear();
        NickName = nick ?? string.Empty;
        IsMy = NXUtill.IsMyNickName(NickName);
        RefreshUI();
    }

    public void RefreshUI()
    {
        if (controller is null)
            return;
        var held = controller.GetPossessDestiny(NickName);
        // The counts decide whether cells are set again: with 2 cells and 3 held, cells 0 and 1
        // are set anew and a third is made, while equal counts only lay the grid out again.
        if (held.Count != mDestinyCells.Count)
        {
            if (mDestinyCells.Count > held.Count)
                Log.e("Cell Count is over possess");
            for (int i = 0; i < held.Count; i++)
            {
                // AddCell fails without mPrefab; stopping here keeps the index below from running
                // past the list.
                if (i >= mDestinyCells.Count && !AddCell())
                    break;
                mDestinyCells[i].InitSetting(held[i], IsMy, ShowDetailDestiny);
            }
            if (held.Count != mDestinyCells.Count)
                Log.e("Count is error");
        }
        if (mGrid != null)
            mGrid.Reposition();
    }

    public void ShowDetailDestiny(Destiny? destiny)
    {
        if (mDetail != null)
            mDetail.ShowDetail(destiny);
    }

    /// <summary>
    /// The event is static, so without the removal in OnDestroy it would keep a destroyed row
    /// referenced and go on calling it.
    /// </summary>
    protected override void Awake() => DestinyController.OnRefresh += OnRefresh;

    protected override void OnDestroy() => DestinyController.OnRefresh -= OnRefresh;

    private void OnRefresh(string nick)
    {
        if (nick == NickName)
            RefreshUI();
    }

    private bool AddCell()
    {
        if (mPrefab is null)
            return false;
        var parent = mGrid != null ? mGrid.Transform : Transform;
        mDestinyCells.Add(mPrefab(parent));
        return true;
    }
}
