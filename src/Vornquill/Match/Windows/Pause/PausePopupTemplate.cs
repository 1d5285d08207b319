/*
 * Builds the pause window in code and registers that builder under the template path of its window
 * kind, skipping a path already taken, and hands the parts to the fields that PausePopup fills and
 * switches.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>The server-wait pause window's template: the waiting text, the time waited and the waiting figure.</summary>
public static class PausePopupTemplate
{
    public static void EnsureRegistered()
    {
        var path = PopupUI.GetTemplatePath(PopupType.PausePopup);
        if (!Resources.IsRegistered(path))
            Template.Register(path, Build);
    }

    public static SceneObject Build(Transform parent)
    {
        var window = WindowLook.Root<PausePopup>(parent, nameof(PopupType.PausePopup));
        window.isAndroidBackButtonClose = false;
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, 560, 400);
        var container = SceneLook.Group(body, "Waiting", Vector2.Zero);
        window.mContainer = container;
        WindowLook.Sprite(container.Transform, "crest_blue", 110, 110, new Vector2(0, 40), depth: 3);
        window.Lang = WindowLook.Label(body, "Text", 32, Palette.Gold, new Vector2(0, 144), 480, 48, depth: 3);
        // The group starts inactive because PausePopup.StartPause branches on its active state:
        // the first opening activates the group, while a group that is already active gets a
        // direct StartPause call instead.
        var state = SceneLook.Group(body, "Wait", new Vector2(0, -100), active: false);
        var waited = WindowLook.Label(state.Transform, "Waited", 28, Palette.Text, Vector2.Zero, 480, 44, depth: 3);
        var waiting = state.AddComponent<PausePopupState>();
        waiting.waittimer = waited;
        window.waiting = waiting;
        return window.SceneObject;
    }
}
