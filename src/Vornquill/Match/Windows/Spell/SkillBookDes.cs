using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;

namespace Vornquill.Match;

/// <summary>The spell book's description panel: the name and description of the spell last tapped, or a hint when none is.</summary>
public sealed class SkillBookDes : ZVBehaviour
{
    public UILabel? mName { get; set; }

    public UILabel? mDes { get; set; }

    /// <summary>Shown while no spell is chosen.</summary>
    public SceneObject? mEmpty { get; set; }

    public SkillGroupData? card_data { get; private set; }

    protected override void OnEnable()
    {
        SkillBookCard.OnSkillBook += Show;
        ElementalTabBtn.OnSortType += Clear;
    }

    protected override void OnDisable()
    {
        SkillBookCard.OnSkillBook -= Show;
        ElementalTabBtn.OnSortType -= Clear;
    }

    protected override void Start() => Refresh(null);

    public void Refresh(SkillGroupData? group)
    {
        if (group is not null)
        {
            if (ReferenceEquals(group, card_data))
                return;
            SoundController.Instance.UI_MainBTN();
        }
        card_data = group;
        if (group is not null)
        {
            // The book describes a spell at its first level, whether or not the player owns it.
            var card = new SkillCard(group, NXUtill.GetMyNickName(), 1, 1, owned: true);
            if (mName != null)
                mName.Text = card.Name;
            if (mDes != null)
                mDes.Text = card.Descript;
        }
        foreach (var label in new[] { mName, mDes })
        {
            if (label == null)
                continue;
            Util.SetLangLabelFont(label);
            label.SceneObject.SetActive(group is not null);
        }
        if (mEmpty != null)
            mEmpty.SetActive(group is null);
    }

    private void Show(SkillGroupData group) => Refresh(group);

    private void Clear(ElementalType _) => Refresh(null);
}
