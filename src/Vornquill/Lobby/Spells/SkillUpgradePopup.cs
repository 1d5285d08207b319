using System.Globalization;
using System.Numerics;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// A spell's current and next level side by side, with the awakening block when the next level changes the card,
/// and a grey upgrade button at a price of 0 that raises nothing. Spells are raised in the info window and the spell
/// tab; nothing in the game opens this one (its opener is <c>LobbyUIManager.SkillUpgradePOPUP</c>).
/// </summary>
public sealed class SkillUpgradePopup : PopupUI
{
    public const string NotSettingWarning = "!! NOT SETTING~! IsPossblie upgrade";

    public SkillLobbyCard? lobbycard;
    public SkillInfoPopupData? mData;
    public SkillDescriptShow? mCurrent;
    public SkillDescriptShow? mNext;
    public UIWidget? mAwakenObj;
    public List<UIWidget> changeImg = [];
    public List<Transform> changeTR = [];
    public UISprite? btnimg;
    public UILabel? btnLang;
    public UISprite? mwealthImg;
    public UILabel? mWealthValue;
    public AlignTools? mtools;

    public SkillCard? Current_SkillCard { get; private set; }

    public SkillCard? Next_SkillCard { get; private set; }

    public int needwealth { get; private set; }

    public int needrecipe { get; private set; }

    public bool IsNextAwaken { get; private set; }

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        mData = popupData as SkillInfoPopupData;
        if (mData is not null)
            Fill(mData.Group);
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    private void Fill(SkillGroupData group)
    {
        if (ZVDBManager.SkillCardList.FindSkillCard(group.SkillGroup) is { } owned)
            Current_SkillCard = owned;
        if (Current_SkillCard is { } current)
        {
            var next = new SkillCard(group, current.PlayerNickName, current.Level + 1, 1, owned: true);
            Next_SkillCard = next;
            IsNextAwaken = current.Data?.id != next.Data?.id;
            if (lobbycard != null)
                lobbycard.InitSetting(group);
            if (mCurrent != null)
                mCurrent.ShowDescript(current, false);
            if (mNext != null)
                mNext.ShowDescript(next, true);
        }
        // The upgrade cost table asks nothing at any level or grade.
        needwealth = 0;
        needrecipe = 0;
        int reduce = IsNextAwaken || mAwakenObj == null ? 0 : mAwakenObj.Height;
        if (mAwakenObj != null)
            mAwakenObj.SceneObject.SetActive(IsNextAwaken);
        ReduceWidget(reduce);
        if (btnimg != null && btnLang != null && mWealthValue != null)
        {
            _ = IsPossibleUpgrade();
            btnimg.SpriteName = SkillPurchasePopup.GreyButton;
            NXUtill.SetLabelEffectBtn(SkillPurchasePopup.GreyButton, btnLang);
            NXUtill.SetLabelEffectBtn(SkillPurchasePopup.GreyButton, mWealthValue);
            mWealthValue.Text = string.Format(CultureInfo.InvariantCulture, "{0}", needwealth);
        }
        if (mwealthImg != null)
            mwealthImg.SpriteName = "icon_coin_big";
        if (mtools != null)
            mtools.EarlySetAllign();
    }

    /// <summary>Without the awakening block the listed backgrounds shorten by its height and the listed objects move up.</summary>
    public void ReduceWidget(int reduce)
    {
        if (reduce <= 0)
            return;
        foreach (var widget in changeImg)
        {
            if (widget != null)
                widget.Height -= reduce;
        }
        foreach (var item in changeTR)
        {
            if (item != null)
                item.LocalPosition = new Vector3(item.LocalPosition.X, item.LocalPosition.Y + reduce, 0f);
        }
    }

    /// <summary>No rule for raising a spell here: the answer is always no.</summary>
    public static bool IsPossibleUpgrade()
    {
        EngineLog.Warning(NotSettingWarning);
        return false;
    }

    /// <summary>The grey button: nothing is raised here.</summary>
    public void Click_LobbyUpgrade()
    {
    }

    public void SuccessCallback() => OnClickOK();
}
