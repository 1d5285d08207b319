using System.Numerics;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// The built look of the reward widgets, shared by the reward window, the shop's cards and every other list of
/// rewards: a grade-coloured tile with the reward's icon (currency, spell card, character, emoticon or plain item), its
/// amount over the tile's foot and its name below.
/// </summary>
public static class RewardLook
{
    public const int TileSize = 112;

    /// <summary>How far a progress bar's centre sits below its tile's foot, and the bar's height.</summary>
    public const int ProgressDrop = 46, ProgressHeight = 18;

    /// <summary>The size of a progress bar's lock and level-up marks, and their gap from the bar's ends.</summary>
    public const int MarkSize = 20, MarkGap = 12;

    /// <summary>How far a progress bar's marks reach past each of its ends.</summary>
    public const int MarkReach = MarkGap + MarkSize / 2;

    /// <summary>
    /// A reward line of tile size <paramref name="size"/>, with the name under it when <paramref name="withName"/>.
    /// In a list of cells <paramref name="cellWidth"/> wide, the name and the progress bar with its marks keep
    /// inside the cell, so neighbours' names and bars never run into each other or past the list's edge.
    /// </summary>
    public static RewardUI Line(Transform parent, string name, Vector2 position, int size = TileSize, bool withName = true, bool withProgress = false, int depth = 3, int cellWidth = 0)
    {
        var holder = SceneLook.Group(parent, name, position);
        var line = holder.AddComponent<RewardUI>();
        line.bg = WindowLook.Sprite(holder.Transform, "item_bg_1", size, size, Vector2.Zero, depth);
        int icon = size * 3 / 4;
        line.iconObj = WindowLook.Sprite(holder.Transform, "Icon", icon, icon, new Vector2(0, 6), depth + 1, UISpriteType.Simple);
        line.wealthObj = WealthIconAt(holder.Transform, "Wealth", new Vector2(0, 6), icon, depth + 1);

        var spellHolder = SceneLook.Group(holder.Transform, "Spell", new Vector2(0, 6));
        var spell = spellHolder.AddComponent<SkillCardIcon>();
        spell.spellIcon = WindowLook.Sprite(spellHolder.Transform, "SpellArt", icon * 4 / 5, icon, Vector2.Zero, depth + 1, UISpriteType.Simple);
        spell.spellframe = WindowLook.Sprite(spellHolder.Transform, "SpellFrame", icon * 4 / 5 + 6, icon + 6, Vector2.Zero, depth + 2);
        spell.spellframe.Color = new Color(1f, 1f, 1f, 0.35f);
        line.spellObj = spell;

        var character = SceneLook.Group(holder.Transform, "Character", new Vector2(0, 6));
        line.characterObj = character;
        line.characterIcon = WindowLook.Sprite(character.Transform, "CharacterArt", icon, icon, Vector2.Zero, depth + 1, UISpriteType.Simple);

        // The emoticon's animation stands on its foot: its holder sits at the icon's bottom edge.
        var emoticon = SceneLook.Group(holder.Transform, "Emoticon", new Vector2(0, 6 - icon / 2f), active: false).AddComponent<EmoticonIcon>();
        emoticon.modelScale = icon / EmoticonArt.Size;
        line.emoticonObj = emoticon;

        var mark = WindowLook.Sprite(holder.Transform, "badge_new", 30, 30, new Vector2(size / 2f - 14, size / 2f - 14), depth + 3, UISpriteType.Simple);
        line.newMark = mark.SceneObject;

        line.countLabel = WindowLook.Label(holder.Transform, "Count", Math.Max(18, size / 5), Palette.Text, new Vector2(0, -size / 2f + 14), size - 8, 26, depth + 3);
        line.countLabel.Alignment = UITextAlignment.Right;
        line.countLabel.EffectStyle = UILabelEffect.Outline;
        line.countLabel.EffectColor = Palette.TextDark;
        // A long name shrinks to its label rather than spill into the next cell.
        int nameWidth = cellWidth > 0 ? Math.Min(size + 40, cellWidth - 8) : size + 40;
        if (withName)
            line.nameLabel = WindowLook.Label(holder.Transform, "Name", Math.Max(16, size / 6), Palette.Text, new Vector2(0, -size / 2f - 18), nameWidth, 30, depth);
        int barWidth = cellWidth > 0 ? Math.Min(size, cellWidth - 2 * MarkReach - 4) : size;
        if (withProgress)
            line.progressBar = ProgressBar(holder.Transform, new Vector2(0, -size / 2f - ProgressDrop), barWidth, depth);
        return line;
    }

    /// <summary>Line i shows reward i, the lines past the rewards are hidden, and the grid lays them out again.</summary>
    public static void ShowAll(IReadOnlyList<RewardUI> lines, IReadOnlyList<RewardData> rewards, UIGrid? grid)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(rewards);
        for (int i = 0; i < lines.Count; i++)
        {
            if (i < rewards.Count)
                lines[i].ShowUI(rewards[i]);
            else
                lines[i].HideUI();
        }
        if (grid != null)
            grid.Reposition();
    }

    /// <summary>A currency icon widget.</summary>
    public static WealthIcon WealthIconAt(Transform parent, string name, Vector2 position, int size, int depth, UISpriteType type = UISpriteType.Simple)
    {
        var holder = SceneLook.Group(parent, name, position);
        var wealth = holder.AddComponent<WealthIcon>();
        wealth.wealthIcon = WindowLook.Sprite(holder.Transform, "WealthArt", size, size, Vector2.Zero, depth, type);
        return wealth;
    }

    /// <summary>A reward's progress bar with its count, lock and level-up marks.</summary>
    public static RewardProgressBar ProgressBar(Transform parent, Vector2 position, int width, int depth)
    {
        var holder = SceneLook.Group(parent, "Progress", position);
        var bar = holder.AddComponent<RewardProgressBar>();
        WindowLook.Sprite(holder.Transform, "chip_bg", width, ProgressHeight, Vector2.Zero, depth);
        var fill = WindowLook.Sprite(holder.Transform, RewardProgressBar.SLIDER_DEFAULT_COLOR, width - 4, 14, Vector2.Zero, depth + 1);
        bar.foreground = fill;
        var slider = holder.AddComponent<UISlider>();
        slider.Foreground = fill;
        var animate = holder.AddComponent<ChangeSliderAnimate>();
        animate.uiSlider = slider;
        bar.slider = animate;
        bar.countLabel = WindowLook.Label(holder.Transform, "Count", 16, Palette.Text, Vector2.Zero, width, 18, depth + 2);
        bar.lockMark = WindowLook.Sprite(holder.Transform, "icon_lock", MarkSize, MarkSize, new Vector2(-width / 2f - MarkGap, 0), depth + 2, UISpriteType.Simple).SceneObject;
        bar.levelupMark = WindowLook.Sprite(holder.Transform, "icon_arrow_up", MarkSize, MarkSize, new Vector2(width / 2f + MarkGap, 0), depth + 2, UISpriteType.Simple).SceneObject;
        return bar;
    }
}
