using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Match;

namespace Vornquill.Scenarios;

/// <summary>
/// A versus match against the computer played as it comes, first destiny included: the banner that announces the
/// rival's first destiny ("notice"), then, when the first wait ends and the magician warps in, both sides' start
/// trait banners over the match with both players' destiny rows filled ("banner"); the last shot shows the detail
/// box of the rival's first destiny, as a finger held on its icon shows it.
/// </summary>
public static class MatchPanels
{
    public const string Name = "match-panels";
    public const double FrameSeconds = 1.0 / 30;

    /// <summary>How long a banner has been open when it is shot: faded in, not yet closing.</summary>
    public const float OpenFor = 0.45f;

    private const int DetailAfter = 45;

    public static Scenario Create()
    {
        var run = new Run();
        return new Scenario(Name, new Engine.Raylib.WindowOptions { Width = 540, Height = 960 }, 3000, (_, _) => Build())
        {
            FrameSeconds = FrameSeconds,
            ShotsAfterFrame = run.AfterFrame,
        };
    }

    /// <summary>A battle seed whose settled first destinies give the rival one its notice announces.</summary>
    private const int AnnouncedDestinySeed = 13;

    private static void Build() => SampleMatchTables.StartVersusMatch(Name, layer => layer.Seed = AnnouncedDestinySeed);

    private sealed class Run
    {
        private bool noticeShot;
        private int bannerFrame = -1;

        public IEnumerable<string> AfterFrame(int frame)
        {
            var ui = GameUI.Current;
            if (ui == null)
                yield break;
            if (!noticeShot && ui.mDestinyNoti != null && ui.mDestinyNoti.IsShowing && ui.mDestinyNoti.ShownFor >= OpenFor)
            {
                noticeShot = true;
                yield return "notice";
            }
            if (bannerFrame < 0 && OwnBannerOpenFor() >= OpenFor)
            {
                bannerFrame = frame;
                yield return "banner";
            }
            if (bannerFrame >= 0 && frame == bannerFrame + DetailAfter && RivalCell() is var cell && cell != null)
                cell.Press_Detail();
            if (bannerFrame >= 0 && frame == bannerFrame + DetailAfter + 2)
                Application.Quit();
        }

        private static float OwnBannerOpenFor()
        {
            foreach (var banner in EngineObject.FindAllOfType<CharacterTraitEffectObj>())
            {
                if (banner.isMy && banner.OpenAnim)
                    return banner.durationTime;
            }
            return -1f;
        }

        private static DestinyCell? RivalCell()
        {
            var multi = EngineObject.FindFirstOfType<MultiGameUI>();
            return multi != null && multi.mOtherDestiny != null && multi.mOtherDestiny.mDestinyCells.Count > 0 ? multi.mOtherDestiny.mDestinyCells[0] : null;
        }
    }
}
