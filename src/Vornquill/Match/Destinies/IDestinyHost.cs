using Vornquill.Battle;
using Vornquill.Data;

namespace Vornquill.Match;

/// <summary>
/// What the destiny rules ask of the running match: its stage, the HUD's windows and the damage formula
/// the destiny sets feed. The match root implements it; tests give a small stand-in.
/// </summary>
public interface IDestinyHost
{
    /// <summary>Seconds the first-destiny choice runs; 0 or less means the stage has no first destiny.</summary>
    float FirstDestinyTime { get; }

    /// <summary>The tutorial's current action (0 outside the tutorial).</summary>
    int TutorialAction { get; }

    /// <summary>Gives the player's damage formula its destiny set, when that player has a damage controller.</summary>
    void SetDestinyDamage(string nick, DamageValue damage);

    /// <summary>Opens the first-destiny window for <paramref name="seconds"/>.</summary>
    void FirstDestiny_Popup(float seconds);

    /// <summary>Opens the wave destiny window for the type.</summary>
    void ShowDestinyPopup(DestinyType type);

    /// <summary>Starts the first wave's waiting countdown.</summary>
    void InitStartAlertTimer();
}
