using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Lobby;

/// <summary>A small icon of one wave monster: its portrait, its element and the boss mark.</summary>
public sealed class MonsterIcon : ZVBehaviour
{
    public UISprite? mSprite;
    public UISprite? mElemental;
    public SceneObject? mBoss;
    public bool isBoss;
    public MonsterLobbyView? monster;
    public MonsterModelData? mData;
    public int index;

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

    public void OnClick()
    {
    }
}
