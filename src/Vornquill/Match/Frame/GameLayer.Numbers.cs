using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.UI;
using Vornquill.Net.Online;
using Vornquill.Player;

namespace Vornquill.Match;

/// <summary>
/// The match root as the host of the two systems that change a match's numbers while it runs: the destinies and
/// the character traits. It builds both once the participants exist, gives their damage sets to each
/// participant's calculator, hands them their messages, and forwards life changes and enemy deaths.
/// </summary>
public sealed partial class GameLayer : IDestinyHost, ITraitHost
{
    public DestinyController? mDestiny { get; private set; }

    /// <summary>Builds the destinies and the traits for the participants just registered; both need the characters.</summary>
    private void SetUpDestiniesAndTraits()
    {
        if (myPlayer is null || otherPlayer is null)
            return;
        mDestiny = new DestinyController(this);
        mDestiny.InitSetting();
        if (mTraitController == null)
            mTraitController = SceneObject.AddComponent<CharacterTraitController>();
        mTraitController.InitTraitController(this);
        if (InGameWorldManager.HasInstance)
        {
            var handlers = InGameWorldManager.Instance!.Handlers;
            mDestiny.Subscribe(handlers);
            mTraitController.Subscribe(handlers);
        }
        LifeController.OnChangeAct += ForwardLifeChange;
        // The battle's enemies follow the destinies' hit-point changes without knowing the destinies.
        DestinyController.OnAddHp -= BattleFrame.RaiseAddHp;
        DestinyController.OnAddHp += BattleFrame.RaiseAddHp;
    }

    /// <summary>The characters are done: the traits feed the damage formula and the host starts their routines.</summary>
    private void ActivateTraits()
    {
        if (mTraitController != null)
            mTraitController.ActiveTrait();
    }

    private void ForwardLifeChange(string nick)
    {
        if (mTraitController != null)
            mTraitController.LifeController_OnChangeAct(nick);
    }

    public void EnemeyDieActSkill(string nick)
    {
        if (mTraitController != null)
            mTraitController.EnemeyDieActSkill(nick);
    }

    // What the destinies ask.

    float IDestinyHost.FirstDestinyTime => StageManager.Instance.SelectStage?.Data.FirstDestinyTime ?? 0f;

    /// <summary>The tutorial battle's step, which picks the destiny its deal puts in the middle; 0 outside the tutorial.</summary>
    int IDestinyHost.TutorialAction => MatchTutorial.Driver() is { } tutorial ? tutorial.CurrentOrder : 0;

    void IDestinyHost.SetDestinyDamage(string nick, DamageValue damage)
    {
        if (GetPlayer(nick) is { } player)
            player.mDamageController.SetDestinyDmg_value(damage);
    }

    void IDestinyHost.FirstDestiny_Popup(float seconds) => UI.POPUPShow(PopupType.DestinyPopup, DestinyPopupData.FromMatch());

    void IDestinyHost.ShowDestinyPopup(DestinyType type)
    {
        RaiseDestinyDeal();
        UI.POPUPShow(PopupType.DestinyAbilityPopup, DestinyPopupData.FromMatch(type));
    }

    void IDestinyHost.InitStartAlertTimer() => UI.InitStartAlertTimer(FirstWaitSeconds);

    // What the traits ask.

    GameType ITraitHost.GameType => MatchGameType;

    bool ITraitHost.IsGameOver => IsGameOver;

    Character? ITraitHost.GetCharacter(bool mine) => mine ? m_battle?.Multi_MyCharacter : m_battle?.Multi_OtherCharacter;

    int ITraitHost.GetMinusCount(bool mine) => mine ? MyCount : OtherCount;

    void ITraitHost.SetTraitDamage(string nick, CharacterTrait trait)
    {
        if (GetPlayer(nick) is { } player)
            player.mDamageController.SetTratiValue(trait);
    }

    IReadOnlyList<int> ITraitHost.GetLeadingEnemies(string nick, bool withBosses)
    {
        var enemies = EnemyManager.Instance;
        if (enemies == null)
            return [];
        return [.. enemies.GetEnemyList(nick, withBosses).OrderByDescending(enemy => enemy.GetcirclePoint).Select(enemy => enemy.Index)];
    }

    bool ITraitHost.HasLivingEnemy(string nick, int index) => FieldEnemy(nick, index) != null;

    void ITraitHost.FreezeEnemy(string nick, int index, float seconds, int groupId)
    {
        var enemy = FieldEnemy(nick, index);
        if (enemy != null)
            enemy.BuffHit(new AttackBuffEffect(enemy, new BuffStateValue(nick, groupId, AttackBuffType.Frozen, seconds, 1f, 0f, ElementalType.Water, 0f)));
    }

    void ITraitHost.KillEnemy(string nick, int index)
    {
        var enemy = FieldEnemy(nick, index);
        if (enemy != null)
            enemy.MultiMonsterDie(effecton: true);
    }

    void ITraitHost.TransferEnemy(string nick, int index, string toNick)
    {
        var enemy = FieldEnemy(nick, index);
        if (enemy == null || enemy.Monster is not { } monster)
            return;
        int hp = enemy.HP;
        bool sent = enemy.IsSummonMonster;
        enemy.SetTransfer(true);
        enemy.MultiMonsterDie(effecton: false);
        EnemyManager.Instance!.MultiCreateMonster(toNick, monster.SelectMonsterID, sent, hp);
    }

    void ITraitHost.SkillSeal(bool ismy, bool active) => m_battle?.Trait_CardSeal(active, ismy);

    void ITraitHost.SkillCoolDown(bool ismy, bool active) => m_battle?.Trait_CardCoolDown(active, ismy);

    void ITraitHost.CardEnchantUp() => m_battle?.Trait_CardEnchantUp();

    void ITraitHost.CardEnchantDown(bool ismy) => m_battle?.Trait_CardEnchantDown(ismy);

    private static EnemyObject? FieldEnemy(string nick, int index)
    {
        var enemies = EnemyManager.Instance;
        return enemies == null ? null : enemies.GetEnemyWithIndex(nick, index);
    }
}
