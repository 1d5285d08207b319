using System.Numerics;

namespace Vornquill.Battle;

/// <summary>
/// The oval path round a field's origin. Progress 0 is the top; a clockwise walker passes the right end at 0.25,
/// the bottom at 0.5 and the left end at 0.75. A value type: every walker keeps its own copy of the facing.
/// </summary>
public struct Ellipse : IInGameMove
{
    /// <summary>One turn per unit of progress, as a single-precision constant.</summary>
    public const float arc_PI = 0.15915494f;

    private const float FullTurn = 6.2831855f;

    public float xAxis;
    public float yAxis;

    /// <summary>Walk counter-clockwise: the path mirrored left to right.</summary>
    public bool isccw;

    public Ellipse(float xaxis, float yaxis, bool isccw)
    {
        xAxis = xaxis;
        yAxis = yaxis;
        this.isccw = isccw;
        LRdir = LRDir_Character.Left;
        UpDownDir = UpDown_Character.Down;
        RatioValue = 0f;
    }

    public LRDir_Character LRdir { get; set; }

    public UpDown_Character UpDownDir { get; set; }

    public float RatioValue { get; set; }

    /// <summary>The position local to the field; sets the facing for <paramref name="t"/> first.</summary>
    public Vector3 GetPosition(float t)
    {
        CheckFlip(t);
        float a = t * FullTurn;
        return new Vector3(MathF.Sin(a) * xAxis * (isccw ? -1f : 1f), MathF.Cos(a) * yAxis, 0f);
    }

    /// <summary>Sets facing and vertical direction for a progress; a progress past one turn counts from the start again.</summary>
    public void CheckFlip(float t)
    {
        if (t > 1f)
            t -= 1f;
        RatioValue = t;
        var first = isccw ? LRDir_Character.Left : LRDir_Character.Right;
        var second = isccw ? LRDir_Character.Right : LRDir_Character.Left;
        LRdir = t switch
        {
            <= 0.25f => first,
            <= 0.75f => second,
            <= 1f => first,
            _ => LRDir_Character.Right,
        };
        UpDownDir = CheckUPDown(t) ? UpDown_Character.Down : UpDown_Character.Up;
    }

    public void ChangeDirection(bool isccw) => this.isccw = isccw;

    /// <summary>Whether the walker is still going down (the first half of the path).</summary>
    public readonly bool CheckUPDown(float t) => t <= 0.5f;

    public readonly float GetHeightDepthRatio(float ypos) => (yAxis - ypos) / (2f * yAxis);
}
