/*
 * Checks how rows of the sample tables become a monster icon and a detail panel, and how a star
 * count becomes a letter. The constructor wires the startup links and loads the tables before a
 * view is built, as the views look their monsters up there. Icon and panel are put together by
 * hand with just the parts the checks read.
 */
using System.Numerics;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.Startup;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;
using Vornquill.UI;

namespace Vornquill.Tests.Lobby;

/// <summary>The lobby's monster icon and detail panel, made from the sample tables' rows.</summary>
[Collection(ProcessWideState.Name)]
public sealed class MonsterViewTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();
    private readonly EngineHost _host = new();

    public MonsterViewTests()
    {
        StartupGame.WireLinks();
        _sandbox.LoadSampleData();
    }

    public void Dispose()
    {
        _host.Dispose();
        _sandbox.Dispose();
    }

    /// <summary>
    /// Counts just outside the range, 0 and 6, give an empty text instead of a letter or an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "D")]
    [InlineData(3, "B")]
    [InlineData(5, "S")]
    [InlineData(6, "")]
    public void A_star_count_reads_as_its_letter(int star, string letter) => Assert.Equal(letter, MonsterLobbyInfo.GetStarToStringValue(star));

    [Fact]
    public void A_boss_wave_shows_its_first_monster_with_the_boss_mark_and_a_monster_without_skill_says_so_faintly()
    {
        var boss = WaveMonsterTable.DictDatas.Values.SelectMany(rows => rows).First(row => row.IsBoss);
        var root = new SceneObject("Icon");
        var icon = root.AddComponent<MonsterIcon>();
        icon.mSprite = WindowLook.Sprite(root.Transform, "icon", 80, 80, Vector2.Zero, depth: 1);
        icon.mBoss = new SceneObject("Boss");
        icon.mBoss.SetParent(root, keepWorldPosition: false);
        // The row is passed with its boss flag and its position in the list, which the icon has to
        // keep as isBoss and index.
        icon.InistSetting(boss, true, 2);

        // The row holds its monster ids as one text split by slashes, and the icon shows the
        // first: "12/15" would give 12.
        var first = int.Parse(boss.m_MonsterInfoID!.Split('/')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(first, icon.monster!.Info!.id);
        Assert.Equal((2, true, true), (icon.index, icon.isBoss, icon.mBoss.ActiveSelf));
        Assert.Equal(icon.mData!.IconName, icon.mSprite.SpriteName);

        // A SkillID of zero or less counts as having no skill, and First throws if the sample data
        // holds no such monster.
        var plain = MonsterLobbyView.Of(MonsterInfoTable.Datas.First(info => info.SkillID <= 0), boss: false);
        var panel = new SceneObject("Info").AddComponent<MonsterLobbyInfo>();
        panel.mSkillDescript = WindowLook.Label(panel.Transform, "Skill", 20, Vornquill.Engine.Rendering.Palette.Text, Vector2.Zero, 300, 40, depth: 1);
        panel.ShowInfo(plain, false, null);
        Assert.Equal(LangPack.Get(MonsterLobbyInfo.EmptySkill), panel.mSkillDescript.Text);
        // The notice is drawn at half opacity, which sets it apart from a real skill description.
        Assert.Equal(0.5f, panel.mSkillDescript.Alpha, 3);
    }
}
