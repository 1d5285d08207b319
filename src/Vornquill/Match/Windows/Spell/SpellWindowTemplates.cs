using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>The templates of the match's spell windows, registered the first time one of them opens.</summary>
public static class SpellWindowTemplates
{
    private static readonly (string Path, Func<Transform, SceneObject> Build)[] Builders =
    [
        (PopupUI.GetTemplatePath(PopupType.SpellMakePopup), SpellMakePopupTemplate.Build),
        (PopupUI.GetTemplatePath(PopupType.SkillBookPopup), SkillBookPopupTemplate.Build),
    ];

    public static void EnsureRegistered()
    {
        foreach (var (path, build) in Builders)
        {
            if (!Resources.IsRegistered(path))
                Template.Register(path, build);
        }
    }
}
