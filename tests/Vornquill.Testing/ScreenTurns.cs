using Vornquill.Engine;
using Vornquill.Match;

namespace Vornquill.Testing;

/// <summary>
/// A player's turns in a match on screen, one a frame of play: once the HUD's shop is there the player's operations
/// are done by the player's hands on the screen (<see cref="MatchScreenHands"/>: taps where the controls stand, the
/// spell window's choice, the destiny windows' cards), each destiny the window deals is handed to the player once,
/// and then the player acts, while no touch of its own is still landing and no window covers the panel.
/// </summary>
public sealed class ScreenTurns(IMatchPlayer player, EngineHost host)
{
    private PlayerOps? _ops;
    private DestinyChoice? _dealt;

    /// <summary>The player's hands on the match screen, with what they did and missed.</summary>
    public MatchScreenHands Hands { get; } = new(host);

    /// <summary>The frames of play so far (the first is 1).</summary>
    public int Frames { get; private set; }

    /// <summary>One frame's turn in the started match <paramref name="layer"/>; false while the HUD's shop is not there yet.</summary>
    public bool Take(GameLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        if (_ops == null && layer.Economy != null && Hands.Shop is { } shop)
            _ops = new PlayerOps(layer, shop) { Screen = Hands };
        if (_ops == null)
            return false;
        Frames++;
        Hands.Step();
        if (Hands.Destiny is { } choice && !ReferenceEquals(choice, _dealt))
        {
            _dealt = choice;
            _ops.Choice = choice;
            player.DestinyDealt(Frames, _ops);
        }
        if (!Hands.Busy)
            player.Act(Frames, _ops);
        return true;
    }
}
