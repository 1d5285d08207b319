namespace Vornquill.Data;

/// <summary>The grade letter of a reward; the numbers are the grades of the grade colours.</summary>
public enum RewardGrade
{
    C = 1,
    B = 2,
    A = 3,
    S = 4,
}
