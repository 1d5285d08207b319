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
    /// <summary>Raised as a drag starts (true) or ends (false), so the cells can show where a drop lands.</summary>
    public static event Action<bool>? OnChange;

    /// <summary>The object that follows the finger.</summary>
    public DragObject? mDrag;

    /// <summary>The emoticon cell shown on the drag object: the emoticon tab puts its moving copy here.</summary>
    public EmoticonLobbyCell? _dragobj;

    /// <summary>The emoticon being dragged.</summary>
    private EmoticonData? _dragged;
    /// <summary>Whether a drag runs.</summary>
    private bool _drag;

    /// <summary>
    /// The emoticon being dragged, or none: setting one shows it on the drag object, which follows the finger;
    /// clearing it hides the drag object again.
    /// </summary>
    public EmoticonData? DragEmoticonData
    {
        get => _dragobj != null ? _dragobj.mdata : _dragged;
        set
        {
            _dragged = value;
            _drag = value is not null;
            DragObjectActive(value is not null);
            if (_dragobj == null)
                return;
            _dragobj.InitCellSetting(value, EmoticonType.Equip, null);
            if (value is null)
                return;
            _dragobj.RefreshUI();
            // The moving copy draws above the slots it passes over.
            if (_dragobj.mSpine != null)
                _dragobj.mSpine.SortingOrder = _dragobj.initdepth;
        }
    }

    /// <summary>Whether a drag runs; setting it shows or hides the drag object.</summary>
    public bool IsDrag
    {
        get => _drag;
        set
        {
            _drag = value;
            DragObjectActive(value);
        }
    }

    /// <summary>Shows and starts the drag object, or ends and hides it, and tells the cells.</summary>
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

    /// <summary>Becomes the lobby's one drag manager.</summary>
    protected override void Awake() => SetInstance();

    /// <summary>Starts with nothing dragged and the drag object hidden.</summary>
    protected override void Start() => DragEmoticonData = null;
}
