using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// What each player's panel of the HUD carries besides its numbers: the row of held destinies under the player's
/// block of the top bar (pressing an icon names and describes it in a box below the bar), the banner that
/// announces the rival's destiny, and each side's trait banners over the field, the own side's below the rival's.
/// </summary>
public static class PlayerPanelParts
{
    /// <summary>The destiny icons' art size; the cells scale it for each side.</summary>
    public const int IconSize = 128;

    /// <summary>Where the destiny rows start, under the players' blocks: the own one grows rightwards, the rival's leftwards.</summary>
    public static readonly Vector2 MyRowAt = new(-328f, 498f);

    public static readonly Vector2 OtherRowAt = new(322f, 495f);

    /// <summary>A row's strip is as wide as the player's block above it.</summary>
    public const int RowWidth = 200;

    private static readonly Color MyTone = Color.FromBytes(0x4D, 0xFF, 0xC0);
    private static readonly Color OtherTone = Color.FromBytes(0xFF, 0x49, 0x5E);

    public static readonly Vector2 DetailAt = new(0f, 392f);

    public static readonly Vector2 NoticeAt = new(0f, 250f);

    public static readonly Vector2 MyTraitsAt = new(0f, 110f);

    public static readonly Vector2 OtherTraitsAt = new(0f, 310f);

    public static void Build(Transform hud, GameLayer layer, GameUI ui, MultiGameUI multi)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(multi);
        var detail = BuildDetail(hud);
        ui.mMyDestiny = BuildRow(hud, "My destinies", MyRowAt, DestinyCell.myscale.X, UIPivot.Left, detail, MyTone);
        multi.mOtherDestiny = BuildRow(hud, "Rival destinies", OtherRowAt, DestinyCell.otherscale.X, UIPivot.Right, detail, OtherTone);
        ui.mDestinyNoti = BuildNotice(hud);

        var mine = TraitBannerTemplate.BuildArea(hud, isMy: true);
        mine.Transform.LocalPosition = new Vector3(MyTraitsAt, 0f);
        var theirs = TraitBannerTemplate.BuildArea(hud, isMy: false);
        theirs.Transform.LocalPosition = new Vector3(OtherTraitsAt, 0f);
        if (layer.MyPanel != null)
            layer.MyPanel.TraitEffect = mine;
        if (layer.OtherPanel != null)
            layer.OtherPanel.TraitEffect = theirs;
    }

    private static DestinyUIController BuildRow(Transform hud, string name, Vector2 at, float scale, UIPivot pivot, DestinyDetail detail, Color tone)
    {
        var holder = Holder(hud, name, at, depth: 14);
        // A strip in the side's colour under the player's block holds the icons, so an empty row still reads as a place.
        float side = pivot == UIPivot.Left ? 1f : -1f;
        int height = (int)(IconSize * scale) + 8;
        var strip = WindowLook.Sprite(holder.Transform, "destiny_row_strip", RowWidth, height, new Vector2(side * (RowWidth / 2f - IconSize * scale / 2f - 6f), 0f), depth: 0);
        strip.Color = Palette.Shade(tone, 0.3f).WithAlpha(0.85f);
        var cells = new SceneObject("Cells");
        cells.SetParent(holder, keepWorldPosition: false);
        var grid = cells.AddComponent<UIGrid>();
        grid.Pivot = pivot;
        grid.CellWidth = IconSize * scale + 6f;
        var row = holder.AddComponent<DestinyUIController>();
        row.mGrid = grid;
        row.mDetail = detail;
        row.mPrefab = parent => Cell(parent, scale);
        return row;
    }

    /// <summary>A HUD cell: the icon at its side's scale, pressed for its detail.</summary>
    public static DestinyCell Cell(Transform parent, float scale)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = new SceneObject("DestinyCell");
        holder.SetParent(parent.SceneObject, keepWorldPosition: false);
        var cell = holder.AddComponent<DestinyCell>();
        var icon = WindowLook.Sprite(holder.Transform, "destiny_icon", IconSize, IconSize, Vector2.Zero, depth: 2);
        icon.Transform.LocalScale = new Vector3(scale, scale, 1f);
        cell.msmallIcon = icon;
        var touch = holder.AddComponent<WidgetCollider>();
        touch.Size = new Vector2(IconSize * scale, IconSize * scale);
        return cell;
    }

    private static DestinyDetail BuildDetail(Transform hud)
    {
        var holder = Holder(hud, "Destiny detail", DetailAt, depth: 45);
        var box = new SceneObject("Box");
        box.SetParent(holder, keepWorldPosition: false);
        var back = WindowLook.Sprite(box.Transform, "destiny_detail_panel", 480, 124, Vector2.Zero, depth: 0);
        back.Color = Palette.Background.WithAlpha(0.94f);
        WindowLook.Sprite(box.Transform, "destiny_detail_rim", 480, 4, new Vector2(0, 60), depth: 1).Color = Palette.Gold;
        var detail = holder.AddComponent<DestinyDetail>();
        detail.mBox = box;
        detail.mName = WindowLook.Label(box.Transform, "Name", 28, Palette.Gold, new Vector2(0, 34), 440, 36, depth: 2);
        var desc = WindowLook.Label(box.Transform, "Desc", 21, Palette.Text, new Vector2(0, -16), 440, 64, depth: 2);
        desc.Overflow = UILabelOverflow.ShrinkContent;
        detail.mDesc = desc;
        box.SetActive(false);
        return detail;
    }

    private static DestinyNoti BuildNotice(Transform hud)
    {
        var holder = Holder(hud, nameof(DestinyNoti), NoticeAt, depth: 35);
        holder.SetActive(false);
        var banner = new SceneObject("Banner");
        banner.SetParent(holder, keepWorldPosition: false);
        var back = WindowLook.Sprite(banner.Transform, "destiny_noti_panel", 720, 76, Vector2.Zero, depth: 0);
        back.Color = Palette.Shade(Palette.Panel, 0.6f).WithAlpha(0.92f);
        var label = WindowLook.Label(banner.Transform, "Notice", 26, Palette.Gold, Vector2.Zero, 660, 64, depth: 1);
        label.Overflow = UILabelOverflow.ShrinkContent;
        label.EffectStyle = UILabelEffect.Outline;
        label.EffectColor = Palette.TextDark;
        var noti = holder.AddComponent<DestinyNoti>();
        noti.mBanner = banner;
        noti.mBackground = back;
        noti.mLangLabel = label;
        holder.SetActive(true);
        return noti;
    }

    private static SceneObject Holder(Transform hud, string name, Vector2 at, int depth)
    {
        var holder = new SceneObject(name);
        holder.SetParent(hud.SceneObject, keepWorldPosition: false);
        holder.Transform.LocalPosition = new Vector3(at, 0f);
        holder.AddComponent<UIPanel>().Depth = depth;
        return holder;
    }
}
