using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Net.Online;
using Vornquill.UI;
using Zorvane.QLXProtocol;

namespace Vornquill.Match;

/// <summary>What the send-monster panel asks of the match around it: mana, toasts, the send messages, income and the details window.</summary>
public interface IMonsterSlotHost
{
    int ManaCost { get; }

    /// <summary>Takes the amount; false, taking nothing, when the pool is not started or holds less.</summary>
    bool UseCost(int amount);

    void ShowWarning(AlertManager.WaringType type, AlertManager.PositionType position);

    void ShowNormal(AlertManager.NomalType type);

    /// <summary>Sends a monster of that monster-row id onto the opponent's field (the partner's in the party mode).</summary>
    void CreateMultiMonster(int monsterId);

    /// <summary>Tells both clients the player's summon level (the tabs opened).</summary>
    void SendGameInfo_SummonLevel(int level);

    /// <summary>The local player's periodic income grows.</summary>
    void AddInCome(int value);

    /// <summary>The mana symbol of a send flies from the cell to the player's mana; <paramref name="arrived"/> runs when it lands.</summary>
    void FlyIncome(Engine.Transform from, Action arrived);

    /// <summary>Shows the details of a monster; with nones it hides them.</summary>
    void Popup_PVPMonster(MonsterSlotData? data, Monster? monster);

    bool IsTutorial { get; }

    /// <summary>In the first tutorial battle, whether the tutorial's step lets a send through.</summary>
    bool IsTutorialSendStep { get; }
}

/// <summary>The panel's host in a running match: the mana pool, the toasts, the send rule and the local player's panel.</summary>
public sealed class MatchSlotHost(GameLayer? layer) : IMonsterSlotHost
{
    public int ManaCost => Wealth.Instance.ManaCost;

    public bool UseCost(int amount) => Wealth.Instance.UseCost(amount);

    public void ShowWarning(AlertManager.WaringType type, AlertManager.PositionType position)
    {
        var alerts = AlertManager.Present;
        if (alerts != null)
            alerts.ShowWarningText(type, position);
    }

    public void ShowNormal(AlertManager.NomalType type)
    {
        var alerts = AlertManager.Present;
        if (alerts != null)
            alerts.ShowLangNomalText(type);
    }

    public void CreateMultiMonster(int monsterId)
    {
        var message = new MonsterCreateMessage(NXUtill.GetOtherNickName(), monsterId);
        message.SetMonsterInfo(-1, isSlotMonster: true);
        Send(message);
    }

    public void SendGameInfo_SummonLevel(int level) => Send(new GameInfo_SummonLevel(NXUtill.GetMyNickName(), level));

    private static void Send(QLXMessage message)
    {
        if (InGameMessageManager.HasInstance)
            InGameMessageManager.Instance.Send(message);
    }

    /// <summary>The income grows, and its "+n" rises over the player's income in the top bar.</summary>
    public void AddInCome(int value)
    {
        if (layer != null && layer.MyPanel != null)
            layer.MyPanel.AddInCome(value, false);
        if (layer != null && layer.UI is GameUI ui)
            ui.ShowIncomeGain(value);
    }

    /// <summary>How long the mana symbol of a send takes to reach the player's mana.</summary>
    public const float IncomeFlightSeconds = 0.6f;

    public void FlyIncome(Engine.Transform from, Action arrived)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(arrived);
        if (layer == null || layer.UI is not GameUI ui || ui.mIncomeTarget == null)
        {
            arrived();
            return;
        }
        var holder = new Engine.SceneObject("InComeffect");
        holder.SetParent(ui.SceneObject, keepWorldPosition: false);
        holder.AddComponent<Engine.Widgets.UIPanel>().Depth = 60;
        var flight = holder.AddComponent<MoveEffectController>();
        flight.spawnCnt = 1;
        flight.TemplateName = "icon_mana_water";
        flight.ObjectSize = 36;
        flight.actDelay = 0f;
        flight.FlightSeconds = IncomeFlightSeconds;
        flight.success_from = from;
        flight.success_to = ui.mIncomeTarget;
        flight.OnFinish = () =>
        {
            arrived();
            Engine.EngineObject.Destroy(holder);
        };
        flight.StartEffect();
    }

    public Action<MonsterSlotData?, Monster?>? DetailsWindow { get; set; }

    public void Popup_PVPMonster(MonsterSlotData? data, Monster? monster) => DetailsWindow?.Invoke(data, monster);

    public bool IsTutorial => layer != null && layer.IsTutorial;

    /// <summary>The tutorial's send steps: in its first battle a monster goes only at the steps that ask for one.</summary>
    public const int Click_Summon_1 = 109;
    public const int Click_Summon_5 = 110;

    public bool IsTutorialSendStep =>
        !IsTutorial || !MatchTutorial.IsFirstBattle || MatchTutorial.Driver() is not { } tutorial || tutorial.CurrentOrder is Click_Summon_1 or Click_Summon_5;

    /// <summary>Every client spawns a sent monster on the field it addresses when the room relays it.</summary>
    public static void BindSentMonsters(InGameSyncHandlers handlers)
    {
        ArgumentNullException.ThrowIfNull(handlers);
        handlers.MultiCreateMonster = static message =>
        {
            if (EnemyManager.HasInstance)
                EnemyManager.Instance!.MultiCreateMonster(message.GetNick(), message.send_monsterinfoID, message.isslotmonster, message.HP);
        };
    }

    /// <summary>Every client applies a sent monster and a summon level when the room relays them.</summary>
    public static void Bind(InGameSyncHandlers handlers, GameLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        BindSentMonsters(handlers);
        handlers.ReceiveSummonLevel = message =>
        {
            var panel = message.GetNick() == NXUtill.GetMyNickName() ? layer.MyPanel : layer.OtherPanel;
            if (panel != null)
                panel.ReceiveSummonLevelMsg(message.SummonLevel);
        };
    }
}
