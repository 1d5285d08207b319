/*
 * Builds three season widgets in code, each under its own group at the caller's position, and
 * returns the component with its labels and sprites already assigned. No player data is written
 * here: the component is filled afterwards, as RankingPass does by calling ShowDBData on its
 * TierInfoObj. Child positions are offsets from the group's centre. In the two cards the
 * background takes the given depth and the contents the next two or three, so neighbours placed at
 * those depths can mix with them.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;
using Zorvane.QLXUI;

namespace Vornquill.Shop;

/// <summary>
/// The built look of the season widgets every screen places: the player's tier with its gauge (the pass window,
/// the multiplayer page), a tier badge (the player button) and a season record card (the profile).
/// </summary>
public static class SeasonLook
{
    /// <summary>
    /// These size only the background. The contents sit at fixed offsets laid out for x from -300
    /// to 300 and y from -62 to 62, so a new size means moving them too.
    /// </summary>
    public const int TierWidth = 600;
    public const int TierHeight = 124;

    /// <summary>The player's tier: medal and number, points against the next tier's score, the gauge, the best point and the next tier. A tap opens the tier list.</summary>
    public static TierInfoObj TierWidget(Transform parent, Vector2 position, int depth = 2)
    {
        var holder = SceneLook.Group(parent, "TierInfo", position);
        var tier = holder.AddComponent<TierInfoObj>();
        var back = WindowLook.Sprite(holder.Transform, "tier_card_bg", TierWidth, TierHeight, Vector2.Zero, depth);
        back.Color = Palette.Panel;
        // The tap area is tied to the background sprite, so the whole card is the button. The
        // handler is a method of the component, so it can be bound before the fields below are
        // assigned.
        back.AutoResizeBoxCollider = true;
        back.SceneObject.AddComponent<WidgetCollider>();
        back.SceneObject.AddComponent<UIButton>().onClick.Add(tier.Click_TierInfo);
        tier.tierIcon = WindowLook.Sprite(holder.Transform, "tier_icon_bronze", 84, 84, new Vector2(-240, 6), depth + 1, UISpriteType.Simple);
        tier.tier_grade = WindowLook.Label(holder.Transform, "Grade", 24, Palette.Text, new Vector2(-240, -44), 84, 28, depth + 2);
        tier.tier_grade.EffectStyle = UILabelEffect.Outline;
        tier.tier_grade.EffectColor = Palette.TextDark;
        // Points, gauge and best line share the left edge x = -190: here -40 - 300 / 2, for the
        // best caption -130 - 120 / 2.
        tier.mPointForm = Left(WindowLook.Label(holder.Transform, "Points", 28, Palette.Text, new Vector2(-40, 30), 300, 36, depth + 1));
        var barBack = WindowLook.Sprite(holder.Transform, "bar_bg", 300, 20, new Vector2(-40, -8), depth + 1);
        barBack.Color = Palette.Background;
        // Four units smaller than the track both ways, on the same centre and one depth higher,
        // which leaves a rim of 2 units around the gold.
        var fill = WindowLook.Sprite(holder.Transform, "bar_fill", 296, 16, new Vector2(-40, -8), depth + 2);
        fill.Color = Palette.Gold;
        var bar = barBack.SceneObject.AddComponent<UIProgressBar>();
        bar.Foreground = fill;
        tier.mProgressbar = bar;
        var best = WindowLook.Caption(holder.Transform, "TierInfo_Best", 20, Palette.Mist, new Vector2(-130, -40), 120, 26, depth + 1);
        best.Alignment = UITextAlignment.Left;
        tier.mMaxpoint = Left(WindowLook.Label(holder.Transform, "Best", 20, Palette.Gold, new Vector2(10, -40), 160, 26, depth + 1));
        WindowLook.Caption(holder.Transform, "TierInfo_Next", 18, Palette.Mist, new Vector2(230, 42), 120, 24, depth + 1);
        tier.nextTier = WindowLook.Sprite(holder.Transform, "tier_icon_silver", 56, 56, new Vector2(230, 2), depth + 1, UISpriteType.Simple);
        tier.nextGrade = WindowLook.Label(holder.Transform, "NextGrade", 18, Palette.Text, new Vector2(274, 22), 28, 24, depth + 2);
        tier.nextGrade.EffectStyle = UILabelEffect.Outline;
        tier.nextGrade.EffectColor = Palette.TextDark;
        tier.nextPoint = WindowLook.Label(holder.Transform, "NextPoint", 20, Palette.Text, new Vector2(230, -44), 120, 26, depth + 1);
        return tier;
    }

    /// <summary>The player strip's tier: the tier's name in gold, where the strip's tier line has always stood.</summary>
    public static TierInfoDataObj TierBadge(Transform parent, Vector2 position, int depth = 3)
    {
        var holder = SceneLook.Group(parent, "TierBadge", position);
        var badge = holder.AddComponent<TierInfoDataObj>();
        // The label is centred on the position but left-aligned, so its text starts 110 units to
        // the left of it.
        badge.mTierlName = Left(WindowLook.Label(holder.Transform, "Tier", 26, Palette.Gold, Vector2.Zero, 220, 36, depth));
        return badge;
    }

    /// <summary>A season record card: the banner, the tier with its name, the nickname, the point, the win rate, the counts and the win streak.</summary>
    public static SeasonInfoObj RecordCard(Transform parent, Vector2 position, int width, int depth = 3)
    {
        // The width should be at least 600: the leftmost count caption starts at -width / 3 - 100,
        // which at 600 is -300, exactly the card's edge. Below 570 the tier name's box also runs
        // into the win rate caption.
        var holder = SceneLook.Group(parent, "SeasonInfo", position);
        var card = holder.AddComponent<SeasonInfoObj>();
        var back = WindowLook.Sprite(holder.Transform, "season_card_bg", width, 250, Vector2.Zero, depth);
        back.Color = Palette.Panel;
        var banner = SceneLook.Group(holder.Transform, "Banner", new Vector2(0, 82)).AddComponent<UITexture>();
        banner.SetDimensions(width - 20, 70);
        banner.Depth = depth + 1;
        card.mBanner = banner;
        // The left block is measured from the left edge and the win rate block from the right one,
        // so extra width only opens the gap between them. At width 640 the medal is centred at
        // -320 + 70 = -250.
        card.tierIcon = WindowLook.Sprite(holder.Transform, "tier_icon_bronze", 80, 80, new Vector2(-width / 2f + 70, -10), depth + 2, UISpriteType.Simple);
        card.tier_grade = WindowLook.Label(holder.Transform, "Grade", 24, Palette.Text, new Vector2(-width / 2f + 104, -44), 30, 30, depth + 3);
        card.tier_grade.EffectStyle = UILabelEffect.Outline;
        card.tier_grade.EffectColor = Palette.TextDark;
        card.tierName = Left(WindowLook.Label(holder.Transform, "TierName", 28, Palette.Gold, new Vector2(-width / 2f + 250, 12), 240, 36, depth + 2));
        card.point = Left(WindowLook.Label(holder.Transform, "Point", 24, Palette.Text, new Vector2(-width / 2f + 250, -26), 240, 30, depth + 2));
        var rate = WindowLook.Caption(holder.Transform, "SeasonInfo_WinRate", 20, Palette.Mist, new Vector2(width / 2f - 150, 12), 100, 26, depth + 2);
        rate.Alignment = UITextAlignment.Right;
        card.winRate = WindowLook.Label(holder.Transform, "WinRate", 26, Palette.Text, new Vector2(width / 2f - 50, 12), 110, 30, depth + 2);
        // The streak's caption is a child of this label, so its -100 is relative: it lands at
        // width / 2 - 150, right under the win rate's caption.
        card.winstrikecnt = WindowLook.Label(holder.Transform, "Streak", 22, Palette.Gold, new Vector2(width / 2f - 50, -26), 100, 26, depth + 2);
        // The streak's caption goes with it: shown only while there is a streak.
        WindowLook.Caption(card.winstrikecnt.Transform, "SeasonInfo_Streak", 20, Palette.Mist, new Vector2(-100, 0), 100, 26, depth + 2).Alignment = UITextAlignment.Right;
        // Low enough to clear the medal and high enough for the card, whose bottom is at -125: the
        // values span -101 to -71.
        float row = -86;
        card.total = Count(holder.Transform, "SeasonInfo_Total", -width / 3f, row, depth);
        card.wincnt = Count(holder.Transform, "SeasonInfo_Wins", 0, row, depth);
        card.losecnt = Count(holder.Transform, "SeasonInfo_Losses", width / 3f, row, depth);
        return card;
    }

    /// <summary>
    /// One caption and value pair around x: the caption's box ends at x, right-aligned, and the
    /// value's starts at x + 10, left-aligned, so the two read as one line whatever their lengths.
    /// </summary>
    private static UILabel Count(Transform parent, string key, float x, float y, int depth)
    {
        WindowLook.Caption(parent, key, 20, Palette.Mist, new Vector2(x - 50, y), 100, 26, depth + 2).Alignment = UITextAlignment.Right;
        return Left(WindowLook.Label(parent, key + "Value", 24, Palette.Text, new Vector2(x + 45, y), 70, 30, depth + 2));
    }

    /// <summary>
    /// Returns the very label it was given, so a label can be built, aligned and assigned in one
    /// expression.
    /// </summary>
    internal static UILabel Left(UILabel label)
    {
        label.Alignment = UITextAlignment.Left;
        return label;
    }
}
