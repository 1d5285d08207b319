using Vornquill.Core;
using Vornquill.Net.Api;

namespace Vornquill.Player;

/// <summary>The player's quest state: one group record per quest group of the table, and the quests the server reported.</summary>
public sealed class ZVQuestDB
{
    /// <summary>Every quest group with its current quests.</summary>
    public static ZVWWWRequestCallback RequestQuestGroupAll(Action<bool, int, JSONObject?>? callback) =>
        ZVWWW.Instance.QuestGroupListGet(callback, isShowLoadingBar: true);
}
