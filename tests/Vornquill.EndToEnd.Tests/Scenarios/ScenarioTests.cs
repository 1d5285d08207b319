namespace Vornquill.EndToEnd.Tests.Scenarios;

// The real-window scenarios (ScenarioCheck), in several classes, each its own test collection, so that they run
// beside each other, each on a display of its own.

/// <summary>Screens and widgets of the engine and the game's kit.</summary>
public class ScreenScenarioTests
{
    [DisplayTheory]
    [InlineData("first-scene")]
    [InlineData("widget-gallery")]
    [InlineData("scroll-list", "moving")]
    [InlineData("popup-stack", "busy")]
    [InlineData("toast-list")]
    [InlineData("effects")]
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

/// <summary>The lobby's shop, events, mail and quests, from the start-up road on.</summary>
public class LobbyRoadScenarioTests
{
    [DisplayTheory]
    [InlineData("shop-road", "event", "summon", "diamonds", "gold", "secret", "spells", "heroes", "emotes", "skins", "purchase", "reward")]
    [InlineData("character-screens", "manage", "detail", "wardrobe", "levelup")]
    [InlineData("mail-road", "notice", "attendance", "mailbox", "starter")]
    [InlineData("lobby-tour", "multiplayer", "main", "menu")]
    [InlineData("mode-levels", "modes", "practice", "next-tier")]
    [InlineData("practice-road", "start")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}

/// <summary>A newcomer's first match, from the lobby to the lobby again.</summary>
public class NewcomerScenarioTests
{
    [DisplayTheory]
    [InlineData("newcomer-road", "multiplayer", "start")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}

/// <summary>The battlefield, its enemies and towers.</summary>
public class BattleScenarioTests
{
    [DisplayTheory]
    [InlineData("battlefield")]
    [InlineData("battle-walk")]
    [InlineData("tower-spells")]
    [InlineData("battle-dressing")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}

/// <summary>A whole match played by the agent in the window.</summary>
public class WholeMatchScenarioTests
{
    [DisplayTheory]
    [InlineData("agent-match", "start", "mid")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}

/// <summary>The match's HUD and its panels.</summary>
public class MatchHudScenarioTests
{
    [DisplayTheory]
    [InlineData("match-hud", "start", "drag", "detail")]
    [InlineData("match-alerts", "toasts")]
    [InlineData("match-seams")]
    [InlineData("send-panel")]
    [InlineData("spell-make")]
    [InlineData("spell-book")]
    [InlineData("match-panels", "notice", "banner")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}

/// <summary>The match's moments: destinies, traits, results.</summary>
public class MatchMomentScenarioTests
{
    [DisplayTheory]
    [InlineData("destiny-choice")]
    [InlineData("destiny-versus")]
    [InlineData("trait-banner")]
    [InlineData("result-win")]
    [InlineData("result-loss")]
    [InlineData("tier-change")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) => ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);
}
