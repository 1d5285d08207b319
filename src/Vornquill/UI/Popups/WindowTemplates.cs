using Vornquill.Engine;
using Vornquill.Engine.Assets;

namespace Vornquill.UI;

/// <summary>
/// How an owner of windows registers their templates: each kind at its window path, built by the owner's builder,
/// and only where nothing is registered yet, so a template registered first (by a test, or by an owner that
/// replaces one) stays, and registering again costs nothing.
/// </summary>
public static class WindowTemplates
{
    public static void RegisterMissing(IEnumerable<(PopupType Kind, Func<Transform, SceneObject> Build)> builders)
    {
        ArgumentNullException.ThrowIfNull(builders);
        foreach (var (kind, build) in builders)
        {
            var path = PopupUI.GetTemplatePath(kind);
            if (!Resources.IsRegistered(path))
                Template.Register(path, build);
        }
    }
}
