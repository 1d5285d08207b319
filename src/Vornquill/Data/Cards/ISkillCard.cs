namespace Vornquill.Data;

/// <summary>What the price tables read of an owned spell card; the player's card record implements it.</summary>
public interface ISkillCard
{
    int Grade { get; }

    int Level { get; }
}
