using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Match;

/// <summary>
/// The two-field half of the HUD: both player panels, the opponent's made cards, the switch between the own
/// field's HUD and the opponent's view, and the notice list of monsters sent onto a field (at most four lines,
/// the oldest leaving first).
/// </summary>
public sealed class MultiGameUI : ZVBehaviour
{
    public const int limitNoti = 4;
    public const string HighlightTag = "[FFCD00]";

    private readonly Queue<Noti_Multi> Queue_MonsterNoti = new();

    public GameLayer? Layer { get; set; }

    public GameUI? UI { get; set; }

    /// <summary>The bottom panel of the opponent's view (shown while the opponent's field is).</summary>
    public SceneObject? mPVPPanel { get; set; }

    public ShowCardController? mOtherCards { get; set; }

    /// <summary>The rival's row of held destinies.</summary>
    public DestinyUIController? mOtherDestiny { get; set; }

    /// <summary>The opponent info window: the rival's made cards, opened from the rival's block in the top bar.</summary>
    public SceneObject? mInfoWindow { get; set; }

    /// <summary>The rival's made cards in the opponent info window.</summary>
    public ShowCardController? mInfoCards { get; set; }

    /// <summary>The mark of the portal on the minimap.</summary>
    public SceneObject? mPortalMark { get; set; }

    /// <summary>The minimap of the other field.</summary>
    public SceneObject? mMinimap { get; set; }

    /// <summary>Makes one notice line under the notice list.</summary>
    public Func<Noti_Multi>? NoticeTemplate { get; set; }

    public bool open_ { get; private set; }

    public IReadOnlyCollection<Noti_Multi> Notices => Queue_MonsterNoti;

    protected override void OnEnable()
    {
        Noti_Multi.OnFinishDisAppear -= DestroyNoti;
        Noti_Multi.OnFinishDisAppear += DestroyNoti;
        ZVBattleInfo.OnChangeSkillCard -= OtherCardsChanged;
        ZVBattleInfo.OnChangeSkillCard += OtherCardsChanged;
    }

    protected override void OnDisable()
    {
        Noti_Multi.OnFinishDisAppear -= DestroyNoti;
        ZVBattleInfo.OnChangeSkillCard -= OtherCardsChanged;
    }

    private void OtherCardsChanged(string nick)
    {
        if (mOtherCards != null)
            mOtherCards.SkillCardChange_EventHandler(nick);
        if (mInfoCards != null)
            mInfoCards.SkillCardChange_EventHandler(nick);
    }

    public void InitMultiGame()
    {
        ActivePanel(false);
        if (Layer != null && Layer.otherPlayer is { } other)
        {
            if (mOtherCards != null)
                mOtherCards.ControllerInit(other.NickName);
            if (mInfoCards != null)
                mInfoCards.ControllerInit(other.NickName);
        }
        if (mOtherDestiny != null && Layer != null && Layer.otherPlayer is { } rival)
            mOtherDestiny.Inisetting(Layer.mDestiny, rival.NickName);
    }

    public void ActivePanel(bool active)
    {
        Log.i("ActivePanel = " + active);
        InfoWindowReset();
        if (Layer != null && Layer.IsParty)
            return;
        ActivePVPPanel(active);
        InfoWindowShow(active);
    }

    /// <summary>The opponent's view (true) or the own field's HUD (false).</summary>
    public void ActivePVPPanel(bool active)
    {
        if (mPVPPanel != null)
            mPVPPanel.SetActive(active);
        if (UI != null)
            UI.MyGamesObjActive(!active);
    }

    public void InfoWindowReset()
    {
        Log.i("info reset");
        InfoWindowShow(false);
    }

    public void InfoWindowShow(bool active)
    {
        open_ = active;
        if (mInfoWindow != null)
            mInfoWindow.SetActive(active);
    }

    /// <summary>Holding the rival's block shows the rival's spells; the tutorial's own steps drive the window themselves.</summary>
    public void Press_OtherInfo()
    {
        if (InTutorialStep())
            return;
        Assets.SoundController.Instance.UI_MainBTN();
        InfoWindowShow(true);
    }

    /// <summary>Letting the rival's block go hides the rival's spells again.</summary>
    public void Release_OtherInfo()
    {
        if (InTutorialStep())
            return;
        InfoWindowShow(false);
    }

    private bool InTutorialStep() => Layer != null && Layer.IsTutorial && UI != null && UI.TutorialAction is not null;

    public void SetActiveMinimap(bool active)
    {
        if (mMinimap != null)
            mMinimap.SetActive(active);
    }

    public void Click_OtherInfo()
    {
        if (Layer != null && Layer.IsTutorial)
            return;
        Assets.SoundController.Instance.UI_MainBTN();
        InfoWindowShow(!open_);
    }

    public void SetActivePotal(bool active)
    {
        if (mPortalMark != null)
            mPortalMark.SetActive(active);
    }

    /// <summary>A monster was sent onto a field.</summary>
    public void CreateNotiObj(string monsterName, int slotIndex)
    {
        var text = Layer != null && Layer.IsParty
            ? Format("Noti_PVE_MonsterCreate", slotIndex.ToString(CultureInfo.InvariantCulture), HighlightTag)
            : Format("Noti_PVP_MonsterCreate", monsterName, HighlightTag);
        SettingMultiNoti(text);
    }

    public void CreateNotiChangeField(string nick, bool ishelp)
    {
        var other = nick == NXUtill.GetMyNickName() ? NXUtill.GetOtherNickName() : NXUtill.GetMyNickName();
        SettingMultiNoti(Format(ishelp ? "Noti_ChangeField_Help" : "Noti_ChangeField_Return", nick, HighlightTag, other));
    }

    public void CreateRemainMonster(int cnt) =>
        SettingMultiNoti(Format("Noti_ChangeField_RemainMonster", cnt.ToString(CultureInfo.InvariantCulture), HighlightTag));

    private static string Format(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, LangPack.Get(key), args);

    /// <summary>A new notice line joins the list; beyond four, the oldest goes.</summary>
    public void SettingMultiNoti(string text)
    {
        if (NoticeTemplate is null)
            return;
        var line = NoticeTemplate();
        line.Show(text);
        Queue_MonsterNoti.Enqueue(line);
        if (Queue_MonsterNoti.Count > limitNoti)
            Destroy(Queue_MonsterNoti.Dequeue().SceneObject);
        Arrange();
    }

    /// <summary>A finished line goes only when it is the oldest; a later one waits its turn.</summary>
    public void DestroyNoti(Noti_Multi? noti)
    {
        if (Queue_MonsterNoti.Count == 0)
            return;
        if (noti != null && Queue_MonsterNoti.Peek() != noti)
            return;
        Destroy(Queue_MonsterNoti.Dequeue().SceneObject);
        Arrange();
    }

    private void Arrange()
    {
        int i = 0;
        foreach (var line in Queue_MonsterNoti)
        {
            line.Transform.LocalPosition = new System.Numerics.Vector3(0f, -44f * i, 0f);
            i++;
        }
    }
}
