using System.Numerics;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

using Zorvane.QLXUI;

namespace Vornquill.Lobby;

/// <summary>The templates of the practice window and the party difficulty window, registered once under their kinds' paths.</summary>
public static class ModeWindowTemplates
{
    /// <summary>The width of both windows' frames.</summary>
    public const int Width = 620;
    /// <summary>The height of the practice window's frame.</summary>
    public const int PracticeHeight = 600;
    /// <summary>The height of one difficulty cell, which is also the step between cells.</summary>
    public const int CellHeight = 128;

    /// <summary>The most difficulty cells the party window holds.</summary>
    public const int MostCells = 5;

    /// <summary>Each window kind with the builder of its template, registered together.</summary>
    private static readonly (PopupType Kind, Func<Transform, SceneObject> Build)[] Builders =
    [
        (PopupType.PracticeLevelPopup, BuildPractice),
        (PopupType.PVELevelChoicePopup, BuildPartyLevels),
    ];

    /// <summary>Registers the templates not yet registered, so a second call and a test's own template both stay as they are.</summary>
    public static void EnsureRegistered()
    {
        WindowTemplates.RegisterMissing(Builders);
    }

    /// <summary>Builds the practice window: the explanation, the player's tier, and the tier list and start buttons.</summary>
    private static SceneObject BuildPractice(Transform parent)
    {
        var window = WindowLook.Root<PracticeLevelPopup>(parent, nameof(PopupType.PracticeLevelPopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, Width, PracticeHeight);
        WindowLook.Title(body, "PracticeLevel_Title", Width, PracticeHeight);
        MatchWindowTemplates.Close(body, PracticeHeight, window.OnClickCancel, out _);
        WindowLook.Caption(body, "PracticeLevel_Explain", 26, Palette.Text, new Vector2(0, 180), 540, 60, depth: 3);

        WindowLook.Sprite(body, "battle_banner_dark", 380, 260, Vector2.Zero, depth: 2);
        var tier = SceneLook.Group(body, "Tier", Vector2.Zero).AddComponent<TierInfoDataObj>();
        tier.mTierIcon = WindowLook.Sprite(tier.Transform, "tier_icon_bronze", 140, 140, new Vector2(0, 18), depth: 3, UISpriteType.Simple);
        tier.mTierlName = WindowLook.Label(tier.Transform, "TierName", 34, Palette.Gold, new Vector2(0, -88), 340, 48, depth: 3);
        window.tierInfo = tier;
        var current = WindowLook.Caption(body, "PracticeLevel_MyTier", 22, Palette.Gold, new Vector2(0, 108), 300, 30, depth: 4);
        window.mCurrent = current.SceneObject;
        window.mLeft = CharacterWindowTemplates.Arrow(body, "arrow_left", new Vector2(-240, 0), window.Click_Left);
        window.mRight = CharacterWindowTemplates.Arrow(body, "arrow_right", new Vector2(240, 0), window.Click_right);

        WindowLook.Button(body, "bt_blue_medium", "PracticeLevel_TierInfo", new Vector2(-125, -200), window.Click_TierInfo);
        WindowLook.Button(body, "bt_yellow_medium", "PracticeLevel_Start", new Vector2(125, -200), window.Click_Practice);
        return window.SceneObject;
    }

    /// <summary>Builds the party difficulty window with room for the most difficulty cells it can hold.</summary>
    private static SceneObject BuildPartyLevels(Transform parent)
    {
        // As many cells as the party mode has difficulties, at most five; each is numbered by its place.
        var party = GameModeTable.GetModeData(StageGroupType.Party);
        int count = Math.Clamp(party is null ? 0 : StageTable.Datas.Count(row => row.StageGroupKey == party.StageGroupKey), 1, MostCells);
        // The title strip, then the cells, with a margin under the last.
        int height = 140 + count * CellHeight;
        var window = WindowLook.Root<PVELevelChoicePopup>(parent, nameof(PopupType.PVELevelChoicePopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, Width, height);
        WindowLook.Title(body, "PVELevelChoice_Title", Width, height);
        MatchWindowTemplates.Close(body, height, window.OnClickCancel, out _);
        var ticket = WindowLook.Sprite(body, "icon_key", 40, 40, new Vector2(-Width / 2f + 60, height / 2f - 56), depth: 4, UISpriteType.Simple);
        ticket.Color = Palette.Gold;

        var grid = SceneLook.Group(body, "Cells", new Vector2(0, height / 2f - 166));
        window.Cells = new EventDifficultCell?[count];
        for (int i = 0; i < count; i++)
            window.Cells[i] = Cell(grid.Transform, i);
        return window.SceneObject;
    }

    /// <summary>Builds the difficulty cell at a place in the column, its top one cell height below the one before.</summary>
    private static EventDifficultCell Cell(Transform grid, int index)
    {
        var holder = SceneLook.Group(grid, "Difficulty" + (index + 1), new Vector2(0, -index * CellHeight));
        var cell = holder.AddComponent<EventDifficultCell>();
        WindowLook.Sprite(holder.Transform, "battle_banner_dark", 540, CellHeight - 12, Vector2.Zero, depth: 2);
        var name = WindowLook.Label(holder.Transform, "Name", 30, Palette.Gold, new Vector2(-150, 18), 220, 44, depth: 3);
        name.Alignment = UITextAlignment.Left;
        cell.mDifficultlabels = [name];
        cell.mrewardtype = WindowLook.Sprite(holder.Transform, "mail_gold", 40, 40, new Vector2(-225, -26), depth: 3, UISpriteType.Simple);
        var value = WindowLook.Label(holder.Transform, "Reward", 26, Palette.Text, new Vector2(-110, -26), 180, 36, depth: 3);
        value.Alignment = UITextAlignment.Left;
        cell.mrewardvalue = value;
        var cleared = WindowLook.Caption(holder.Transform, "PVELevelChoice_Cleared", 22, Palette.Gold, new Vector2(20, -26), 120, 32, depth: 3);
        cell.reward_Complete = cleared.SceneObject;

        var active = SceneLook.Group(holder.Transform, "Open", new Vector2(160, 0));
        cell.mActiveObj = active;
        var enter = WindowLook.Button(active.Transform, "bt_yellow_medium", "GameMode_Enter", Vector2.Zero, cell.Click_Entrance);
        enter.SceneObject.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);

        var locked = SceneLook.Group(holder.Transform, "Locked", new Vector2(160, 0), active: false);
        cell.mDeActiveObj = locked;
        WindowLook.Sprite(locked.Transform, "icon_lock", 44, 52, new Vector2(-60, 0), depth: 4, UISpriteType.Simple);
        WindowLook.Caption(locked.Transform, "PVELevelChoice_Locked", 24, Palette.Text, new Vector2(30, 0), 140, 36, depth: 4);
        return cell;
    }
}
