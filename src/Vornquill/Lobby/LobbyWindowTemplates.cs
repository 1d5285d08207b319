using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The templates of the lobby's own windows, registered once under their kinds' paths.</summary>
public static class LobbyWindowTemplates
{
    private static readonly (PopupType Kind, Func<Transform, SceneObject> Build)[] Builders = [];

    public static void EnsureRegistered()
    {
        MatchWindowTemplates.EnsureRegistered();
        foreach (var (kind, build) in Builders)
        {
            var path = PopupUI.GetTemplatePath(kind);
            if (!Resources.IsRegistered(path))
                Template.Register(path, build);
        }
    }
}
