using System.Numerics;

namespace Vornquill.Battle;

/// <summary>Which way a walker faces on screen.</summary>
public enum LRDir_Character
{
    Left = 0,
    Right = 1,
}

/// <summary>Whether a walker is on the upper or lower half of its path.</summary>
public enum UpDown_Character
{
    Up = 0,
    Down = 1,
}

/// <summary>
/// A path that enemies, summons and moving skills walk, parameterised by a progress value: 0 at the spawn point,
/// growing towards the portal. Asking for a position also updates the facing the walker should show.
/// </summary>
public interface IInGameMove
{
    LRDir_Character LRdir { get; }

    UpDown_Character UpDownDir { get; }

    /// <summary>The last progress asked for.</summary>
    float RatioValue { get; }

    /// <summary>0 at the top of the path, 1 at its bottom: lower walkers draw in front.</summary>
    float GetHeightDepthRatio(float ypos);

    Vector3 GetPosition(float t);
}
