using Vornquill.Engine;
using Vornquill.Engine.Animation;

namespace Vornquill.Lobby;

/// <summary>
/// The skeletons of the characters' lobby illustrations, one per illustration, each with its looping "animation"
/// and its one-shot "vs"; they draw as labelled placeholders until the illustrations' art exists.
/// </summary>
[RunState(Reset = nameof(NewRun))]
public static class CharacterIllustration
{
    public const float LoopSeconds = 2f;
    public const float VsSeconds = 1.2f;

    private static Dictionary<string, SkeletonData> s_made = [];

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

    private static void NewRun() => s_made = [];
}
