using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>What the stage selection needs of the player's state, filled by the layers that own it.</summary>
[RunState]
public static class StageLinks
{
    /// <summary>The scene that runs now.</summary>
    public static Func<SceneEnum> CurrentScene { get; set; } = () => SceneEnum.None;

    /// <summary>The local player's ranked tier.</summary>
    public static Func<int> OwnTier { get; set; } = () => 0;

    /// <summary>Whether the tutorial has not yet reached its shop step (its first battle plays sub number 1, later ones 2).</summary>
    public static Func<bool> TutorialBeforeShopStep { get; set; } = () => true;

    public static void Reset()
    {
        CurrentScene = () => SceneEnum.None;
        OwnTier = () => 0;
        TutorialBeforeShopStep = () => true;
    }
}
