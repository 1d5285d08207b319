using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Assets;

namespace Vornquill.UI;

/// <summary>
/// The UI framework's own built-in resources: its window templates, the background camera, and the fonts by the
/// names the localisation asks for. They join the engine's resources the first time the UI asks for one.
/// </summary>
public static class UITemplates
{
    private static readonly (string Path, Func<Transform, SceneObject> Build)[] Builders =
    [
        (PopupUI.GetTemplatePath(PopupType.CommonCheckPopup), parent => CommonCheckPopupTemplates.Build(parent, PopupType.CommonCheckPopup)),
        (PopupUI.GetTemplatePath(PopupType.CommonOKPopup), parent => CommonCheckPopupTemplates.Build(parent, PopupType.CommonOKPopup)),
        (CommonIndicatorManager.IndicatorTemplatePath, CommonIndicatorTemplates.BuildIndicator),
        (CommonIndicatorManager.SleepTemplatePath, CommonIndicatorTemplates.BuildSleep),
        (BackGroundCamera.TemplatePath, BackGroundCamera.Build),
        (PopupUI.GetTemplatePath(PopupType.ItemGainPopup), RewardWindowTemplates.BuildItemGain),
    ];

    /// <summary>The paths of the UI framework's templates.</summary>
    public static IEnumerable<string> Paths => Builders.Select(static b => b.Path);

    /// <summary>Registers whatever of the UI framework's resources is not registered yet.</summary>
    public static void EnsureRegistered()
    {
        foreach (var (path, build) in Builders)
        {
            if (!Resources.IsRegistered(path))
                Template.Register(path, build);
        }
        LangPack.EnsureFontsRegistered();
    }
}
