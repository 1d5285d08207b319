using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>
/// The enchant table of the card detail panel: the current and the next level with both descriptions. Its plus
/// and minus buttons preview other levels on copies of the card: the live card is never changed, nothing is
/// paid and nothing is sent.
/// </summary>
public sealed class EnchantInfoController : Core.ZVBehaviour
{
    public static readonly Color GrayColor = Color.FromBytes(0x82, 0x82, 0x82);

    public UISprite? mPlus { get; set; }

    public UISprite? mMinus { get; set; }

    public UILabel? mDescript_Current { get; set; }

    public UILabel? mDescript_Next { get; set; }

    public UILabel? mLevel_current { get; set; }

    public UILabel? mLevel_Next { get; set; }

    public List<UILabel> mGradeTexts { get; } = [];

    public SceneObject? mInfoObj { get; set; }

    /// <summary>The shown level's card: a copy of the live card.</summary>
    public BattleSkillCard? currentSkillCard { get; private set; }

    /// <summary>The next level's card: a copy raised by one level.</summary>
    public BattleSkillCard? nextSkillCard { get; private set; }

    public bool CanGoUp => currentSkillCard is { IsMaxEnchant: false };

    public bool CanGoDown => currentSkillCard is { GetEnchantLevel: > 0 };

    public void EnchantSet_Skillcard(BattleSkillCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        currentSkillCard = new BattleSkillCard(card);
        nextSkillCard = new BattleSkillCard(card);
        nextSkillCard.EnchantUp();
        Refresh();
    }

    public void Refresh()
    {
        if (currentSkillCard is null || nextSkillCard is null)
            return;
        var current = NXUtill.GetCardEnchantLevel(currentSkillCard.GetEnchantLevel, false);
        foreach (var label in mGradeTexts)
            label.Text = current;
        if (mLevel_current != null)
            mLevel_current.Text = current;
        if (mDescript_Current != null)
            mDescript_Current.Text = NXUtill.GetDescript(currentSkillCard, null);
        if (mLevel_Next != null)
            mLevel_Next.Text = NXUtill.GetCardEnchantLevel(nextSkillCard.GetEnchantLevel, false);
        if (mDescript_Next != null)
            mDescript_Next.Text = NXUtill.GetDescript(currentSkillCard, nextSkillCard);
        Clickable(mPlus, CanGoUp);
        Clickable(mMinus, CanGoDown);
    }

    private static void Clickable(UISprite? button, bool on)
    {
        if (button == null)
            return;
        button.Color = on ? Color.White : GrayColor.WithAlpha(0.45f);
        var collider = button.SceneObject.GetComponent<WidgetCollider>();
        if (collider != null)
            collider.Enabled = on;
    }

    public void ClickEnchantUp()
    {
        Assets.SoundController.Instance.UI_MainBTN();
        if (currentSkillCard is null || nextSkillCard is null || !CanGoUp)
            return;
        currentSkillCard.EnchantUp();
        nextSkillCard.EnchantUp();
        Refresh();
    }

    public void ClickEnchantDown()
    {
        Assets.SoundController.Instance.UI_MainBTN();
        if (currentSkillCard is null || nextSkillCard is null || !CanGoDown)
            return;
        currentSkillCard.EnchantDown();
        nextSkillCard.EnchantDown();
        Refresh();
    }

    public void Click_InfoBtn()
    {
        Assets.SoundController.Instance.UI_MainBTN();
        if (mInfoObj != null)
            mInfoObj.SetActive(!mInfoObj.ActiveSelf);
    }
}
