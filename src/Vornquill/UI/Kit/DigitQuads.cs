using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>The digit quads of the texture number labels: the children in order, each with a material of its own.</summary>
internal static class DigitQuads
{
    /// <summary>
    /// Collects the children and gives each textured child its own copy of its material (a new one when it has
    /// none), so shifting one digit's texture offset moves no other.
    /// </summary>
    public static void Collect(Transform parent, List<Transform> digits, List<Material> materials)
    {
        foreach (var child in parent)
        {
            var quad = child.SceneObject.GetComponent<UITexture>();
            var material = quad == null ? new Material("digit") : quad.Material is { } shared ? new Material(shared) : new Material("digit", quad.MainTexture);
            if (quad != null)
            {
                quad.Material = material;
                quad.MainTexture = null;
            }
            digits.Add(child);
            materials.Add(material);
        }
    }
}
