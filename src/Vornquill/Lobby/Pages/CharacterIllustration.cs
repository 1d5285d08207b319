using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;

namespace Vornquill.Lobby;

/// <summary>
/// The skeletons of the characters' lobby illustrations, one per illustration, each with its looping "animation"
/// and its one-shot "vs"; they draw as labelled placeholders until the illustrations' art exists.
/// </summary>
[RunState(Reset = nameof(NewRun))]
public static class CharacterIllustration
{
    /// <summary>Seconds of an illustration's looping animation.</summary>
    public const float LoopSeconds = 2f;
    /// <summary>Seconds of an illustration's one-shot versus animation.</summary>
    public const float VsSeconds = 1.2f;

    /// <summary>The built-in folder of the illustration templates that the illustration bundle's assets name.</summary>
    public const string TemplateFolder = "Illustrations/";

    /// <summary>The width of a placeholder illustration.</summary>
    public const float TemplateWidth = 340f;
    /// <summary>The height of a placeholder illustration.</summary>
    public const float TemplateHeight = 440f;

    /// <summary>The skeletons made so far, by illustration, so each is made once a run.</summary>
    private static Dictionary<string, SkeletonData> s_made = [];

    /// <summary>The skeleton of an illustration, made on first asking.</summary>
    public static SkeletonData For(string illustration)
    {
        ArgumentNullException.ThrowIfNull(illustration);
        if (!s_made.TryGetValue(illustration, out var data))
        {
            data = new SkeletonData(illustration)
                .AddAnimation("animation", LoopSeconds)
                .AddAnimation("vs", VsSeconds);
            s_made[illustration] = data;
        }
        return data;
    }

    /// <summary>
    /// Registers, for every skin's illustration, the built-in template its bundle asset names: a skeleton of its own
    /// (so the size it is drawn at is not shared with the lobby's other views), its feet at the template's origin.
    /// </summary>
    public static void RegisterTemplates()
    {
        foreach (var skin in CharacterSkinTable.Datas.Values)
        {
            var name = skin.illustSpineName;
            if (string.IsNullOrEmpty(name) || !TableAssetName.StaysInFolder(name) || Resources.IsRegistered(TemplateFolder + name))
                continue;
            Template.Register(TemplateFolder + name, parent =>
            {
                var obj = new SceneObject(name) { Layer = parent.SceneObject.Layer };
                obj.SetParent(parent.SceneObject, keepWorldPosition: false);
                var data = new SkeletonData(name)
                    .AddAnimation("animation", LoopSeconds)
                    .AddAnimation("vs", VsSeconds);
                data.Bounds = new Rect(-TemplateWidth / 2f, 0f, TemplateWidth, TemplateHeight);
                var skeleton = obj.AddComponent<SkeletonAnimation>();
                skeleton.SkeletonData = data;
                skeleton.Initialize(true);
                return obj;
            });
        }
    }

    /// <summary>Forgets the skeletons made, so a new run starts clean.</summary>
    private static void NewRun() => s_made = [];
}
