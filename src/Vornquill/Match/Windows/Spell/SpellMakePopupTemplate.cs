/*
 * Builds the spell-making window's object tree in code and hands its widgets to the SpellMakePopup
 * component on the root. SpellWindowTemplates registers Build under the popup's template path
 * before the window is opened. Build makes no choice cards itself: it passes BuildCard to the
 * window, which calls it while it has fewer views than candidates. The popup null-checks these
 * widgets before using them, so one left unassigned here is skipped without an error.
 */
using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The spell-making window: a title, the row of spells to choose from, a panel that asks for a choice until one
/// is made and then names and describes it, and the cancel and make buttons.
/// </summary>
public static class SpellMakePopupTemplate
{
    public const string TitleKey = "SpellMakePopup_Title";
    public const string ChooseKey = "SpellMakePopup_Choose";
    public const string MakeKey = "SpellMakePopup_Make";

    /// <summary>
    /// Panel widths and the button row derive from this size, but the other vertical positions are
    /// fixed numbers, so a new Height means placing those again.
    /// </summary>
    public const int Width = 660;
    public const int Height = 820;
    public const int CardWidth = 140;
    public const int CardHeight = 196;

    /// <summary>Panels set into the window's body read a shade darker than it.</summary>
    private static readonly Color InsetTint = Palette.Shade(Color.White, 0.72f);

    public static SceneObject Build(Transform parent)
    {
        var window = WindowLook.Root<SpellMakePopup>(parent, nameof(PopupType.SpellMakePopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, Width, Height);
        WindowLook.Title(body, TitleKey, Width, Height);

        window.mElementPiece = WindowLook.Sprite(body, "elemental_piece", 44, 44, new Vector2(-176, 290), depth: 3);
        window.mElementInfo = WindowLook.Label(body, "ElementInfo", 28, Palette.Text, new Vector2(24, 290), 320, 44, depth: 3);
        WindowLook.Sprite(body, "card_list_panel", Width - 60, 252, new Vector2(0, 116), depth: 2).Color = InsetTint;
        var grid = new SceneObject("Grid");
        grid.SetParent(body.SceneObject, keepWorldPosition: false);
        grid.Transform.LocalPosition = new Vector3(0, 134, 0);
        var layout = grid.AddComponent<UIGrid>();
        // A cell is 156 by 236 for a 140 by 196 card; the extra 40 in height makes room for the
        // name, which BuildCard places below the card's lower edge.
        layout.CellWidth = CardWidth + 16;
        layout.CellHeight = CardHeight + 40;
        layout.MaxPerLine = 4;
        layout.Pivot = UIPivot.Top;
        window.mGrid = layout;
        window.mPrefabRewardCard = BuildCard;

        // This panel and DescriptInfo below take the same place, so only one may be active;
        // DescriptSetting switches them together.
        var info = new SceneObject("SkillInfo");
        info.SetParent(body.SceneObject, keepWorldPosition: false);
        WindowLook.Sprite(info.Transform, "desc_panel", Width - 60, 236, new Vector2(0, -152), depth: 2).Color = InsetTint;
        WindowLook.Caption(info.Transform, ChooseKey, WindowLook.TextSize, Palette.Mist, new Vector2(0, -152), Width - 120, 120, depth: 3);
        window.mskillInfo = info;

        var described = new SceneObject("DescriptInfo");
        described.SetParent(body.SceneObject, keepWorldPosition: false);
        WindowLook.Sprite(described.Transform, "desc_panel", Width - 60, 236, new Vector2(0, -152), depth: 2).Color = InsetTint;
        var name = WindowLook.Label(described.Transform, "Name", 34, Palette.Gold, new Vector2(0, -66), Width - 120, 48, depth: 3);
        name.EffectStyle = UILabelEffect.Shadow;
        name.EffectColor = Palette.TextDark;
        window.mName = name;
        window.mDescrpt = WindowLook.Label(described.Transform, "Descript", 26, Palette.Text, new Vector2(0, -176), Width - 120, 130, depth: 3);
        // Starts hidden to match a window with no choice yet; otherwise both panels would be drawn
        // over each other.
        described.SetActive(false);
        window.mdescriptinfo = described;

        // With a Height of 820 this gives -338, 72 above the window's lower edge.
        float buttonsAt = -Height / 2f + 72;
        WindowLook.Button(body, Util.GrayMidBtnName, CommonCheckPopupTemplates.CancelKey, new Vector2(-130, buttonsAt), window.OnClickCancel);
        // Click_SelectCard returns without effect until a card is chosen, so the button needs no
        // disabled state here.
        TutorialTarget.Mark(WindowLook.Button(body, Util.YellowMidBtnName, MakeKey, new Vector2(130, buttonsAt), window.Click_SelectCard).SceneObject, TutorialTargetNames.SpellMakeBtn);
        return window.SceneObject;
    }

    /// <summary>One choice card: its frame in the element's colour, the spell's picture, element piece, class and name.</summary>
    public static ElementRewardCard BuildCard(Transform parent)
    {
        // The root takes its place from the grid and carries the collider, while the pictures hang
        // under Slide, so the tween can move them without disturbing the layout or the tap area.
        var root = new SceneObject("ElementRewardCard");
        root.SetParent(parent.SceneObject, keepWorldPosition: false);
        var card = root.AddComponent<ElementRewardCard>();

        var slide = new SceneObject("Slide");
        slide.SetParent(root, keepWorldPosition: false);
        var tween = slide.AddComponent<TweenPosition>();
        tween.From = new Vector3(0, -30, 0);
        tween.To = Vector3.Zero;
        tween.Duration = 0.25f;
        // Left disabled so that building a card does not start the slide; the card keeps the tween
        // to run it.
        tween.Enabled = false;
        card.mTwePosition = tween;
        var body = slide.Transform;

        // At 154 by 210 and a lower depth than the card frame, it shows as a gold border 7 wide on
        // each side.
        var select = WindowLook.Sprite(body, "select_frame_gold", CardWidth + 14, CardHeight + 14, Vector2.Zero, depth: 4);
        select.Color = Palette.Gold;
        card.mSelectImg = select.SceneObject;
        card.mFrame = WindowLook.Sprite(body, "card_frame", CardWidth, CardHeight, Vector2.Zero, depth: 5);
        card.mCardImg = WindowLook.Sprite(body, "card_image", CardWidth - 20, CardHeight - 60, new Vector2(0, 12), depth: 6);
        // Sits near the upper left corner, at (-48, 76); the class label is its child and moves
        // with it.
        card.mElemental = WindowLook.Sprite(body, "elemental_piece", 56, 56, new Vector2(-CardWidth / 2f + 22, CardHeight / 2f - 22), depth: 7);
        card.melementClass = WindowLook.Label(card.mElemental.Transform, "Class", 30, Palette.Text, Vector2.Zero, 50, 40, depth: 8);
        card.melementClass.EffectStyle = UILabelEffect.Outline;
        card.melementClass.EffectColor = Palette.TextDark;
        card.mName = WindowLook.Label(body, "Name", 22, Palette.Text, new Vector2(0, -CardHeight / 2f - 18), CardWidth + 10, 32, depth: 7);

        var collider = root.AddComponent<WidgetCollider>();
        // Covers the card's own area only, so the name below it does not take taps.
        collider.Size = new Vector2(CardWidth, CardHeight);
        // The card hears the tap itself; the button only shows the press (run by it too, one tap would count twice).
        root.AddComponent<UIButton>();
        return card;
    }
}
