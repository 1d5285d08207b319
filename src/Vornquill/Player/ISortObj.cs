namespace Vornquill.Player;

/// <summary>What the collection screens sort by: a grade, a level and an id.</summary>
public interface ISortObj
{
    int Grade { get; }

    int Level { get; }

    int ID { get; }
}
