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
        var options = LocalServerOptions.FromConfiguration(Settings(("Codec:Password", "p"), ("Codec:Salt", "s"), ("LocalServer:DatabasePath", "")));

        Assert.Equal(0, options.Port);
        Assert.Null(options.DatabasePath);
        Assert.False(options.Status.Maintenance);
    }
}
