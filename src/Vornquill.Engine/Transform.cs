using System.Collections;
using System.Numerics;

namespace Vornquill.Engine;

/// <summary>
/// Place, turn and size of a scene object relative to its parent, and the parent-child hierarchy. Every scene
/// object has exactly one, made with the object. World values are worked out through the parent chain and
/// cached until something above changes.
/// </summary>
public sealed class Transform : Component, IEnumerable<Transform>
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;

    internal Transform()
    {
    }

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, keepWorldPosition: true);
    }

    /// <summary>The top of this transform's hierarchy (itself for a root).</summary>
    public Transform Root
    {
        get
        {
            var node = this;
            while (!ReferenceEquals(node._parent, null))
                node = node._parent;
            return node;
        }
    }

    public int ChildCount => _children.Count;

    /// <summary>Place among the parent's children, or among the scene's roots for a root.</summary>
    public int SiblingIndex
    {
        get => ReferenceEquals(_parent, null) ? SceneObject.Scene.RootList.IndexOf(SceneObject) : _parent._children.IndexOf(this);
        set
        {
            if (ReferenceEquals(_parent, null))
                MoveWithin(SceneObject.Scene.RootList, SceneObject, value);
            else
                MoveWithin(_parent._children, this, value);
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = ReferenceEquals(_parent, null) ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => ReferenceEquals(_parent, null) ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = ReferenceEquals(_parent, null) ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World scale, as the product of the scales up the chain (exact while no parent is rotated against its child's scale).</summary>
    public Vector3 LossyScale => ReferenceEquals(_parent, null) ? _localScale : _parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = ReferenceEquals(_parent, null) ? local : local * _parent.LocalToWorldMatrix;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    internal List<Transform> ChildList => _children;

    internal override bool TakesPartInLifecycle => false;

    public Transform GetChild(int index) => _children[index];

    /// <summary>A point in this transform's space, in world space.</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    /// <summary>A world point, in this transform's space (the origin when the scale is zero somewhere up the chain).</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint) =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? Vector3.Transform(worldPoint, inverse) : Vector3.Zero;

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the root of its scene). With
    /// <paramref name="keepWorldPosition"/> it stays where it is in the world; without, its local values are kept.
    /// The active state of the moved tree follows its new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        var owner = SceneObject;
        owner.Host.World.EnsureMainThread("reparent a scene object");
        if (ReferenceEquals(parent, _parent))
            return;
        if (!ReferenceEquals(parent, null))
        {
            if (parent.IsGone || parent.SceneObject.State != LifeState.Alive)
                throw new InvalidOperationException($"'{owner.Name}' cannot move under '{parent.Name}': that object is destroyed or being destroyed.");
            for (var node = parent; !ReferenceEquals(node, null); node = node._parent)
            {
                if (ReferenceEquals(node, this))
                    throw new ArgumentException($"'{parent.Name}' is '{owner.Name}' or below it; an object cannot be its own parent.", nameof(parent));
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var sceneOfOldTree = owner.Scene;

        if (ReferenceEquals(_parent, null))
            owner.OnRootChanged(isRoot: false, sceneOfOldTree);
        else
            _parent._children.Remove(this);
        _parent = parent;
        if (ReferenceEquals(parent, null))
            owner.OnRootChanged(isRoot: true, sceneOfOldTree);
        else
            parent._children.Add(this);

        if (keepWorldPosition)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            LocalScale = ReferenceEquals(parent, null) ? worldScale : SafeDivide(worldScale, parent.LossyScale);
        }
        MarkWorldDirty();
        NotifyPlacementChanged();
        owner.RefreshActiveInHierarchy();
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>
    /// The direct child of that name, or with '/' a path of names down the hierarchy ("Panel/Button"); null when there is none.
    /// Inactive children are found too.
    /// </summary>
    public Transform? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var node = this;
        foreach (var part in name.Split('/'))
        {
            Transform? next = null;
            foreach (var child in node._children)
            {
                if (string.Equals(child.Name, part, StringComparison.Ordinal))
                {
                    next = child;
                    break;
                }
            }
            if (ReferenceEquals(next, null))
                return null;
            node = next;
        }
        return node;
    }

    public bool IsChildOf(Transform? ancestor)
    {
        for (var node = this; !ReferenceEquals(node, null); node = node._parent)
        {
            if (ReferenceEquals(node, ancestor))
                return true;
        }
        return false;
    }

    /// <summary>The children at the time of the call, so the loop may change them.</summary>
    public IEnumerator<Transform> GetEnumerator() => _children.ToList().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Takes a destroyed tree out of its parent's children or its scene's roots; its own links stay for the record.</summary>
    internal void RemoveFromHierarchy()
    {
        if (ReferenceEquals(_parent, null))
            SceneObject.Scene.RootList.Remove(SceneObject);
        else
            _parent._children.Remove(this);
    }

    /// <summary>Tells every component of this object and everything below it that its ancestry changed.</summary>
    internal void NotifyPlacementChanged()
    {
        var components = SceneObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
            components[i].OnPlacementChanged();
        for (int i = 0; i < _children.Count; i++)
            _children[i].NotifyPlacementChanged();
    }

    private static void MoveWithin<T>(List<T> siblings, T item, int index)
    {
        siblings.Remove(item);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), item);
    }

    private void MarkWorldDirty()
    {
        // A dirty transform's children are dirty already: a child is only worked out after its parent.
        if (_worldDirty)
            return;
        _worldDirty = true;
        foreach (var child in _children)
            child.MarkWorldDirty();
    }

    private static Vector3 SafeDivide(Vector3 value, Vector3 by) => new(
        by.X == 0 ? value.X : value.X / by.X,
        by.Y == 0 ? value.Y : value.Y / by.Y,
        by.Z == 0 ? value.Z : value.Z / by.Z);
}
