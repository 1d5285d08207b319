namespace Vornquill.Data;

/// <summary>What the description and sprite helpers read of an owned spell card; the player's card record implements it.</summary>
public interface IOwnedSkillCard : ISkillCard, ISkillCardTexts
{
    SkillGroupData Group { get; }

    string PlayerNickName { get; }

    /// <summary>The card class of its group.</summary>
    int Class { get; }

    /// <summary>The card row of the card's awaken grade, or null.</summary>
    SkillCardData? m_data { get; }
}
