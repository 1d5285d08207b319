namespace Vornquill.Lobby;

/// <summary>The four roles of an emoticon cell of the emoticon tab.</summary>
public enum EmoticonType
{
    /// <summary>An equip slot of the slot choice: a tap puts the chosen emoticon in it.</summary>
    EquipEdit = 0,

    /// <summary>An equip slot: a hold lifts its emoticon, and a drop on another occupied slot swaps the two.</summary>
    Equip = 1,

    /// <summary>An owned emoticon not equipped: the first tap selects it, the second equips it.</summary>
    Possess = 2,

    /// <summary>An emoticon not owned: dimmed; a tap plays it and offers its purchase.</summary>
    UnPossess = 3,
}
