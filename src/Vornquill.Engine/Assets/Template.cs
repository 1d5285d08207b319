using System.Numerics;

namespace Vornquill.Engine.Assets;

/// <summary>
/// A named builder of a scene-object tree, the stand-in for an editor-made prefab. Instantiating it runs the
/// builder, so every instance has the same objects, components and field values.
/// <para>
/// The builder gets a parent and must make its root under it before adding components: that parent is inactive
/// while the builder runs, so the creation and enable steps of the tree run only once it is complete and placed,
/// and they see the field values the builder set.
/// </para>
/// </summary>
public sealed class Template
{
    private readonly Func<Transform, SceneObject> _builder;

    public Template(string name, Func<Transform, SceneObject> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        Name = name;
        _builder = builder;
    }

    /// <summary>The template's name; for a registered one the last part of its resource path.</summary>
    public string Name { get; }

    /// <summary>Makes a template and registers it as a built-in resource at <paramref name="path"/>.</summary>
    public static Template Register(string path, Func<Transform, SceneObject> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var template = new Template(path[(path.LastIndexOf('/') + 1)..], builder);
        Resources.Register(path, template);
        return template;
    }

    /// <summary>An instance under <paramref name="parent"/> (a root when null), with the local placement the builder gave it.</summary>
    public SceneObject Instantiate(Transform? parent = null) => Build(parent, placement: null, activate: true);

    /// <summary>An instance under <paramref name="parent"/> (a root when null), at a world position and rotation.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(parent, (position, rotation), activate: true);

    /// <summary>An instance that stays inactive, so none of its steps run until it is activated (pool preloads).</summary>
    internal SceneObject InstantiateInactive(Transform? parent) => Build(parent, placement: null, activate: false);

    public override string ToString() => Name;

    private SceneObject Build(Transform? parent, (Vector3 Position, Quaternion Rotation)? placement, bool activate)
    {
        if (!ReferenceEquals(parent, null) && parent == null)
            throw new ArgumentException($"Template '{Name}' cannot be made under a destroyed parent.", nameof(parent));
        var staging = new SceneObject($"{Name} (building)");
        staging.SetActive(false);
        try
        {
            var root = _builder(staging.Transform);
            if (root == null)
                throw new InvalidOperationException($"The builder of template '{Name}' gave no object.");
            // Placed while inactive, so the tree's first steps already see where it is.
            bool activeSelf = root.ActiveSelf;
            root.SetActive(false);
            root.Transform.SetParent(parent, keepWorldPosition: false);
            if (placement is { } place)
            {
                root.Transform.Position = place.Position;
                root.Transform.Rotation = place.Rotation;
            }
            if (activate && activeSelf)
                root.SetActive(true);
            return root;
        }
        finally
        {
            EngineObject.DestroyImmediate(staging);
        }
    }
}
