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
    /// <summary>The round whose end completes the step.</summary>
    public int checkround;
    /// <summary>True until the battle event came; touches do not complete the step meanwhile.</summary>
    public bool isWait = true;
    /// <summary>Whether the step waits for the wave it started to be cleared.</summary>
    public bool isWaveMonster;
    /// <summary>Whether the step waits for the monster it sent to be gone.</summary>
    public bool isSummonMonster;

    /// <summary>Hears lives lost, since the rival losing one completes the end's step.</summary>
    public override void AddEvent() => LifeController.OnChangeAct += LifeController_OnChangeAct;

    /// <summary>Stops hearing lives and gives the match its tutorial rules back.</summary>
    public override void DelEvent()
    {
        LifeController.OnChangeAct -= LifeController_OnChangeAct;
        if (GameLayer.HasInstance && GameLayer.Instance != null)
            GameLayer.Instance.IsTutorial = true;
    }

    /// <summary>Sets the step up and starts what it waits for.</summary>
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

    /// <summary>
    /// Sends the first monster of slot 1 onto the player's field and waits for it to be gone this round.
    /// </summary>
    private void SummonMonster()
    {
        isSummonMonster = true;
        checkround = StageManager.Instance.m_currentRoundIndex;
        if (!EnemyManager.HasInstance || EnemyManager.Instance is var enemies && enemies == null)
            return;
        if (enemies.GetSlotTabMonster(1) is { Count: > 0 } slots)
            enemies.MultiCreateMonster(MyNick, slots[0].Monster.MonsterID, true, 0);
    }

    /// <summary>Starts the next wave now and waits for it to be cleared.</summary>
    private void StartWave()
    {
        isWaveMonster = true;
        checkround = StageManager.Instance.m_currentRoundIndex + 1;
        if (GameUI.Current is var hud && hud != null)
            hud.SetWaitTime(0);
    }

    /// <summary>Checks every frame whether the awaited field is clear.</summary>
    protected override void Update()
    {
        base.Update();
        CheckWaveMonster();
    }

    /// <summary>Completes the step once the player's field is clear in the awaited round.</summary>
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

    /// <summary>
    /// The rival lost a life: the watched-life step is met by it, the end's step once the rival has no life left;
    /// the player's own losses and other steps do not count.
    /// </summary>
    private void LifeController_OnChangeAct(string nickname)
    {
        if (nickname == MyNick)
            return;
        switch (mData?.ActionOrder)
        {
            case TutoActionOrder.Life_Minus:
                isWait = false;
                break;
            case TutoActionOrder.Load_Finish:
                var layer = GameLayer.HasInstance ? GameLayer.Instance : null;
                if (layer == null || layer.mLifeController == null)
                    return;
                isWait = layer.OtherCount != layer.mLifeController.GetMaxCnt(nickname);
                break;
            default:
                return;
        }
        Click_Action();
    }

    /// <summary>Completes the step only once its battle event came.</summary>
    public override void Click_Action()
    {
        if (isWait)
            return;
        base.Click_Action();
    }
}
