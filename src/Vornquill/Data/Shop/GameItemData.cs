using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>One game item ("Item"): an id and the description key of its name; no columns of its own.</summary>
public class GameItemData : ZVEntity
{
    public GameItemData(JSONObject row)
    {
        Init(row);
    }
}
