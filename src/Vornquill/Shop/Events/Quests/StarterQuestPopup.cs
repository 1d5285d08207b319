using System.Collections;
using System.Numerics;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>
/// The starter quests (window 48): the "Guide" group's missions as a path of reward boxes, the current mission,
/// and the equipped character standing on the path, who warps on to the next box when a reward is taken.
/// </summary>
public sealed class StarterQuestPopup : PopupUI
{
    /// <summary>The key of the starter quest group.</summary>
    public const string GuideKey = "Guide";
    /// <summary>How long the character's leaving takes before the warp plays.</summary>
    public const float WarpStartSeconds = 0.5667f;
    /// <summary>How long the warp plays before the character arrives on the next box.</summary>
    public const float WarpEffectSeconds = 0.867f;

    /// <summary>The longest the claim waits for the character's model before it plays on the stand-in.</summary>
    public const float ModelWaitSeconds = 3f;

    /// <summary>The character on the path.</summary>
    public StarterQuestCharacter? questCharacter;
    /// <summary>The current mission, the last one once every step is done.</summary>
    public StarterQuestInfoUI? currentQuestUI;
    /// <summary>The path's boxes, one per mission in order.</summary>
    public List<StarterQuestRewardUI> questRewardUIs = [];
    /// <summary>Where the character stands before the second step.</summary>
    public Transform? startTransform;

    /// <summary>The group the window shows.</summary>
    public QuestPopupData? mData { get; private set; }

    /// <summary>The running claim animation; box clicks wait for it.</summary>
    public Routine? AcceptActionCoroutine { get; private set; }

    /// <summary>The starter group; none when the player holds none.</summary>
    public ZVQuestGroup? Group => mData?.questGroup;

    /// <summary>Sounds, takes the group and draws the path.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        ShopWindows.Effect("popup_beginner");
        mData = popupData as QuestPopupData;
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
        Refresh();
    }

    /// <summary>Draws every box, the current mission and the character at its place.</summary>
    public override void Refresh()
    {
        if (Group is not { } group)
            return;
        var list = group.quests.Values.ToList();
        for (int i = 0; i < questRewardUIs.Count; i++)
        {
            if (i < list.Count)
                questRewardUIs[i].Show(list[i]);
            else
                questRewardUIs[i].Hide();
        }
        if (currentQuestUI != null)
            currentQuestUI.Show(group.IsCompleteStep ? list.LastOrDefault() : group.currentStepQuest);
        if (questCharacter != null)
            questCharacter.Show();
        ApplyCharacterPos();
    }

    /// <summary>The character stands at the start before step 2, then on the box of the step just finished, mirrored along the path's middle stretch.</summary>
    public void ApplyCharacterPos()
    {
        if (Group is not { } group || questCharacter == null)
            return;
        bool complete = group.IsCompleteStep;
        int s = group.currentStep;
        Transform? parent = complete && questRewardUIs.Count > 0 ? questRewardUIs[^1].Transform
            : s < 2 ? startTransform
            : s - 2 < questRewardUIs.Count ? questRewardUIs[s - 2].Transform : null;
        if (parent != null)
            questCharacter.Transform.SetParent(parent, keepWorldPosition: false);
        questCharacter.Transform.LocalPosition = s < 2 ? new Vector3(0, -24, 0) : new Vector3(0, -84, 0);
        questCharacter.Transform.LocalScale = s is >= 4 and <= 7 ? new Vector3(-1, 1, 1) : Vector3.One;
    }

    /// <summary>A reward was taken: the character warps on, replacing a warp still playing.</summary>
    public void AcceptRewardComplete(List<RewardData> rewards)
    {
        StopRoutine(AcceptActionCoroutine);
        AcceptActionCoroutine = StartRoutine(_PlayAcceptAction(rewards));
    }

    /// <summary>
    /// The warp to the next box, then the path redrawn and the rewards shown; the model is waited on a while so that the warp plays on it.
    /// </summary>
    public IEnumerator _PlayAcceptAction(List<RewardData> rewards)
    {
        float waited = 0f;
        while (questCharacter != null && questCharacter.IsLoading && waited < ModelWaitSeconds)
        {
            waited += GameTime.DeltaTime;
            yield return null;
        }
        if (questCharacter != null)
            questCharacter.Play("warp_start", false);
        ShopWindows.Effect("matching_complete");
        yield return new WaitForSeconds(WarpStartSeconds);
        if (questCharacter != null)
            questCharacter.PlayWarpEffect();
        yield return new WaitForSeconds(WarpEffectSeconds);
        Refresh();
        if (questCharacter != null)
            questCharacter.Play("warp_end", false, StarterQuestCharacter.IdleAnimation);
        ShopWindows.RewardGetPopup(rewards);
        AcceptActionCoroutine = null;
    }

    /// <summary>Closes behind the lobby's black fade, or at once while a fade plays or there is none.</summary>
    public override void _hideUI()
    {
        var (exists, playing) = ShopWindows.LobbyFade();
        if (!exists || playing)
        {
            base._hideUI();
            return;
        }
        ShopWindows.FadeThen(base._hideUI);
    }
}
