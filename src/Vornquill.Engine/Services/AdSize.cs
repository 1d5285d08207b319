namespace Vornquill.Engine.Services;

/// <summary>A banner's size in the kit's density-independent pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The kit's standard banner.</summary>
    public static AdSize Banner => new(320, 50);
}
