using Vornquill.Engine;
using Vornquill.Engine.Raylib;

namespace Vornquill.EndToEnd.Tests.Window;

/// <summary>
/// What the window's scissor does for a command's clip, in a 720 x 1280 window: cut to the whole pixels covering
/// it, cut nothing for a clip round the whole window (drawn as an unclipped command is, without a scissor change),
/// or hide a clip that holds no pixel.
/// </summary>
public class ScissorCutTests
{
    public static TheoryData<Rect, string> Clips() => new()
    {
        { new Rect(0, 0, 720, 1280), "whole" },
        { new Rect(-40, -10, 900, 1400), "whole" },
        { new Rect(0.5f, 0.25f, 719.5f, 1279.75f), "whole" },
        { new Rect(1, 0, 719, 1280), "1,0 719x1280" },
        { new Rect(0, 0, 720, 1279.5f), "whole" },
        { new Rect(0, 0, 720, 1278.9f), "0,0 720x1279" },
        { new Rect(100.2f, 200.7f, 50.1f, 10f), "100,200 51x11" },
        { new Rect(10, 10, 0, 40), "hidden" },
        { new Rect(10, 10, 30, -5), "hidden" },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_cuts_the_pixels_covering_it_and_one_round_the_whole_window_cuts_nothing(Rect clip, string expected)
    {
        var cut = ScissorCut.Of(clip, 720, 1280);

        string seen = cut.Hides ? "hidden" : cut.IsWhole ? "whole" : $"{cut.X},{cut.Y} {cut.Width}x{cut.Height}";
        Assert.Equal(expected, seen);
    }
}
