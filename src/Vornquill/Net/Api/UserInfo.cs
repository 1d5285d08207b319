namespace Vornquill.Net.Api;

public sealed partial class LoginManager
{
    /// <summary>One sign-in: who (the device id or the provider's user id), how, and the token the server login sends.</summary>
    public sealed class UserInfo : Core.Nullable
    {
        /// <summary>The ways to sign in; the lower-case names are the server's "authProvider" values.</summary>
        public enum LoginType
        {
            None = -1,
            Guest = 0,
            FaceBook = 1,
            Apple = 2,
            Google = 3,
        }

        public string id { get; set; } = string.Empty;

        public LoginType loginType { get; set; } = LoginType.None;

        public string token { get; set; } = string.Empty;

        /// <summary>The account's public picture address; empty except after a Facebook sign-in that has one.</summary>
        public string profileURL { get; set; } = string.Empty;
    }
}
