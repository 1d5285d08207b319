using System.Globalization;
using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Input;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.Tests.Data;
using Vornquill.Tests.Match.Frame;
using Vornquill.UI;

namespace Vornquill.Tests.Match.Hud;

/// <summary>
/// A computer match with its HUD, headless, driven by synthetic touches through the UI camera, and windows that
/// pass the gate recorded instead of opened. The local player is a new one (<see cref="NewPlayer"/>), or, for a
/// test that needs a richer one, owns one card of every spell group (<see cref="OwningEverySpell"/>).
/// </summary>
internal sealed class HudFixture : IDisposable
{
    private HudFixture(SceneEnum scene, bool everySpell, Action<GameLayer>? before = null)
    {
        Match = new MatchSandbox(scene, before);
        Match.Step(2);
        if (everySpell)
            OwnEverySpell();
        UI.OpenWindow = (kind, data, _, _) =>
        {
            Windows.Add((kind, data));
            return new SceneObject("Window " + kind).AddComponent<PopupUI>();
        };
    }

    /// <summary>The match of a new player: the deck and lives the match deals.</summary>
    public static HudFixture NewPlayer(SceneEnum scene = SceneEnum.MultiGame) => new(scene, everySpell: false);

    /// <summary>The match of a new player set up further before it starts (<see cref="MatchSandbox.WithoutFirstDestiny"/> and the like).</summary>
    public static HudFixture NewPlayerWith(Action<GameLayer> before) => new(SceneEnum.MultiGame, everySpell: false, before);

    /// <summary>The match of a player richer than a new one, who owns one card of every spell group.</summary>
    public static HudFixture OwningEverySpell(SceneEnum scene = SceneEnum.MultiGame) => new(scene, everySpell: true);

    private void OwnEverySpell()
    {
        var owned = SkillGroupTable.Datas
            .Select(group => (group, grade: Enumerable.Range(0, 4).FirstOrDefault(g => SkillCardTable.GetData(group, g) is not null, -1)))
            .Where(pair => pair.grade >= 0)
            .Select(pair => new SkillCard(pair.group, Me, 1, pair.grade, owned: true))
            .ToList();
        Economy.m_battle.SetSkillCard(Me, owned);
    }

    public const string Me = MatchSandbox.Me;

    public MatchSandbox Match { get; }

    public List<(PopupType Kind, PopupData? Data)> Windows { get; } = [];

    public GameUI UI => GameUI.Current!;

    public InGameWindowController Panel => UI.mElementWindow!;

    public CardBoard Board => CardBoard.Current!;

    public InGameDragManager Drag => InGameDragManager.Current!;

    public MatchEconomy Economy => MatchEconomy.Current!;

    public SimulatedInput Input => (SimulatedInput)Match.Host.InputSource;

    public ElementSlot Slot(int i) => Panel.mslots[i];

    public DragCardSlot CardSlot(int i) => Board.Slots[i];

    public SellElementObj SellArea => EngineObject.FindFirstOfType<SellElementObj>()!;

    public static int Mana => Wealth.Instance.ManaCost;

    public Vector2 ScreenOf(Vector3 world)
    {
        var point = Drag.uiCamera!.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>The screen point <paramref name="dx"/> world units right of the object.</summary>
    public Vector2 Beside(Component target, float dx) => ScreenOf(target.Transform.Position + new Vector3(dx, 0f, 0f));

    public void Press(Component target)
    {
        Input.TouchDown(0, Beside(target, 0f));
        Match.Step();
    }

    public void MoveTo(Vector2 screen, int frames = 3)
    {
        Input.TouchMove(0, screen);
        Match.Step(frames);
    }

    public void Release()
    {
        Input.TouchUp(0);
        Match.Step(3);
    }

    /// <summary>Holds a card slot long enough for its card to lift.</summary>
    public void Lift(DragCardSlot slot)
    {
        Press(slot);
        Match.RunFor(DragCardSlot.DragTime + 0.1);
    }

    public void DragTo(Component from, Component to)
    {
        Press(from);
        MoveTo(Beside(to, 0f));
        Release();
    }

    /// <summary>Makes the local player's card of that element and class; it lands in the first empty card slot.</summary>
    public BattleSkillCard Make(ElementalType element, int cardClass)
    {
        var card = Economy.m_battle.GetInGameUnSelectSkillCardList(Me)!.First(c => c.GetElemental == element && c.Class == cardClass);
        Assert.True(Economy.m_battle.SetSelectSkillCard(card));
        Match.Step();
        return card;
    }

    /// <summary>Gives the local player element points through an element-point support effect.</summary>
    public void GivePoints(ElementalType element, int points)
    {
        var row = new BuffListData(TableSandbox.Row(("ID", "9900"), ("BuffType", ((int)BuffType.ElementPoint_Support).ToString(CultureInfo.InvariantCulture)),
            ("BuffSubType", ((int)element).ToString(CultureInfo.InvariantCulture)), ("value_Type", "0"),
            ("basic_Value", points.ToString(CultureInfo.InvariantCulture)), ("growth_Value", "0"), ("max_Level", "1")));
        Economy.GetPointController(Me)!.AddPointValue(row);
    }

    public void Dispose() => Match.Dispose();
}
