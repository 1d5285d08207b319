/*
 * Checks that the server's token verifier agrees with the engine's signer: a token issued by
 * LocalSignInToken goes through PlatformToken.Verify, which returns the provider and user id, or
 * null when the token does not vouch for anyone.
 */
using System.Text;
using Vornquill.Engine.Services;
using Vornquill.LocalServer.Endpoints;

namespace Vornquill.LocalServer.Tests;

public sealed class PlatformTokenTests
{
    private const string Key = "test-sign-in-key";

    // The sign-in kit signs with the engine's signer; the server checks the same bytes with its own.
    [Theory]
    [InlineData("player-1", Key, "Google", true)]
    [InlineData("플레이어-ü-\"quoted\"", Key, "google", true)]
    [InlineData("player-1", "another-key", "Google", false)]
    [InlineData("player-1", Key, "Apple", false)]
    public void A_token_from_the_sign_in_kit_vouches_only_under_its_key_and_provider(string userId, string serverKey, string provider, bool vouches)
    {
        var token = new LocalSignInToken(SignInProvider.Google, userId, 1_767_139_200).Issue(Encoding.UTF8.GetBytes(Key));

        var verified = PlatformToken.Verify(token, serverKey, provider);

        // "Google" and "google" both match and come back in lower case; "Apple" yields null even
        // under the right key.
        Assert.Equal(vouches ? new PlatformToken("google", userId) : null, verified);
    }

    [Fact]
    public void A_token_whose_claims_were_changed_after_signing_vouches_for_nobody()
    {
        var token = new LocalSignInToken(SignInProvider.Google, "player-1", 1_767_139_200).Issue(Encoding.UTF8.GetBytes(Key));
        var parts = token.Split('.');
        // Only the middle of the three dot-separated parts is taken, so player-2's claims end up
        // beside the signature made for player-1's.
        var forged = new LocalSignInToken(SignInProvider.Google, "player-2", 1_767_139_200).Issue(Encoding.UTF8.GetBytes("other")).Split('.')[1];

        Assert.Null(PlatformToken.Verify(parts[0] + "." + forged + "." + parts[2], Key, "Google"));
    }
}
