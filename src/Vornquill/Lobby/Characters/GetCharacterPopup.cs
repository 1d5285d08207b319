using System.Collections;
using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Shop;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The character reveal of characters gained outside a gacha: every reward of the list that is a character (or
/// replaced one) is revealed in turn on the full-screen <see cref="GachaEffectScreen"/>, each waiting for the
/// player's touch at its end, behind one black fade; then the reward list opens with the whole list merged. A
/// character whose illustration cannot be had is passed over. The back key closes it on the same road.
/// </summary>
public class GetCharacterPopup : GachaRevealPopup
{
    /// <summary>Where the reveal stands: not started, showing the results, or done.</summary>
    public enum GachaStep
    {
        Ready = 0,
        Result = 1,
        End = 2,
    }

    /// <summary>The rewards the window reveals.</summary>
    public GetCharacterPopupData? mdata;
    /// <summary>The reward the reveal has reached, so a skip carries on from there.</summary>
    public int mCurrentIndex;
    /// <summary>Where the reveal stands.</summary>
    public GachaStep mStep;

    /// <summary>The characters revealed so far, in list order.</summary>
    public IReadOnlyList<CharacterData> Revealed => gachaEffectScreen != null ? gachaEffectScreen.Revealed : [];

    /// <summary>Starts revealing the characters among the rewards from the first.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        mdata = popupData as GetCharacterPopupData;
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
        mCurrentIndex = 0;
        StartRoutine(_Skip());
    }

    /// <summary>The character a reward reveals: its own, or the one it replaced.</summary>
    public static CharacterData? RevealCharacter(RewardData reward) => GachaReveal.RevealCharacter(reward);

    /// <summary>The window's skip: the reveal runs its own skip, so this only guards like the gacha window's.</summary>
    public void OnClickSkip()
    {
        if (mStep == GachaStep.End || !GachaPopup.EffectScreenIdle(gachaEffectScreen))
            return;
        SoundController.Instance.UI_MainBTN();
        StopAllRoutines();
        StartRoutine(_Skip());
    }

    /// <summary>Swallows the back key only before the reveal has started; once it runs, the back key closes the window the common way.</summary>
    public override bool BackBtnAction() => mStep != GachaStep.End;

    /// <summary>Closes into the reward list with the whole list merged.</summary>
    public override void _hideUI() => CloseIntoRewardList(mdata?.rewardList, merge: true);

    /// <summary>Reveals the rewards left from the current one, then closes.</summary>
    private IEnumerator _Skip()
    {
        mStep = GachaStep.End;
        // The window is on the stack before anything closes it.
        yield return null;
        if (mdata is not null)
            yield return GachaReveal.RevealRest(gachaEffectScreen, mdata.rewardList, mCurrentIndex, ForceSpecialEffect, () => mCurrentIndex++);
        HideUI();
    }
}
