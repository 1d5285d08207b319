using System.Security.Cryptography;
using Microsoft.Extensions.Time.Testing;
using Vornquill.LocalServer.Api;

namespace Vornquill.LocalServer.Tests;

/// <summary>The guard's memory, one or split in shards: whatever it has let in, or forgotten, never comes in again.</summary>
public sealed class SealedRequestGuardTests
{
    private static readonly DateTimeOffset Start = new(2031, 3, 5, 10, 0, 0, TimeSpan.Zero);

    private static readonly TimeSpan Window = TimeSpan.FromMinutes(2);

    [Theory]
    [InlineData(50, 1)]
    [InlineData(20_000, 4)]
    [InlineData(200_000, 32)]
    public void A_signature_let_in_or_forgotten_is_refused_whenever_it_comes_again(int capacity, int shards)
    {
        var clock = new FakeTimeProvider(Start);
        var guard = new SealedRequestGuard(clock, Window, capacity);
        Assert.Equal(shards, guard.Shards);
        // Three times what it can remember, ten to a millisecond (all well within the window's time): the oldest are
        // forgotten on the way for want of room.
        var sent = Enumerable.Range(0, 3 * capacity).Select(i => (Stamp: Start.ToUnixTimeMilliseconds() + i / 10, Signature: Signature())).ToArray();
        for (int i = 0; i < sent.Length; i++)
        {
            Assert.Equal(SealedRequestVerdict.Admitted, guard.Admit(sent[i].Stamp, sent[i].Signature));
            if (i % 10 == 9)
                clock.Advance(TimeSpan.FromMilliseconds(1));
        }

        var again = sent.Select(request => guard.Admit(request.Stamp, request.Signature)).ToArray();

        Assert.DoesNotContain(SealedRequestVerdict.Admitted, again);
        // The newest are still remembered as such; what was forgotten fell below the window's edge.
        Assert.Equal(SealedRequestVerdict.Replayed, again[^1]);
        Assert.Equal(SealedRequestVerdict.OutOfWindow, again[0]);
        // A new request at the newest time is let in all the same.
        Assert.Equal(SealedRequestVerdict.Admitted, guard.Admit(sent[^1].Stamp, Signature()));
    }

    [Theory]
    [InlineData(50)]
    [InlineData(200_000)]
    public void The_same_signature_sent_from_many_threads_at_once_is_let_in_once(int capacity)
    {
        var clock = new FakeTimeProvider(Start);
        var guard = new SealedRequestGuard(clock, Window, capacity);
        long stamp = Start.ToUnixTimeMilliseconds();
        var signatures = Enumerable.Range(0, Math.Min(capacity, 2000)).Select(_ => Signature()).ToArray();
        var admitted = new int[signatures.Length];

        Parallel.For(0, signatures.Length * 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            int which = i % signatures.Length;
            if (guard.Admit(stamp, signatures[which]) == SealedRequestVerdict.Admitted)
                Interlocked.Increment(ref admitted[which]);
        });

        Assert.All(admitted, count => Assert.Equal(1, count));
    }

    [Fact]
    public void A_signature_that_is_not_hex_digits_is_remembered_all_the_same()
    {
        var guard = new SealedRequestGuard(new FakeTimeProvider(Start), Window, 200_000);
        long stamp = Start.ToUnixTimeMilliseconds();

        Assert.Equal(
            [SealedRequestVerdict.Admitted, SealedRequestVerdict.Replayed, SealedRequestVerdict.Admitted, SealedRequestVerdict.Replayed],
            new[] { "not a digest", "not a digest", "", "" }.Select(signature => guard.Admit(stamp, signature)));
    }

    private static string Signature() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
}
