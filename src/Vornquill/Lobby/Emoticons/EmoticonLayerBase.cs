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
    public const string langemoticon = "EmoticonLayer_{0}Lang";

    public EmoticonType LayerType;
    public Template? mTemplate;
    public UIGrid? mGrid;
    public UITable? mTable;
    public Transform? mCellParent;
    public UISprite? mBG;
    public LangPackUI? mTitleLang;
    public SceneObject? mContainer;
    public bool active;
    public UIScrollView? verical;
    public List<EmoticonLobbyCell> mCells = [];

    public abstract void InitSetting();

    public abstract void ActiveUI();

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
