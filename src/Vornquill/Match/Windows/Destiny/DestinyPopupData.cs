using Vornquill.Data;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// What the destiny window works with: the match's destiny controller, the stage's choice and versus times,
/// both players, the type of a wave choice and the start of the first wave's wait. Made from the running match,
/// or given by a test.
/// </summary>
public sealed class DestinyPopupData : PopupData
{
    public required DestinyController Controller { get; init; }

    /// <summary>Seconds of the first-destiny choice.</summary>
    public float FirstDestinyTime { get; init; }

    /// <summary>Seconds the versus screen stays.</summary>
    public float SelectCheckTime { get; init; }

    /// <summary>The type of a wave choice (the current wave row's).</summary>
    public DestinyType WaveType { get; init; } = DestinyType.Ability;

    public string MyNick { get; init; } = string.Empty;

    public string OtherNick { get; init; } = string.Empty;

    public ZVSeasonInfo? MySeason { get; init; }

    public ZVSeasonInfo? OtherSeason { get; init; }

    /// <summary>The first wave's waiting countdown, once the versus screen is over.</summary>
    public Action StartFirstWave { get; init; } = static () => { };

    public bool IsAIorTutorial { get; init; }

    /// <summary>The wave wait whose countdown a wave choice follows.</summary>
    public WaitSkipBtn? WaveWait { get; init; }

    /// <summary>The destiny window of the running match, or none without a match root or its destinies.</summary>
    public static DestinyPopupData? FromMatch(DestinyType waveType = DestinyType.Ability)
    {
        if (!GameLayer.HasInstance || GameLayer.Instance!.mDestiny is not { } destinies)
            return null;
        var layer = GameLayer.Instance!;
        var stage = Battle.StageManager.Instance.SelectStage?.Data;
        return new DestinyPopupData
        {
            Controller = destinies,
            FirstDestinyTime = stage?.FirstDestinyTime ?? 0f,
            SelectCheckTime = stage?.SelectCheckTime ?? 0f,
            WaveType = waveType,
            MyNick = layer.myPlayer?.NickName ?? NXUtill.GetMyNickName(),
            OtherNick = layer.otherPlayer?.NickName ?? NXUtill.GetOtherNickName(),
            MySeason = layer.myPlayer?.SeasonInfo,
            OtherSeason = layer.otherPlayer?.SeasonInfo,
            StartFirstWave = () => layer.UI.InitStartAlertTimer(GameLayer.FirstWaitSeconds),
            IsAIorTutorial = layer.IsAIorTutorial,
            WaveWait = layer.UI is GameUI hud ? hud.mWaitSkipBtn : layer.UI is MatchUIStandIn standIn ? standIn.WaitButton : null,
        };
    }
}
