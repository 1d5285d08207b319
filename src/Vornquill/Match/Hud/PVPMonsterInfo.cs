using System.Globalization;
using Vornquill.Assets;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>
/// The details of a sendable monster, shown while the player holds its cell in the send panel: the monster's
/// name, description and element, what sending it costs and the income it adds; released, it hides.
/// </summary>
public sealed class PVPMonsterInfo : ZVBehaviour
{
    public SceneObject? mBox { get; set; }

    public UILabel? mName { get; set; }

    public UILabel? mDescript { get; set; }

    public UILabel? mCost { get; set; }

    public UILabel? mIncome { get; set; }

    public UISprite? mElement { get; set; }

    /// <summary>The slot on show; none while hidden.</summary>
    public MonsterSlotData? Shown { get; private set; }

    public void ShowPVPMonsterInfo(MonsterSlotData? data, Monster? monster)
    {
        bool show = data is not null && monster is not null;
        // In the tutorial battle the information shows only at its press-and-hold step, which it completes.
        if (show && GameLayer.HasInstance && GameLayer.Instance != null && GameLayer.Instance.IsTutorial && MatchTutorial.Driver() is var tutorial && tutorial != null)
        {
            if (tutorial.CurrentAction != MatchTutorial.PressAction)
                return;
            tutorial.ActionTutorialComplete(MatchTutorial.Press_MonsterInfo);
        }
        Shown = show ? data : null;
        if (mBox != null)
            mBox.SetActive(show);
        if (!show)
            return;
        if (SoundController.HasInstance)
            SoundController.Instance.InGameMonsterSlotInfo();
        if (mName != null)
        {
            mName.Text = monster!.Info?.name ?? string.Empty;
            Util.SetLangLabelFont(mName);
        }
        if (mDescript != null)
        {
            mDescript.Text = monster!.Info?.descript ?? string.Empty;
            Util.SetLangLabelFont(mDescript);
        }
        if (mCost != null)
            mCost.Text = data!.UseMana.ToString(CultureInfo.InvariantCulture);
        if (mIncome != null)
            mIncome.Text = "+" + data!.InComeMana.ToString(CultureInfo.InvariantCulture);
        if (mElement != null)
            mElement.SpriteName = NXUtill.GetElementalSprite(monster!.Elemental);
    }
}
