using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>One fixed layer of the emoticon tab: the cells of one role under a title, its background sized to them.</summary>
public abstract class EmoticonLayerBase : ZVBehaviour
{
    /// <summary>The name pattern of a layer's title key, filled with its role.</summary>
    public const string langemoticon = "EmoticonLayer_{0}Lang";

    /// <summary>The role of the layer's cells; the slot editor shares the slots' title.</summary>
    public EmoticonType LayerType;
    /// <summary>The template the layer's cells are made from.</summary>
    public Template? mTemplate;
    /// <summary>Lays the cells out in a grid.</summary>
    public UIGrid? mGrid;
    /// <summary>Stacks the title and the cells.</summary>
    public UITable? mTable;
    /// <summary>Where the cells are made; its bounds size the background.</summary>
    public Transform? mCellParent;
    /// <summary>The background, sized to the cells in a list layer.</summary>
    public UISprite? mBG;
    /// <summary>The title, its key set from the role.</summary>
    public LangPackUI? mTitleLang;
    /// <summary>The layer's content, hidden when the layer has nothing to show.</summary>
    public SceneObject? mContainer;
    /// <summary>Whether the layer showed on its last redraw.</summary>
    public bool active;
    /// <summary>The list the cells hand their drags to.</summary>
    public UIScrollView? verical;
    /// <summary>The layer's cells.</summary>
    public List<EmoticonLobbyCell> mCells = [];

    /// <summary>Makes the layer's cells afresh from the player's emoticons.</summary>
    public abstract void InitSetting();

    /// <summary>Redraws the cells of a layer that shows.</summary>
    public abstract void ActiveUI();

    /// <summary>Sets the title from the role and redraws the cells when the layer shows.</summary>
    public void RefreshUI()
    {
        if (mTitleLang != null)
        {
            var type = LayerType == EmoticonType.EquipEdit ? EmoticonType.Equip : LayerType;
            mTitleLang.key = string.Format(CultureInfo.InvariantCulture, langemoticon, type);
            mTitleLang.OnChangeLang();
        }
        if (ActiveContainer())
            ActiveUI();
    }

    /// <summary>A slot layer always shows; a list layer only with at least one cell.</summary>
    public bool ActiveContainer()
    {
        active = LayerType is EmoticonType.EquipEdit or EmoticonType.Equip || mCells.Count > 0;
        Parts.Show(mContainer, active);
        return active;
    }

    /// <summary>Makes one cell from <paramref name="template"/> under <paramref name="parent"/>; a made object without a cell is destroyed and nothing is handed back.</summary>
    public EmoticonLobbyCell? CreateCell(Template template, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        var made = template.Instantiate(parent);
        var cell = made.GetComponent<EmoticonLobbyCell>();
        if (cell == null)
            EngineObject.Destroy(made);
        return cell;
    }

    /// <summary>A list layer's background takes the size of its cells.</summary>
    public void BGSetSize()
    {
        if (LayerType is not (EmoticonType.Possess or EmoticonType.UnPossess) || mCellParent == null || mBG == null)
            return;
        if (!SceneObject.ActiveInHierarchy)
        {
            Log.e("Active Gameobject First");
            return;
        }
        var size = UIWidget.CalculateRelativeBounds(mCellParent, mCellParent).Size;
        mBG.SetDimensions((int)size.X, (int)size.Y);
    }
}
