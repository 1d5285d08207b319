/*
 * Runs the token check against a loopback server, once after a guest sign-in and once without a
 * session, and records which of the two callbacks it calls.
 */
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.EndToEnd.Tests.Player;
using Vornquill.UI;
using LoginType = Vornquill.Net.Api.LoginManager.UserInfo.LoginType;

namespace Vornquill.EndToEnd.Tests.UI;

[Collection(ApiLoopbackCollection.Name)]
public sealed class TokenCheckLoopbackTests
{
    [Theory]
    [InlineData(true, "ok")]
    [InlineData(false, "cancel")]
    public async Task The_token_check_before_a_match_goes_on_with_a_live_session_and_backs_out_without_one(bool signedIn, string outcome)
    {
        await using var loop = await PlayerLoopback.StartAsync();
        if (signedIn)
            Assert.True(loop.SignIn(LoginType.Guest));
        var ran = new List<string>();

        SceneController.Instance.ZVUserVerigyCheck(() => ran.Add("ok"), () => ran.Add("cancel"));
        loop.WaitFor(() => ran.Count > 0);

        // The list compares whole, so a second callback recorded by now fails as the wrong one
        // does. The request is expected even without a session.
        Assert.Equal([outcome], ran);
        Assert.Single(loop.Server.Requests.For("/user/verifyToken"));
    }
}
