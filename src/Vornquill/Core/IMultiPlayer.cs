namespace Vornquill.Core;

/// <summary>One participant of a match as the identity helpers see it; the match participant implements it.</summary>
public interface IMultiPlayer
{
    string NickName { get; }

    string userId { get; }
}
