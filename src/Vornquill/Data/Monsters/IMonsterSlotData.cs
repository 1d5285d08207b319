namespace Vornquill.Data;

/// <summary>A send-monster slot row, as the battle's send panel reads it.</summary>
public interface IMonsterSlotData
{
    /// <summary>Seconds until the first charge is ready.</summary>
    float InitCreateTime { get; }

    /// <summary>Seconds for each further charge.</summary>
    float CreateTime { get; }

    int MaxCount { get; }

    int TabID { get; }

    /// <summary>The slot's step number, shown on the slot.</summary>
    int SlotIndex { get; }

    /// <summary>Mana the sender pays per send.</summary>
    int UseMana { get; }

    /// <summary>Raise of the sender's income per send.</summary>
    int InComeMana { get; }

    /// <summary>Mana the field's owner gains when the sent monster dies there.</summary>
    int GainCost { get; }
}
