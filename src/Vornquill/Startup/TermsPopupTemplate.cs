/*
 * Lays out the terms window and wires its taps to TermsPopup, which decides what they do. Each
 * term's row flips its check mark through the window's click methods, and the marks, labels and
 * agree button are handed to the window so that it can read and restyle them. StartupTemplates
 * registers Build under the path of the window's kind.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Startup;

/// <summary>The terms window: a title, two terms each behind a check box, and the agree button.</summary>
public static class TermsPopupTemplate
{
    public const int BodyWidth = 620;
    public const int BodyHeight = 640;

    public const string TitleKey = "TermsPopup_Title";
    public const string AgreeKey = "TermsPopup_Agree";
    public static readonly string[] TermKeys = ["TermsPopup_Term1", "TermsPopup_Term2"];

    public static SceneObject Build(Transform parent)
    {
        var window = WindowLook.Root<TermsPopup>(parent, nameof(PopupType.TermsPopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, BodyWidth, BodyHeight);
        WindowLook.Title(body, TitleKey, BodyWidth, BodyHeight);

        // Keys, toggles and marks go by position: the first toggle flips mchecks[0]. A further
        // term needs its toggle here too, or the loop below runs past the end of this array.
        Action[] toggles = [window.Click_Check_1, window.Click_Check_2];
        var checks = new UISprite?[TermKeys.Length];
        var labels = new UILabel[TermKeys.Length];
        for (int i = 0; i < TermKeys.Length; i++)
            (checks[i], labels[i]) = TermRow(body, TermKeys[i], new Vector2(0, 130 - 170 * i), toggles[i]);
        // The window's test for all terms ticked passes on an empty array, so it needs these
        // marks; SetPopupInfo hides them before the player sees the window.
        window.mchecks = checks;
        window.terms_1 = labels[0];
        window.terms_2 = labels[1];

        var agree = WindowLook.Button(body, TermsPopup.GreyButton, AgreeKey, new Vector2(0, -230), window.Click_TermActive);
        // RefreshButton looks for the UIButton on this sprite's object and sets the look of both.
        window.mBtn = agree.GetComponent<UISprite>();
        return window.SceneObject;
    }

    /// <summary>One term: a tappable row with a check box on the left and the term's text beside it.</summary>
    private static (UISprite Check, UILabel Text) TermRow(Transform body, string key, Vector2 position, Action toggle)
    {
        var row = WindowLook.Sprite(body, "term_row_bg", BodyWidth - 80, 140, position, depth: 2);
        row.SceneObject.AddComponent<WidgetCollider>().Size = new Vector2(BodyWidth - 80, 140);
        row.SceneObject.AddComponent<UIButton>().onClick.Add(toggle);

        // The row is 540 wide, so its left edge is at -270 and the box's x is -270 + 60 = -210.
        var box = WindowLook.Sprite(row.Transform, "check_box", 60, 60, new Vector2(-(BodyWidth - 80) / 2f + 60, 0), depth: 3);
        var check = WindowLook.Sprite(box.Transform, "check_mark_green", 40, 40, Vector2.Zero, depth: 4);

        var text = WindowLook.Caption(row.Transform, key, 26, Palette.Text, new Vector2(40, 0), BodyWidth - 220, 110, depth: 4);
        text.Alignment = UITextAlignment.Left;
        return (check, text);
    }
}
