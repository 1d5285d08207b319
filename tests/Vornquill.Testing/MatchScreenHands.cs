using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Input;
using Vornquill.Engine.Widgets;
using Vornquill.Match;
using Vornquill.UI;
using static Vornquill.Testing.OpenWindows;

namespace Vornquill.Testing;

/// <summary>
/// A player's hands on the match screen: taps on the bottom panel's offer and re-roll buttons, a finger's drags for
/// merging (an element onto another), enchanting (an element onto a made card), making (an element onto an empty
/// card slot, then the card tapped in the spell window that opens and its make button) and selling (a made card held
/// until it lifts, then dropped on the sale area), and taps on the destiny windows' cards (a wave's window then its OK). Every tap lands where the screen shows the
/// control, through the host's simulated input, and reaches only what is on top there; a gesture answers whether
/// its touch could be made, and the screen stays <see cref="Busy"/> until the touch has landed. A make goes on over
/// frames, until the spell window takes clicks; one whose window never does is cancelled, so the player never
/// waits for good. It also counts what the screen showed and did, for a scenario to check afterwards.
/// </summary>
public sealed class MatchScreenHands(EngineHost host) : IMatchScreen
{
    /// <summary>The most frames a make waits for its spell window to take clicks before it is cancelled.</summary>
    public const int MakeWaitFrames = 180;

    /// <summary>Frames after a touch has landed before the next, so the screen shows what it did.</summary>
    public const int AfterTouchFrames = 2;

    private readonly ScreenTouch hand = new(host);
    private SpellMakePopup? makeWindow;
    private BattleSkillCard? makeCard;
    private bool makeChosen;
    private int makeWaited;
    private DestinyPopup? okWindow;
    private int okCard = -1;
    private int okTries;
    private int afterTouch;
    private bool makeDropped;
    private SpellMakePopup? madeWith;
    private bool madeTapped;

    /// <summary>Frames a drag moves the finger from its origin to its target.</summary>
    public const int DragSteps = 6;

    /// <summary>
    /// A touch has not landed yet, a make or a wave's pick waits on its window, or a window covers the panel (a
    /// player's touches reach only the window).
    /// </summary>
    public bool Busy => hand.Pending || afterTouch > 0 || makeDropped || madeTapped || makeWindow != null || okWindow != null || Top<PopupUI>() != null;

    /// <summary>Taps on shown controls that could not be made (something lay on top, or out of the window), for a scenario's report.</summary>
    public List<string> Missed { get; } = [];

    public ElementShop? Shop => Panel is var panel && panel != null ? panel.Shop : null;

    /// <summary>How many cards the first-destiny window showed when its choice was last offered (0 before).</summary>
    public int FirstDestinyCards { get; private set; }

    /// <summary>Makes chosen in the spell window whose make button's tap closed it.</summary>
    public int MadeInWindow { get; private set; }

    /// <summary>Makes whose spell window never took the choice.</summary>
    public int MakesCancelled { get; private set; }

    /// <summary>Destiny choices of the waves picked in their window.</summary>
    public int WaveDestiniesPicked { get; private set; }

    /// <summary>The choice of the destiny window on top once none of its cards is still being dealt.</summary>
    public DestinyChoice? Destiny
    {
        get
        {
            var window = Top<DestinyPopup>();
            if (window == null || window.IsVersus || window.Choice is not { IsFinished: false } choice)
                return null;
            int shown = 0;
            foreach (var card in window.m_rewards)
            {
                if (card == null || !card.SceneObject.ActiveInHierarchy)
                    continue;
                if (card!.IsDealing)
                    return null;
                shown++;
            }
            if (window.IsDestiny)
                FirstDestinyCards = shown;
            return choice;
        }
    }

    private static InGameWindowController? Panel => GameUI.Current is var ui && ui != null ? ui.mElementWindow : null;

    public void Step()
    {
        if (hand.Pending)
            return;
        if (afterTouch > 0)
        {
            afterTouch--;
            return;
        }
        StepMade();
        StepWaveOk();
        StepMake();
    }

    /// <summary>Once the make button's tap has landed: the window gone, or a miss that says the tap did nothing.</summary>
    private void StepMade()
    {
        if (!madeTapped)
            return;
        // The make closes the window (gone, which reads as none, or hidden); one still open did nothing with the tap.
        // Whether the card stands on the board is the match's to say (a live match's make waits on the room).
        if (madeWith != null && madeWith.SceneObject.ActiveInHierarchy)
            Missed.Add("the spell window's make: its tap did nothing");
        else
            MadeInWindow++;
        madeWith = null;
        madeTapped = false;
    }

    /// <summary>The wave's window, once its tapped card is chosen: its OK.</summary>
    private void StepWaveOk()
    {
        if (okWindow == null)
            return;
        if (!okWindow.SceneObject.ActiveInHierarchy)
        {
            okWindow = null;
            return;
        }
        if (okWindow.Clicknum != okCard)
        {
            // The tap on the card did not choose it: tap it again, as a player whose tap slipped would, a few times,
            // while the window still waits for a choice (a countdown that ran out meanwhile closes it with its own pick).
            if (++okTries > 3 || okWindow.Choice is not { IsFinished: false } || okWindow.m_rewards[okCard] is var again && again == null
                || !ScreenTouch.Reaches(again.SceneObject) || !Touch(again.SceneObject, "the wave's destiny card"))
                okWindow = null;
            return;
        }
        if (Touch(ScreenTouch.ControlOf(okWindow.OnClickOK), "the wave's destiny OK"))
            WaveDestiniesPicked++;
        okWindow = null;
    }

    /// <summary>
    /// The spell window the dropped element opened, once it takes taps: the card to make, then its make button;
    /// cancelled when it never takes them. A drop that opened no window (refused) ends the make.
    /// </summary>
    private void StepMake()
    {
        if (makeDropped)
        {
            if (Top<SpellMakePopup>() is var opened && opened != null)
            {
                makeDropped = false;
                makeWindow = opened;
            }
            else if (++makeWaited >= MakeWaitFrames)
            {
                makeDropped = false;
            }
            return;
        }
        if (makeWindow == null)
            return;
        if (!makeWindow.SceneObject.ActiveInHierarchy)
        {
            makeWindow = null;
            return;
        }
        if (makeWindow.TakesClicks && makeCard is { } card)
        {
            if (!makeChosen && makeWindow.RewardCards.FirstOrDefault(view => view != null && ReferenceEquals(view.mCard, card)) is var view && view != null)
            {
                makeChosen = true;
                if (Touch(view.SceneObject, "the spell window's card"))
                    return;
            }
            if (makeChosen && ReferenceEquals(makeWindow.mselectcard, card))
            {
                if (Touch(ScreenTouch.ControlOf(makeWindow.Click_SelectCard), "the spell window's make"))
                {
                    madeWith = makeWindow;
                    madeTapped = true;
                }
                makeWindow = null;
                return;
            }
        }
        if (++makeWaited < MakeWaitFrames)
            return;
        Log.e("The spell window never took the choice; the make is cancelled");
        MakesCancelled++;
        if (!Touch(ScreenTouch.ControlOf(makeWindow.OnClickCancel), "the spell window's cancel"))
            hand.PressBack();
        makeWindow = null;
    }

    /// <summary>
    /// Taps the control where the screen shows it. False when it does not show (a player sees nothing to tap), and
    /// false, the miss kept with what lay in the way, when it shows but a touch there would not reach it.
    /// </summary>
    private bool Touch(SceneObject? control, string what)
    {
        if (control == null || !control.ActiveInHierarchy)
            return false;
        if (!hand.Tap(control))
        {
            Missed.Add($"{what}: {ScreenTouch.WhyNot(control)}");
            return false;
        }
        afterTouch = AfterTouchFrames;
        return true;
    }

    public bool Buy(int offer)
    {
        if (Panel is var panel && panel == null || offer < 0 || offer >= panel.mBtnsElement.Count)
            return false;
        return Touch(panel.mBtnsElement[offer].SceneObject, "the offer");
    }

    public bool Reroll()
    {
        if (Panel is var panel && panel == null || Shop is null)
            return false;
        // The re-roll button shows from the first wave on.
        return Touch(panel.ForceRefresh, "the re-roll");
    }

    /// <summary>The element dragged onto an empty card slot; the spell window it opens is then chosen in (<see cref="Step"/>).</summary>
    public bool Make(int slot, BattleSkillCard card)
    {
        if (makeWindow != null || makeDropped || Slot(slot) is var origin && origin == null || CardBoard.Current is var board && board == null)
            return false;
        if (board.Slots.Find(cardSlot => cardSlot && cardSlot.IsEmpty) is var empty && empty == null)
            return false;
        if (!DragFinger(origin.SceneObject, ScreenTouch.PointOf(empty.SceneObject), "the element to make with"))
            return false;
        makeDropped = true;
        makeCard = card;
        makeChosen = false;
        makeWaited = 0;
        return true;
    }

    public bool Merge(int from, int onto)
    {
        if (Slot(from) is var origin && origin == null || Slot(onto) is var target && target == null)
            return false;
        return DragFinger(origin.SceneObject, ScreenTouch.PointOf(target.SceneObject), "the element to merge");
    }

    public bool Enchant(int slot, BattleSkillCard card)
    {
        if (Slot(slot) is var origin && origin == null || SlotOf(card) is var target && target == null)
            return false;
        return DragFinger(origin.SceneObject, ScreenTouch.PointOf(target.SceneObject), "the element to enchant with");
    }

    /// <summary>The made card held until it lifts off its slot, then dropped on the sale area the drag shows.</summary>
    public bool Sell(BattleSkillCard card)
    {
        if (SlotOf(card) is var origin && origin == null || EngineObject.FindFirstOfType<SellElementObj>() is var sale && sale == null || sale.mAreaSprite == null)
            return false;
        int hold = (int)MathF.Ceiling(DragCardSlot.DragTime / MathF.Max(Engine.Timing.GameTime.UnscaledDeltaTime, 1e-3f)) + 2;
        return DragFinger(origin.SceneObject, ScreenPointOf(sale.mAreaSprite.Transform), "the card to sell", hold);
    }

    /// <summary>
    /// A finger down on <paramref name="from"/> where the screen shows it, held there <paramref name="holdFrames"/>
    /// frames, moved to <paramref name="to"/> over a few frames, rested there and lifted, as a player drags. False when
    /// the origin does not show; false, the miss kept, when a touch there would not reach it.
    /// </summary>
    private bool DragFinger(SceneObject from, Vector2? to, string what, int holdFrames = 0)
    {
        if (!from.ActiveInHierarchy || to is not { } end)
            return false;
        if (!ScreenTouch.Reaches(from))
        {
            Missed.Add($"{what}: {ScreenTouch.WhyNot(from)}");
            return false;
        }
        var input = host.InputSource as SimulatedInput ?? throw new InvalidOperationException("The host does not take simulated input.");
        var start = ScreenTouch.PointOf(from)!.Value;
        input.TouchDown(ScreenTouch.Finger, start);
        for (int i = 0; i < holdFrames; i++)
            input.NextFrame();
        for (int i = 1; i <= DragSteps; i++)
        {
            input.NextFrame();
            input.TouchMove(ScreenTouch.Finger, Vector2.Lerp(start, end, (float)i / DragSteps));
        }
        // The finger rests on the target a few frames, as a player's does before letting go.
        for (int i = 0; i < 3; i++)
            input.NextFrame();
        input.TouchUp(ScreenTouch.Finger);
        afterTouch = AfterTouchFrames;
        return true;
    }

    /// <summary>Where the screen shows a point of the UI, shown or not yet (the sale area shows only once a drag starts).</summary>
    private static Vector2? ScreenPointOf(Transform node)
    {
        var root = UIRoot.Find(node);
        var camera = root == null ? null : root.Camera;
        if (camera == null)
            return null;
        var point = camera.WorldToScreenPoint(node.Position);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>Taps the card; a wave's window then takes a tap on its OK, once the card shows chosen.</summary>
    public bool PickDestiny(int index)
    {
        if (Top<DestinyPopup>() is var window && window == null || index < 0 || index >= window.m_rewards.Length || window.m_rewards[index] is var card && card == null || !card)
            return false;
        if (!Touch(card.SceneObject, "the destiny card"))
            return false;
        if (!window.IsDestiny)
        {
            okWindow = window;
            okCard = index;
            okTries = 0;
        }
        return true;
    }

    private static ElementSlot? Slot(int index) =>
        Panel is var panel && panel != null && index >= 0 && index < panel.mslots.Count && panel.mslots[index] is var slot && slot != null ? slot : null;

    private static DragCardSlot? SlotOf(BattleSkillCard card) =>
        CardBoard.Current is var board && board != null ? board.Slots.Find(slot => slot && ReferenceEquals(slot.battlecard, card)) : null;
}
