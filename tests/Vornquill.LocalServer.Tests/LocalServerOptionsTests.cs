/*
 * Checks how configuration keys become LocalServerOptions: which key fills which option, which may
 * be left out and which text is rejected. The tests build an in-memory configuration through
 * Settings and pass it to FromConfiguration, so no settings file is read. A missing codec secret
 * or an unreadable value must fail with an InvalidOperationException that names the key.
 */
using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace Vornquill.LocalServer.Tests;

public sealed class LocalServerOptionsTests
{
    private static IConfiguration Settings(params (string Key, string Value)[] pairs) =>
        new ConfigurationBuilder().AddInMemoryCollection(pairs.Select(p => new KeyValuePair<string, string?>(p.Key, p.Value))).Build();

    [Fact]
    public void The_game_settings_layout_fills_the_options()
    {
        var options = LocalServerOptions.FromConfiguration(Settings(
            ("Codec:Password", "p"),
            ("Codec:Salt", "s"),
            ("LocalServer:Port", "5123"),
            ("LocalServer:DatabasePath", ":memory:"),
            ("LocalServer:Status:Maintenance", "true"),
            ("LocalServer:Status:MaintenanceMessage", "Soon"),
            ("LocalServer:Status:AndroidNewVersion", "1.2.0"),
            ("LocalServer:Status:IosEnableVersion", "1.1.0")));

        Assert.Equal(("p", "s", 5123, LocalServerOptions.InMemoryDatabase), (options.CodecPassword, options.CodecSalt, options.Port, options.DatabasePath));
        // The whole status object is compared, so a property that was not configured must also
        // keep its default.
        Assert.Equal(new GameStatusSettings { Maintenance = true, MaintenanceMessage = "Soon", AndroidNewVersion = "1.2.0", IosEnableVersion = "1.1.0" }, options.Status);
    }

    [Fact]
    public void Missing_codec_secrets_are_named()
    {
        var e = Assert.Throws<InvalidOperationException>(() => LocalServerOptions.FromConfiguration(Settings(("Codec:Password", "p"))));
        Assert.Contains("Codec:Salt", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Defaults_are_a_free_port_and_the_users_data_folder()
    {
        // An empty database path counts as not set and gives null, unlike an empty port or
        // maintenance switch, which is an error. Binding to port 0 lets the system pick a free
        // one.
        var options = LocalServerOptions.FromConfiguration(Settings(("Codec:Password", "p"), ("Codec:Salt", "s"), ("LocalServer:DatabasePath", "")));

        Assert.Equal(0, options.Port);
        Assert.Null(options.DatabasePath);
        Assert.False(options.Status.Maintenance);
    }

    [Theory]
    [InlineData(" 5123 ", 5123, " TRUE ", true)]
    [InlineData("+80", 80, "False", false)]
    public void Port_and_maintenance_read_in_any_culture_with_surrounding_spaces(string port, int expectedPort, string maintenance, bool expectedMaintenance)
    {
        var culture = CultureInfo.CurrentCulture;
        // Parsing that followed the current culture could trip over signs such as the one in
        // "+80", because ar-SA has its own number symbols.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ar-SA");
        try
        {
            var options = LocalServerOptions.FromConfiguration(Settings(
                ("Codec:Password", "p"), ("Codec:Salt", "s"), ("LocalServer:Port", port), ("LocalServer:Status:Maintenance", maintenance)));

            Assert.Equal((expectedPort, expectedMaintenance), (options.Port, options.Status.Maintenance));
        }
        finally
        {
            // Restored even when an assertion fails, so that the changed culture does not leak
            // into other code on this thread.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("LocalServer:Port", "abc")]
    [InlineData("LocalServer:Port", "")]
    [InlineData("LocalServer:Port", "1e3")]
    [InlineData("LocalServer:Port", "99999999999")]
    [InlineData("LocalServer:Status:Maintenance", "yes")]
    [InlineData("LocalServer:Status:Maintenance", "1")]
    [InlineData("LocalServer:Status:Maintenance", "")]
    public void A_port_or_switch_that_does_not_read_is_an_error_naming_the_setting(string key, string text)
    {
        // The codec secrets are supplied so that the bad value is the only possible cause of the
        // error. 99999999999 is all digits but exceeds the range of an int, and "1e3" fails
        // because an exponent is not accepted.
        var e = Assert.Throws<InvalidOperationException>(() => LocalServerOptions.FromConfiguration(Settings(("Codec:Password", "p"), ("Codec:Salt", "s"), (key, text))));

        Assert.Contains(key, e.Message, StringComparison.Ordinal);
    }
}
