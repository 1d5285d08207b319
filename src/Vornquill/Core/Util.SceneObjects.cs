using System.Numerics;
using System.Reflection;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.UI;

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
    public static Transform? InstantiateInParent(Transform? parent, UITemplate? template)
    {
        if (parent == null || template is null)
            return null;
        var instance = template.Instantiate();
        instance.Transform.Position = parent.Position;
        instance.Transform.Rotation = parent.Rotation;
        instance.Transform.SetParent(parent, keepWorldPosition: true);
        return instance.Transform;
    }

    /// <summary>
    /// Adds a component of the given one's exact type to <paramref name="destination"/> with the values of all its
    /// public fields, and returns it.
    /// </summary>
    public static T? CopyComponent<T>(T component, SceneObject destination)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(destination);
        var type = component.GetType();
        var copy = destination.AddComponent(type);
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.IsInitOnly)
                field.SetValue(copy, field.GetValue(component));
        }
        return copy as T;
    }

    /// <summary>
    /// An instance of <paramref name="item"/> made a child of <paramref name="parent"/> at its origin, unscaled; its
    /// <typeparamref name="T"/> is added to <paramref name="list"/> (when given) and returned. Null when the parent or the item is missing.
    /// </summary>
    public static T? CreateObject<T>(Transform? parent, UITemplate? item, List<T>? list = null)
        where T : class
    {
        if (parent == null || item is null)
            return null;
        var instance = item.Instantiate(parent);
        var component = instance.GetComponent<T>();
        if (component != null)
            list?.Add(component);
        return component;
    }

    /// <summary>The built-in material at <paramref name="matPath"/> with the texture at <paramref name="texPath"/> as its main texture.</summary>
    public static Material? LoadTexture(string matPath, string texPath)
    {
        var material = UIResources.LoadAsset<Material>(matPath, caching: false);
        var texture = UIResources.LoadAsset<Texture>(texPath, caching: false);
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

    /// <summary>Gives the material a blank texture, then lets go of the texture and the material.</summary>
    public static void UnloadTexture(string matPath, string texPath)
    {
        var material = UIResources.LoadAsset<Material>(matPath, caching: false);
        if (material is null)
            return;
        material.MainTexture = Texture.Blank();
        UIResources.Unload(texPath);
        UIResources.Unload(matPath);
    }

    public static void UnloadTexture(Material? mat2, Texture? tex2)
    {
        if (mat2 is null)
            return;
        mat2.MainTexture = Texture.Blank();
        if (tex2 is not null)
            UIResources.Unload(tex2);
        UIResources.Unload(mat2);
    }
}
