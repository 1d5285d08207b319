namespace Vornquill.Match;

/// <summary>
/// The computer opponent's mana and income: a model of its own that the opponent's panel only shows. It never
/// goes below 0.
/// </summary>
public sealed class AIMana
{
    public int Mana { get; private set; }

    public int InCome { get; private set; }

    /// <summary>Mana and income after every change.</summary>
    public event Action<int, int>? Changed;

    public void Set(int mana, int income)
    {
        Mana = Math.Max(mana, 0);
        InCome = income;
        Changed?.Invoke(Mana, InCome);
    }

    /// <summary>Spends up to <paramref name="amount"/>: more than there is leaves 0.</summary>
    public void Use(int amount) => Set(Mana - Math.Max(amount, 0), InCome);

    /// <summary>One income period's mana.</summary>
    public void AddIncomeTick() => Set(Mana + InCome, InCome);

    /// <summary>Mana earned outside the income (kills on the computer's field).</summary>
    public void Add(int amount) => Set(Mana + Math.Max(amount, 0), InCome);

    public void AddInCome(int amount) => Set(Mana, InCome + amount);
}
