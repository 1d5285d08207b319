/*
 * Runs a sandboxed match until its round counter moves on and checks that the top bar's label no
 * longer says "Wave 1".
 */
using Vornquill.Core;
using Vornquill.Match;
using Vornquill.Tests.Core;
using Vornquill.Tests.Match.Frame;

namespace Vornquill.Tests.Match.Hud;

/// <summary>The top bar's wave name follows the waves of the running match.</summary>
[Collection(ProcessWideState.Name)]
public sealed class WaveLabelTests
{
    [Fact]
    public void The_top_bar_names_the_wave_the_match_has_moved_on_to()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, MatchSandbox.WithoutFirstDestiny);
        var rounds = match.Layer.SceneObject.GetComponentInChildren<RoundUI>()!;
        var label = rounds.mRoundText;
        Assert.NotNull(label);
        Assert.Equal("Wave 1", label.Text);

        // The counter runs one behind the label, which reads "Wave 1" before round reaches 1; 60 *
        // 60 * 5 frames allow five minutes.
        for (int i = 0; i < 60 * 60 * 5 && rounds.round < 1; i++)
            match.Step();

        Assert.True(rounds.round >= 1, "the match never left its first wave");
        Assert.NotEqual("Wave 1", label.Text);
    }
}
