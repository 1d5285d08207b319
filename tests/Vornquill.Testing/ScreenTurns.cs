using Vornquill.Match;
using static Vornquill.Testing.OpenWindows;

namespace Vornquill.Testing;

/// <summary>
/// A player's turns in a match on screen, one a frame of play: once the HUD's shop is there the player's operations
/// go through it, each destiny the window deals is handed to the player once, and then the player acts.
/// </summary>
public sealed class ScreenTurns(IMatchPlayer player)
{
    private PlayerOps? _ops;
    private DestinyChoice? _dealt;

    /// <summary>The frames of play so far (the first is 1).</summary>
    public int Frames { get; private set; }

    /// <summary>One frame's turn in the started match <paramref name="layer"/>; false while the HUD's shop is not there yet.</summary>
    public bool Take(GameLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        if (_ops == null && layer.Economy != null && GameUI.Current != null && GameUI.Current.mElementWindow != null && GameUI.Current.mElementWindow.Shop is { } shop)
            _ops = new PlayerOps(layer, shop);
        if (_ops == null)
            return false;
        Frames++;
        if (Top<DestinyPopup>() is var destiny && destiny != null && destiny.Choice is { IsFinished: false } choice && !ReferenceEquals(choice, _dealt))
        {
            _dealt = choice;
            _ops.Choice = choice;
            player.DestinyDealt(Frames, _ops);
        }
        player.Act(Frames, _ops);
        return true;
    }
}
