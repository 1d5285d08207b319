using System.Numerics;
using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// A camera for the whole run with a black cover in front of what lies behind the UI, made on first use from the
/// built-in resource "UI/BackGroundCamera". It starts with the cover hidden.
/// </summary>
[RunState]
public class BackGroundCamera : Behaviour
{
    public const string TemplatePath = "UI/BackGroundCamera";

    private static BackGroundCamera? s_instance;

    /// <summary>Kept for the template; nothing reads them.</summary>
    public float ManualHeight;

    public float ManualWidth;

    public UIRoot? uiRoot;

    /// <summary>The black cover.</summary>
    public SceneObject? blackObj;

    /// <summary>The camera, made on first use; none when the build has no such resource.</summary>
    public static BackGroundCamera? Instance
    {
        get
        {
            if (s_instance == null)
                CreateObject();
            return s_instance;
        }
    }

    /// <summary>Makes the camera from its template, kept across scene loads, with the cover hidden.</summary>
    public static void CreateObject()
    {
        UITemplates.EnsureRegistered();
        var template = ResourcesManager.LoadAsset<Template>(AssetManager.AssetBundleType.None, TemplatePath, caching: true);
        if (template is null)
            return;
        var instance = template.Instantiate();
        DontDestroyOnLoad(instance);
        s_instance = instance.GetComponent<BackGroundCamera>();
        if (s_instance != null && s_instance.blackObj != null)
            s_instance.blackObj.SetActive(false);
    }

    /// <summary>Uncovers what the camera shows.</summary>
    public void ShowBackGround()
    {
        if (blackObj != null)
            blackObj.SetActive(false);
    }

    /// <summary>Covers it in black.</summary>
    public void HideBackGround()
    {
        if (blackObj != null)
            blackObj.SetActive(true);
    }

    /// <summary>The template: a camera that draws first, and the cover in front of it.</summary>
    internal static SceneObject Build(Transform parent)
    {
        var root = new SceneObject("BackGroundCamera");
        root.SetParent(parent.SceneObject, keepWorldPosition: false);
        var camera = root.AddComponent<Camera>();
        camera.Depth = -100f;
        camera.OrthographicSize = 1f;
        camera.BackgroundColor = Palette.Background;
        var cover = new SceneObject("Black");
        cover.SetParent(root, keepWorldPosition: false);
        var sprite = cover.AddComponent<SpriteRenderer>();
        sprite.Texture = Texture.Blank("background-cover");
        sprite.Color = Color.Black;
        sprite.Size = new Vector2(64f, 64f);
        var component = root.AddComponent<BackGroundCamera>();
        component.blackObj = cover;
        return root;
    }
}
