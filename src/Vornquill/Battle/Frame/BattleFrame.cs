using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>
/// Where the battle finds its match frame and its sync messages for the running match. The match root sets both
/// when it sets a match up; until then the battle runs as a match on its own: host, no opponent to tell, and
/// every message applied at once.
/// </summary>
[MatchState(Reset = nameof(Reset))]
public static class BattleFrame
{
    private static IBattleFrame current = new LinkedFrame();
    private static IEnemySync sync = new LocalEnemySync();
    private static IEnemyPresentation presentation = new Silent();

    public static IBattleFrame Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>How the battle's enemy messages reach the other client (and come back to this one).</summary>
    public static IEnemySync Sync
    {
        get => sync;
        set => sync = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The effects and sounds of enemies coming and going; none until the battle's effects are wired.</summary>
    public static IEnemyPresentation Presentation
    {
        get => presentation;
        set => presentation = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The destiny hit-point change of a field changed (the new fraction, the field's nickname): the living enemies
    /// of that field follow it. The match root raises it from its destinies.
    /// </summary>
    public static event Action<float, string>? OnAddHp;

    public static void RaiseAddHp(float percent, string nick) => OnAddHp?.Invoke(percent, nick);

    /// <summary>Back to a match on its own, for the next match.</summary>
    public static void Reset()
    {
        OnAddHp = null;
        current = new LinkedFrame();
        sync = new LocalEnemySync();
        presentation = new Silent();
    }

    private sealed class Silent : IEnemyPresentation;

    /// <summary>Host role and mode from the running match root when there is one; host on its own otherwise.</summary>
    private sealed class LinkedFrame : IBattleFrame
    {
        public bool ishost => MatchLinks.GameLayer()?.ishost ?? true;

        public bool IsMulti => MatchLinks.GameLayer()?.IsMulti ?? false;

        public bool IsParty => MatchLinks.GameLayer()?.IsParty ?? false;

        public bool IsGameOver => false;
    }
}
