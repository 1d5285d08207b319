using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Match;

namespace Vornquill.Testing;

/// <summary>
/// Sits in the match scene and stands in for the player's screen: it keeps the element shop of the bottom panel
/// (offers re-rolled on its timer), shows the first-destiny choice for its countdown, gives the player its chance
/// each frame of play and feeds the trace the match time. Created after the match root, it runs after it in
/// every step. With a <see cref="Screen"/> it stands in for nothing: the HUD keeps its shop and the scene opens its
/// own first-destiny window, and the player plays through the screen's controls.
/// </summary>
public sealed class MatchDriver : Behaviour
{
    /// <summary>The bottom panel's offers and element slots.</summary>
    public const int OfferCount = 3;

    public const int SlotCount = 6;

    private float destinyLeft = -1f;
    private DestinyChoice? dealt;

    public GameLayer Layer { get; set; } = null!;

    public IMatchPlayer Player { get; set; } = null!;

    public MatchTrace Trace { get; set; } = null!;

    public PlayerOps? Ops { get; private set; }

    /// <summary>The match screen the player plays through, when the match is played on screen.</summary>
    public IMatchScreen? Screen { get; set; }

    /// <summary>Frames of play so far (from the game start on).</summary>
    public int PlayFrame { get; private set; }

    protected override void Start()
    {
        if (Screen is null)
            DestinyController.OnFirstSet += FirstSet;
    }

    protected override void OnDestroy() => DestinyController.OnFirstSet -= FirstSet;

    protected override void Update()
    {
        if (Screen is { } screen)
        {
            PlayOnScreen(screen);
            return;
        }
        if (EnsureOps() is not { } ops || !Layer.IsStarted)
            return;
        PlayFrame++;
        var delta = GameTime.DeltaTime;
        if (StageManager.Instance.Round > 0)
            ops.Shop.TimerStart();
        ops.Shop.Update(delta, GameLayer.IsGameOver);
        if (destinyLeft > 0f)
        {
            destinyLeft -= delta;
            if (destinyLeft <= 0f && ops.Choice is { } choice)
                choice.OnTimerEnd();
        }
        Player.Act(PlayFrame, ops);
    }

    protected override void LateUpdate()
    {
        if (Layer.IsStarted)
            Trace.Advance(GameTime.DeltaTime, Layer);
    }

    /// <summary>
    /// The first-destiny window: a choice dealt, the first wave's countdown started alongside, and the player's
    /// pick; its countdown's end hands the choice to the host. False when there is nothing to deal.
    /// </summary>
    public bool ShowFirstDestiny()
    {
        if (EnsureOps() is not { } ops || Layer.mDestiny is not { } destinies || DestinyChoice.Deal(destinies, DestinyType.Destiny) is not { } choice)
            return false;
        ops.Choice = choice;
        destinies.ShowDestinyPopup(DestinyType.Destiny);
        var seconds = StageManager.Instance.SelectStage?.Data.FirstDestinyTime ?? 0f;
        destinyLeft = DestinyChoice.CountdownSeconds(seconds);
        Player.DestinyDealt(PlayFrame, ops);
        return true;
    }

    /// <summary>
    /// The screen keeps its own shop and windows: the player is given each destiny choice (the first and the
    /// waves') once its window can be picked in, and its chance each frame no gesture is going on.
    /// </summary>
    private void PlayOnScreen(IMatchScreen screen)
    {
        if (!Layer.IsStarted || EnsureOps() is not { } ops)
            return;
        PlayFrame++;
        screen.Step();
        if (screen.Destiny is { } choice && !ReferenceEquals(choice, dealt))
        {
            dealt = choice;
            ops.Choice = choice;
            Player.DestinyDealt(PlayFrame, ops);
        }
        if (!screen.Busy)
            Player.Act(PlayFrame, ops);
    }

    private PlayerOps? EnsureOps()
    {
        if (Ops is not null)
            return Ops;
        if (Screen is { } screen)
        {
            if (screen.Shop is not { } shown)
                return null;
            Ops = new PlayerOps(Layer, shown) { Screen = screen };
            return Ops;
        }
        if (Layer.Economy is not { } economy || StageManager.Instance.SelectStage is not { } stage)
            return null;
        var shop = new ElementShop(economy, stage.Data, OfferCount, SlotCount);
        shop.RefreshElementBtn();
        Ops = new PlayerOps(Layer, shop);
        return Ops;
    }

    private void FirstSet()
    {
        if (Layer.mDestiny is { } destinies)
            destinies.DoFirstDestiny();
    }
}
