/*
 * Stages single match windows without playing a match. Each public method first calls StartMatch,
 * which points storage at a fresh folder, writes and loads the sample tables, fills the static
 * links of the match and creates the world and the UI root; the method then opens its popup or
 * builds its banners on top. That setup goes through static state, so a scene must run StartMatch
 * before it touches a table or UIManager. The private types at the end answer for the game layer
 * and the destiny host with fixed values.
 */
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.DataTools;
using Vornquill.Engine;
using Vornquill.Engine.Storage;
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.UI;

namespace Vornquill.Scenarios;

/// <summary>
/// The match's windows over the sample tables, each as a player meets it: the first-destiny choice with its
/// three cards, the trait banners of both sides, the result window of a win and of a loss, and the tier change.
/// Everything runs on a fixed frame step with seeded randomness, so every run draws the same frame.
/// </summary>
public static class MatchWindows
{
    /// <summary>
    /// The nickname decides whose data is handed out: the delegates in Result compare against it
    /// and treat any other name as the rival, so the two names must differ.
    /// </summary>
    public const string MyNick = "Aldren";
    public const string OtherNick = "Brisa";

    /// <summary>The first-destiny window; with a short choice time it has moved on to the versus screen by the shot.</summary>
    public static void DestinyChoice(float choiceSeconds)
    {
        var destinies = StartMatch();
        PopupUI.ShowPopup(PopupType.DestinyPopup, new DestinyPopupData
        {
            Controller = destinies,
            FirstDestinyTime = choiceSeconds,
            SelectCheckTime = 5f,
            MySeason = Record(MyNick, tier: 2, point: 120, win: 12, lose: 8, streak: 2),
            OtherSeason = Record(OtherNick, tier: 3, point: 260, win: 30, lose: 18, streak: 0),
            MyNick = MyNick,
            OtherNick = OtherNick,
        });
    }

    public static void TraitBanners()
    {
        StartMatch();
        var ui = UIManager.Instance!;
        Banner(ui.uiParent!, isMy: true, characterId: 10, y: 300);
        Banner(ui.uiParent!, isMy: false, characterId: 12, y: -300);
    }

    /// <summary>
    /// Both outcomes start from the same record of 120 points, 12 wins, 8 losses and a streak of 2.
    /// A win ends at 154 points, 13 wins and a streak of 3; a loss at 100 points, 9 losses and a
    /// streak of 0, the 20 points less agreeing with the reward's -20.
    /// </summary>
    public static void Result(bool win)
    {
        StartMatch();
        var before = Record(MyNick, tier: 2, point: 120, win: 12, lose: 8, streak: 2);
        var after = Record(MyNick, tier: 2, point: win ? 154 : 100, win: win ? 13 : 12, lose: win ? 8 : 9, streak: win ? 3 : 0);
        var rival = Record(OtherNick, tier: 3, point: 260, win: 30, lose: 18, streak: 0);
        // The factory is set before the popup is shown so that it is in place when the window
        // opens. The destiny ids must exist in the loaded tables, since the lookups are taken as
        // non-null.
        MatchResultContext.Make = () => new MatchResultContext
        {
            MyNick = MyNick,
            OtherNick = OtherNick,
            MyStartRecord = before,
            MyCurrentRecord = () => after,
            Mode = GameModeTable.GetModeData(StageGroupType.PVP),
            HeldDestinies = nick => [new Destiny(DestinyTable.GetData(nick == MyNick ? DestinyController.rich : 103)!, 1), new Destiny(DestinyTable.GetData(nick == MyNick ? 202 : 301)!, 1)],
            ShowWindow = static (_, _) => { },
            Cards = nick => nick == MyNick ? Cards(nick, 1011, 1021, 1001) : Cards(nick, 1041, 1001),
        };
        var reward = win ? new GameRewardInfoData(true, 30, 100, 0, 0, 4, 20) : new GameRewardInfoData(false, -20, 30, 0);
        PopupUI.ShowPopup(PopupType.WinLosePopup, new WinLosePopupData(rival, reward));
    }

    public static void TierChange()
    {
        StartMatch();
        PopupUI.ShowPopup(PopupType.TierUpDownPopup, new TierUpDownPopoupdata(Record(MyNick, 2, 240, 0, 0, 0), Record(MyNick, 3, 260, 0, 0, 0)));
    }

    /// <summary>A match seen from <see cref="MyNick"/> as host, its tables loaded, its windows' templates ready.</summary>
    private static DestinyController StartMatch()
    {
        // Comes first because it deletes the old folder, moves the root and resets the stored
        // settings: a language stored earlier would be lost, and tables written earlier would land
        // under the previous root.
        PopupStack.UseThrowAwayFolders();
        StoredSettings.SetInt(LangPack.LangTypeKey, (int)LangPack.LangType.ENG);
        StartupGame.WireLinks();
        LoadTables();
        LangPack.ChangeLangType(LangPack.LangType.ENG);
        var root = new StandInRoot(new Player(MyNick, "1001"), new Player(OtherNick, "1002"));
        MatchLinks.GameLayer = () => root;
        MatchLinks.IsTutorial = static () => false;
        MatchLinks.IsAI = static () => false;
        StateScopes.StartMatch();
        MatchRandom.Begin(11);
        // Made before the controller, which subscribes to this world's handlers below.
        var world = new SceneObject(nameof(InGameWorldManager)).AddComponent<InGameWorldManager>();
        UIManager.Create("Match Root");
        MatchPopupTemplates.EnsureRegistered();
        var destinies = new DestinyController(new NoWindows());
        destinies.InitSetting();
        destinies.Subscribe(world.Handlers);
        return destinies;
    }

    /// <summary>
    /// Encodes the data folder beside the program into the table folder with a cipher built from
    /// the settings, then loads it back. The first table whose status is not Loaded stops the run
    /// with an exception, so no window is drawn over partial data.
    /// </summary>
    private static void LoadTables()
    {
        var settings = AppSettings.Current;
        var cipher = new TableCipher(settings.Require(Aes.PasswordSetting), settings.Require(Aes.SaltSetting));
        TableFileEncoder.WriteDataFolder(Path.Combine(AppContext.BaseDirectory, "data"), Path.Combine(AppFolders.PersistentDataPath, "Assets", "Table"), cipher);
        foreach (var result in StaticTables.LoadAll())
        {
            if (result.Status != TableLoadStatus.Loaded)
                throw new InvalidOperationException("A sample table did not load: " + result);
        }
        LangPack.LoadTable(false);
    }

    private static void Banner(Transform parent, bool isMy, int characterId, float y)
    {
        var area = TraitBannerTemplate.BuildArea(parent, isMy);
        area.Transform.LocalPosition = new System.Numerics.Vector3(0, y, 0);
        var character = new Character(CharacterTable.GetData(characterId)!, 3, true);
        var record = new CharacterTrait(character, isMy, GameType.PVP, static _ => 0, static _ => { });
        // Set ahead of the start call below, so that each banner begins with the long duration.
        foreach (var banner in area.effectobjs)
            banner.openDuration = 30f;
        area.InitEffect(isMy, record);
        area.CharacterTraitController_OnEffectStartTrait();
    }

    /// <summary>The spells a player made in the match, by spell group, at their lowest grade.</summary>
    private static List<BattleSkillCard> Cards(string nick, params int[] groups) => [.. groups.Select(id => SampleMatchTables.Card(nick, id))];

    private static ZVSeasonInfo Record(string nick, int tier, int point, int win, int lose, int streak)
    {
        var record = new ZVSeasonInfo { TierID = tier, Point = point, Win = win, Lose = lose, WinStreak = streak };
        record.SetNickName(nick);
        return record;
    }

    private sealed record Player(string NickName, string userId) : IMultiPlayer;

    /// <summary>
    /// Puts the local player in the host's seat of a multiplayer match that is not a party. Neither
    /// side has a tower, so code reached from these windows must accept null.
    /// </summary>
    private sealed record StandInRoot(IMultiPlayer myPlayer, IMultiPlayer otherPlayer) : IGameLayer
    {
        public bool ishost => true;

        public bool IsParty => false;

        public bool IsMulti => true;

        public ITower? GetMyTower => null;

        public ITower? GetOtherTower => null;

        public ITowerObject? GetTowerBoth(IBattleSkillCard card) => null;
    }

    /// <summary>
    /// Lets the destiny controller run without opening anything: its window requests end in empty
    /// methods, and DestinyChoice shows the popup itself. The 15 seconds here are separate from the
    /// choice time that scene passes in its popup data.
    /// </summary>
    private sealed class NoWindows : IDestinyHost
    {
        public float FirstDestinyTime => 15f;

        public int TutorialAction => 0;

        public void SetDestinyDamage(string nick, DamageValue damage)
        {
        }

        public void FirstDestiny_Popup(float seconds)
        {
        }

        public void ShowDestinyPopup(DestinyType type)
        {
        }

        public void InitStartAlertTimer()
        {
        }
    }
}
