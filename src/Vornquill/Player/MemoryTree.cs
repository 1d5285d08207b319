using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Storage;

namespace Vornquill.Player;

/// <summary>
/// A device-side levelling record: experience fills a level of the memory-tree level table and a full level moves the
/// tree on, reporting a change of the level's tree step. Nothing in the game makes one yet.
/// </summary>
public class MemoryTree : Vornquill.Core.Nullable
{
    public const string str_level = "Level";
    public const string str_Exp = "Exp";
    public const string str_point = "Point";

    public MemoryTreeLevelData? mCurrent { get; private set; }

    public int TreeLv { get; private set; }

    public int Exp { get; private set; }

    public int RemianPoint { get; set; }

    public int[] AbilityPoint { get; set; } = [];

    public int MaxExp => mCurrent?.Exp ?? 0;

    public MemoryTree(int level, int exp)
    {
        var row = MemoryTreeLevelTable.GetData(level);
        if (row is null)
        {
            Log.e("data is null " + level);
            return;
        }
        SetData(row, exp);
    }

    public MemoryTree(JSONObject saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        int level = saved.GetInt(str_level);
        int exp = saved.GetInt(str_Exp);
        if (MemoryTreeLevelTable.GetData(level) is { } row)
            SetData(row, exp);
    }

    public void SetData(MemoryTreeLevelData row, int exp)
    {
        ArgumentNullException.ThrowIfNull(row);
        mCurrent = row;
        TreeLv = row.id;
        Exp = exp;
        if (exp < 0)
            Log.e("Exp is Not Minus");
        if (exp >= row.Exp)
            Log.e("MaxExp is lower level up plz" + exp);
    }

    public Dictionary<string, object?> getSaveData() => new()
    {
        [str_level] = TreeLv,
        [str_Exp] = Exp,
        [str_point] = AbilityPoint.ToList(),
    };

    /// <summary>Adds experience; a full level moves the tree up one level (at most one a call).</summary>
    public void AddExp(int amount, Action? changeTree)
    {
        Exp += amount;
        if (mCurrent is not { } old || Exp < old.Exp)
            return;
        TreeLv += 1;
        Exp -= old.Exp;
        if (MemoryTreeLevelTable.GetData(TreeLv) is not { } next)
            return;
        if (next.id == old.id + 1 && changeTree is not null && next.TreeStep != old.TreeStep)
            changeTree();
        SetData(next, Exp);
        if (next.RewardID > 0)
            Log.i("Receive  Reward ID " + next.RewardID);
    }
}

/// <summary>Keeps the memory tree and stores it on the device; nothing in the game calls it yet.</summary>
public sealed class MemoryTreeManager : WK_Singleton<MemoryTreeManager>
{
    public MemoryTree? Tree { get; set; }

    public void SaveData()
    {
        if (Tree is null)
            return;
        StoredSettings.SetString(Config.SAVE_MEMORYTREE_DATA_KEY, new JSONObject(Tree.getSaveData()).ToString());
    }

    public void LoadData()
    {
    }
}
