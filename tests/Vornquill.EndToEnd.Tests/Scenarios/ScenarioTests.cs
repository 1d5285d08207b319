namespace Vornquill.EndToEnd.Tests.Scenarios;

// The real-window scenarios (ScenarioCheck), in several classes, each its own test collection, so that they run
// beside each other, each on a display of its own. The scenarios of one class run one after the other, so no
// class holds more than a few of the long ones.

/// <summary>Screens and widgets of the engine and the game's kit.</summary>
public class ScreenScenarioTests
{
    [DisplayTheory]
    [InlineData("first-scene")]
    [InlineData("widget-gallery")]
    [InlineData("scroll-list", "moving")]
    [InlineData("masks-and-scissor")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}

/// <summary>The start-up road against the local server, to the lobby and on to a match's start.</summary>
public class RoadScenarioTests
{
    [DisplayTheory]
    [InlineData("first-run", "title", "account", "nickname")]
    [InlineData("match-road", "multiplayer", "matching")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}

/// <summary>The lobby's shop and its character screens, from the start-up road on.</summary>
public class LobbyRoadScenarioTests
{
    [DisplayTheory]
    [InlineData("shop-road", "event", "summon", "diamonds", "gold", "secret", "spells", "heroes", "emotes", "skins", "purchase", "reward")]
    [InlineData("gacha-road", "summon", "book", "reveal", "reveal-end", "opened")]
    [InlineData("character-screens", "manage", "detail", "wardrobe", "levelup")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}

/// <summary>
/// A newcomer led by the tutorial through the lobby's first steps to the match window ("tutorial-battle" goes on into
/// the battle, for a person to look at); a returning player's spell and character steps.
/// </summary>
public class NewcomerScenarioTests
{
    [DisplayTheory]
    [InlineData("newcomer-road", "welcome", "battle-button", "match-window")]
    [InlineData("tutorial-spells", "spell-card")]
    [InlineData("tutorial-characters", "character-card")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}

/// <summary>The battlefield and its enemies.</summary>
public class BattleScenarioTests
{
    [DisplayTheory]
    [InlineData("battlefield")]
    [InlineData("battle-walk")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}

/// <summary>A whole match played by the agent in the window.</summary>
public class WholeMatchScenarioTests
{
    [DisplayTheory]
    [InlineData("agent-match", "start", "mid")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}

/// <summary>The match's HUD, its alerts and seams.</summary>
public class MatchHudScenarioTests
{
    [DisplayTheory]
    [InlineData("match-hud", "start", "drag", "detail")]
    [InlineData("match-alerts", "toasts")]
    [InlineData("match-seams")]
    [InlineData("party-keys", "first-key")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}

/// <summary>The match's moments: destinies and traits.</summary>
public class MatchMomentScenarioTests
{
    [DisplayTheory]
    [InlineData("destiny-choice")]
    [InlineData("destiny-versus")]
    [InlineData("trait-banner")]
    [InlineData("match-sends")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}

/// <summary>Screens that move: the popup stack, the toasts, the effects.</summary>
public class MovingScreenScenarioTests
{
    [DisplayTheory]
    [InlineData("popup-stack", "busy")]
    [InlineData("wait-window")]
    [InlineData("ad-sheet")]
    [InlineData("toast-list")]
    [InlineData("effects")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}

/// <summary>The lobby's mail and its tour, from the start-up road on.</summary>
public class LobbyMailScenarioTests
{
    [DisplayTheory]
    [InlineData("mail-road", "notice", "attendance", "mailbox", "starter")]
    [InlineData("lobby-tour", "multiplayer", "main", "menu")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}

/// <summary>The lobby's event modes and a practice match's start, from the start-up road on.</summary>
public class LobbyModeScenarioTests
{
    [DisplayTheory]
    [InlineData("mode-levels", "modes", "practice", "next-tier")]
    [InlineData("practice-road", "start")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}

/// <summary>Towers that fire spells, and a dressed battlefield.</summary>
public class TowerScenarioTests
{
    [DisplayTheory]
    [InlineData("tower-spells")]
    [InlineData("battle-dressing")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}

/// <summary>The match's spell windows and panels.</summary>
public class MatchPanelScenarioTests
{
    [DisplayTheory]
    [InlineData("send-panel")]
    [InlineData("spell-make")]
    [InlineData("spell-book")]
    [InlineData("match-panels", "notice", "banner")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}

/// <summary>The match's result windows and the tier change.</summary>
public class MatchResultScenarioTests
{
    [DisplayTheory]
    [InlineData("result-win")]
    [InlineData("result-loss")]
    [InlineData("tier-change")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}

/// <summary>A real versus match won, then its result window with the points moving.</summary>
public class MatchResultRoadScenarioTests
{
    [DisplayTheory]
    [InlineData("match-result", "points", "mine")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}

/// <summary>A party match from its difficulty window to its result and back to the lobby.</summary>
public class PartyRoadScenarioTests
{
    [DisplayTheory]
    [InlineData("party-road", "start")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}

/// <summary>The manage page's spell and emoticon collections with their windows.</summary>
public class LobbyCollectionScenarioTests
{
    [DisplayTheory]
    [InlineData("collection-screens", "spells", "water", "info", "unlock", "levelup", "emoticons")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}

/// <summary>The seasons: the Battle page's banner and tier, the rankings, the profile and the pass; the reward window's list.</summary>
public class LobbySeasonScenarioTests
{
    [DisplayTheory]
    [InlineData("season-road", "multiplayer", "ranking", "previous", "profile")]
    [InlineData("reward-list", "four")]
    [InlineData("lobby-windows", "tiers")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}

/// <summary>
/// A new player's first hour, from the first run through the whole tutorial (both battles included; its lobby steps
/// are compared, the battle shots differ from run to run and are only kept) to the logout, the records checked
/// against the server's store after every errand.
/// </summary>
[StartsFirst]
public class FirstHourScenarioTests
{
    [DisplayTheory]
    [InlineData("first-hour", "shop-button", "single-draw", "purchase-close", "starter-quest", "attendance", "mailbox", "purchase", "emoticon", "computer-start")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}
