using System.Globalization;
using Vornquill.Data;

namespace Vornquill.Lobby;

/// <summary>
/// A monster as the lobby shows it, made from the table rows alone (the battle's monster belongs to a match): its
/// info, model and skill rows. A boss row names a range of monsters; the lobby shows the first, so looking at a
/// wave never draws from a match's random stream.
/// </summary>
public sealed record MonsterLobbyView(MonsterInfoData? Info, MonsterModelData? Model, MonsterSkillData? Skill, bool IsBoss)
{
    public ElementalType Elemental => Info?.Elemental ?? ElementalType.Normal;

    public static MonsterLobbyView Of(WaveMonsterData wave)
    {
        ArgumentNullException.ThrowIfNull(wave);
        var text = wave.m_MonsterInfoID ?? string.Empty;
        var first = wave.IsBoss ? text.Split('/')[0] : text;
        var info = int.TryParse(first, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? MonsterInfoTable.GetData(id) : null;
        return Of(info, wave.IsBoss);
    }

    public static MonsterLobbyView Of(MonsterInfoData? info, bool boss) => new(
        info,
        info is null ? null : MonsterModelTable.GetData(info.MonsterModel),
        info is { SkillID: > 0 } ? MonsterSkillTable.GetData(info.SkillID) : null,
        boss);
}
