using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Lobby;

/// <summary>A small icon of one wave monster: its portrait, its element and the boss mark.</summary>
public sealed class MonsterIcon : ZVBehaviour
{
    /// <summary>The monster's portrait.</summary>
    public UISprite? mSprite;
    /// <summary>The icon of the monster's element.</summary>
    public UISprite? mElemental;
    /// <summary>The boss mark.</summary>
    public SceneObject? mBoss;
    /// <summary>Whether the icon shows the wave's boss.</summary>
    public bool isBoss;
    /// <summary>The monster the icon shows, read from its wave row.</summary>
    public MonsterLobbyView? monster;
    /// <summary>The monster's model row, which names the portrait.</summary>
    public MonsterModelData? mData;
    /// <summary>The icon's place in the wave list.</summary>
    public int index;

    /// <summary>Fills the icon from a wave row and shows it.</summary>
    public void InistSetting(WaveMonsterData wave, bool boss, int index)
    {
        ArgumentNullException.ThrowIfNull(wave);
        this.index = index;
        monster = MonsterLobbyView.Of(wave);
        mData = monster.Model;
        if (mSprite != null)
            mSprite.SpriteName = mData?.IconName ?? string.Empty;
        if (mElemental != null)
            mElemental.SpriteName = NXUtill.GetElementalSprite(monster.Elemental);
        isBoss = boss;
        Parts.Show(mBoss, boss);
        SceneObject.SetActive(true);
    }

    /// <summary>The icon answers touches without acting, so a touch does not fall through to what lies under it.</summary>
    public void OnClick()
    {
    }
}
