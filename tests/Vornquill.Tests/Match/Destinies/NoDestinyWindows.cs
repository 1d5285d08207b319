using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Match;

namespace Vornquill.Tests.Match.Destinies;

/// <summary>A destiny host without windows or damage formula: the destinies' rules alone, with a stage's choice time.</summary>
public sealed class NoDestinyWindows(float firstDestinyTime = 0f) : IDestinyHost
{
    public float FirstDestinyTime => firstDestinyTime;

    public int TutorialAction => 0;

    public void SetDestinyDamage(string nick, DamageValue damage)
    {
    }

    public void FirstDestiny_Popup(float seconds)
    {
    }

    public void ShowDestinyPopup(DestinyType type)
    {
    }

    public void InitStartAlertTimer()
    {
    }
}
