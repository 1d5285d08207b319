using Vornquill.Data;
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.Startup;
using Vornquill.Tests.Data;
using Vornquill.UI;

namespace Vornquill.Tests.Match.Windows;

/// <summary>
/// A running match's cards with an engine to open windows in, seen from <see cref="MatchFakes.Me"/>: both decks
/// dealt, nothing made. In a two-field match the room takes every message and gives nothing back until the
/// test says so.
/// </summary>
internal sealed class SpellWindowFixture : IDisposable
{
    public SpellWindowFixture(bool isMulti = false, bool isTutorial = false)
    {
        Match = new EconomyFixture(isMulti: isMulti, isTutorial: isTutorial, withEngine: true);
        StartupGame.WireLinks();
        MatchFakes.StartMatch();
        Match.DealDecks();
        if (isMulti)
            InGameMessageManager.Instance.Room = Room;
    }

    public EconomyFixture Match { get; }

    public ZVBattleInfo Cards => Match.Cards;

    public RecordingRoom Room { get; } = new();

    public static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Vornquill.Engine.EngineHost.Current.Step(1.0 / 60);
    }

    /// <summary>A player's tap on the control where the screen shows it (a UI root must show the windows), and the frames until it is over.</summary>
    public static void Tap(Vornquill.Engine.Component? control, string what) => Vornquill.Tests.Core.Finger.Tap(control == null ? null : control.SceneObject, what, () => Step());

    /// <summary>A player's tap on the control that runs <paramref name="handler"/>.</summary>
    public static void Tap(Action handler, string? what = null) => Vornquill.Tests.Core.Finger.Tap(handler, () => Step(), what);

    /// <summary>The match's UI root: its camera shows the windows, so a touch can reach them.</summary>
    public static void OnScreen()
    {
        _ = UIManager.Create();
        Step();
    }

    /// <summary>Runs the frames a window's show takes, so that it takes clicks.</summary>
    public static void Settle() => Step((int)(PopupUI.AnimationTime * 60) + 2);

    /// <summary>Gives the local player element points of every element's first levels.</summary>
    public void GivePoints(int points) =>
        Match.Me.AddPointValue(new BuffListData(TableSandbox.Row(
            ("ID", "1"), ("BuffType", "302"), ("BuffSubType", "1"), ("value_Type", "0"),
            ("basic_Value", points.ToString(System.Globalization.CultureInfo.InvariantCulture)))));

    public void Dispose()
    {
        PopupUI.HideAllPopup();
        InGameMessageManager.Instance.Reset();
        Match.Dispose();
    }

    /// <summary>A bottom-panel slot that keeps what it was given.</summary>
    public sealed class Slot(ElementMaterial? material = null) : IDragSlot
    {
        public ElementMaterial? Material { get; private set; } = material;

        public BattleSkillCard? Card { get; private set; }

        public void SetMaterial(ElementMaterial? material) => Material = material;

        public void SetCardSlot(BattleSkillCard? card, bool animation) => Card = card;
    }

    public sealed class RecordingRoom : IMatchRoom
    {
        public List<RoomSyncMessage> Sent { get; } = [];

        public bool IsInRoom => true;

        public int GameRoomId => 3;

        public void Send(RoomSyncMessage message) => Sent.Add(message);
    }
}
