using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The emoticon that follows the finger while the player drags one in the lobby's emoticon tab: the tab's cells
/// set <see cref="DragEmoticonData"/> when a drag starts and clear it when it ends; the cells hear
/// <see cref="OnChange"/>.
/// </summary>
[RunState]
public sealed class LobbyDragManager : UI_Singleton<LobbyDragManager>
{
    public static event Action<bool>? OnChange;

    public DragObject? mDrag;

    /// <summary>Shows the dragged emoticon on the drag object; the emoticon tab's cell sets it.</summary>
    public Action<EmoticonData?>? ShowDragged { get; set; }

    private EmoticonData? _dragged;
    private bool _drag;

    public EmoticonData? DragEmoticonData
    {
        get => _dragged;
        set
        {
            _dragged = value;
            _drag = value is not null;
            DragObjectActive(value is not null);
            ShowDragged?.Invoke(value);
        }
    }

    public bool IsDrag
    {
        get => _drag;
        set
        {
            _drag = value;
            DragObjectActive(value);
        }
    }

    public void DragObjectActive(bool active)
    {
        if (mDrag != null)
        {
            mDrag.SceneObject.SetActive(active);
            if (active)
                mDrag.Play();
            else
                mDrag.End();
        }
        OnChange?.Invoke(active);
    }

    protected override void Awake() => SetInstance();

    protected override void Start() => DragEmoticonData = null;
}
