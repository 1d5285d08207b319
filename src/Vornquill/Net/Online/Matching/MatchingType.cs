namespace Vornquill.Net.Online;

/// <summary>What a random registration asks for: any opponent (<see cref="PVP"/>), the computer, a human, or a party.</summary>
public enum MatchingType
{
    PVP = 0,
    ai = 1,
    user = 2,
    PVE = 3,
    None = 4,
}
