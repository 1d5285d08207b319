/*
 * Runs one client of the window where players choose their first destiny, so that a two-client
 * test can drive it with text commands. Start prepares the match, the table, the UI and a
 * DestinyController that listens to the world's message handlers. The "open" command then shows
 * the window over that controller, and the other commands read the window or the destinies held by
 * a nick. When the window starts the first wave, the current frame goes into the trace, where the
 * two clients can be compared.
 */
using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Match;
using Vornquill.Tests.Match.Destinies;
using Vornquill.Tests.TwoClients;
using Vornquill.UI;

namespace Vornquill.Tests.Match.Windows;

/// <summary>
/// One side of the first-destiny window in the two-client harness: the small destiny table, the controller on
/// the room's send rule and the window over a UI root. The trace holds the frame the first wave's wait started.
/// </summary>
public sealed class DestinyWindowProgram : ClientProgram
{
    /// <summary>
    /// Given to both the controller's windows and the popup, so the two work with the same choice
    /// time.
    /// </summary>
    public const float ChoiceSeconds = 2f;
    public const float VersusSeconds = 1.5f;

    private DestinyController _destinies = null!;
    private DestinyPopup? _window;

    protected override void Start()
    {
        var world = StartStandInMatch();
        StateScopes.StartMatch();
        // Host and guest use different seeds, 5 and 6, so their random draws are not in step and
        // agreement has to come through messages.
        MatchRandom.Begin(IsHost ? 5 : 6);
        DestinyRows.Install();
        Screen.SetSize(720, 1280);
        UIManager.Create();
        MatchPopupTemplates.EnsureRegistered();
        // The controller is set up after the destiny rows are installed and subscribed last, once
        // InitSetting has run.
        _destinies = new DestinyController(new NoDestinyWindows(ChoiceSeconds));
        _destinies.InitSetting();
        _destinies.Subscribe(world.Handlers);
    }

    protected override string Call(string command)
    {
        switch (command.Split(' '))
        {
            // Answers with the ids of the offered cards in card order, the same order that
            // Clicknum indexes for "selected".
            case ["open"]:
                _window = (DestinyPopup)PopupUI.ShowPopup(PopupType.DestinyPopup, new DestinyPopupData
                {
                    Controller = _destinies,
                    FirstDestinyTime = ChoiceSeconds,
                    SelectCheckTime = VersusSeconds,
                    MyNick = MyNick,
                    OtherNick = OtherNick,
                    StartFirstWave = () => Trace.Add("wait " + Frame.ToString(CultureInfo.InvariantCulture)),
                })!;
                return string.Join(",", _window.Choice!.Cards.Select(card => card.Data.id));
            // Needs an earlier "open", as it reads the window without a null check; "versus" and
            // "backdrop" also answer when there is no window.
            case ["selected"]:
                return _window!.Choice!.Cards[_window.Clicknum].Data.id.ToString(CultureInfo.InvariantCulture);
            case ["versus"]:
                return (_window != null && _window.IsVersus).ToString();
            case ["backdrop"]:
                return _window != null && _window.backGroundImg != null ? _window.backGroundImg.Alpha.ToString(CultureInfo.InvariantCulture) : "none";
            case ["open?"]:
                return (_window != null).ToString();
            case ["held", var nick]:
                return string.Join(",", _destinies.GetPossessDestiny(nick).Select(destiny => destiny.Data.id));
            default:
                return base.Call(command);
        }
    }
}
