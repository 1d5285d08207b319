/*
 * Checks StaticDownLoader against a loopback HTTP server: which listed files it requests, what it
 * leaves in the table folder, what it reports and when it gives up. A test makes list entries
 * through the sandbox, puts old copies in place with WriteLocal, may replace the server's answer
 * with Route, and hands the result of DownloadStatic to the sandbox's Run, which steps the host
 * until the run has ended. Assertions placed before Run cover what DownloadStatic does within the
 * call itself. Time limits are measured on the host's clock, so a minute can pass without a real
 * wait.
 */
using System.Text;
using Vornquill.Assets;
using Vornquill.Engine.Tests.Net;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Assets;

[Collection(ProcessWideState.Name)]
public sealed class StaticDownLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with its own
    /// sandbox and hit counts, and Dispose ends them after it.
    /// </summary>
    private readonly DownloadSandbox _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void An_empty_list_succeeds_at_once_without_a_request()
    {
        // Nothing to fetch: the title's next step need not wait for a frame.
        var result = Downloader([]).DownloadStatic();

        // Checked without Run: the result has to be complete when DownloadStatic returns.
        Assert.True(result.IsSucceeded);
        Assert.True(result.Result);
        Assert.Equal(0, _bed.TotalHits);
    }

    [Fact]
    public void Copies_with_the_listed_md5_in_either_letter_case_are_reported_at_once_and_never_fetched()
    {
        var lower = _bed.Entry("Lower.txt", "lower"u8.ToArray());
        var upper = _bed.Entry("Upper.txt", "upper"u8.ToArray());
        // Only this listed hash is upper-cased. A comparison that minds letter case would take a
        // matching copy for a changed file and request it, which the hit count at the end would
        // show.
        upper.md5 = upper.md5.ToUpperInvariant();
        WriteLocal("Lower.txt", "lower");
        WriteLocal("Upper.txt", "upper");
        var reported = new List<string>();

        var result = Downloader([lower, upper], reported.Add).DownloadStatic();

        // Asserted before Run, so both callbacks must have come during DownloadStatic itself, in
        // list order.
        Assert.Equal(["Lower.txt", "Upper.txt"], reported);
        Assert.True(_bed.Run(result).Result);
        Assert.Equal(0, _bed.TotalHits);
    }

    [Fact]
    public void Missing_and_changed_files_are_fetched_into_place_and_the_progress_ends_at_the_totals()
    {
        var same = _bed.Entry("Same.txt", "kept"u8.ToArray());
        var missing = _bed.Entry("Missing.txt", "new file"u8.ToArray());
        var changed = _bed.Entry("Changed.txt", "second version"u8.ToArray());
        WriteLocal("Same.txt", "kept");
        WriteLocal("Changed.txt", "first version");
        var reported = new List<string>();

        var result = _bed.Run(Downloader([same, missing, changed], reported.Add).DownloadStatic());

        Assert.True(result.Result);
        Assert.Equal("new file", ReadLocal("Missing.txt"));
        Assert.Equal("second version", ReadLocal("Changed.txt"));
        Assert.Equal((0, 1, 1), (_bed.Hits("/files/Same.txt"), _bed.Hits("/files/Missing.txt"), _bed.Hits("/files/Changed.txt")));
        // Transfers may end in any order, so the names are sorted before they are compared; the
        // kept file is reported like the fetched ones.
        Assert.Equal(["Changed.txt", "Missing.txt", "Same.txt"], reported.Order(StringComparer.Ordinal));
        Assert.Equal(["Changed.txt", "Missing.txt", "Same.txt"], DownloadSandbox.FilesIn(_bed.TableFolder));
        var progress = result.ProgressValue!;
        Assert.Equal((3, 3), (progress.totalCount, progress.completedCount));
        Assert.Equal(same.byteSize + missing.byteSize + changed.byteSize, progress.totalSize);
        Assert.Equal(1f, progress.Value);
    }

    [Fact]
    public void A_listed_file_without_an_md5_is_fetched_and_kept_each_start_as_there_is_nothing_to_check_it_against()
    {
        var unchecked_ = _bed.Entry("Unchecked.txt", "served content"u8.ToArray());
        unchecked_.md5 = string.Empty;
        WriteLocal("Unchecked.txt", "served content");

        var first = _bed.Run(Downloader([unchecked_]).DownloadStatic());
        var second = _bed.Run(Downloader([unchecked_]).DownloadStatic());

        Assert.True(first.IsSucceeded && first.Result);
        Assert.True(second.IsSucceeded && second.Result);
        Assert.Equal("served content", ReadLocal("Unchecked.txt"));
        // One request for each of the two runs: the copy stored by the first does not spare the
        // second its fetch.
        Assert.Equal(2, _bed.Hits("/files/Unchecked.txt"));
    }

    [Theory]
    [InlineData("an error status")]
    [InlineData("a connection cut short")]
    [InlineData("a body with another MD5")]
    public void A_failed_download_fails_the_run_and_leaves_the_old_file(string answer)
    {
        var entry = _bed.Entry("Table.txt", "the listed content"u8.ToArray());
        _bed.Route("/files/Table.txt", answer switch
        {
            "an error status" => (s, _) => LoopbackHttpServer.WriteResponseAsync(s, 500, "Internal Server Error", "oops"u8.ToArray()),
            "a connection cut short" => CutShortAsync,
            _ => (s, _) => LoopbackHttpServer.WriteResponseAsync(s, 200, "OK", "not the listed content"u8.ToArray()),
        });
        WriteLocal("Table.txt", "old content");

        var result = _bed.Run(Downloader([entry]).DownloadStatic());

        Assert.True(result.IsFailed);
        var failure = Assert.IsType<DownloadException>(result.Exception);
        Assert.Equal("Table.txt", failure.FileName);
        Assert.Contains("Table.txt", failure.Message, StringComparison.Ordinal);
        Assert.Equal("old content", ReadLocal("Table.txt"));
        // With the old content checked above, this exact list shows that the new bytes neither
        // replaced the file nor stayed beside it as a partial one.
        Assert.Equal(["Table.txt"], DownloadSandbox.FilesIn(_bed.TableFolder));
    }

    [Fact]
    public void A_transfer_that_receives_nothing_for_a_minute_is_given_up()
    {
        var entry = _bed.Entry("Slow.txt", "never sent"u8.ToArray());
        _bed.Route("/files/Slow.txt", (_, token) => Task.Delay(Timeout.Infinite, token));

        // With frames of 15 s, a minute on the host's clock passes in four steps.
        var result = _bed.Run(Downloader([entry]).DownloadStatic(), frameSeconds: 15);

        Assert.True(result.IsFailed);
        Assert.Contains("no data arrived", result.Exception!.Message, StringComparison.Ordinal);
        Assert.Empty(DownloadSandbox.FilesIn(_bed.TableFolder));
    }

    [Theory]
    // One byte every two seconds: never silent for long, but far below the least rate over the first window.
    [InlineData(1, 2.0, 1.0, "at less than 1 KB/s for 60 s")]
    // 32 KB/s, but on and on past the kilobyte listed: the deadline of the listed size ends it.
    [InlineData(16 * 1024, 0.5, 1.0, "not done after 61 s")]
    public void A_transfer_that_trickles_or_outlasts_its_size_is_given_up_within_its_window(int chunk, double secondsPerChunk, double frameSeconds, string reason)
    {
        // The listed size is 1 KB. In the first case one byte every 2 s makes about 30 bytes in a
        // minute, where 1 KB/s would be about 60,000. In the second, the first chunk of 16 KB
        // already exceeds the listed size, yet the transfer goes on until the deadline.
        var entry = _bed.Entry("Trickle.txt", new byte[1024]);
        var clock = _bed.Host.Clock;
        var answering = new TaskCompletionSource();
        _bed.Route("/files/Trickle.txt", async (stream, token) =>
        {
            // The announced length is far above what either case sends, so the response cannot end
            // by itself before the client gives up.
            await LoopbackHttpServer.WriteHeadAsync(stream, 200, "OK", "Content-Length: 1000000000");
            answering.TrySetResult();
            var bytes = new byte[chunk];
            // Paced by the host's clock, which the test steps, so the rate is the same however busy the machine is.
            double sent = double.NegativeInfinity;
            while (!token.IsCancellationRequested)
            {
                // Negative infinity makes the first chunk due at once. A clock that jumps several
                // periods between two looks yields one chunk, not several.
                if (clock.Seconds - sent >= secondsPerChunk)
                {
                    sent = clock.Seconds;
                    await stream.WriteAsync(bytes, token);
                    await stream.FlushAsync(token);
                }
                await Task.Delay(1, token);
            }
        });

        var run = Downloader([entry]).DownloadStatic();
        // The first request of a run takes a moment of real time to connect: that is not what is measured here.
        for (var giveUp = DateTime.UtcNow.AddSeconds(20); !answering.Task.IsCompleted;)
        {
            Assert.True(DateTime.UtcNow < giveUp, "The request never reached the server.");
            // Keeps the run moving while using little of the measured time: 500 rounds take up
            // half a second of host time.
            _bed.Host.Step(0.001);
            Thread.Sleep(1);
        }
        var result = _bed.Run(run, frameSeconds);

        Assert.True(result.IsFailed);
        Assert.Contains(reason, result.Exception!.Message, StringComparison.Ordinal);
        Assert.Empty(DownloadSandbox.FilesIn(_bed.TableFolder));
    }

    [Fact]
    public void A_failure_cancels_the_transfers_still_running()
    {
        var broken = _bed.Entry("Broken.txt", "listed"u8.ToArray());
        var waiting = _bed.Entry("Waiting.txt", "held back"u8.ToArray());
        var waitingClosed = new TaskCompletionSource();
        _bed.Route("/files/Broken.txt", (s, _) => LoopbackHttpServer.WriteResponseAsync(s, 404, "Not Found", []));
        _bed.Route("/files/Waiting.txt", async (s, token) =>
        {
            // Answers nothing; a read returns 0 once the client closes the connection.
            var buffer = new byte[16];
            while (await s.ReadAsync(buffer, token) > 0)
            {
            }
            waitingClosed.TrySetResult();
        });

        var downloader = Downloader([waiting, broken]);
        // One slot could be held by the file that gets no answer, and the broken one might never
        // be requested; two let both be in flight, whatever the processor count.
        downloader.MaxTaskCount = 2;
        var result = _bed.Run(downloader.DownloadStatic());

        Assert.True(result.IsFailed);
        Assert.Equal("Broken.txt", Assert.IsType<DownloadException>(result.Exception).FileName);
        // Waits in real time, since the server's handler sees the closed connection on its own,
        // possibly after the run has ended.
        Assert.True(SpinWait.SpinUntil(() => waitingClosed.Task.IsCompleted, TimeSpan.FromSeconds(10)), "The other transfer was not cancelled.");
    }

    [Fact]
    public void A_listed_name_that_is_not_a_plain_file_name_is_refused_before_anything_is_read_or_written()
    {
        // The valid entry stands first, so zero requests show that the bad name is found before
        // the files ahead of it are fetched.
        var good = _bed.Entry("Good.txt", "fine"u8.ToArray());
        var bad = _bed.Entry("x", "escape"u8.ToArray());
        bad.fileName = "../x";

        var result = _bed.Run(Downloader([good, bad]).DownloadStatic());

        Assert.True(result.IsFailed);
        Assert.Contains("\"../x\"", Assert.IsType<InvalidDataException>(result.Exception).Message, StringComparison.Ordinal);
        Assert.Equal(0, _bed.TotalHits);
        // From the table folder, ../x would land in the parent, so that is the folder searched.
        Assert.Empty(DownloadSandbox.FilesIn(Path.GetDirectoryName(_bed.TableFolder)!));
    }

    [Fact]
    public void With_one_task_the_files_are_fetched_one_after_another()
    {
        int running = 0;
        int most = 0;
        var entries = new List<DownloadAssetInfo>();
        for (int i = 0; i < 4; i++)
        {
            var body = Encoding.ASCII.GetBytes($"table {i}");
            entries.Add(_bed.Entry($"T{i}.txt", body));
            _bed.Route($"/files/T{i}.txt", async (s, token) =>
            {
                int now = Interlocked.Increment(ref running);
                InterlockedMax(ref most, now);
                // Holds the request open for 20 ms, so that another one sent meanwhile would
                // overlap and raise the peak above 1.
                await Task.Delay(20, token);
                await LoopbackHttpServer.WriteResponseAsync(s, 200, "OK", body);
                Interlocked.Decrement(ref running);
            });
        }

        var downloader = Downloader(entries);
        downloader.MaxTaskCount = 1;
        Assert.True(_bed.Run(downloader.DownloadStatic()).Result);

        Assert.Equal(1, most);
        Assert.Equal(4, DownloadSandbox.FilesIn(_bed.TableFolder).Length);
    }

    /// <summary>
    /// A negative expected value selects the default, which depends on the machine and cannot be
    /// written in an attribute: with 8 processors, asking for 0 or -5 gives 16.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(-5, -1)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    public void The_most_requests_in_flight_default_to_twice_the_processor_count(int asked, int expected)
    {
        var downloader = Downloader([]);
        downloader.MaxTaskCount = asked;
        Assert.Equal(expected < 0 ? 2 * Environment.ProcessorCount : expected, downloader.MaxTaskCount);
    }

    private static StaticDownLoader Downloader(List<DownloadAssetInfo> list, Action<string>? completed = null) =>
        new(list, "Assets/Table", completed == null ? null : e => completed(e.fileName), 0);

    private static async Task CutShortAsync(System.Net.Sockets.NetworkStream stream, CancellationToken token)
    {
        await LoopbackHttpServer.WriteHeadAsync(stream, 200, "OK", "Content-Length: 1000");
        await stream.WriteAsync("only a part"u8.ToArray(), token);
    }

    /// <summary>
    /// Raises target to value unless it is already that high. The exchange succeeds only if target
    /// still holds what was read; otherwise the loop reads again. With target 1 and value 2,
    /// another thread storing 3 in between makes the exchange fail, and the next read of 3 ends the
    /// loop.
    /// </summary>
    private static void InterlockedMax(ref int target, int value)
    {
        int seen;
        while ((seen = Volatile.Read(ref target)) < value && Interlocked.CompareExchange(ref target, value, seen) != seen)
        {
        }
    }

    /// <summary>
    /// WriteAllText writes UTF-8 without a byte order mark, so the file has the same bytes, and
    /// thus the same MD5, as the matching u8 literal.
    /// </summary>
    private void WriteLocal(string name, string content)
    {
        Directory.CreateDirectory(_bed.TableFolder);
        File.WriteAllText(Path.Combine(_bed.TableFolder, name), content);
    }

    private string ReadLocal(string name) => File.ReadAllText(Path.Combine(_bed.TableFolder, name));
}
