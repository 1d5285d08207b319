/*
 * Assembles the scene objects of a trait banner in code and wires them into the fields that
 * CharacterTraitEffectObj reads. BuildArea makes the panel and calls BuildBanner for each banner,
 * stacking them downwards. The two sides share one layout, with picture and text swapped across
 * the centre.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>Builds a side's trait banner area for a player panel: one banner with its picture, icon, name, level and description.</summary>
public static class TraitBannerTemplate
{
    public const int Width = 600;
    public const int Height = 170;

    public static CharacterTraitEffect BuildArea(Transform parent, bool isMy, int banners = 1)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var area = new SceneObject(isMy ? "MyTraitEffect" : "OtherTraitEffect");
        area.SetParent(parent.SceneObject, keepWorldPosition: false);
        area.AddComponent<UIPanel>().Depth = 30;
        var effect = area.AddComponent<CharacterTraitEffect>();
        // Each banner sits 180 units below the one before: its height of 170 plus a gap of 10.
        effect.effectobjs = [.. Enumerable.Range(0, banners).Select(i => BuildBanner(area.Transform, isMy, new Vector2(0, -i * (Height + 10))))];
        return effect;
    }

    public static CharacterTraitEffectObj BuildBanner(Transform parent, bool isMy, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = new SceneObject("TraitBanner");
        holder.SetParent(parent.SceneObject, keepWorldPosition: false);
        holder.Transform.LocalPosition = new Vector3(position, 0f);
        var banner = holder.AddComponent<CharacterTraitEffectObj>();
        banner.isMy = isMy;
        var box = new SceneObject("Box");
        box.SetParent(holder, keepWorldPosition: false);
        // The banner switches only this child on and off, so its own component on the holder is
        // not deactivated with it.
        banner.mBox = box;
        // Mirrors the layout: the local side's picture is at x = -215 and its text is based at 60,
        // the other side's at 215 and -60.
        float side = isMy ? -1f : 1f;
        // The side's colour rims the banner, and a band on the picture's side names whose trait it is.
        string tone = isMy ? "green" : "red";
        // Ten units larger than the background and one depth lower, so 5 units show along each
        // edge.
        var rim = WindowLook.Sprite(box.Transform, "trait_banner_rim_" + tone, Width + 10, Height + 10, Vector2.Zero, depth: 0);
        WindowLook.Sprite(box.Transform, "trait_banner_bg", Width, Height, Vector2.Zero, depth: 1);
        var band = WindowLook.Sprite(box.Transform, "trait_banner_band_" + tone, 14, Height - 16, new Vector2(side * (Width / 2f - 12), 0), depth: 2);
        // SetTrait tints just these two sprites; the background keeps its own colour.
        banner.mFrames = [rim, band];
        banner.mCutSceneillust = WindowLook.Sprite(box.Transform, "character_cutscene", 150, Height - 20, new Vector2(side * (Width / 2f - 85), 0), depth: 2);
        float text = -side * 60;
        // The text offsets are not mirrored, so the icon stays left of the name on both sides: x =
        // -90 and 70, or -210 and -50.
        banner.mIcon = WindowLook.Sprite(box.Transform, "trait_icon", 64, 64, new Vector2(text - 150, 28), depth: 3);
        banner.mName = WindowLook.Label(box.Transform, "Name", 30, Palette.Gold, new Vector2(text + 10, 40), 240, 40, depth: 3);
        banner.mLevel = WindowLook.Label(box.Transform, "Level", 26, Palette.Text, new Vector2(text + 170, 40), 80, 36, depth: 3);
        banner.mDesc = WindowLook.Label(box.Transform, "Desc", 22, Palette.Text, new Vector2(text, -30), 380, 70, depth: 3);
        return banner;
    }
}
