namespace Vornquill.Net.Online;

/// <summary>One member of a room as match-making names it: the user id and whether it hosts.</summary>
public record struct UsersData(int id, bool host);
