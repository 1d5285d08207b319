using System.Globalization;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.UI;
using Zorvane.Quest;

namespace Vornquill.Match;

/// <summary>
/// What the result windows read of the match that ended and what they ask of the game: the kind of match, the
/// players and their season records from before the match, what each held, and the account check, the quest
/// refresh, the tier change window, analytics and the way back to the lobby. Made from the running match; tests
/// give their own through <see cref="Make"/>.
/// </summary>
[MatchState(Reset = nameof(ResetStatics))]
public sealed record MatchResultContext
{
    /// <summary>How a result window gets its context; the running match unless a test says otherwise.</summary>
    public static Func<MatchResultContext> Make { get; set; } = FromMatch;

    public bool IsParty { get; init; }

    public bool IsFriend { get; init; }

    public bool IsPractice { get; init; }

    public bool IsAIorTutorial { get; init; }

    public bool IsAI { get; init; }

    public bool IsHost { get; init; } = true;

    public int StageId { get; init; }

    public int StageGroup { get; init; }

    public int StageSub { get; init; }

    public int RoundIndex { get; init; }

    public string MyNick { get; init; } = string.Empty;

    public string OtherNick { get; init; } = string.Empty;

    /// <summary>The local player's season record as it was when the match began.</summary>
    public ZVSeasonInfo? MyStartRecord { get; init; }

    /// <summary>The opponent's season record as the match held it.</summary>
    public ZVSeasonInfo? OtherRecord { get; init; }

    /// <summary>The local player's record now, after the result reply.</summary>
    public Func<ZVSeasonInfo?> MyCurrentRecord { get; init; } = static () => ZVDBManager.SeasonInfo;

    public GameModeData? Mode { get; init; }

    /// <summary>The destinies a player holds, in the order gained.</summary>
    public Func<string, IReadOnlyList<Destiny>> HeldDestinies { get; init; } = static _ => [];

    /// <summary>The cut-scene picture of a player's match character.</summary>
    public Func<string, string?> Portrait { get; init; } = static _ => null;

    /// <summary>The cards a player made in the match, in the order made.</summary>
    public Func<string, IReadOnlyList<BattleSkillCard>> Cards { get; init; } = static _ => [];

    /// <summary>The local player's match cards as (spell group id, enchant level).</summary>
    public Func<IReadOnlyList<(int Group, int Enchant)>> MyCards { get; init; } = static () => [];

    /// <summary>The sign-in token check: the first action on success, the second on failure.</summary>
    public Action<Action, Action> VerifyAccount { get; init; } = static (ok, fail) => SceneController.Instance.ZVUserVerigyCheck(ok, fail);

    /// <summary>Refreshes the quests of the list; reports success.</summary>
    public Action<IReadOnlyList<QuestCheckData>, Action<bool>> RefreshQuests { get; init; } = static (checks, done) =>
    {
        if (ZVDBManager.QuestDB is { } quests)
            quests.CheckQuestRefresh(checks, (success, _, _) => done(success));
        else
            done(false);
    };

    /// <summary>Shows the common OK window with a language key; its OK runs the action.</summary>
    public Action<string, Action> ShowNotice { get; init; } = static (key, ok) => CommonCheckPopup.ShowCommonOKPopup(key, true, ok);

    /// <summary>Opens a window through the match's gate.</summary>
    public Action<PopupType, object?> ShowWindow { get; init; } = static (kind, data) => PopupUI.ShowPopup(kind, data as PopupData);

    public Action ToLobby { get; init; } = static () => SceneController.Instance.LoadScene(SceneController.GetSceneStr(SceneEnum.Lobby));

    public Action<string> Track { get; init; } = static name => Log.i("Track " + name);

    public static void ResetStatics() => Make = FromMatch;

    /// <summary>The context of the running match; an empty one (lobby only) when no match root is there.</summary>
    public static MatchResultContext FromMatch()
    {
        if (!GameLayer.HasInstance)
            return new MatchResultContext();
        var layer = GameLayer.Instance!;
        var stage = StageManager.Instance.SelectStage;
        var destinies = layer.mDestiny;
        return new MatchResultContext
        {
            IsParty = layer.IsParty,
            IsFriend = MatchLinks.InGameMatchGameManager() is InGameMatchGameManager { GameMatchMode: GameMatchMode.Friend },
            IsPractice = layer.IsPractice,
            IsAIorTutorial = layer.IsAI || layer.IsTutorial,
            IsAI = layer.IsAI,
            IsHost = layer.ishost,
            StageId = stage?.Data.id ?? 0,
            StageGroup = (int)(stage?.Group ?? StageGroupType.None),
            StageSub = stage?.SubNum ?? 0,
            RoundIndex = StageManager.Instance.Round,
            MyNick = layer.myPlayer?.NickName ?? string.Empty,
            OtherNick = layer.otherPlayer?.NickName ?? string.Empty,
            MyStartRecord = layer.myPlayer?.SeasonInfo,
            OtherRecord = layer.otherPlayer?.SeasonInfo,
            Mode = GameModeTable.GetModeData(stage?.Group ?? StageGroupType.None),
            HeldDestinies = nick => destinies is null ? [] : destinies.GetPossessDestiny(nick),
            Portrait = nick => layer.GetCharacter(nick)?.illustCutsceneName,
            Cards = nick => layer.m_battle?.GetInGameSelectCards(nick) ?? [],
            MyCards = () => layer.m_battle?.GetInGameSelectCards(layer.myPlayer?.NickName ?? string.Empty)?
                .Select(card => (card.GroupID, card.GetEnchantLevel)).ToList() ?? [],
            ShowWindow = layer.UI.POPUPShow,
            ToLobby = layer.UI.LobbySceneMove,
            Track = layer.Parts.TrackEvent,
        };
    }

    /// <summary>The quests a match can have advanced.</summary>
    public IReadOnlyList<QuestCheckData> GetQuestdataList(bool win)
    {
        var list = new List<QuestCheckData>();
        if (IsParty)
        {
            list.Add(new QuestCheckData(QuestCheckType.Event_Play, StageGroup));
            if (win)
                list.Add(new QuestCheckData(QuestCheckType.Event_Win, StageGroup, StageSub));
            return list;
        }
        int kind = IsFriend ? 0 : 1;
        list.Add(new QuestCheckData(QuestCheckType.PVP_Play, kind));
        if (win)
            list.Add(new QuestCheckData(QuestCheckType.PVP_Win, kind));
        return list;
    }

    /// <summary>The analytics names a ranked or party result reports, in order.</summary>
    public IReadOnlyList<string> ResultEvents(ZVSeasonInfo? current)
    {
        var names = new List<string>();
        if (IsPractice || current is null)
            return names;
        if (!IsParty && !IsAIorTutorial)
        {
            int start = MyStartRecord?.TierID ?? 0;
            if (current.TierID > 0 && current.TierID != start)
                names.Add(Format("Tier_{0}_{1}", start, current.TierID));
            foreach (var (group, enchant) in MyCards())
            {
                if (group > 0)
                    names.Add(Format("InGameSpell_{0}_LV{1}", group, enchant + 1));
            }
            foreach (var destiny in HeldDestinies(MyNick))
            {
                if (destiny.Data.id > 0)
                    names.Add(Format("DestinySelect_{0}", destiny.Data.id));
            }
        }
        if (IsHost)
        {
            names.Add(Format("EndWave_{0}_{1}", StageId, RoundIndex));
            names.Add(IsAI ? Format("GameEnd_AI_{0}", StageId) : Format("GameEnd_{0}", StageId));
        }
        return names;
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
