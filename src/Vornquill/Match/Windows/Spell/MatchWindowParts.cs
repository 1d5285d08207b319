using System.Numerics;
using Vornquill.Engine;

namespace Vornquill.Match;

/// <summary>Small pieces the match's window and HUD templates are built of.</summary>
internal static class MatchWindowParts
{
    /// <summary>An empty object under <paramref name="parent"/> at a position of the parent's plane.</summary>
    public static SceneObject Child(Transform parent, string name, Vector2 position)
    {
        var child = new SceneObject(name);
        child.SetParent(parent.SceneObject, keepWorldPosition: false);
        child.Transform.LocalPosition = new Vector3(position, 0f);
        return child;
    }
}
