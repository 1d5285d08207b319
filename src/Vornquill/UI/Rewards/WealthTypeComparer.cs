using Vornquill.Data;

namespace Vornquill.UI;

/// <summary>Compares currencies by value without boxing; the hash is the value itself.</summary>
public readonly struct WealthTypeComparer : IEqualityComparer<WealthType>
{
    public bool Equals(WealthType x, WealthType y) => x == y;

    public int GetHashCode(WealthType obj) => (int)obj;
}
