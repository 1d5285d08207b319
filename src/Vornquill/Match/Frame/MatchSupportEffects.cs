using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Match;

/// <summary>
/// What a destiny's support buff changes in the running match: a side's life, its income (the local panel's, or a
/// computer rival's own wallet), its element points, the local mana, a random enchant and the element prices.
/// </summary>
public sealed class MatchSupportEffects(GameLayer layer) : ISupportBuffEffects
{
    public void LifeBuff(string nick, int level, BuffListData row)
    {
        if (layer.mLifeController != null)
            layer.mLifeController.LifeBuff(nick, level, row);
    }

    public int GetInCome(bool mine)
    {
        if (!mine && Computer() is var computer && computer != null)
            return computer.Wallet.InCome;
        var panel = mine ? layer.MyPanel : layer.OtherPanel;
        return panel != null ? panel.InComeValue : 0;
    }

    public void SetInCome(bool mine, int value)
    {
        if (!mine && Computer() is var computer && computer != null)
        {
            computer.Wallet.Set(computer.Wallet.Mana, value);
            return;
        }
        var panel = mine ? layer.MyPanel : layer.OtherPanel;
        if (panel != null)
            panel.SetInCome(value);
    }

    public void AddInCome(bool mine, int amount) => SetInCome(mine, GetInCome(mine) + amount);

    public void AddPointValue(string nick, BuffListData row)
    {
        if (MatchEconomy.Current?.GetPointController(nick) is { } points)
            points.AddPointValue(row);
    }

    public int ManaCost
    {
        get => Wealth.Instance.ManaCost;
        set => Wealth.Instance.ManaCost = value;
    }

    public void AddCost(int amount) => Wealth.Instance.AddCost(amount);

    public void ChangeCostValue() => Wealth.Instance.ChangeCostValue();

    public void Buff_RandomEnchant(bool mine, BuffListData row) => MatchEconomy.Current?.m_battle.Buff_RandomEnchant(mine, row);

    public void BuffManaCost(BuffListData row) => MatchEconomy.Current?.CostController.BuffManaCost(row);

    /// <summary>The computer rival of a computer match, which keeps its own wallet; none otherwise.</summary>
    private AIBotController? Computer()
    {
        if (!layer.IsAI)
            return null;
        var computer = EngineObject.FindFirstOfType<AIBotController>();
        return computer != null && computer.Enabled ? computer : null;
    }
}
