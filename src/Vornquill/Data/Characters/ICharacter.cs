namespace Vornquill.Data;

/// <summary>What the tables and sprite helpers read of an owned character; the player's character record implements it.</summary>
public interface ICharacter
{
    /// <summary>The character's table row, or null when the table has none.</summary>
    CharacterData? Data { get; }

    /// <summary>The id of the character's table row.</summary>
    int dataID { get; }

    int Level { get; }

    /// <summary>The grade of the table row; 0 without a row.</summary>
    int Grade { get; }
}
