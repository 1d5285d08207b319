using System.Globalization;
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Net.Online;

namespace Vornquill.Match;

/// <summary>
/// The wave indicator: the wave's name, a row of gems for the waves of its section (each section ends with a
/// boss wave), the monsters still to come in this wave, and in the party mode the keys the waves give.
/// </summary>
public sealed class RoundUI : Behaviour
{
    public const string emptyspritename = "gem_socket_empty";
    public const string fillspritename = "gem_socket_fill";
    public const string multitext = "Wave {0}";

    private List<List<string>>? sections;

    public UILabel? mRoundText { get; set; }

    public SceneObject? mReadyLabel { get; set; }

    public SceneObject? mRemain { get; set; }

    public UILabel? mRemainText { get; set; }

    public UILabel? KeyLabel { get; set; }

    /// <summary>The next boss's icon beside the wave's name, set when the boss choice has shown it.</summary>
    public UISprite? mBossicon { get; set; }

    /// <summary>The gem sprites in their row's order.</summary>
    public IReadOnlyList<UISprite> mStageSprite { get; set; } = [];

    public int round { get; private set; } = -1;

    public int keyvalue { get; private set; }

    /// <summary>Sends the interim key reward to the room; the party host calls it at each wave that carries keys.</summary>
    public Action<int>? SendInterim { get; set; }

    private bool ready = true;

    protected override void OnEnable()
    {
        WaitSkipBtn.OnActiveWait += Waitactive;
        StageManager.OnChangeRound += OnHandlerChangeRound;
        EnemyManager.OnCreateEffect += EnemyManager_OnCreateEffect;
        BossSelectController.OnBossSet += ChangeBossIcon;
    }

    protected override void OnDisable()
    {
        WaitSkipBtn.OnActiveWait -= Waitactive;
        StageManager.OnChangeRound -= OnHandlerChangeRound;
        EnemyManager.OnCreateEffect -= EnemyManager_OnCreateEffect;
        BossSelectController.OnBossSet -= ChangeBossIcon;
    }

    protected override void Start() => InitReady(true);

    public void InitReady(bool ready)
    {
        this.ready = ready;
        if (mReadyLabel != null)
            mReadyLabel.SetActive(ready);
        if (mRemain != null)
            mRemain.SetActive(!ready);
        ShowBossIcon();
    }

    /// <summary>The boss choice showed the next boss: its icon stands beside the wave's name.</summary>
    public void ChangeBossIcon(Monster boss)
    {
        ArgumentNullException.ThrowIfNull(boss);
        if (mBossicon == null)
            return;
        mBossicon.SpriteName = boss.Model?.IconName ?? string.Empty;
        ShowBossIcon();
    }

    // Until a boss has been shown the icon has no picture to show, so it stays hidden rather than drawing an empty frame.
    private void ShowBossIcon()
    {
        if (mBossicon != null)
            mBossicon.SceneObject.SetActive(!ready && !string.IsNullOrEmpty(mBossicon.SpriteName));
    }

    public void Waitactive(bool active)
    {
        if (round == 0)
        {
            if (!active)
            {
                InitReady(false);
                RemainActive(true);
            }
            return;
        }
        RemainActive(!active);
    }

    public void RemainActive(bool active)
    {
        if (mRemain != null)
            mRemain.SetActive(active);
        if (active)
            EnemyManager_OnCreateEffect();
    }

    /// <summary>Monsters still to come in this wave: 0 once the rounds have passed the last wave.</summary>
    public static int Remaining(StageManager stages, int spawned) =>
        stages.m_currentRoundIndex >= stages.MaxRound ? 0 : stages.CurrentWaveMaxCount - spawned;

    public void EnemyManager_OnCreateEffect()
    {
        if (mRemainText == null)
            return;
        var enemies = EnemyManager.HasInstance ? EnemyManager.Instance : null;
        mRemainText.Text = Remaining(StageManager.Instance, enemies != null ? enemies.SpawnCount : 0).ToString(CultureInfo.InvariantCulture);
    }

    public void OnHandlerChangeRound(int r)
    {
        var stages = StageManager.Instance;
        if (r == stages.MaxRound)
            return;
        round = r;
        var name = string.Format(CultureInfo.InvariantCulture, multitext, r + 1);
        var row = r >= 0 && r < stages.MaxRound ? stages.GetSelectStageMonstersData[r] : null;
        if (row is not null && !string.IsNullOrEmpty(row.RoundName))
        {
            sections ??= InitRoundDictSetting(stages.GetSelectStageMonstersData);
            var (section, position) = CheckDictNum(sections, r);
            SpritesSetting(sections[section].Count, position);
            name = row.RoundName;
        }
        if (mRoundText != null)
            mRoundText.Text = name;
        if (row is not null && GameLayer.HasInstance && GameLayer.Instance != null && GameLayer.Instance.IsParty)
            AddKeys(row, GameLayer.Instance.ishost);
    }

    private void AddKeys(WaveMonsterData row, bool host)
    {
        int keys = row.WealthType == WealthType.Key ? row.WealthValue : 0;
        if (keys <= 0)
            return;
        if (host)
            SendInterim?.Invoke(keys);
        keyvalue += keys;
        if (KeyLabel != null)
            KeyLabel.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", keyvalue);
    }

    /// <summary>
    /// The interim key reward to the room, sent only while the in-game server is connected: the server grants the
    /// keys at the result, so one not sent is not lost.
    /// </summary>
    public static void SendInterimToRoom(int keys)
    {
        if (InGameServerManager.HasInstance && InGameServerManager.Serverstatus == ServerStatus.Connect)
            new SendInterim(keys).Send();
    }

    /// <summary>The wave names by section: a section ends after a wave whose name contains "Boss".</summary>
    public static List<List<string>> InitRoundDictSetting(IEnumerable<WaveMonsterData> rows)
    {
        var result = new List<List<string>> { new() };
        foreach (var row in rows)
        {
            if (result[^1].Count > 0 && result[^1][^1].Contains("Boss", StringComparison.Ordinal))
                result.Add([]);
            result[^1].Add(row.RoundName ?? string.Empty);
        }
        return result;
    }

    /// <summary>The section holding wave <paramref name="r"/> and the wave's position in it, from 1.</summary>
    public static (int Section, int Position) CheckDictNum(List<List<string>> sections, int r)
    {
        int first = 0;
        for (int i = 0; i < sections.Count; i++)
        {
            if (r < first + sections[i].Count)
                return (i, r - first + 1);
            first += sections[i].Count;
        }
        return (sections.Count - 1, sections[^1].Count);
    }

    /// <summary>The gems of a section: filled up to the current wave, empty after it, hidden past the section's end.</summary>
    public static IReadOnlyList<string?> GemSprites(int gems, int sectionLength, int position)
    {
        var result = new List<string?>();
        for (int i = 0; i < gems; i++)
        {
            if (i >= sectionLength)
            {
                result.Add(null);
                break;
            }
            result.Add(i < position ? fillspritename : emptyspritename);
        }
        return result;
    }

    private void SpritesSetting(int sectionLength, int position)
    {
        var sprites = GemSprites(mStageSprite.Count, sectionLength, position);
        for (int i = 0; i < sprites.Count; i++)
        {
            mStageSprite[i].SceneObject.SetActive(sprites[i] is not null);
            if (sprites[i] is { } name)
                mStageSprite[i].SpriteName = name;
        }
    }
}
