using System.Numerics;
using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The guide who stands in the lobby's small windows (the quit question, the survey): the tutorial's guide
/// character's illustration from the bundles, small, its feet on a point of the window.
/// </summary>
public static class GuideFigure
{
    /// <summary>The illustration's size in the window: a share of its own.</summary>
    public const float Scale = 0.4f;

    /// <summary>The bundle path of the guide's illustration; empty when the tables do not name one.</summary>
    public static string IllustrationPath =>
        CharacterTable.Datas.Find(static c => c.id == Tutorial.TutorialLayer.C_characterid_rayla)?.illustSpinePath ?? string.Empty;

    /// <summary>A loader on a holder at <paramref name="feet"/> of the window's body, set to the guide's illustration.</summary>
    public static SpineLoader Place(Transform body, Vector2 feet)
    {
        var holder = SceneLook.Group(body, "Guide", feet);
        holder.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        var loader = holder.AddComponent<SpineLoader>();
        loader.loadPath = IllustrationPath;
        loader.mParent = holder.Transform;
        return loader;
    }

    /// <summary>
    /// Loads the loader's guide under its parent, without a start animation, and sorts it just above
    /// <paramref name="panel"/> once it is there. A missing loader or path loads nothing.
    /// </summary>
    public static void Load(SpineLoader? loader, UIPanel? panel)
    {
        if (loader == null || string.IsNullOrEmpty(loader.loadPath))
            return;
        loader.Load(loader.loadPath, loader.mParent, string.Empty, true, skeleton =>
        {
            if (skeleton != null && panel != null)
                SpineEffectManager.Instance.SpineDepthSetting(skeleton, panel, 0);
        });
    }
}
