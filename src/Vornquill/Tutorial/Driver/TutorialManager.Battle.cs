using Vornquill.Battle;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Tutorial;

/// <summary>The driver in the tutorial battle: the entry, the tutorial spells placed in the second battle, and the frame's watch.</summary>
public sealed partial class TutorialManager
{
    // ---- Battle entry ----

    /// <summary>
    /// The battle's entry, once: the step that loaded the battle is done, the step is chosen and the battle is told it runs the tutorial.
    /// </summary>
    public void InGameInit()
    {
        if (!NXUser.IsGameScene || isInitIngame)
            return;
        isInitIngame = true;
        if (_selectdata is not null)
            ActionTutorialComplete(_selectdata.ActionOrder);
        InitSelectdataTutoData();
        if (GameLayer.HasInstance && GameLayer.Instance != null)
        {
            _gameLayer = GameLayer.Instance;
            _gameLayer.IsTutorial = true;
        }
    }

    /// <summary>The driver hears the background's completion and the screens' reports while it lives, and gives both back when it goes.</summary>
    protected override void OnEnable()
    {
        InGameBGController.OnBGComplete += SetCompleteBG;
        TutorialReports.Reported += OnReport;
    }

    /// <summary>Stops hearing the background and the reports.</summary>
    protected override void OnDisable()
    {
        InGameBGController.OnBGComplete -= SetCompleteBG;
        TutorialReports.Reported -= OnReport;
    }

    /// <summary>The battle's background is in: the second battle's spells can be placed.</summary>
    private void SetCompleteBG()
    {
        if (IsTutorial)
            SetTutorialSpell();
    }

    /// <summary>
    /// Places the second battle's spells in the card slots, once; a slot not ready leaves it to a later frame.
    /// </summary>
    public void SetTutorialSpell()
    {
        if (!IsInGameTuto_2 || isSpellSet)
            return;
        var box = GameUI.Current != null && GameUI.Current.mElementWindow != null ? GameUI.Current.mElementWindow.mCardBox : null;
        if (box == null || MatchEconomy.Current is not { } economy)
            return;
        string nick = ZVDBManager.PlayerInfo.NickName;
        for (int i = 0; i < BattleSpellGroups.Length; i++)
        {
            var slot = i < box.Transform.ChildCount ? box.Transform.GetChild(i).SceneObject.GetComponent<DragCardSlot>() : null;
            // A slot not set up yet: a later call (the background's completion) tries again.
            if (slot == null || slot.mCardslot == null)
                return;
            if (i == 0)
                EngineLog.Warning("Set tutorial spell");
            if (economy.m_battle.GetInGameUnSelectedSkillCard(nick, BattleSpellGroups[i]) is not { } card)
                continue;
            economy.m_battle.SetSelectSkillCard(card);
            slot.SetCardSoundAnimNone(card);
        }
        isSpellSet = true;
    }

    /// <summary>
    /// Places the spells once the slots are ready, lets the match play out after the lesson, and watches the pending save.
    /// </summary>
    protected override void Update()
    {
        // The card slots take their card views in their first frame, after the match's set-up and the background's
        // completion have asked: the tutorial spells are placed once the slots are ready.
        if (isInitIngame && !isSpellSet && IsInGameTuto_2)
            SetTutorialSpell();
        // A step window closing puts the block and the tutorial rules back: while the return step waits, they stay off.
        if (isInitIngame && IsPlayingOut && PopTutorial == null)
            PlayOutBattle();
        WatchPending();
    }
}
