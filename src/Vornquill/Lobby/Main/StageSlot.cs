using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Lobby;

/// <summary>One stone of the stage map: its look follows its stage (locked, every fifth, the last); a click on an open stage selects it.</summary>
[RunState]
public sealed class StageSlot : Behaviour
{
    /// <summary>The slot place of the map's last stone, drawn red.</summary>
    public const int lastIndex = 19;
    /// <summary>The stone of a stage not yet open.</summary>
    public const string lockslotName = "stageStone_locked";
    /// <summary>The stone of an ordinary open stage.</summary>
    public const string grayslotName = "stageStone_grey";
    /// <summary>The stone of every fifth stage, which marks a milestone.</summary>
    public const string yellowslotName = "stageStone_yellow";
    /// <summary>The stone of the map's last slot.</summary>
    public const string redslotName = "stageStone_red";
    /// <summary>A star of a locked stage.</summary>
    public const string star_gray = "star_small_grey";
    /// <summary>A star of an open stage.</summary>
    public const string star_yellow = "star_small_yellow";

    /// <summary>Raised when an open stage's stone is clicked, so the map can move the player's figure there.</summary>
    public static event Action<StageSlot>? OnSelect;

    /// <summary>The stone's picture.</summary>
    public UISprite? mSlotBG;
    /// <summary>The stars under the stone, grey while the stage is locked.</summary>
    public UISprite?[] mStars = [];
    /// <summary>Where the player's figure stands on this stone.</summary>
    public Transform? mMagicianPoint;
    /// <summary>The stage the stone shows; null for a stone of scenery.</summary>
    public IStageSlotStage? mStage;

    /// <summary>The stage number by the stone's place among its siblings, counted from 1.</summary>
    public int StageNum => Transform.SiblingIndex + 1;

    /// <summary>Whether the stone's stage is locked; a stone without a stage counts as open.</summary>
    public bool IsLock => mStage is { } stage && stage.IsLock;

    /// <summary>Puts a stage on the stone and draws its stone and stars; a null stage leaves the look as it was.</summary>
    public void SetStage(IStageSlotStage? stage)
    {
        mStage = stage;
        if (stage is null)
            return;
        if (mSlotBG != null)
            mSlotBG.SpriteName = SlotSprite(stage.IsLock, Transform.SiblingIndex, stage.StageNum);
        foreach (var star in mStars)
        {
            if (star != null)
                star.SpriteName = stage.IsLock ? star_gray : star_yellow;
        }
    }

    /// <summary>The stone: locked, else red for the last slot, else yellow for every fifth stage, else grey.</summary>
    public static string SlotSprite(bool locked, int slotIndex, int stageNumber) =>
        locked ? lockslotName : slotIndex == lastIndex ? redslotName : stageNumber % 5 == 0 ? yellowslotName : grayslotName;

    /// <summary>Selects the stone's stage when it is open.</summary>
    public void OnClick()
    {
        Log.i("Click Slot = " + StageNum);
        // A slot without a stage is a stone of the map's scenery: there is nothing to select.
        if (mStage is null || mStage.IsLock)
            return;
        OnSelect?.Invoke(this);
    }

    /// <summary>Kept for the map's refresh pass; the stone redraws only through SetStage.</summary>
    public void Refresh()
    {
    }

    /// <summary>Kept for the map's set-up pass; the stone shows no number of its own.</summary>
    public void SlotNumSetting()
    {
    }
}
