namespace Vornquill.Net.Online;

/// <summary>Where a multiplayer session stands, from sign-in to the end of its game.</summary>
public enum GameState
{
    Login = 0,
    MatchLobby = 1,
    CreateRoom = 2,
    Matching = 3,
    JoinRoom = 4,
    Ready = 5,
    Start = 6,
    InGame = 7,
    Over = 8,
    Result = 9,
    Reconnect = 10,
}
