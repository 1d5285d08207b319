using System.Numerics;
using Vornquill.Engine.Rendering;

namespace Vornquill.Engine.Physics;

/// <summary>
/// Closed loops of points in the object's plane (turning and scaling with it); a point is inside when it is inside
/// any loop. Added to an object that draws a mesh, it starts with that mesh's outline, so a sprite or a skeleton
/// gets a collider of the shape it shows. Without loops it meets nothing.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private readonly List<Vector2[]> _paths = [];

    public int PathCount => _paths.Count;

    public IReadOnlyList<Vector2> GetPath(int index) => _paths[index];

    /// <summary>Replaces every loop; a loop of fewer than three points, or with a point that is not finite, is refused.</summary>
    public void SetPaths(IEnumerable<IReadOnlyList<Vector2>> paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var loops = new List<Vector2[]>();
        foreach (var path in paths)
        {
            ArgumentNullException.ThrowIfNull(path);
            if (path.Count < 3)
                throw new ArgumentException("A loop has three points or more.", nameof(paths));
            if (path.Any(static p => !float.IsFinite(p.X) || !float.IsFinite(p.Y)))
                throw new ArgumentException("A loop's points are finite.", nameof(paths));
            loops.Add([.. path]);
        }
        _paths.Clear();
        _paths.AddRange(loops);
    }

    /// <summary>Takes the outline of a mesh as the loops (none for an empty mesh).</summary>
    public void SetPathsFromMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        SetPaths(mesh.Outline());
    }

    /// <summary>Loops from the mesh of the object's own renderer, when it draws one and no loops were given.</summary>
    protected internal override void Awake()
    {
        if (_paths.Count > 0)
            return;
        foreach (var renderer in GetComponents<Renderer>())
        {
            if (renderer.BuildMesh() is { VertexCount: > 0 } mesh)
            {
                SetPathsFromMesh(mesh);
                return;
            }
        }
    }

    internal override ColliderShape WorldShape() =>
        ColliderShape.Polygon(WorldPoint(Offset), _paths.Select(loop => loop.Select(p => WorldPoint(Offset + p)).ToArray()));
}
