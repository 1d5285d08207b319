/*
 * Builds the object tree of the nickname window and fills the public fields NickNamePopup works
 * with. Build makes the root, then a container with the letter and the card, and last the fade
 * beside that container. Only the structure and the starting state are set here: the popup's
 * SetPopupInfo later hides the container, hooks the card's animation events and starts the fade.
 * The event names and the order of the animations in the skeletons must match what the popup
 * compares them with, or its sequence stalls.
 */
using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Startup;

/// <summary>
/// The first-nickname window: the invitation letter, the nickname card with its name entry (caption, field,
/// confirm button), and the full-screen fade above both. The two skeletons only keep the animation timing and
/// events; the letter and the card are drawn by their widgets.
/// </summary>
public static class NickNamePopupTemplate
{
    public const string InvitationKey = "NickNamePopup_Invitation";
    public const string TapKey = "NickNamePopup_TapToOpen";
    public const string CardTitleKey = "NickNamePopup_CardTitle";
    public const string CaptionKey = "NickNamePopup_Caption";
    public const string ConfirmKey = "NickNamePopup_Confirm";

    /// <summary>
    /// The band, title and caption widths and the band's height on the card are computed from this
    /// size, but the crest and the name entry use fixed offsets and need checking when it changes.
    /// </summary>
    public const int CardWidth = 580;
    public const int CardHeight = 560;

    /// <summary>The card's animations in order, and the events they carry.</summary>
    public static readonly string[] CardAnimations = ["card_open", "card_write", "card_seal", "card_fly"];

    /// <summary>
    /// Played in a loop until the letter is tapped, so its length does not hold up the sequence.
    /// </summary>
    public static SkeletonData InvitationSkeleton { get; } = NoBounds(new SkeletonData("invitation")
        .AddAnimation(NickNamePopup.InvitationLoop, 2f));

    /// <summary>
    /// Must stay below CardAnimations, since static initializers run in textual order and this one
    /// reads that array. Index 1, card_write, is NameEntryAnimation: its three text events reveal
    /// the caption, the field and the button, in that order, and the card then waits for a name. In
    /// the last animation the end event at 0.8 starts the way to the lobby shortly before
    /// completion at 0.9, where the popup would leave anyway.
    /// </summary>
    public static SkeletonData CardSkeleton { get; } = NoBounds(new SkeletonData("nickname_card")
        .AddAnimation(CardAnimations[0], 1f, new SkeletonEvent("paper", 0.1f), new SkeletonEvent("magic", 0.5f))
        .AddAnimation(CardAnimations[1], 0.8f, new SkeletonEvent("text", 0.1f), new SkeletonEvent("text", 0.35f), new SkeletonEvent("text", 0.6f))
        .AddAnimation(CardAnimations[2], 0.7f, new SkeletonEvent("stamp", 0.35f))
        .AddAnimation(CardAnimations[3], 0.9f, new SkeletonEvent("throw", 0.2f), new SkeletonEvent("end", 0.8f)));

    public static SceneObject Build(Transform parent)
    {
        var window = WindowLook.Root<NickNamePopup>(parent, nameof(PopupType.NickNamePopup));
        // The window shares this array instead of copying it, so changing an element through the
        // window would change it for later windows too.
        window.animations = CardAnimations;
        WindowLook.Backdrop(window);

        var contain = Child(window.Transform, "Contain");
        window.mContain = contain;
        BuildInvitation(window, contain.Transform);
        BuildCard(window, contain.Transform);
        // The fade hangs on the window, not on the container: the popup hides the container while
        // the fade first covers the screen, and a fade inside it would be hidden as well.
        BuildFade(window);
        return window.SceneObject;
    }

    private static void BuildInvitation(NickNamePopup window, Transform parent)
    {
        var invitation = Child(parent, "Invitation");
        window.mInvitation = Skeleton(invitation, InvitationSkeleton);
        var letter = WindowLook.Sprite(invitation.Transform, "invitation_letter_gold", 480, 340, new Vector2(0, 40), depth: 1);
        // The collider repeats the sprite's 480 by 340, so the whole letter takes the tap; change
        // both together.
        letter.SceneObject.AddComponent<WidgetCollider>().Size = new Vector2(480, 340);
        letter.SceneObject.AddComponent<UIButton>().onClick.Add(window.Click_Invitaion);
        // The popup lowers this widget's alpha after the tap and then deactivates the invitation
        // object, which takes the letter with it.
        window.mInvitaionwidget = letter;
        WindowLook.Sprite(letter.Transform, "wax_seal_red", 96, 96, new Vector2(0, -20), depth: 2);
        var title = WindowLook.Caption(letter.Transform, InvitationKey, 34, Palette.TextDark, new Vector2(0, 100), 420, 60, depth: 3);
        title.EffectStyle = UILabelEffect.None;
        WindowLook.Caption(letter.Transform, TapKey, 26, Palette.TextDark, new Vector2(0, -120), 420, 44, depth: 3);
    }

    private static void BuildCard(NickNamePopup window, Transform parent)
    {
        var card = Child(parent, "NickCard");
        window.mNickCard = Skeleton(card, CardSkeleton);
        WindowLook.Sprite(card.Transform, "popup_bg", CardWidth, CardHeight, new Vector2(0, 40), depth: 1);
        // With a height of 560 the y is 40 + 280 - 60 = 260: the card sprite's own offset of 40,
        // up half its height, then down 60. The title uses the same sum to stay on the band.
        var band = WindowLook.Sprite(card.Transform, "card_band_gold", CardWidth - 40, 80, new Vector2(0, 40 + CardHeight / 2f - 60), depth: 2);
        band.Color = new Color(1f, 1f, 1f, 0.9f);
        var title = WindowLook.Caption(card.Transform, CardTitleKey, 36, Palette.TextDark, new Vector2(0, 40 + CardHeight / 2f - 60), CardWidth - 80, 60, depth: 3);
        title.EffectStyle = UILabelEffect.None;
        WindowLook.Sprite(card.Transform, "crest_blue", 120, 120, new Vector2(0, 150), depth: 2);

        // The name entry sits on a panel of its own, above the card's skeleton.
        var entry = Child(card.Transform, "NickUI");
        entry.AddComponent<UIPanel>().Depth = 4;
        // The popup hides this object at the start and shows it when card_write starts; its three
        // parts stay hidden until their own text events.
        window.mNickUI = entry;
        window.mNickLang = WindowLook.Caption(entry.Transform, CaptionKey, 30, Palette.Text, new Vector2(0, 40), CardWidth - 80, 50, depth: 1);
        FadeInPart(window.mNickLang.SceneObject);

        var field = WindowLook.Sprite(entry.Transform, "input_box_bg", 420, 84, new Vector2(0, -40), depth: 1);
        field.SceneObject.AddComponent<WidgetCollider>().Size = new Vector2(420, 84);
        var text = WindowLook.Label(field.Transform, "Text", 34, Palette.Text, Vector2.Zero, 380, 60, depth: 2);
        var input = field.SceneObject.AddComponent<UIInput>();
        // The popup checks a name against this label's font and refuses any text when the label is
        // missing, so no name could be confirmed without it.
        input.Label = text;
        window.mInput = input;
        FadeInPart(field.SceneObject);

        // The Return key in the field ends in the same Click_NickName, so both ways share its
        // checks.
        var confirm = WindowLook.Button(entry.Transform, Util.YellowMidBtnName, ConfirmKey, new Vector2(0, -160), window.Click_NickName);
        window.mNickBtn = confirm.SceneObject;
        FadeInPart(confirm.SceneObject);
    }

    /// <summary>
    /// The popup plays this tween forward to cover the screen and in reverse to uncover it, so it
    /// has to run from clear (0) to opaque (1).
    /// </summary>
    private static void BuildFade(NickNamePopup window) =>
        (window.mFadePanel, window.mFade) = SceneLook.FadeCover(window.Transform, "Fade", 5, 0f, 1f, 0.4f);

    /// <summary>A part of the name entry that appears on a card event: hidden, fading in from nothing when shown.</summary>
    private static void FadeInPart(SceneObject part)
    {
        // The popup's FadeIn activates the part, then rewinds and plays the TweenAlpha it finds on
        // that same object, so the fade belongs on the part itself and not on a child.
        SceneLook.Fade(part, 0f, 1f, 0.3f);
        part.SetActive(false);
    }

    private static SkeletonAnimation Skeleton(SceneObject holder, SkeletonData data)
    {
        var skeleton = holder.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = data;
        return skeleton;
    }

    /// <summary>
    /// Changes the data it is given and returns that same instance, which lets it wrap the chained
    /// calls in the property initializers.
    /// </summary>
    private static SkeletonData NoBounds(SkeletonData data)
    {
        data.Bounds = new Rect(0f, 0f, 0f, 0f);
        return data;
    }

    /// <summary>
    /// With keepWorldPosition false the child's local position counts from its parent, so the
    /// offsets used above are relative to the holder.
    /// </summary>
    private static SceneObject Child(Transform parent, string name)
    {
        var child = new SceneObject(name);
        child.SetParent(parent.SceneObject, keepWorldPosition: false);
        return child;
    }
}
