using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;

namespace Vornquill.Battle;

/// <summary>
/// The panel that shows a tapped enemy: its body, name and description. It slides in, stays 5 s after it has
/// arrived and slides back. While it slides in, a tap on another enemy of the same wave only changes the body.
/// </summary>
public class MonsterGameInfo : MoveButton
{
    /// <summary>Seconds the panel stays after it has arrived.</summary>
    public const float ShowSeconds = 5f;

    public UILabel? mName;
    public UILabel? mDescript;
    public SkeletonAnimation? mSpine;

    private Monster? m_monster;
    private WaveMonsterData? mwavedata;

    /// <summary>The monster on show.</summary>
    public Monster? ShownMonster => m_monster;

    public void ShowData(EnemyObject enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        if (mSpine != null && enemy.mSpine != null)
        {
            mSpine.SkeletonData = enemy.mSpine.SkeletonData;
            mSpine.InitialSkinName = enemy.mSpine.Skin;
            mSpine.Initialize(overwrite: true);
        }
        var monster = enemy.Monster;
        if (mwavedata is not null && monster is not null && ReferenceEquals(mwavedata, monster.GetWaveMonster))
            return;
        m_monster = monster;
        mwavedata = monster?.GetWaveMonster;
        if (mName != null)
        {
            mName.Text = monster?.Info?.name ?? string.Empty;
            Util.SetLangLabelFont(mName);
        }
        if (mDescript != null)
        {
            mDescript.Text = monster?.Info?.descript ?? string.Empty;
            Util.SetLangLabelFont(mDescript);
        }
        PlayForwardAfterAction(ShowSeconds, PlayReverseAnimation);
    }

    protected override void OnSlideArrived() => mwavedata = null;
}
