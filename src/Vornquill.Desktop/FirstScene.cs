/*
 * Registers the opening scene as a callback that builds one object with a title card and hands it
 * the caller's text measure, null included.
 */
using Vornquill.Engine;

namespace Vornquill.Desktop;

/// <summary>The scene the window opens on.</summary>
public static class FirstScene
{
    public const string Name = "First";

    public static void Register(SceneManager scenes, TextMeasure? measure)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Name, _ =>
        {
            var title = new SceneObject("Title");
            title.AddComponent<TitleCard>().Measure = measure;
        });
    }
}
