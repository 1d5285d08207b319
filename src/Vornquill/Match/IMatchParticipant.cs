using Vornquill.Core;

namespace Vornquill.Match;

/// <summary>What the card registry reads of a match participant: its character and its card list, as JSON texts.</summary>
public interface IMatchParticipant : IMultiPlayer
{
    string GetCharacterStr();

    string GetSkillCardListStr();
}
