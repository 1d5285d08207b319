using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The templates of the spell unlock (15) and level-up (13) windows: placeholder skeletons whose timing and events drive them.</summary>
public static class SpellEffectTemplates
{
    /// <summary>Seconds into the unlock's action at which the card shows itself.</summary>
    public const float RevealAt = 0.7f;

    /// <summary>Builds the unlock show: the effects around the card, the glow in front, and the unlocked line and touch guide; a tap anywhere closes it.</summary>
    internal static SceneObject BuildUnlock(Transform parent)
    {
        var window = WindowLook.Root<SkillUnLockPopup>(parent, nameof(PopupType.SkillUnLockPopup));
        var back = WindowLook.Backdrop(window);
        back.Color = Palette.Background;
        back.SceneObject.AddComponent<UIButton>().onClick.Add(window.Click_Close);
        var box = SceneLook.Group(window.Transform, "Box", Vector2.Zero);
        var controller = box.AddComponent<SpellEffectController>();
        window.effectController = controller;
        var b = box.Transform;
        controller.mBack = CharacterWindowTemplates.Effect(b, "EffectBack", "spell_effect_back", new Vector2(0, 20), 560, 520, ("start", 0.5f, null), ("result", 1.5f, null));
        controller.mUnlock = CharacterWindowTemplates.Effect(b, "EffectUnlock", "spell_effect_unlock", new Vector2(0, 60), 360, 420, ("start", 0.5f, null), ("action", 1.2f, new SkeletonEvent(controller.appearevent, RevealAt)));
        controller.mUnlock.SkeletonData!.AddSkin(SpellEffectController.Blue);
        controller.mCardfront = CharacterWindowTemplates.Effect(b, "EffectCard", "spell_effect_card_front", new Vector2(0, 60), 260, 340, ("animation", 1f, null));
        Card(b, out controller.micon, out controller.mElement, out controller.mframe, out controller.mSkillName, out controller.mDescElement, out var ui);
        controller.mCardUI = ui;
        controller.skillEffectSpine = Glow(b, new Vector2(0, 60));
        var front = Front(b);
        controller.mUnlockObj = WindowLook.Caption(front, "SkillEffect_Unlocked", 34, Palette.Gold, new Vector2(0, -285), 500, 50, depth: 3).SceneObject;
        controller.mTouchGuide = WindowLook.Caption(front, "CharacterEffect_Touch", 26, Palette.Mist, new Vector2(0, -420), 500, 40, depth: 3).SceneObject;
        controller.malpha = Fade(controller.mUnlockObj);
        return window.SceneObject;
    }

    /// <summary>Builds the level-up show: the card with its effects, and the levels before and after with their descriptions; a tap anywhere closes it.</summary>
    internal static SceneObject BuildLevelUp(Transform parent)
    {
        var window = WindowLook.Root<SkillEffectPopup>(parent, nameof(PopupType.SkillEffectPopup));
        var back = WindowLook.Backdrop(window);
        back.Color = Palette.Background;
        back.SceneObject.AddComponent<UIButton>().onClick.Add(window.Click_Close);
        var box = SceneLook.Group(window.Transform, "Box", Vector2.Zero);
        var b = box.Transform;
        window.mBack = CharacterWindowTemplates.Effect(b, "EffectBack", "spell_effect_back", new Vector2(0, 230), 460, 380, ("start", 0.5f, null), ("result", 1.5f, null));
        window.mCardfront = CharacterWindowTemplates.Effect(b, "EffectCard", "spell_effect_card_front", new Vector2(0, 240), 260, 340, ("animation", 1f, null));
        var cardHolder = SceneLook.Group(b, "Card", new Vector2(0, 180));
        window.mPanel = cardHolder.AddComponent<UIPanel>();
        Card(cardHolder.Transform, out window.micon, out window.mElement, out window.mframe, out window.mSkillName, out window.mDescElement, out var ui);
        window.mCardUI = ui;
        window.skillEffectSpine = Glow(b, new Vector2(0, 240));
        var front = Front(b);
        var levels = SceneLook.Group(front, "Levels", new Vector2(0, -230));
        WindowLook.Sprite(levels.Transform, "levels_bg", 660, 330, Vector2.Zero, depth: 2).Color = Palette.Panel;
        window.mPreLv = WindowLook.Label(levels.Transform, "PreLevel", 34, Palette.Mist, new Vector2(-165, 125), 200, 46, depth: 3);
        WindowLook.Label(levels.Transform, "Arrow", 36, Palette.Text, new Vector2(0, 125), 60, 46, depth: 3).Text = ">";
        window.mNextLv = WindowLook.Label(levels.Transform, "NextLevel", 34, Palette.Gold, new Vector2(165, 125), 200, 46, depth: 3);
        window.mPreDesc = WindowLook.Label(levels.Transform, "PreDesc", 22, Palette.Mist, new Vector2(-165, -30), 300, 240, depth: 3);
        window.mNextDesc = WindowLook.Label(levels.Transform, "NextDesc", 22, Palette.Text, new Vector2(165, -30), 300, 240, depth: 3);
        window.malpha = Fade(levels);
        window.mTouchGuide = WindowLook.Caption(front, "CharacterEffect_Touch", 26, Palette.Mist, new Vector2(0, -440), 500, 40, depth: 3).SceneObject;
        return window.SceneObject;
    }

    /// <summary>The card the shows reveal: frame, art, element, name and the kind line, handed back for the window to fill.</summary>
    private static void Card(Transform parent, out UISprite? icon, out UISprite? element, out UISprite? frame, out UILabel? name, out UILabel? line, out SceneObject ui)
    {
        var card = SceneLook.Group(parent, "CardUI", new Vector2(0, 60));
        ui = card;
        frame = WindowLook.Sprite(card.Transform, "card_frame_common", 240, 320, Vector2.Zero, depth: 3);
        icon = WindowLook.Sprite(card.Transform, "icon_book_big_fire_1", 200, 230, new Vector2(0, 20), depth: 4, UISpriteType.Simple);
        element = WindowLook.Sprite(card.Transform, "elemental_piece_fire_01", 52, 52, new Vector2(-86, 126), depth: 5, UISpriteType.Simple);
        name = WindowLook.Label(card.Transform, "Name", 36, Palette.Gold, new Vector2(0, -236), 420, 48, depth: 5);
        name.EffectStyle = UILabelEffect.Shadow;
        line = WindowLook.Label(card.Transform, "Kind", 24, Palette.Text, new Vector2(0, -278), 420, 34, depth: 5);
    }

    /// <summary>What stands in front of every effect: its own panel above them.</summary>
    private static Transform Front(Transform parent)
    {
        var front = SceneLook.Group(parent, "Front", Vector2.Zero);
        var panel = front.AddComponent<UIPanel>();
        panel.Depth = SkillEffectPopup.skilleffect_depth + 2;
        panel.SortingOrder = SkillEffectPopup.skilleffect_depth + 2;
        return front.Transform;
    }

    /// <summary>The glow in front of the card: see-through, so the card reads under it.</summary>
    private static SkeletonAnimation Glow(Transform parent, Vector2 position)
    {
        var glow = CharacterWindowTemplates.Effect(parent, "EffectGlow", "spell_effect_glow", position, 300, 380, ("animation", 0.8f, null), ("idle", 1.5f, null));
        glow.Color = Palette.Gold.WithAlpha(0.25f);
        return glow;
    }

    /// <summary>A fade-in on <paramref name="target"/>, left off until the show starts it.</summary>
    private static TweenAlpha Fade(SceneObject target)
    {
        var fade = target.AddComponent<TweenAlpha>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Duration = 0.4f;
        fade.Enabled = false;
        return fade;
    }
}
