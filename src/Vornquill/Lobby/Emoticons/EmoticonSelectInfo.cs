using Vornquill.Data;

namespace Vornquill.Lobby;

/// <summary>The selected cell's role and emoticon; (<see cref="EmoticonType.UnPossess"/>, none) is no selection.</summary>
public readonly record struct EmoticonSelectInfo(EmoticonType state, EmoticonData? emoticonData);
