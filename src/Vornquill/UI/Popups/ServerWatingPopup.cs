using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;

namespace Vornquill.UI;

/// <summary>
/// The room's wait window: shown when the two clients have not met in a room after five seconds, hidden when the
/// match starts and closed with every other window when the wait gives up. It adds nothing to the window base.
/// </summary>
public sealed class ServerWatingPopup : PopupUI
{
    /// <summary>The language key of the window's text.</summary>
    public const string TextKey = "ServerWatingPopup_Text";

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param) =>
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);

    /// <summary>Registers the window's template once, wherever the room's wait first needs it (the lobby or a match).</summary>
    public static void EnsureRegistered()
    {
        var path = GetTemplatePath(PopupType.ServerWatingPopup);
        if (!Resources.IsRegistered(path))
            Template.Register(path, Build);
    }

    /// <summary>A plain window of the popup stack: the waiting crest and the text, no button (the wait ends it).</summary>
    public static SceneObject Build(Transform parent)
    {
        var window = WindowLook.Root<ServerWatingPopup>(parent, nameof(PopupType.ServerWatingPopup));
        window.isAndroidBackButtonClose = false;
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, 560, 320);
        WindowLook.Sprite(body, "crest_blue", 110, 110, new Vector2(0, 60), depth: 3);
        var text = WindowLook.Caption(body, TextKey, 30, Palette.Text, new Vector2(0, -70), 480, 100, depth: 3);
        text.Overflow = Vornquill.Engine.Widgets.UILabelOverflow.ShrinkContent;
        return window.SceneObject;
    }
}
