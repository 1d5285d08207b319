using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>The UI framework's own built-in resources: its window templates, the background camera, and the fonts.</summary>
public static class UITemplates
{
    /// <summary>Puts every template and font of the UI framework into <paramref name="registry"/>, and returns it.</summary>
    public static UITemplateRegistry RegisterAll(UITemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        CommonCheckPopupTemplates.Register(registry);
        CommonIndicatorTemplates.Register(registry);
        registry.Register(BackGroundCamera.TemplatePath, BackGroundCamera.Build);
        registry.Add(LangPack.DisplayFontName, UIFont.Display);
        registry.Add(LangPack.ServeFontName, UIFont.Load(UIFont.CjkFallbackName));
        return registry;
    }
}
