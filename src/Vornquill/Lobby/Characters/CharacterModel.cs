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
    public const string Idle = "idle";
    public const string Attack = "attack";
    public const string Walk = "walk";
    public const string WarpStart = "warp_start";
    public const string WarpEnd = "warp_end";
    public const string Enter = "Enter";
    public const string WarpEvent = "warp";
    public const float IdleSeconds = 1.5f;
    public const float WarpStartSeconds = 1f;
    public const float WarpEventAt = 0.6f;
    public const float WarpEndSeconds = 0.8f;

    private const string ModelObjectName = "Model";

    private static Dictionary<string, SkeletonData> s_made = [];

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
        bool changed = !ReferenceEquals(skeleton.SkeletonData, data);
        if (changed)
        {
            data.Bounds = new Rect(-width / 2f, 0f, width, height);
            skeleton.SkeletonData = data;
            skeleton.Initialize(true);
        }
        skeleton.SortingOrder = sortingOrder;
        obj.SetActive(true);
        if (changed || restart)
            skeleton.State.SetAnimation(0, animation, loop);
        return skeleton;
    }

    private static void NewRun() => s_made = [];
}
