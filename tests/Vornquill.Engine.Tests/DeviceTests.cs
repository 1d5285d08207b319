/*
 * Checks the stored device id, language, network reachability, application settings and link
 * opening. Much of this is static state in DeviceInfo, StoredSettings and Application, which the
 * tests set directly, so the class joins the collection that keeps host tests apart. LanguageName,
 * Classify and CreateStartInfo are fed plain values, so those checks do not depend on the
 * machine's language or network and open no browser.
 */
using System.Globalization;
using Vornquill.Engine.Device;
using Vornquill.Engine.Storage;

namespace Vornquill.Engine.Tests;

[Collection(EngineCollection.Name)]
public sealed class DeviceTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly EngineHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void The_device_id_is_made_once_and_kept_in_the_stored_settings()
    {
        var path = _folder.File("stored.json");
        StoredSettings.Use(new SettingsStore(path));

        var id = DeviceInfo.DeviceId;
        Assert.Equal(id, DeviceInfo.DeviceId);
        // A new store over the same path has to get the id from the file; the different id from
        // another file, below, rules out a copy cached in DeviceInfo.
        StoredSettings.Use(new SettingsStore(path));
        Assert.Equal(id, DeviceInfo.DeviceId);

        StoredSettings.Use(new SettingsStore(_folder.File("other.json")));
        Assert.NotEqual(id, DeviceInfo.DeviceId);
        Assert.Equal(32, id.Length);
    }

    /// <summary>
    /// Region and script are dropped, as zh-Hant-TW shows, and the empty name, .NET's invariant
    /// culture, has no language to report.
    /// </summary>
    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("ko-KR", "Korean")]
    [InlineData("ko", "Korean")]
    [InlineData("zh-Hant-TW", "Chinese")]
    [InlineData("", "Unknown")]
    public void The_system_language_is_the_cultures_language_in_english(string culture, string expected) =>
        Assert.Equal(expected, DeviceInfo.LanguageName(CultureInfo.GetCultureInfo(culture)));

    /// <summary>
    /// An interface counts when it is Up and is neither loopback nor tunnel; Down and Dormant do
    /// not count. A local interface outranks a mobile one, so Wwanpp with Wireless80211 is local,
    /// and an unknown type is taken as local too.
    /// </summary>
    [Theory]
    [InlineData("", NetworkReachability.NotReachable)]
    [InlineData("Loopback:Up", NetworkReachability.NotReachable)]
    [InlineData("Loopback:Up Ethernet:Down Wireless80211:Dormant", NetworkReachability.NotReachable)]
    [InlineData("Loopback:Up Tunnel:Up", NetworkReachability.NotReachable)]
    [InlineData("Loopback:Up Ethernet:Up", NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData("Wwanpp:Up", NetworkReachability.ReachableViaCarrierDataNetwork)]
    [InlineData("Wwanpp:Up Wireless80211:Up", NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData("Unknown:Up", NetworkReachability.ReachableViaLocalAreaNetwork)]
    public void Reachability_comes_from_an_interface_that_is_up_other_than_loopback_and_tunnels(string interfaces, NetworkReachability expected)
    {
        // Turns "Type:Status" words into pairs. Removing empty entries makes the empty case an
        // empty sequence instead of one word that cannot be parsed.
        var parsed = interfaces.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(nic => nic.Split(':')).Select(parts =>
            (Enum.Parse<System.Net.NetworkInformation.NetworkInterfaceType>(parts[0]), Enum.Parse<System.Net.NetworkInformation.OperationalStatus>(parts[1])));

        Assert.Equal(expected, MachineReachability.Classify(parsed));
    }

    [Fact]
    public void Without_a_set_reachability_the_device_asks_the_machine_each_time()
    {
        var machine = NetworkReachability.NotReachable;
        DeviceInfo.ReadReachability = () => machine;
        // Drops a value set earlier, so the reads below reach the function just installed.
        DeviceInfo.FollowMachineReachability();

        Assert.False(DeviceInfo.IsNetworkReachable);
        machine = NetworkReachability.ReachableViaCarrierDataNetwork;
        Assert.True(DeviceInfo.IsNetworkReachable);
        // A set value wins over the machine, which still reports a carrier network.
        DeviceInfo.Reachability = NetworkReachability.NotReachable;
        Assert.False(DeviceInfo.IsNetworkReachable);
    }

    [Fact]
    public void Device_facts_have_sane_values_and_a_new_host_resets_the_settable_ones()
    {
        // A plus sign would introduce build metadata in a semantic version.
        Assert.DoesNotContain('+', DeviceInfo.ApplicationVersion);
        Assert.Equal("Desktop", DeviceInfo.Platform);
        Assert.True(DeviceInfo.IsNetworkReachable);
        DeviceInfo.Reachability = NetworkReachability.NotReachable;
        Application.KeepScreenAwake = true;
        Application.TargetFrameRate = 30;

        // The second host starts while the first still exists; constructing it must be enough to
        // restore the defaults.
        using var next = new EngineHost();

        Assert.True(DeviceInfo.IsNetworkReachable);
        Assert.False(Application.KeepScreenAwake);
        Assert.Equal(-1, Application.TargetFrameRate);
    }

    /// <summary>
    /// Null means there is nothing to start. The first three parse as URIs with other schemes; on
    /// Unix the last one can too, as a file URI, so parsing alone is not enough to refuse it.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/file")]
    [InlineData("not a link")]
    [InlineData("/usr/bin/evil")]
    public void The_desktop_opener_refuses_anything_but_web_and_mail_links(string link) =>
        Assert.Null(DesktopLinkOpener.CreateStartInfo(link));

    [Fact]
    public void The_desktop_opener_hands_the_link_over_as_one_argument_without_a_shell()
    {
        // Spaces are escaped to %20 while ';', '&' and '$(' stay as they are: the link travels as
        // a single argument-list entry, not as a command line to be split.
        var startInfo = DesktopLinkOpener.CreateStartInfo("https://example.com/a b?q=1;rm -rf ~&x=$(id)")!;

        Assert.False(startInfo.UseShellExecute);
        Assert.Equal("https://example.com/a%20b?q=1;rm%20-rf%20~&x=$(id)", Assert.Single(startInfo.ArgumentList));
        if (OperatingSystem.IsLinux())
            Assert.Equal("xdg-open", startInfo.FileName);
        Assert.NotNull(DesktopLinkOpener.CreateStartInfo("mailto:help@example.com"));
    }

    [Fact]
    public void Links_go_to_the_settable_handler_and_quit_is_asked_of_the_running_host()
    {
        var opened = new List<string>();
        Application.LinkHandler = link =>
        {
            opened.Add(link);
            return true;
        };

        Assert.True(Application.OpenUrl("https://example.com"));
        // An exception from the handler comes back as false instead of reaching the caller.
        Application.LinkHandler = _ => throw new InvalidOperationException("no browser");
        Assert.False(Application.OpenUrl("https://example.com"));
        Assert.Equal(["https://example.com"], opened);

        Assert.False(_host.QuitRequested);
        Application.Quit();
        Assert.True(_host.QuitRequested);
        // Quit sets the request; the host has not finished at that point.
        Assert.False(_host.IsFinished);
    }
}
