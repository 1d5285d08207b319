using System.Numerics;

namespace Vornquill.Engine.Physics;

/// <summary>
/// One host's colliders and rigid bodies. Each fixed step moves the bodies, then compares which trigger pairs
/// overlap with the step before and tells both sides of every change: first the pairs that parted, then the pairs
/// that met, each in the creation order of the pair. Everything is walked in creation order, so a run repeats
/// exactly.
/// </summary>
internal sealed class PhysicsWorld2D
{
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Rigidbody2D> _bodies = [];
    // The bodies as the step began, so a body added or removed while they move waits for the next step.
    private readonly List<Rigidbody2D> _stepping = [];
    private Dictionary<(long, long), (Collider2D A, Collider2D B)> _touching = [];

    /// <summary>Whether overlap queries and raycasts see trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public void Add(Collider2D collider) => InsertInCreationOrder(_colliders, collider);

    public void Remove(Collider2D collider) => RemoveEvery(_colliders, collider);

    public void Add(Rigidbody2D body) => InsertInCreationOrder(_bodies, body);

    public void Remove(Rigidbody2D body) => RemoveEvery(_bodies, body);

    public void Step(float seconds)
    {
        _stepping.AddRange(_bodies);
        foreach (var body in _stepping)
        {
            if (body.IsActiveAndEnabled)
                body.Advance(seconds);
        }
        _stepping.Clear();
        // Without triggers nothing can enter or leave (taps and queries need no step).
        if (_touching.Count == 0 && !_colliders.Exists(c => c.IsTrigger))
            return;
        TellTriggerChanges();
    }

    // Apart from the step, so the closures below cost nothing in a step without triggers.
    private void TellTriggerChanges()
    {
        var touching = FindTriggerPairs();
        var parted = _touching.Where(p => !touching.ContainsKey(p.Key)).OrderBy(p => p.Key).Select(p => p.Value).ToArray();
        var met = touching.Where(p => !_touching.ContainsKey(p.Key)).OrderBy(p => p.Key).Select(p => p.Value).ToArray();
        _touching = touching;
        foreach (var (a, b) in parted)
        {
            Tell(a, b, entered: false);
            Tell(b, a, entered: false);
        }
        foreach (var (a, b) in met)
        {
            Tell(a, b, entered: true);
            Tell(b, a, entered: true);
        }
    }

    /// <summary>Every collider that passes the filter and whose shape meets <paramref name="shape"/>, in creation order.</summary>
    public Collider2D[] Overlapping(in ColliderShape shape, int layerMask)
    {
        var found = new List<Collider2D>();
        foreach (var collider in _colliders)
        {
            if (IsQueried(collider, layerMask) && shape.Overlaps(collider.WorldShape()))
                found.Add(collider);
        }
        return [.. found];
    }

    /// <summary>Every collider a ray meets, nearest first (ties in creation order).</summary>
    public RaycastHit2D[] Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        var hits = new List<RaycastHit2D>();
        bool isPoint = direction == Vector2.Zero;
        var unit = isPoint ? Vector2.Zero : Vector2.Normalize(direction);
        foreach (var collider in _colliders)
        {
            if (!IsQueried(collider, layerMask))
                continue;
            var shape = collider.WorldShape();
            if (isPoint)
            {
                if (shape.Contains(origin))
                    hits.Add(new RaycastHit2D(collider, origin, Vector2.Zero, 0f));
            }
            else if (shape.Raycast(origin, unit, distance, out float at, out var normal))
                hits.Add(new RaycastHit2D(collider, origin + unit * at, normal, at));
        }
        // A stable sort keeps creation order among equal distances.
        return [.. hits.OrderBy(h => h.Distance)];
    }

    private bool IsQueried(Collider2D collider, int layerMask) =>
        collider.IsActiveAndEnabled
        && (QueriesHitTriggers || !collider.IsTrigger)
        && (layerMask & (1 << collider.SceneObject.Layer)) != 0;

    /// <summary>Overlapping pairs with a trigger on at least one side, found by sweeping bounds along x.</summary>
    private Dictionary<(long, long), (Collider2D A, Collider2D B)> FindTriggerPairs()
    {
        var pairs = new Dictionary<(long, long), (Collider2D, Collider2D)>();
        var entries = new List<(Collider2D Collider, ColliderShape Shape, Rect Bounds)>(_colliders.Count);
        foreach (var collider in _colliders)
        {
            if (!collider.IsActiveAndEnabled)
                continue;
            var shape = collider.WorldShape();
            entries.Add((collider, shape, shape.Bounds));
        }
        entries.Sort(static (a, b) => a.Bounds.X != b.Bounds.X ? a.Bounds.X.CompareTo(b.Bounds.X) : a.Collider.CreationOrder.CompareTo(b.Collider.CreationOrder));
        for (int i = 0; i < entries.Count; i++)
        {
            var first = entries[i];
            for (int j = i + 1; j < entries.Count && entries[j].Bounds.X <= first.Bounds.XMax; j++)
            {
                var second = entries[j];
                if (!first.Collider.IsTrigger && !second.Collider.IsTrigger)
                    continue;
                if (ReferenceEquals(first.Collider.SceneObject, second.Collider.SceneObject))
                    continue;
                if (second.Bounds.Y > first.Bounds.YMax || second.Bounds.YMax < first.Bounds.Y || !first.Shape.Overlaps(second.Shape))
                    continue;
                var (a, b) = first.Collider.CreationOrder < second.Collider.CreationOrder ? (first.Collider, second.Collider) : (second.Collider, first.Collider);
                pairs[(a.CreationOrder, b.CreationOrder)] = (a, b);
            }
        }
        return pairs;
    }

    /// <summary>
    /// Tells the listeners of the receiver's object, and of its rigid body's object when that is another. A receiver
    /// that is gone or inactive (a pooled copy taken back) hears nothing.
    /// </summary>
    private static void Tell(Collider2D receiver, Collider2D other, bool entered)
    {
        if (receiver.IsGone || receiver.SceneObject.State != LifeState.Alive || !receiver.SceneObject.ActiveInHierarchy)
            return;
        TellObject(receiver.SceneObject, other, entered);
        var body = receiver.AttachedRigidbody;
        if (body != null && !ReferenceEquals(body.SceneObject, receiver.SceneObject))
            TellObject(body.SceneObject, other, entered);
    }

    private static void TellObject(SceneObject target, Collider2D other, bool entered)
    {
        foreach (var component in target.Components.ToArray())
        {
            if (component is not ITriggerListener2D listener || component.IsGone)
                continue;
            try
            {
                if (entered)
                    listener.OnTriggerEnter2D(other);
                else
                    listener.OnTriggerExit2D(other);
            }
            catch (Exception e)
            {
                EngineLog.Error($"{(entered ? "OnTriggerEnter2D" : "OnTriggerExit2D")} of {component.GetType().FullName} on '{target.Name}' failed: {e}");
            }
        }
    }

    // Loops rather than predicates over the item: pooled enemies join and leave the world every few frames.
    private static void InsertInCreationOrder<T>(List<T> list, T item)
        where T : Component
    {
        int index = 0;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], item))
                return;
            if (index == 0 && list[i].CreationOrder < item.CreationOrder)
                index = i + 1;
        }
        list.Insert(index, item);
    }

    private static void RemoveEvery<T>(List<T> list, T item)
        where T : Component
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], item))
                list.RemoveAt(i);
        }
    }
}
