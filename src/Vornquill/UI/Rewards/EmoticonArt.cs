using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;

namespace Vornquill.UI;

/// <summary>
/// The emoticons' animations. An emoticon is made from the template registered under its animation path; until
/// an emoticon has art of its own (the match's emoticons, the shop's and the rewards' icons), it is a labelled skeleton that plays its one animation for
/// <see cref="PlaceholderLength"/> seconds.
/// </summary>
public static class EmoticonArt
{
    public const float PlaceholderLength = 1.6f;

    /// <summary>The emoticon's one animation.</summary>
    public const string ShowAnimation = "animation";

    /// <summary>The size of an emoticon, in the units of the interface it is shown in.</summary>
    public const float Size = 120f;

    public static SkeletonData Placeholder(EmoticonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var skeleton = new SkeletonData(data.SpineName ?? "emoticon").AddAnimation(ShowAnimation, PlaceholderLength);
        skeleton.Bounds = new Rect(-Size / 2f, 0f, Size, Size);
        return skeleton;
    }

    /// <summary>One instance of the emoticon, initialised; from its template when there is one.</summary>
    public static SkeletonAnimation? Instantiate(EmoticonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        SceneObject made;
        if (Resources.IsRegistered(data.SpinePath) && Resources.Load<Template>(data.SpinePath) is { } template)
        {
            made = template.Instantiate();
        }
        else
        {
            made = new SceneObject(data.SpineName ?? "emoticon");
            made.AddComponent<SkeletonAnimation>().SkeletonData = Placeholder(data);
        }
        var skeleton = made.GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
        if (skeleton == null)
        {
            EngineObject.Destroy(made);
            return null;
        }
        skeleton.Initialize(overwrite: false);
        return skeleton;
    }
}
