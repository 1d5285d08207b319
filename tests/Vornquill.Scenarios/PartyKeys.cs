using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Timing;
using Vornquill.Match;
using Vornquill.Player;

namespace Vornquill.Scenarios;

/// <summary>
/// A party match on the sample party stage, whose boss waves each carry a key: the player's spells hold the shared
/// field while the match runs ahead of the window, and a shot is taken as each of the first two boss waves begins,
/// the key count under the wave's name reading "x1" ("first-key") and then "x2" (the last shot). Every frame is of
/// the same length and the battle is seeded, so the shots are the same each run.
/// </summary>
public sealed class PartyKeys
{
    public const string Name = "party-keys";
    public const double FrameSeconds = 1.0 / 60;

    /// <summary>Frames stepped for each one drawn while the match runs ahead: one drawn a second of match time.</summary>
    public const int StepsPerDrawnFrame = 60;

    /// <summary>The frame the player's spells are made, once the HUD stands.</summary>
    public const int ArmFrame = 10;

    /// <summary>Drawn frames (match seconds) after a key arrives before its shot: the wave's wait is over and its boss has come.</summary>
    public const int ShotDelay = 5;

    /// <summary>The bound on the window's frames: twenty minutes of match time at one drawn frame a second.</summary>
    public const int Frames = 20 * 60;

    private EngineHost? host;
    private RoundUI? rounds;
    private int keysShown;
    private int sinceKey = -1;

    public static Scenario Create()
    {
        var scenario = new PartyKeys();
        return new Scenario(Name, new Engine.Raylib.WindowOptions { Width = 540, Height = 960, TargetFrameRate = 1000 }, Frames, (engine, _) => scenario.Setup(engine))
        {
            FrameSeconds = FrameSeconds,
            ShotsAfterFrame = scenario.AfterFrame,
        };
    }

    private void Setup(EngineHost engine)
    {
        host = engine;
        DeviceClock.Set(() => new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc).AddSeconds(GameTime.Time), TimeZoneInfo.Utc);
        SampleMatchTables.Install(Name);
        ZVDBManager.PlayerInfo.SetNickname("Aldren");
        ZVDBManager.PlayerInfo.UserID = "u-aldren";
        StageManager.Instance.Clear();
        MatchScenes.Build(SceneEnum.MultiGame_party, layer =>
        {
            layer.Seed = 11;
            layer.LocalCharacterJson = SampleMatchTables.LocalCharacterJson;
            WithoutFirstDestiny.Apply(layer);
            layer.SetParticipants(
                new MatchParticipant("Aldren", "u-aldren", isLocal: true, isHost: true, SampleMatchTables.LocalCharacterJson()),
                new MatchParticipant("Brisa", "u-brisa", isLocal: false, isHost: false, SampleMatchTables.LocalCharacterJson()));
        });
    }

    private IEnumerable<string> AfterFrame(int frame)
    {
        if (rounds == null)
        {
            var layer = EngineObject.FindFirstOfType<GameLayer>();
            rounds = layer == null ? null : layer.SceneObject.GetComponentInChildren<RoundUI>(includeInactive: true);
        }
        if (frame == ArmFrame)
            Arm();
        if (frame >= Frames - 1 && keysShown < 2)
            throw new InvalidOperationException($"The party match did not reach its second boss wave: {keysShown} key shots, keys {(rounds == null ? "none" : rounds.keyvalue)}, over {GameLayer.IsGameOver}.");
        if (rounds == null || frame <= ArmFrame)
            return [];
        if (sinceKey >= 0 && ++sinceKey >= ShotDelay)
        {
            sinceKey = -1;
            keysShown = rounds.keyvalue;
            if (keysShown >= 2)
            {
                Application.Quit();
                return [];
            }
            return ["first-key"];
        }
        if (sinceKey < 0 && rounds.keyvalue > keysShown)
            sinceKey = 0;
        var watched = rounds;
        int before = keysShown;
        bool counting = sinceKey >= 0;
        UndrawnSteps.RunAhead(host!, StepsPerDrawnFrame, FrameSeconds, () => GameLayer.IsGameOver || (!counting && watched.keyvalue > before));
        return [];
    }

    /// <summary>The player's spells: one card of each element of every class its slots take, made at once.</summary>
    private static void Arm()
    {
        var economy = MatchEconomy.Current!;
        var me = NXUtill.GetMyNickName();
        var owned = SkillGroupTable.Datas
            .SelectMany(group => Enumerable.Range(0, 4).Select(grade => (group, grade)))
            .Where(pair => SkillCardTable.GetData(pair.group, pair.grade) is not null)
            .GroupBy(pair => pair.group.SkillGroup).Select(pairs => pairs.Last())
            .Select(pair => new SkillCard(pair.group, me, 1, pair.grade, owned: true)).ToList();
        economy.m_battle.SetSkillCard(me, owned);
        foreach (var card in (economy.m_battle.GetInGameUnSelectSkillCardList(me) ?? []).Take(MatchHud.CardColumns * MatchHud.CardRows).ToList())
            economy.m_battle.SetSelectSkillCard(card);
    }
}
