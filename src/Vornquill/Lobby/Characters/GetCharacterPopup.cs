using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The character reveal: every reward of the list that is a character (or replaced one) is shown in turn, its
/// illustration, name and grade; a touch goes to the next, and after the last the reward list opens with the
/// whole list merged. The back key closes it on the same road.
/// </summary>
public class GetCharacterPopup : PopupUI
{
    public enum GachaStep
    {
        Ready = 0,
        Result = 1,
        End = 2,
    }

    public GetCharacterPopupData? mdata;
    public int mCurrentIndex;
    public GachaStep mStep;
    public Transform? modelParent;
    public UILabel? characterNameLabel;
    public UILabel? characterGradeLabel;
    public UISprite? characterAppearBG;

    /// <summary>The characters revealed so far, in list order.</summary>
    public List<CharacterData> Revealed { get; } = [];

    public SkeletonAnimation? model { get; private set; }

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        mdata = popupData as GetCharacterPopupData;
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
        mStep = GachaStep.End;
        mCurrentIndex = 0;
        ShowNext();
    }

    /// <summary>The character a reward reveals: its own, or the one it replaced.</summary>
    public static CharacterData? RevealCharacter(RewardData reward)
    {
        if (reward.rewardType == RewardType.Character)
            return CharacterTable.GetData(reward.rewardID);
        return reward.prevRewardData is { rewardType: RewardType.Character } prev ? CharacterTable.GetData(prev.rewardID) : null;
    }

    /// <summary>The touch: the next character, or the end.</summary>
    public void OnClickBG()
    {
        SoundController.Instance.UI_MainBTN();
        ShowNext();
    }

    private void ShowNext()
    {
        var list = mdata?.rewardList;
        while (list is not null && mCurrentIndex < list.Count)
        {
            var character = RevealCharacter(list[mCurrentIndex++]);
            if (character is null)
                continue;
            Reveal(character);
            return;
        }
        HideUI();
    }

    private void Reveal(CharacterData character)
    {
        Revealed.Add(character);
        var skin = CharacterSkinTable.GetData(character.DefaultSkinID);
        model = Vornquill.Lobby.CharacterModel.Show(modelParent, CharacterIllustration.For(skin?.illustSpineName ?? character.name), SpineEffectManager.vsAnim, false, LowDepth + 1, 320, 400);
        if (model != null)
            model.State.AddAnimation(0, SpineEffectManager.defaultanim, true, 0f);
        var colour = NXUtill.GetGradeColor(character.grade);
        if (characterNameLabel != null)
            characterNameLabel.Text = character.name;
        if (characterGradeLabel != null)
        {
            characterGradeLabel.Text = NXUtill.GetCharacterGradeName(character.grade);
            characterGradeLabel.Color = colour;
        }
        if (characterAppearBG != null)
            characterAppearBG.Color = colour;
        SoundController.Instance.CharacterSound(character);
    }

    public override void _hideUI()
    {
        base._hideUI();
        if (mdata is not null)
            ShowPopup(PopupType.ItemGainPopup, new ItemGainPopupData(mdata.rewardList, isMerge: true));
    }
}
