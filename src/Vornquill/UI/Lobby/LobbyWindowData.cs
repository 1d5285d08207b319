using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>
/// The data of lobby windows whose data type belongs to the window's owner (the reward windows, the starter quest,
/// the characters' and spells' windows): the owner registers, with its template, how the window's data is made
/// from what the lobby's opener is given (a reward list, a quest group key, a character, a spell group), and the
/// opener opens the window with it. A kind without a registered maker cannot be opened by its opener.
/// </summary>
[RunState(Reset = nameof(NewRun))]
public static class LobbyWindowData
{
    private static Dictionary<PopupType, Func<object?, PopupData?>> s_makers = [];

    /// <summary>Registers (or replaces) how the data of windows of <paramref name="kind"/> is made.</summary>
    public static void Register(PopupType kind, Func<object?, PopupData?> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        s_makers[kind] = make;
    }

    public static bool Has(PopupType kind) => s_makers.ContainsKey(kind);

    /// <summary>The window's data made from <paramref name="argument"/>, or null when the kind has no maker or the maker made none.</summary>
    public static PopupData? Make(PopupType kind, object? argument) => s_makers.TryGetValue(kind, out var make) ? make(argument) : null;

    private static void NewRun() => s_makers = [];
}
