using Vornquill.Data;
using Vornquill.Engine.Services;
using Vornquill.Engine.Timing;
using Vornquill.Startup;

namespace Vornquill.Scenarios;

/// <summary>A rewarded advertisement of the kit on this machine over a lobby-like screen, a second into its showing: the sheet that stands for it, counting down to the reward, with its Close button.</summary>
public static class AdSheet
{
    public const string Name = "ad-sheet";

    public static void Build()
    {
        PopupStack.UseThrowAwayFolders();
        LangPack.ChangeLangType(LangPack.LangType.ENG);
        var ui = UI.UIManager.Create("Lobby Root");
        PopupStack.BuildScreen(ui.uiParent!);
        // The showing counts on the frames' time, so the countdown in the shot is the same on a slow machine.
        var kit = new LocalAdvertisingKit(new FrameClock());
        LocalAdSheet.Attach(kit);
        new ADManager(kit) { NetworkReachable = static () => true }.ShowRewardAD(static (_, _) => { });
    }
}

/// <summary>The frames' own unscaled time as a clock: it moves only as the scenario steps its frames.</summary>
internal sealed class FrameClock : IClock
{
    public double Seconds => GameTime.UnscaledTime;
}
