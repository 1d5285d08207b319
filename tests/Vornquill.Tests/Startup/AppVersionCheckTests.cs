/*
 * Checks how a build's version text is judged against a platform's newest and enabled versions,
 * and which version text comes back with the verdict.
 */
using Vornquill.Net.Api;
using Vornquill.Startup;
using Verdict = Vornquill.Startup.AppVersionCheck.Verdict;

namespace Vornquill.Tests.Startup;

public sealed class AppVersionCheckTests
{
    /// <summary>
    /// Build 1.2.3 passes under newest 1.3.0 because it equals the enabled version. Build 1.2.4
    /// equals neither and is older than 1.3.0, so it must update, although it is newer than the
    /// enabled one.
    /// </summary>
    [Theory]
    [InlineData("1.2.10", "1.2.9", "", Verdict.Pass, "1.2.9")]
    [InlineData("1.2.9", "1.2.10", "", Verdict.MustUpdate, "1.2.10")]
    [InlineData("1.2", "1.2.0", "", Verdict.MustUpdate, "1.2.0")]
    [InlineData("1.2.3", "1.3.0", "1.2.3", Verdict.Pass, "1.2.3")]
    [InlineData("1.2.4", "1.3.0", "1.2.3", Verdict.MustUpdate, "1.3.0")]
    [InlineData("1.3.0", "1.3.0", "1.2.3", Verdict.Pass, "1.3.0")]
    [InlineData("1.0.0", "", "", Verdict.Unreadable, "")]
    [InlineData("1.0.0", "1.x", "", Verdict.Unreadable, "")]
    [InlineData("1.0.0", "1..0", "", Verdict.Unreadable, "")]
    public void The_gate_passes_exact_matches_and_newer_builds_and_sends_the_rest_to_the_store(string current, string newest, string enabled, Verdict verdict, string staticVersion)
    {
        // The iOS pair is set to 9.9.9, so reading the wrong platform would show up in the
        // returned version.
        var android = new VersionInfo(newest, enabled, "9.9.9", "9.9.9");

        Assert.Equal((verdict, staticVersion), AppVersionCheck.Check(current, android, ios: false));
    }

    [Fact]
    public void An_iphone_reads_the_ios_versions()
    {
        var versions = new VersionInfo("1.0.0", "1.0.0", "2.0.0", "2.0.0");

        Assert.Equal((Verdict.MustUpdate, "2.0.0"), AppVersionCheck.Check("1.0.0", versions, ios: true));
    }
}
