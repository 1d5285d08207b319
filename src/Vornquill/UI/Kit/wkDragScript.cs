using System.Collections;
using Vornquill.Core;
using Vornquill.Engine.Rendering;

namespace Vornquill.UI;

/// <summary>A routine that keeps the object under the pointer (with its starting offset) for as long as the pointer stays down.</summary>
public class wkDragScript : ZVBehaviour
{
    public IEnumerator OnDrag()
    {
        var camera = Camera.Main;
        if (camera == null)
            yield break;
        float depth = camera.WorldToScreenPoint(Transform.Position).Z;
        var offset = Transform.Position - PrimaryPointer.WorldPoint(camera, depth);
        while (PrimaryPointer.IsDown)
        {
            Transform.Position = PrimaryPointer.WorldPoint(camera, depth) + offset;
            yield return null;
        }
    }
}
