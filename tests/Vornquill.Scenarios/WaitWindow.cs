using Vornquill.Data;
using Vornquill.Startup;

namespace Vornquill.Scenarios;

/// <summary>The room's wait window over a lobby-like screen, opened as the room session opens it after five seconds of waiting.</summary>
public static class WaitWindow
{
    public const string Name = "wait-window";

    public static void Build()
    {
        PopupStack.UseThrowAwayFolders();
        LangPack.ChangeLangType(LangPack.LangType.ENG);
        var ui = UI.UIManager.Create("Lobby Root");
        PopupStack.BuildScreen(ui.uiParent!);
        new MatchSessionGameServices().ShowServerWaiting();
    }
}
