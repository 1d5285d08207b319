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
    /// <summary>Logged when the upgrade's rule is asked for, since this window has none.</summary>
    public const string NotSettingWarning = "!! NOT SETTING~! IsPossblie upgrade";

    /// <summary>The spell's card.</summary>
    public SkillLobbyCard? lobbycard;
    /// <summary>What the window was opened on.</summary>
    public SkillInfoPopupData? mData;
    /// <summary>The current level's description.</summary>
    public SkillDescriptShow? mCurrent;
    /// <summary>The next level's description.</summary>
    public SkillDescriptShow? mNext;
    /// <summary>The awakening block, shown when the next level changes the card.</summary>
    public UIWidget? mAwakenObj;
    /// <summary>The backgrounds that shorten when the awakening block is hidden.</summary>
    public List<UIWidget> changeImg = [];
    /// <summary>The objects that move up when the awakening block is hidden.</summary>
    public List<Transform> changeTR = [];
    /// <summary>The upgrade button's look, always grey.</summary>
    public UISprite? btnimg;
    /// <summary>The upgrade button's caption.</summary>
    public UILabel? btnLang;
    /// <summary>The price's coin.</summary>
    public UISprite? mwealthImg;
    /// <summary>The price.</summary>
    public UILabel? mWealthValue;
    /// <summary>The price row, laid out again once filled.</summary>
    public AlignTools? mtools;

    /// <summary>The player's card of the spell.</summary>
    public SkillCard? Current_SkillCard { get; private set; }

    /// <summary>The same card one level higher, made to show its values.</summary>
    public SkillCard? Next_SkillCard { get; private set; }

    /// <summary>The gold the upgrade asks: none.</summary>
    public int needwealth { get; private set; }

    /// <summary>The copies the upgrade asks: none.</summary>
    public int needrecipe { get; private set; }

    /// <summary>Whether the next level is another card of the spell, so the awakening block shows.</summary>
    public bool IsNextAwaken { get; private set; }

    /// <summary>Fills the window for the spell it was opened on.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        mData = popupData as SkillInfoPopupData;
        if (mData is not null)
            Fill(mData.Group);
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    /// <summary>Shows the player's card of <paramref name="group"/> against its next level, the awakening block when it applies, and the grey button with its price of 0.</summary>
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

    /// <summary>Closes with ok.</summary>
    public void SuccessCallback() => OnClickOK();
}
