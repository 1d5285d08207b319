namespace Vornquill.Core;

/// <summary>The arithmetic that NXUtill.Operator applies.</summary>
public enum Operator
{
    Addition = 0,
    Subtraction = 1,
    Multiply = 2,
    Division = 3,
}
