/*
 * Assembles the story screen and hands SynopUI what it plays: the skeleton, three sets of text
 * labels and the pairing of story events with sounds. The timeline made in Story drives the rest,
 * so its animation and event names must equal those in SynopUI's fields; an animation name it does
 * not know reveals no lines. The references must be in place before SynopUI's Start, which fills
 * and hides the labels and subscribes to the skeleton.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Startup;

/// <summary>The story scene: the story's picture (its skeleton) above three lines of text per story scene; a tap anywhere moves on.</summary>
public static class SynopScene
{
    public const int LinesPerScene = 3;

    public static SkeletonData StorySkeleton { get; } = Story();

    public static void Build(Scene scene)
    {
        _ = scene;
        var (_, panel, background) = SceneLook.Screen("Synop");
        var synop = background.SceneObject.AddComponent<SynopUI>();
        background.SceneObject.AddComponent<UIButton>().onClick.Add(synop.Click_NextAnimation);
        var top = panel.Transform;

        var frame = SceneLook.Group(top, "Story", new Vector2(0, 190));
        var spine = frame.AddComponent<SkeletonAnimation>();
        spine.SkeletonData = StorySkeleton;
        synop.mSynopSpine = spine;
        synop.soundevent = ["page"];
        synop.soundEventnames = ["paper"];

        WindowLook.Sprite(top, "text_panel_bg", 640, 330, new Vector2(0, -380), depth: 1);
        // The three sets lie on the same spot; SynopUI hides the other scenes' lines whenever it
        // reveals one.
        synop.Text01s = Lines(top);
        synop.Text02s = Lines(top);
        synop.Text03s = Lines(top);
        WindowLook.Caption(top, "SynopTapToSkip", 24, Palette.Mist, new Vector2(0, -590), 600, 36, depth: 2);
    }

    private static UILabel[] Lines(Transform parent)
    {
        var lines = new UILabel[LinesPerScene];
        for (int i = 0; i < lines.Length; i++)
        {
            var label = WindowLook.Label(parent, "Line" + (i + 1), 30, Palette.Text, new Vector2(0, -280 - 90 * i), 580, 80, depth: 2);
            SceneLook.Fade(label.SceneObject, 0f, 1f, 0.6f);
            lines[i] = label;
        }
        return lines;
    }

    /// <summary>Three story scenes, a text line every 1.3 s; the last ends the story.</summary>
    private static SkeletonData Story()
    {
        // Each text event reveals one more line, so there are as many of them as LinesPerScene.
        SkeletonEvent[] Scene(params SkeletonEvent[] extra) =>
            [new("page", 0f), new("text", 0.5f), new("text", 1.8f), new("text", 3.1f), .. extra];
        // The first two scenes move on when their animation completes, but SynopUI ignores the
        // third's completion: its end event, at 4.6 s of 5 s, opens the nickname window.
        var data = new SkeletonData("story_frame")
            .AddAnimation("scene_01", 4.5f, Scene())
            .AddAnimation("scene_02", 4.5f, Scene())
            .AddAnimation("scene_03", 5f, Scene(new SkeletonEvent("end", 4.6f)));
        data.Bounds = new Rect(-300f, -230f, 600f, 460f);
        return data;
    }
}
