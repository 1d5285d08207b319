using System.Numerics;
using System.Reflection;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Physics;
using Vornquill.Engine.Rendering;

namespace Vornquill.Core;

public static partial class Util
{
    public static void Active(SceneObject? obj)
    {
        if (obj != null)
            obj.SetActive(true);
    }

    public static void Deactive(SceneObject? obj)
    {
        if (obj != null)
            obj.SetActive(false);
    }

    /// <summary>Puts the object at its parent's origin, unscaled; with <paramref name="isChilds"/> each direct child instead.</summary>
    public static void Show(Transform? t, bool isChilds)
    {
        if (t == null)
            return;
        if (isChilds)
        {
            foreach (var child in t)
                Show(child, false);
            return;
        }
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
    }

    /// <summary>The first direct child of that name (grandchildren are not searched), or null.</summary>
    public static Transform? FindChild(Transform? parentTransform, string childName)
    {
        if (parentTransform == null)
            return null;
        foreach (var child in parentTransform)
        {
            if (string.Equals(child.Name, childName, StringComparison.Ordinal))
                return child;
        }
        return null;
    }

    /// <summary>Destroys every direct child object.</summary>
    public static void DestroyAllChilds(Transform? transform)
    {
        if (transform == null)
            return;
        foreach (var child in transform)
            EngineObject.Destroy(child.SceneObject);
    }

    public static void DestroyAllChilds(SceneObject? sceneObject)
    {
        if (sceneObject != null)
            DestroyAllChilds(sceneObject.Transform);
    }

    /// <summary>An instance of the template at the parent's position and rotation, made a child of the parent.</summary>
    public static Transform? InstantiateInParent(Transform? parent, Template? template)
    {
        if (parent == null || template is null)
            return null;
        return template.Instantiate(parent.Position, parent.Rotation, parent).Transform;
    }

    public static Transform? InstantiateWithMeshCollider(Transform? parent, Template? template, bool isTrigger, int layer, string? tag)
    {
        var instance = InstantiateInParent(parent, template);
        return instance == null ? null : SetMeshCollider(instance, isTrigger, layer, tag);
    }

    public static Transform? InstantiateWithBoxCollider(Transform? parent, Template? template, bool isTrigger, int layer, string? tag)
    {
        var instance = InstantiateInParent(parent, template);
        return instance == null ? null : SetBoxCollider(instance, isTrigger, layer, tag);
    }

    public static Transform? InstantiateWithSphereCollider(Transform? parent, Template? template, bool isTrigger, int layer, string? tag)
    {
        var instance = InstantiateInParent(parent, template);
        return instance == null ? null : SetSphereCollider(instance, isTrigger, layer, tag);
    }

    /// <summary>
    /// Gives the object the layer (and the tag, when one is given) and a collider of its mesh's outline with that
    /// trigger flag (a polygon collider, which takes the outline of the mesh the object draws).
    /// </summary>
    public static Transform SetMeshCollider(Transform transform, bool isTrigger, int layer, string? tag) =>
        SetCollider<PolygonCollider2D>(transform.SceneObject, isTrigger, layer, tag).Transform;

    public static SceneObject SetMeshCollider(SceneObject sceneObject, bool isTrigger, int layer, string? tag) =>
        SetCollider<PolygonCollider2D>(sceneObject, isTrigger, layer, tag);

    /// <summary>Destroys the object's own renderer of a mesh (a sprite or a skeleton), when it has one; returns the object.</summary>
    public static Transform? RemoveMesh(Transform? transform)
    {
        if (transform != null)
            RemoveMesh(transform.SceneObject);
        return transform;
    }

    public static SceneObject? RemoveMesh(SceneObject? sceneObject)
    {
        if (sceneObject == null)
            return sceneObject;
        foreach (var renderer in sceneObject.GetComponents<Renderer>())
        {
            if (renderer.BuildMesh() is not null)
            {
                EngineObject.Destroy(renderer);
                break;
            }
        }
        return sceneObject;
    }

    /// <summary>
    /// A debug line: the object's name with the triangles and vertices of every mesh drawn under it (active
    /// renderers of sprites and skeletons), summed.
    /// </summary>
    public static string PolyCounter(SceneObject? obj)
    {
        if (obj == null)
            return string.Empty;
        int triangles = 0, vertices = 0;
        foreach (var renderer in obj.GetComponentsInChildren<Renderer>())
        {
            if (renderer.BuildMesh() is not { } mesh)
                continue;
            triangles += mesh.TriangleCount;
            vertices += mesh.VertexCount;
        }
        return obj.Name + " triangles = " + triangles.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ", vertices = " + vertices.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Gives the object the layer (and the tag, when one is given) and a box collider with that trigger flag.</summary>
    public static Transform SetBoxCollider(Transform transform, bool isTrigger, int layer, string? tag) =>
        SetCollider<BoxCollider2D>(transform.SceneObject, isTrigger, layer, tag).Transform;

    public static SceneObject SetBoxCollider(SceneObject sceneObject, bool isTrigger, int layer, string? tag) =>
        SetCollider<BoxCollider2D>(sceneObject, isTrigger, layer, tag);

    /// <summary>Gives the object the layer (and the tag, when one is given) and a round collider with that trigger flag.</summary>
    public static Transform SetSphereCollider(Transform transform, bool isTrigger, int layer, string? tag) =>
        SetCollider<CircleCollider2D>(transform.SceneObject, isTrigger, layer, tag).Transform;

    public static SceneObject SetSphereCollider(SceneObject sceneObject, bool isTrigger, int layer, string? tag) =>
        SetCollider<CircleCollider2D>(sceneObject, isTrigger, layer, tag);

    /// <summary>
    /// Adds a component of the given one's exact type to <paramref name="destination"/> with the values of all its
    /// public fields, and returns it.
    /// </summary>
    public static T? CopyComponent<T>(T component, SceneObject destination)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(destination);
        return CopyOf(component, destination) as T;
    }

    // Taken as a component, whose every type keeps its constructors and public fields for reflection.
    private static Component CopyOf(Component component, SceneObject destination)
    {
        var type = component.GetType();
        var copy = destination.AddComponent(type);
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.IsInitOnly)
                field.SetValue(copy, field.GetValue(component));
        }
        return copy;
    }

    /// <summary>
    /// An instance of <paramref name="item"/> made a child of <paramref name="parent"/> at its origin, unscaled; its
    /// <typeparamref name="T"/> is added to <paramref name="list"/> (when given) and returned. Null when the parent or the item is missing.
    /// </summary>
    public static T? CreateObject<T>(Transform? parent, Template? item, List<T>? list = null)
        where T : class
    {
        if (parent == null || item is null)
            return null;
        var instance = item.Instantiate(parent);
        instance.Transform.LocalScale = Vector3.One;
        instance.Transform.LocalPosition = Vector3.Zero;
        var component = instance.GetComponent<T>();
        if (component != null)
            list?.Add(component);
        return component;
    }

    /// <summary>
    /// Binds the material of every renderer under <paramref name="go"/>, inactive ones included, to the loaded shader
    /// of its shader name again; a name no loaded shader has is written to the debug log.
    /// </summary>
    public static void RefreshShader(SceneObject? go)
    {
        if (go == null)
            return;
        foreach (var renderer in go.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (renderer.Material is not { } material || string.IsNullOrEmpty(material.ShaderName))
                continue;
            var shader = Shader.Find(material.ShaderName);
            if (shader is not null)
                material.Shader = shader;
            else
                EngineLog.Info("shader not found!!! - " + material.ShaderName);
        }
    }

    /// <summary>The built-in material at <paramref name="matPath"/> with the texture at <paramref name="texPath"/> as its main texture.</summary>
    public static Material? LoadTexture(string matPath, string texPath)
    {
        var material = Resources.Load<Material>(matPath);
        var texture = Resources.Load<Texture>(texPath);
        if (material is null)
        {
            Log.e("Material Not Found");
            return null;
        }
        return LoadTexture(material, texture);
    }

    public static Material LoadTexture(Material mat, Texture? tex)
    {
        ArgumentNullException.ThrowIfNull(mat);
        mat.MainTexture = tex;
        return mat;
    }

    /// <summary>Gives the built-in material a blank texture, then unloads the texture and the material.</summary>
    public static void UnloadTexture(string matPath, string texPath) =>
        UnloadTexture(Resources.Load<Material>(matPath), Resources.Load<Texture>(texPath));

    public static void UnloadTexture(Material? mat2, Texture? tex2)
    {
        if (mat2 is null)
            return;
        mat2.MainTexture = Texture.Blank();
        if (tex2 is not null)
            Resources.Unload(tex2);
        Resources.Unload(mat2);
    }

    private static SceneObject SetCollider<T>(SceneObject target, bool isTrigger, int layer, string? tag)
        where T : Collider2D, new()
    {
        target.Layer = layer;
        if (tag is not null)
            target.Tag = tag;
        var collider = target.GetComponent<T>();
        if (collider == null)
            collider = target.AddComponent<T>();
        collider.IsTrigger = isTrigger;
        return target;
    }
}
