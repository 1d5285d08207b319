using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Lobby;

/// <summary>One stone of the stage map: its look follows its stage (locked, every fifth, the last); a click on an open stage selects it.</summary>
[RunState]
public sealed class StageSlot : Behaviour
{
    public const int lastIndex = 19;
    public const string lockslotName = "stageStone_locked";
    public const string grayslotName = "stageStone_grey";
    public const string yellowslotName = "stageStone_yellow";
    public const string redslotName = "stageStone_red";
    public const string star_gray = "star_small_grey";
    public const string star_yellow = "star_small_yellow";

    public static event Action<StageSlot>? OnSelect;

    public UISprite? mSlotBG;
    public UISprite?[] mStars = [];
    public Transform? mMagicianPoint;
    public IStageSlotStage? mStage;

    public int StageNum => Transform.SiblingIndex + 1;

    public bool IsLock => mStage is { } stage && stage.IsLock;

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

    public void OnClick()
    {
        Log.i("Click Slot = " + StageNum);
        // A slot without a stage is a stone of the map's scenery: there is nothing to select.
        if (mStage is null || mStage.IsLock)
            return;
        OnSelect?.Invoke(this);
    }

    public void Refresh()
    {
    }

    public void SlotNumSetting()
    {
    }
}
