/*
 * Gives screens one place to create, load, play and sort skeletons. Character loads go through two
 * overloads that read paths from different sources and meet in Load, which configures the loader
 * and shows the skeleton when it arrives. Effects made from templates come from CreateGameobject,
 * and their sorting goes through SpineDepthSetting. The class declares no instance fields, so what
 * a call changes lives in the objects passed in and in the template registry.
 */
using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Widgets;
using static Vornquill.Assets.AssetManager;

namespace Vornquill.Assets;

/// <summary>
/// The screens' helper around skeletons: the animation and event names they share, character animations put into
/// asynchronous loaders, one-shot animations, and sorting a skeleton into a widget panel.
/// </summary>
public sealed class SpineEffectManager : WK_Singleton<SpineEffectManager>
{
    public const string actionanim = "action";
    /// <summary>
    /// Also the fallback the play methods use when they are given a null or empty animation name.
    /// </summary>
    public const string defaultanim = "animation";
    public const string vsAnim = "vs";
    public const string startanim = "start";
    public const string idleanim = "idle";
    public const string endanim = "end";
    public const string attackanim = "attack";
    public const string appearanim = "appear";
    public const string warpEvent = "warp";
    public const string openAnim = "open";
    public const string closeAnim = "close";
    public const string resultanim = "result";
    public const string Prefab_spineloaderPath = "Nexhollow/UI/Lobby/SpineLoader";

    /// <summary>A skeleton loader under <paramref name="parent"/>, made from its built-in template, with the parent's layer.</summary>
    public SpineLoader? CreateSpineLoader(Transform parent)
    {
        // Registration has to come before the load, since the template is built in code under this
        // path.
        EnsureLoaderTemplate();
        var template = ResourcesManager.LoadAsset<Template>(AssetBundleType.None, Prefab_spineloaderPath, true);
        if (template == null || parent == null)
            return null;
        var made = template.Instantiate(parent);
        var loader = made.GetComponent<SpineLoader>();
        // The new object takes the parent's layer so that it is drawn with its surroundings; the
        // loader's children are not touched here.
        if (loader != null)
            loader.SceneObject.Layer = parent.SceneObject.Layer;
        return loader;
    }

    /// <summary>
    /// Passes the skin's own paths and illustration position to Load; a null skin leaves loader and
    /// parent unchanged.
    /// </summary>
    public void NewCharacterSpineLoader(SpineLoader? loader, Transform parent, CharacterSkinData? skin, bool isilust, Action<SkeletonAnimation>? callback, string animation, bool loop)
    {
        if (skin is null)
            return;
        Load(loader, parent, isilust, skin.illustSpinePath, skin.illustSpine_LocalPosition, skin.modelPath, callback, animation, loop);
    }

    /// <summary>
    /// Same route as the skin overload, with the paths and the illustration position read from the
    /// character.
    /// </summary>
    public void NewCharacterSpineLoader(SpineLoader? loader, Transform parent, ICharacterSpine? character, bool isilust, Action<SkeletonAnimation>? callback, string animation, bool loop)
    {
        if (character is null)
            return;
        Load(loader, parent, isilust, character.illustSpinePath, character.illustSpineInitPosition, character.modelPath, callback, animation, loop);
    }

    public void SpineDepthSetting(SkeletonAnimation? sk, UIWidget? widget, int sortorder)
    {
        if (widget == null)
            return;
        // The widget's panel may be null; the panel overload then logs an error and returns.
        SpineDepthSetting(sk, widget.Panel, sortorder);
    }

    /// <summary>Sorts the skeleton into the panel: its layer, and its order (the panel's + 1 for 0) in the panel's sorting layer.</summary>
    public void SpineDepthSetting(SkeletonAnimation? sk, UIPanel? panel, int sortorder)
    {
        if (panel == null)
        {
            EngineLog.Error("Panel is null");
            return;
        }
        if (sk == null)
        {
            EngineLog.Error("SkeletonAnimation is null");
            return;
        }
        if (sk.SceneObject.Layer != panel.SceneObject.Layer)
            sk.SceneObject.Layer = panel.SceneObject.Layer;
        // An order of 0 means "just above the panel": a panel at 10 puts the skeleton at 11. Other
        // values are used as absolute orders, not as offsets from the panel.
        Util.SetSpineDepth(sk, sortorder == 0 ? panel.SortingOrder + 1 : sortorder, panel.SortingLayerName);
    }

    /// <summary>Plays an animation ("animation" when empty) once from a clean state.</summary>
    public void PlayEffectOnce(SkeletonAnimation? anim, string? animationname)
    {
        if (anim == null)
        {
            EngineLog.Error("anim is null");
            return;
        }
        // The object is activated before its state is touched. Clearing the tracks drops whatever
        // was playing, so the new animation on track 0 does not share the skeleton with leftovers
        // on other tracks.
        anim.SceneObject.SetActive(true);
        anim.State.ClearTracks();
        anim.Initialize(overwrite: false);
        anim.State.SetAnimation(0, string.IsNullOrEmpty(animationname) ? defaultanim : animationname, false);
    }

    public void PlayEffectOnceEvent(SkeletonAnimation? anim, string eventName, Action? eventact, string? animationname) =>
        PlayEffectOnce(anim, animationname);

    /// <summary>
    /// Unlike PlayEffectOnce, this does not clear the tracks first, so animations on tracks other
    /// than 0 are not removed here.
    /// </summary>
    public void PlayEffectLoop(SkeletonAnimation? anim, string? animationname)
    {
        if (anim == null)
        {
            EngineLog.Error("anim is null");
            return;
        }
        anim.SceneObject.SetActive(true);
        anim.Initialize(overwrite: false);
        anim.State.SetAnimation(0, string.IsNullOrEmpty(animationname) ? defaultanim : animationname, true);
    }

    /// <summary>
    /// Joins the two names into a resource path and instantiates the template under the parent. The
    /// search includes inactive children, so a skeleton that starts hidden is found too. The result
    /// is null when the template is missing.
    /// </summary>
    public SkeletonAnimation? CreateGameobject(string parentFolder, string folderName, Transform parent)
    {
        var template = ResourcesManager.LoadAsset<Template>(AssetBundleType.None, parentFolder + "/" + folderName, true);
        if (template == null)
            return null;
        return template.Instantiate(parent).GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
    }

    public SkeletonAnimation? CreateGameobject(string parentFolder, string folderName, UIWidget widget, bool autodepth)
    {
        var skeleton = CreateGameobject(parentFolder, folderName, widget.Transform);
        // Order 0 places the skeleton one above the widget's panel. A failed creation passes null
        // on, which is logged there.
        if (autodepth)
            SpineDepthSetting(skeleton, widget, 0);
        return skeleton;
    }

    /// <summary>
    /// Shared end of both character overloads. It sets the loader's options before starting the
    /// load, because the skeleton arrives later through the callback.
    /// </summary>
    private static void Load(SpineLoader? loader, Transform parent, bool isilust, string illustPath, Vector3 illustPosition, string modelPath, Action<SkeletonAnimation>? callback, string animation, bool loop)
    {
        if (loader == null)
            return;
        loader.SetMaskInteraction(SpriteMaskInteraction.None);
        string path;
        if (isilust)
        {
            path = illustPath;
            loader.tintBlack = false;
            // Moves the parent, not the skeleton, which is loaded at offset zero. A model leaves
            // the parent where it is, so a parent reused after an illustration keeps that
            // position.
            parent.LocalPosition = illustPosition;
        }
        else
        {
            path = modelPath;
            loader.tintBlack = true;
        }
        loader.Load(path, parent, Vector3.Zero, animation, loop, skeleton =>
        {
            if (skeleton == null)
                return;
            // The caller's callback runs before the skeleton is activated, so it can set up scale,
            // depth or tint ahead of the first visible frame. A failed load does not reach the
            // callback.
            callback?.Invoke(skeleton);
            skeleton.SceneObject.SetActive(true);
        });
    }

    private static void EnsureLoaderTemplate()
    {
        // Registers the template once per path; later calls find it and leave.
        if (Resources.IsRegistered(Prefab_spineloaderPath))
            return;
        Template.Register(Prefab_spineloaderPath, parent =>
        {
            var root = new SceneObject("SpineLoader");
            root.SetParent(parent.SceneObject, keepWorldPosition: false);
            root.AddComponent<SpineLoader>();
            return root;
        });
    }
}
