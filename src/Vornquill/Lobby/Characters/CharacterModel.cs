using Vornquill.Engine;
using Vornquill.Engine.Animation;

namespace Vornquill.Lobby;

/// <summary>
/// The skeletons of the characters' lobby models, one per model, with the animations the collection screens play
/// ("idle", "attack", "walk", "warp_start" with its "warp" event, "warp_end", "Enter"); they draw as labelled
/// placeholders until the models' art exists. <see cref="Show"/> puts one under a parent, reusing what is there.
/// </summary>
[RunState(Reset = nameof(NewRun))]
public static class CharacterModel
{
    /// <summary>The resting loop every screen shows.</summary>
    public const string Idle = "idle";
    /// <summary>Played once when the character is equipped, before it rests again.</summary>
    public const string Attack = "attack";
    /// <summary>The walking loop, part of every model for screens that move it.</summary>
    public const string Walk = "walk";
    /// <summary>The start of the warp in the unlock and level-up show; its event marks the moment the model appears.</summary>
    public const string WarpStart = "warp_start";
    /// <summary>The end of the warp.</summary>
    public const string WarpEnd = "warp_end";
    /// <summary>The entrance animation, part of every model.</summary>
    public const string Enter = "Enter";
    /// <summary>The event inside the warp's start at which the model appears.</summary>
    public const string WarpEvent = "warp";
    /// <summary>Length of one resting loop.</summary>
    public const float IdleSeconds = 1.5f;
    /// <summary>Length of the warp's start.</summary>
    public const float WarpStartSeconds = 1f;
    /// <summary>Seconds into the warp's start at which its event fires.</summary>
    public const float WarpEventAt = 0.6f;
    /// <summary>Length of the warp's end.</summary>
    public const float WarpEndSeconds = 0.8f;

    /// <summary>The name of the object that holds a shown model, so a later show finds and reuses it.</summary>
    private const string ModelObjectName = "Model";

    /// <summary>Each model's description, made once per run.</summary>
    private static Dictionary<string, SkeletonData> s_made = [];

    /// <summary>The description of <paramref name="model"/> with every animation the screens play, made on first use and kept for the run.</summary>
    public static SkeletonData For(string model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (!s_made.TryGetValue(model, out var data))
        {
            data = new SkeletonData(model)
                .AddAnimation(Idle, IdleSeconds)
                .AddAnimation(Attack, 0.8f)
                .AddAnimation(Walk, 1f)
                .AddAnimation(WarpStart, WarpStartSeconds, new SkeletonEvent(WarpEvent, WarpEventAt))
                .AddAnimation(WarpEnd, WarpEndSeconds)
                .AddAnimation(Enter, 1f);
            s_made[model] = data;
        }
        return data;
    }

    /// <summary>
    /// Shows <paramref name="data"/> under <paramref name="parent"/> at a size and sorting order, playing
    /// <paramref name="animation"/>; the same skeleton already there only changes its animation when asked.
    /// </summary>
    public static SkeletonAnimation? Show(Transform? parent, SkeletonData data, string animation, bool loop, int sortingOrder, float width, float height, bool restart = true)
    {
        if (parent == null)
            return null;
        var holder = parent.Find(ModelObjectName);
        SceneObject obj;
        if (holder == null)
        {
            obj = new SceneObject(ModelObjectName) { Layer = parent.SceneObject.Layer };
            obj.SetParent(parent.SceneObject, keepWorldPosition: false);
        }
        else
        {
            obj = holder.SceneObject;
        }
        var skeleton = obj.GetComponent<SkeletonAnimation>();
        if (skeleton == null)
            skeleton = obj.AddComponent<SkeletonAnimation>();
        // Each view draws the model at its own size: bounds set on the shared description would resize the model
        // of every other view showing it (an upgrade window's model grew over its title when the effect window came).
        var sized = Sized(data, width, height);
        bool changed = !ReferenceEquals(skeleton.SkeletonData, sized);
        if (changed)
        {
            skeleton.SkeletonData = sized;
            skeleton.Initialize(true);
        }
        skeleton.SortingOrder = sortingOrder;
        obj.SetActive(true);
        if (changed || restart)
            skeleton.State.SetAnimation(0, animation, loop);
        return skeleton;
    }

    /// <summary>Each description fitted to a size, made once per run.</summary>
    private static Dictionary<(SkeletonData Data, float Width, float Height), SkeletonData> s_sized = [];

    /// <summary>The description with its animations, events, skins and pictures, standing on its feet in a box of that size.</summary>
    public static SkeletonData Sized(SkeletonData data, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (s_sized.TryGetValue((data, width, height), out var sized))
            return sized;
        sized = new SkeletonData(data.Name) { Bounds = new Rect(-width / 2f, 0f, width, height) };
        foreach (var clip in data.Animations)
            sized.AddAnimation(clip.Name, clip.Duration, [.. clip.Events]);
        foreach (var skin in data.Skins)
            sized.AddSkin(skin);
        foreach (var (name, area) in data.Attachments)
            sized.AddAttachment(name, area);
        s_sized[(data, width, height)] = sized;
        return sized;
    }

    /// <summary>Forgets the made descriptions when a new run starts, so one run's models never leak into the next.</summary>
    private static void NewRun()
    {
        s_made = [];
        s_sized = [];
    }
}
