using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Vornquill.Match;
using Vornquill.Player;

namespace Vornquill.Tutorial;

/// <summary>A battle step that completes on a battle event: a sent monster gone, a wave over, the rival's lives lost.</summary>
public sealed class TutorialObj_Wait : TutorialObj
{
    public int checkround;
    public bool isWait = true;
    public bool isWaveMonster;
    public bool isSummonMonster;

    public override void AddEvent() => LifeController.OnChangeAct += LifeController_OnChangeAct;

    public override void DelEvent()
    {
        LifeController.OnChangeAct -= LifeController_OnChangeAct;
        if (GameLayer.HasInstance && GameLayer.Instance != null)
            GameLayer.Instance.IsTutorial = true;
    }

    public override void ShowInitSetting(UIPanel? windowPanel)
    {
        isWait = true;
        base.ShowInitSetting(windowPanel);
        ActionWait();
        // The battle performs a wait step, not a touch: no touch area stands over the field the player watches,
        // and while it waits the match's tutorial rules are lifted, so the player plays on (they come back with
        // the next step, when this one goes away).
        if (mBtns != null)
            mBtns.SetActive(false);
        if (mData is { } row && (int)row.ActionOrder > (int)TutoActionOrder.______InGame && GameLayer.HasInstance && GameLayer.Instance != null)
            GameLayer.Instance.ForceTutorialOff();
    }

    /// <summary>
    /// A touch on the card puts it away ("Tap to go on"): the step goes on waiting for its battle event, and
    /// the field under the card can be touched again.
    /// </summary>
    public override void Click_Card()
    {
        if (!IsAnimEnd || TextParent == null)
            return;
        TextParent.SceneObject.SetActive(false);
    }

    /// <summary>Whether the explanation's card is still up.</summary>
    public bool IsCardShown => TextParent != null && TextParent.SceneObject.ActiveInHierarchy;

    /// <summary>What the battle does for the wait: a monster onto the own field, the next wave now, or the end's alert.</summary>
    private void ActionWait()
    {
        switch (mData?.ActionOrder)
        {
            case TutoActionOrder.Wait_Monster:
                SummonMonster();
                break;
            case TutoActionOrder.Load_Enemy:
                StartWave();
                break;
            case TutoActionOrder.Load_Finish:
                if (GameUI.Current != null && GameUI.Current.mWaitSkipBtn is var wait && wait != null)
                    wait.InitStartAlerTimer(3);
                break;
        }
    }

    private static string MyNick => ZVDBManager.PlayerInfo.NickName;

    private void SummonMonster()
    {
        isSummonMonster = true;
        checkround = StageManager.Instance.m_currentRoundIndex;
        if (!EnemyManager.HasInstance || EnemyManager.Instance is var enemies && enemies == null)
            return;
        if (enemies.GetSlotTabMonster(1) is { Count: > 0 } slots)
            enemies.MultiCreateMonster(MyNick, slots[0].Monster.MonsterID, true, 0);
    }

    private void StartWave()
    {
        isWaveMonster = true;
        checkround = StageManager.Instance.m_currentRoundIndex + 1;
        if (GameUI.Current is var hud && hud != null)
            hud.SetWaitTime(0);
    }

    protected override void Update()
    {
        base.Update();
        CheckWaveMonster();
    }

    private void CheckWaveMonster()
    {
        if (!isWaveMonster && !isSummonMonster)
            return;
        if (!EnemyManager.HasInstance || EnemyManager.Instance is var enemies && enemies == null || enemies.IsContainEnemy(MyNick))
            return;
        if (StageManager.Instance.m_currentRoundIndex != checkround)
            return;
        Log.i("Finish round ");
        isWaveMonster = false;
        isSummonMonster = false;
        isWait = false;
        base.Click_Action();
    }

    private void LifeController_OnChangeAct(string nickname)
    {
        if (nickname == MyNick)
            return;
        Click_Action();
    }

    public override void Click_Action()
    {
        if (isWait)
            return;
        base.Click_Action();
    }
}
