using System.Globalization;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.Match;
using Vornquill.Net.Api;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.UI;
using Zorvane.QLXUI;

namespace Vornquill.Lobby;

/// <summary>
/// The multiplayer page: the current season's banner, the equipped character with its level and name, the player's tier, the key
/// box progress, and the buttons that start play: the match button (random or friend match), the event modes,
/// the ranking, the quests and the character change. When the room session of a live match starts, it opens
/// the match start window.
/// </summary>
public sealed class MultiLayer : Behaviour, ILobbyLayer
{
    /// <summary>The equipped character's level, highlighted, and name.</summary>
    public const string namenlevelform = "[FFF1B7]LV.{0}[-] {1}";
    /// <summary>The illustration's order, above the page's widgets.</summary>
    public const int sortingSpineDepth = 10;
    /// <summary>The portrait shown before the equipped character's is known.</summary>
    public const string DefaultPortrait = "portrait_wizard_blue";

    /// <summary>The page's content, shown while the page is.</summary>
    public SceneObject? mContainer;
    /// <summary>The equipped character's portrait.</summary>
    public UISprite? mCharacterImage;

    /// <summary>The equipped character's illustration: it loops "animation" and plays "vs" once when tapped.</summary>
    public SkeletonAnimation? mspine;

    /// <summary>The illustration's "vs" runs.</summary>
    public bool IsCharacterAnim { get; private set; }
    /// <summary>The equipped character's level and name.</summary>
    public UILabel? mCharacterNamenLevel;

    /// <summary>The current season's banner.</summary>
    public UITexture? seasonbannerImg;

    /// <summary>The player's tier with its gauge towards the next tier.</summary>
    public TierInfoObj? mTierinfo;
    /// <summary>The page's pop-in, replayed on each redraw.</summary>
    public TweenScale? mTwScale;
    /// <summary>The key box, shown each time the page is.</summary>
    public KeyBoxUI? keyBoxUI;
    /// <summary>Parts outside the page's content that come and go with the page.</summary>
    public SceneObject?[] uIParts = [];

    /// <summary>The buttons whose windows come with other screens: each shows dimmed and takes no press while its window is not in the game.</summary>
    public SceneObject? mRankingBtn;
    /// <summary>The quests' button.</summary>
    public SceneObject? mQuestBtn;
    /// <summary>The character change's button.</summary>
    public SceneObject? mChangeBtn;
    /// <summary>The season pass's button.</summary>
    public SceneObject? mPassBtn;

    /// <summary>Match-making as this page reaches it.</summary>
    public IMatchMakingSteps Matching { get; set; } = LiveMatchMaking.Instance;

    /// <summary>The room session's state; <see cref="GameState.Login"/> while there is none.</summary>
    public GameState State
    {
        get => MultiGameManager.HasInstance ? MultiGameManager.GetInstance()!.GetGameState() : GameState.Login;
        set => Matching.ChangeState(value);
    }

    /// <summary>The lobby's page change: shows the page redrawn with its key box, or hides it.</summary>
    public void ActiveLayer(bool active)
    {
        if (mContainer != null)
            mContainer.SetActive(active);
        if (active)
        {
            Refresh();
            if (keyBoxUI != null)
                keyBoxUI.Show();
        }
        foreach (var part in uIParts)
        {
            if (part != null)
                part.SetActive(active);
        }
    }

    /// <summary>Offers the buttons whose windows are in the game and draws the character, banner and tier.</summary>
    public void Refresh()
    {
        Offer(mRankingBtn, PopupType.SeasonRankingPopup);
        Offer(mQuestBtn, PopupType.QuestPopup);
        Offer(mChangeBtn, PopupType.CharacterChangePopup);
        Offer(mPassBtn, PopupType.RankPassPopup);
        EquipUIRefresh();
        RefreshBanner();
        if (mTierinfo != null)
            mTierinfo.ShowDBData();
        if (mTwScale != null)
            mTwScale.ResetToBeginning();
    }

    /// <summary>Draws the equipped character's portrait, illustration, level and name.</summary>
    public void EquipUIRefresh()
    {
        var character = ZVDBManager.CharacterList.EquipCharacter;
        if (mCharacterImage != null)
            mCharacterImage.SpriteName = DefaultPortrait;
        Complete(character is null ? null : CharacterIllustration.For(character.illustSpinePath.Length > 0 ? character.illustSpinePath : character.name));
    }

    /// <summary>The illustration of the equipped character is in place: it loops, and the label names the character at its level.</summary>
    private void Complete(SkeletonData? illustration)
    {
        var character = ZVDBManager.CharacterList.EquipCharacter;
        if (mspine != null)
        {
            mspine.SceneObject.SetActive(illustration is not null);
            if (illustration is not null && character is not null)
            {
                if (!ReferenceEquals(mspine.SkeletonData, illustration))
                {
                    mspine.SkeletonData = illustration;
                    mspine.Initialize(true);
                    mspine.State.Complete += State_Complete;
                }
                mspine.SortingOrder = sortingSpineDepth;
                mspine.State.ClearTracks();
                mspine.State.SetAnimation(0, SpineEffectManager.defaultanim, true);
                IsCharacterAnim = false;
            }
        }
        if (mCharacterNamenLevel != null)
        {
            mCharacterNamenLevel.Text = character is null
                ? string.Empty
                : string.Format(CultureInfo.InvariantCulture, namenlevelform, character.Level, character.name);
            Util.SetLangLabelFont(mCharacterNamenLevel);
        }
    }

    /// <summary>When the tap's "vs" ends, the illustration loops again.</summary>
    private void State_Complete(TrackEntry entry)
    {
        if (entry.AnimationName != SpineEffectManager.vsAnim || mspine == null)
            return;
        IsCharacterAnim = false;
        mspine.State.SetAnimation(0, SpineEffectManager.defaultanim, true);
    }

    /// <summary>A tap on the illustration: "vs" once, unless it runs already.</summary>
    public void Click_CharacterAnim()
    {
        if (IsCharacterAnim || mspine == null || !mspine.IsInitialized || !mspine.SceneObject.ActiveSelf)
            return;
        IsCharacterAnim = true;
        mspine.State.SetAnimation(0, SpineEffectManager.vsAnim, false);
    }

    /// <summary>Starts (true) or stops the illustration's scale animation; nothing in the game calls it.</summary>
    public void ActiveCharacterAnim(bool active)
    {
        IsCharacterAnim = active;
        if (mTwScale == null)
            return;
        if (active)
        {
            mTwScale.ResetToBeginning();
            mTwScale.PlayForward();
        }
        else
        {
            mTwScale.ResetToBeginning();
            mTwScale.Enabled = false;
        }
    }

    /// <summary>Runs the illustration's scale animation for <paramref name="seconds"/>, then stops it.</summary>
    public System.Collections.IEnumerator DoCharacterAnim(float seconds)
    {
        ActiveCharacterAnim(true);
        yield return new Vornquill.Engine.Timing.WaitForSeconds(seconds);
        ActiveCharacterAnim(false);
    }

    /// <summary>A language switch (broadcast to the UI roots): the character's name and the tier in the new language.</summary>
    public void OnChangeLang()
    {
        EquipUIRefresh();
        if (mTierinfo != null)
            mTierinfo.ShowDBData();
    }

    /// <summary>A button offers its window only when the window is in the game.</summary>
    private static void Offer(SceneObject? button, PopupType window)
    {
        if (button == null)
            return;
        bool opens = LobbyUIManager.HasWindow(window);
        // The button's own disabled state, which a hover or a press does not undo, and a dimmed caption.
        var pressable = button.GetComponent<UIButton>();
        if (pressable != null)
            pressable.IsEnabled = opens;
        foreach (var caption in button.GetComponentsInChildren<UILabel>())
            caption.Alpha = opens ? 1f : 0.45f;
    }

    /// <summary>The current season's banner; without a season or a banner widget, the banner stays as it was.</summary>
    public void RefreshBanner()
    {
        if (seasonbannerImg == null || ZVSeasonDB.GetSeason(ZVDBManager.SeasonInfo.SeasonId) is not { BannerURL.Length: > 0 } season)
            return;
        ImageLoader.DisplayImage(seasonbannerImg, season.BannerURL);
    }

    /// <summary>The language key of the window that says the player's tier has no versus stage to search on.</summary>
    public const string NoStageKey = "MatchNoStage";

    /// <summary>
    /// The match button: a ranked versus match at the player's tier, after the sign-in check. It never does
    /// nothing: without a stage for the tier, or when the check fails, a window says why.
    /// </summary>
    public void Click_MakeMatchRoom()
    {
        Matching.GameType = GameType.PVP;
        var tier = ZVDBManager.SeasonInfo.TierID;
        if (!StageChoice.Select(StageGroupType.PVP, tier))
        {
            Log.e("No versus stage for tier " + tier.ToString(CultureInfo.InvariantCulture) + "; the search cannot start");
            PopupUI.ShowPopup(PopupType.CommonOKPopup, new CommonCheckPopupData(NoStageKey, isLangCode: true));
            return;
        }
        POPMatching();
    }

    private void POPMatching() => Matching.VerifyUser(() =>
    {
        if (LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.PopupMatchingPopup();
    }, static () => PopupUI.ShowPopup(PopupType.CommonOKPopup, new CommonCheckPopupData(ZVWWW.FailureKey, isLangCode: true)));

    /// <summary>The event modes: the player's mode tickets first, then the window.</summary>
    public void Click_TogetherGame() => ZVWWW.Instance.GameModeTicketGet((success, _, result) =>
    {
        if (!success)
        {
            Log.e(result?.ToString() ?? "The game-mode tickets did not come.");
            return;
        }
        if (LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.EventModePOPup();
    }, isShowLoadingBar: true);

    /// <summary>Opens the season ranking.</summary>
    public void Click_Rangking()
    {
        if (LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.Click_RankingPopup();
    }

    /// <summary>The season pass: the season and the pass are asked first, then the window behind the fade.</summary>
    public void Click_RankPass()
    {
        if (LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.Click_RankPass();
    }

    /// <summary>Opens the quests.</summary>
    public void Click_Quest()
    {
        if (LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.Click_QuestPopup();
    }

    /// <summary>Opens the character change; its close redraws the equipped character.</summary>
    public void Click_ChangeCharacter()
    {
        if (LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.Click_CharacterChangePopup(EquipUIRefresh);
    }

    /// <summary>The room session of a live match started: the match start window opens.</summary>
    private void Ready_ActiveMultiPopup()
    {
        Log.i("게임 레디 ");
        if (LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.PopupMulti();
    }

    /// <summary>The room session stands in the match lobby while the page is up.</summary>
    protected override void Start() => State = GameState.MatchLobby;

    /// <summary>Follows the characters, the lobby's refresh and the start of a live match while shown.</summary>
    protected override void OnEnable()
    {
        ZVCharacterList.OnChangeCharaList += EquipUIRefresh;
        ZVCharacterList.OnEquip += EquipUIRefresh;
        LobbyUIManager.OnRefresh += Refresh;
        MultiGameManager.OnGameStart += Ready_ActiveMultiPopup;
    }

    /// <summary>Stops following them.</summary>
    protected override void OnDisable()
    {
        ZVCharacterList.OnChangeCharaList -= EquipUIRefresh;
        ZVCharacterList.OnEquip -= EquipUIRefresh;
        LobbyUIManager.OnRefresh -= Refresh;
        MultiGameManager.OnGameStart -= Ready_ActiveMultiPopup;
    }
}
