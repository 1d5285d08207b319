using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.UI;

namespace Vornquill.Startup;

/// <summary>The window templates of the start-up road, registered under their window kinds' paths the first time one opens.</summary>
public static class StartupTemplates
{
    private static readonly (PopupType Kind, Func<Transform, SceneObject> Build)[] Builders =
    [
        (PopupType.TermsPopup, TermsPopupTemplate.Build),
        (PopupType.NickNamePopup, NickNamePopupTemplate.Build),
    ];

    public static void EnsureRegistered()
    {
        foreach (var (kind, build) in Builders)
        {
            var path = PopupUI.GetTemplatePath(kind);
            if (!Resources.IsRegistered(path))
                Template.Register(path, build);
        }
    }
}
