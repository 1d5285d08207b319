using System.Globalization;

namespace Zorvane.QLXProtocol;

/// <summary>One enemy's refresh: the field it walks on (by nickname), its index there, its hit points and its path progress.</summary>
public readonly record struct MonsterMsgData(string nick, int idx, int hp, float circlevalue)
{
    /// <summary>The enemy's name across both fields: the field's nickname and the index, "nick_idx".</summary>
    public string GetEnemynickIds => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", nick, idx);
}
