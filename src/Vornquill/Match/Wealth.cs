using Vornquill.Engine;

namespace Vornquill.Match;

/// <summary>
/// The local player's mana in the running match. One pool for the process, but every match starts it afresh
/// with the match scope: until that match's <see cref="InitCost"/> nothing can be paid or credited, and nothing
/// of an earlier match's mana or listeners remains.
/// </summary>
[MatchState(Reset = nameof(NewMatchPool))]
public sealed class Wealth : Core.Nullable
{
    private static readonly Wealth instance = new();

    private int manaCost;
    private bool _initCost;

    private Wealth()
    {
    }

    public static Wealth Instance => instance;

    /// <summary>Raised after a change through <see cref="UseCost"/>, <see cref="AddCost"/> or <see cref="ChangeCostValue"/>.</summary>
    public event Action? ChangeCost;

    /// <summary>The mana; setting it raises nothing (the support effect that sets it calls <see cref="ChangeCostValue"/>).</summary>
    public int ManaCost
    {
        get => manaCost;
        set => manaCost = value;
    }

    public bool IsinitCost => _initCost;

    /// <summary>Forgets the last match: no mana, not initialised, no listeners.</summary>
    private static void NewMatchPool() => instance.NewMatch();

    private void NewMatch()
    {
        manaCost = 0;
        _initCost = false;
        ChangeCost = null;
    }

    /// <summary>Sets the match's starting mana; the currency widgets take it as it stands.</summary>
    public void InitCost(int value)
    {
        manaCost = value;
        _initCost = true;
        UI.PurseView.RaiseManaSetUp();
    }

    /// <summary>Pays <paramref name="v"/> when the pool is set up and holds at least that much.</summary>
    public bool UseCost(int v)
    {
        if (!_initCost || manaCost < v)
            return false;
        manaCost -= v;
        Raise();
        return true;
    }

    /// <summary>Credits <paramref name="v"/>; ignored before the match's set-up.</summary>
    public void AddCost(int v)
    {
        if (!_initCost)
            return;
        manaCost += v;
        Raise();
    }

    public void ChangeCostValue() => Raise();

    /// <summary>The match's listeners, then the currency widgets' mana labels.</summary>
    private void Raise()
    {
        ChangeCost?.Invoke();
        UI.PurseView.RaiseManaChanged();
    }
}
