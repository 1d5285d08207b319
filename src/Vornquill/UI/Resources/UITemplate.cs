using System.Numerics;
using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>
/// A template of the UI: a named builder of a scene-object tree, registered under the resource path the game
/// loads it by (a window kind's path, for example). Every instance is built afresh by the builder, so each one has
/// the same objects, components and values. Templates stand in for editor-made prefabs. A builder may leave its
/// root inactive, so that the components wake up with their template values already set; an instance is then
/// activated when it is made, unless the caller asks to do that itself.
/// </summary>
public sealed class UITemplate
{
    private readonly Func<SceneObject> _build;

    public UITemplate(string path, Func<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(build);
        Path = path;
        _build = build;
    }

    /// <summary>The resource path the template is loaded by.</summary>
    public string Path { get; }

    /// <summary>How many instances have been built.</summary>
    public int InstanceCount { get; private set; }

    /// <summary>
    /// Builds an instance; with a parent it becomes its child at the origin, unscaled and unturned. It is activated
    /// unless <paramref name="activate"/> is false.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null, bool activate = true)
    {
        var root = _build();
        if (!root)
            throw new InvalidOperationException($"The builder of template '{Path}' made no object.");
        InstanceCount++;
        if (parent != null)
        {
            root.Transform.SetParent(parent, keepWorldPosition: false);
            root.Transform.LocalPosition = Vector3.Zero;
            root.Transform.LocalRotation = Quaternion.Identity;
            root.Transform.LocalScale = Vector3.One;
        }
        if (activate)
            root.SetActive(true);
        return root;
    }

    public override string ToString() => Path;
}
