using System.Numerics;

namespace Vornquill.Engine.Rendering;

/// <summary>
/// What a drawable is made of, in its object's local plane: vertices and the triangles between them (three
/// vertex indices each). The engine's drawables are quads: a sprite is one quad, two triangles over its area; a
/// skeleton one quad per region attachment. The mesh is built for whoever asks (counting, colliders); drawing does
/// not go through it.
/// </summary>
public sealed class Mesh
{
    private readonly List<Vector2> _vertices = [];
    private readonly List<int> _triangles = [];

    public IReadOnlyList<Vector2> Vertices => _vertices;

    /// <summary>Vertex indices, three per triangle, each triangle wound counter-clockwise.</summary>
    public IReadOnlyList<int> Triangles => _triangles;

    public int VertexCount => _vertices.Count;

    public int TriangleCount => _triangles.Count / 3;

    /// <summary>A mesh of one quad over the rectangle.</summary>
    public static Mesh Quad(Rect area) => new Mesh().AddQuad(area);

    /// <summary>
    /// Adds a quad over the rectangle: four vertices (bottom-left, bottom-right, top-right, top-left) and two
    /// triangles. A quad of no area adds nothing, so nothing can be hit or counted that shows nothing.
    /// </summary>
    public Mesh AddQuad(Rect area)
    {
        if (!(area.Width > 0) || !(area.Height > 0))
            return this;
        int first = _vertices.Count;
        _vertices.Add(new Vector2(area.XMin, area.YMin));
        _vertices.Add(new Vector2(area.XMax, area.YMin));
        _vertices.Add(new Vector2(area.XMax, area.YMax));
        _vertices.Add(new Vector2(area.XMin, area.YMax));
        _triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        return this;
    }

    /// <summary>
    /// The mesh's outline: closed loops of the edges that only one triangle has, each loop counter-clockwise and
    /// listed once, point by point (the first point is not repeated). Quads that share no vertices give a loop each;
    /// triangles joined at shared vertices give one loop around them.
    /// </summary>
    public List<Vector2[]> Outline()
    {
        var uses = new Dictionary<(int, int), int>();
        for (int t = 0; t + 2 < _triangles.Count; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                int a = _triangles[t + k], b = _triangles[t + (k + 1) % 3];
                var key = a < b ? (a, b) : (b, a);
                uses[key] = uses.GetValueOrDefault(key) + 1;
            }
        }
        // Boundary edges keep their triangle's direction, so each loop runs the way the triangles wind.
        var next = new Dictionary<int, int>();
        for (int t = 0; t + 2 < _triangles.Count; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                int a = _triangles[t + k], b = _triangles[t + (k + 1) % 3];
                if (uses[a < b ? (a, b) : (b, a)] == 1)
                    next.TryAdd(a, b);
            }
        }
        var loops = new List<Vector2[]>();
        var done = new HashSet<int>();
        foreach (var start in next.Keys.Order())
        {
            if (done.Contains(start))
                continue;
            var loop = new List<Vector2>();
            int at = start;
            while (done.Add(at) && next.TryGetValue(at, out var following))
            {
                loop.Add(_vertices[at]);
                at = following;
            }
            if (at == start && loop.Count >= 3)
                loops.Add([.. loop]);
        }
        return loops;
    }
}
