using System.Numerics;

namespace Vornquill.Assets;

/// <summary>Where an owned character's equipped look is found; the player's character record implements it.</summary>
public interface ICharacterSpine
{
    string illustSpinePath { get; }

    Vector3 illustSpineInitPosition { get; }

    string modelPath { get; }
}
