/*
 * Drives ImageLoader through real requests to a local server and counts what the server sent, to
 * tell a fetch from a picture that came from memory or from the cache folder. StartRun starts a
 * server, moves the device clock and points the cache at this test's folder; Show makes a widget,
 * asks for one picture and runs the game until the callback comes. Runs in one test share the
 * folder and the port, and each must be disposed before the next takes that port. Dispose removes
 * the folder at the end.
 */
using Vornquill.Assets;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Storage;
using Vornquill.Engine.Widgets;

namespace Vornquill.EndToEnd.Tests.Assets;

/// <summary>Web images against the local server: fetched once a run, once a week across runs, and a missing one said so.</summary>
[Collection(ApiLoopbackCollection.Name)]
public sealed class ImageCacheTests : IDisposable
{
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "vornquill-images-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Zero for the first run; StartRun then stores the port the server really got, so later runs
    /// of the same test ask for that one.
    /// </summary>
    private int _port;

    public void Dispose()
    {
        // The folder may not exist when a test ends before anything was cached, and that must not
        // fail the test.
        try
        {
            Directory.Delete(_cache, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    [Fact]
    public async Task An_image_is_fetched_once_a_run_and_once_a_week_across_runs()
    {
        string url;
        // The block ends the first run here, which frees its port for the runs in the loop below.
        await using (var run = await StartRun())
        {
            url = run.Address + "/images/portrait_2.png";
            var first = Show(run, url);
            var second = Show(run, url);
            Assert.Equal([true, true], [first.Result, second.Result]);
            Assert.Equal(96, first.Widget.MainTexture!.Width);
            // The same texture object, not an equal one: the second request was answered from
            // memory.
            Assert.Same(first.Widget.MainTexture, second.Widget.MainTexture);
            Assert.Equal(1, run.Server.Images.ServedCount("portrait_2"));
        }
        var file = Path.Combine(_cache + ImageLoader.CacheFolderName, ImageLoader.FileNameOf(url));
        Assert.True(File.Exists(file));

        // Six days later the next run reads the file and renews its age; eight days after that it is fetched anew.
        foreach (var (days, fetches) in new[] { (6, 0), (6 + 8, 1) })
        {
            // Days count from the first run, not from the previous pass. Day 6 is within the week,
            // so 0 fetches; day 14 is eight days after the renewal on day 6, so 1 fetch.
            await using var run = await StartRun(days);
            var again = Show(run, url);
            Assert.True(again.Result);
            Assert.NotNull(again.Widget.MainTexture);
            // Each run has its own server, which counts only its own fetches.
            Assert.Equal(fetches, run.Server.Images.ServedCount("portrait_2"));
        }
    }

    [Fact]
    public async Task A_missing_image_calls_back_false_and_the_next_request_still_shows()
    {
        await using var run = await StartRun();
        var missing = Show(run, run.Address + "/images/nothing_here.png");
        // Show returns only after the callback, so this request starts once the failed one is over
        // and proves that the failure does not block the loader.
        var present = Show(run, run.Address + "/images/banner_season.png");

        Assert.False(missing.Result);
        Assert.Null(missing.Widget.MainTexture);
        Assert.True(present.Result);
        Assert.Equal(320, present.Widget.MainTexture!.Width);
    }

    [Fact]
    public async Task An_unreadable_cached_file_is_fetched_again_and_a_second_request_for_a_widget_replaces_its_waiting_one()
    {
        await using var run = await StartRun();
        var broken = run.Address + "/images/banner_notice.png";
        var folder = _cache + ImageLoader.CacheFolderName;
        Directory.CreateDirectory(folder);
        // Stored under the very name the loader looks up for this address, so it finds a cached
        // file that it cannot decode.
        File.WriteAllText(folder + ImageLoader.FileNameOf(broken), "not a picture");

        var widget = new SceneObject("banner").AddComponent<UITexture>();
        var results = new List<string>();
        // The first request starts at once; of the two that then wait for the same widget only the later stays.
        ImageLoader.DisplayImage(widget, broken, 0f, true, false, ok => results.Add("notice " + ok));
        ImageLoader.DisplayImage(widget, run.Address + "/images/portrait_1.png", 0f, true, false, ok => results.Add("portrait_1 " + ok));
        // The only request here with a non-zero third argument, which is what rounds the corners
        // checked below.
        ImageLoader.DisplayImage(widget, run.Address + "/images/portrait_3.png", 0.2f, true, false, ok => results.Add("portrait_3 " + ok));
        // Three requests but two answers: the replaced portrait_1 request never calls back, so
        // waiting for three would not end.
        run.WaitFor(() => results.Count == 2);

        Assert.Equal(["notice True", "portrait_3 True"], results);
        Assert.Equal(1, run.Server.Images.ServedCount("banner_notice"));
        Assert.Equal(0, run.Server.Images.ServedCount("portrait_1"));
        // Rounded: the corner pixel is cleared, the middle kept.
        var shown = widget.MainTexture!;
        Assert.Equal(0f, shown.GetPixel(0, 0).A);
        Assert.Equal(1f, shown.GetPixel(48, 48).A);
    }

    [Fact]
    public async Task A_prefetch_fetches_each_address_once_and_calls_back_once_all_lanes_are_done()
    {
        await using var run = await StartRun();
        string[] names = ["portrait_1", "portrait_2", "portrait_3", "portrait_4", "banner_season", "banner_notice"];
        int done = 0;

        // The empty address at the end must neither be fetched nor hold back the callback.
        ImageLoader.CacheImages([.. names.Select(n => run.Address + "/images/" + n + ".png"), string.Empty], () => done++);
        run.WaitFor(() => done > 0);
        // About twelve more frames, in which a second callback would raise the count to 2.
        run.Host.RunFor(0.2, 1.0 / 60);

        Assert.Equal(1, done);
        Assert.All(names.Distinct(), n => Assert.True(ImageLoader.IsInMemory(run.Address + "/images/" + n + ".png"), n));
        Assert.All(names.Distinct(), n => Assert.Equal(1, run.Server.Images.ServedCount(n)));
    }

    [Fact]
    public async Task A_renderer_gets_a_copy_of_its_material_with_the_picture_and_one_without_a_material_is_left_alone()
    {
        await using var run = await StartRun();
        var original = ImageLoader.getMaterial();
        var sign = new SceneObject("sign").AddComponent<SpriteRenderer>();
        sign.Material = original;
        var bare = new SceneObject("bare").AddComponent<SpriteRenderer>();
        var results = new List<bool>();

        ImageLoader.DisplayImage(sign, run.Address + "/images/banner_season.png", 0f, true, false, results.Add);
        ImageLoader.DisplayImage(bare, run.Address + "/images/portrait_4.png", 0f, true, false, results.Add);
        run.WaitFor(() => results.Count == 2);

        Assert.NotSame(original, sign.Material);
        // The picture went into the copy only; set on the original, it would appear on whatever
        // else uses that material.
        Assert.Null(original.MainTexture);
        Assert.Equal(320, sign.Material!.MainTexture!.Width);
        // Its callback still reports true, as the picture was loaded although there was no
        // material to put it in.
        Assert.Null(bare.Material);
        Assert.Equal([true, true], results);
    }

    // Each run starts with the device clock that many days after the first run.
    private async Task<ApiLoopback> StartRun(int daysLater = 0)
    {
        // The same address in every run: the cache is keyed by it, port included.
        var run = await ApiLoopback.StartAsync(port: _port);
        _port = new Uri(run.Address).Port;
        // Done before the caller asks for a picture, since the age of a cached file is judged by
        // this clock.
        run.DeviceUtc = run.DeviceUtc.AddDays(daysLater);
        AppFolders.TemporaryCachePath = _cache;
        return run;
    }

    /// <summary>
    /// Each call uses a new widget, so it cannot replace a waiting request. The result stays null
    /// until the callback, which keeps "not answered yet" apart from false.
    /// </summary>
    private static (UITexture Widget, bool? Result) Show(ApiLoopback run, string url)
    {
        var widget = new SceneObject("picture").AddComponent<UITexture>();
        bool? result = null;
        ImageLoader.DisplayImage(widget, url, 0f, true, false, ok => result = ok);
        run.WaitFor(() => result.HasValue);
        return (widget, result);
    }
}
