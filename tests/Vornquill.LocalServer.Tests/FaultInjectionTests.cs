using System.Net;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Diagnostics;

namespace Vornquill.LocalServer.Tests;

public sealed class FaultInjectionTests
{
    private const string Status = "/game/status";

    [Fact]
    public async Task A_fault_spoils_as_many_answers_as_asked_then_the_path_answers_again()
    {
        await using var test = await TestServer.StartAsync();
        test.Server.Faults.Inject(Status, Fault.HttpStatus(500), times: 2);

        var first = await test.PostAsync(Status, "{}");
        var second = await test.PostAsync(Status, "{}");
        var third = await test.PostAsync(Status, "{}");

        Assert.Equal(HttpStatusCode.InternalServerError, first.Status);
        Assert.Equal(HttpStatusCode.InternalServerError, second.Status);
        Assert.Null(first.Reply);
        Assert.True(third.Success);
    }

    [Fact]
    public async Task Faults_apply_to_their_own_path_in_the_order_injected_and_clear()
    {
        await using var test = await TestServer.StartAsync();
        var faults = test.Server.Faults;
        faults.Inject(Status, Fault.Maintenance());
        faults.Inject(Status, Fault.UndecodableBody());
        faults.Inject("/elsewhere", Fault.HttpStatus(404), times: null);

        var maintenance = await test.PostAsync(Status, "{}");
        var undecodable = await test.PostAsync(Status, "{}");
        var elsewhere1 = await test.PostAsync("/elsewhere", "{}");
        var elsewhere2 = await test.PostAsync("/elsewhere", "{}");
        faults.Clear("/elsewhere");
        var cleared = await test.PostAsync("/elsewhere", "{}");

        Assert.Equal((false, ApiCodes.Maintenance), (maintenance.Success, maintenance.Code));
        Assert.Null(maintenance.Reply!["result"]);
        Assert.Equal(HttpStatusCode.OK, undecodable.Status);
        Assert.Null(undecodable.Reply);
        Assert.All([elsewhere1, elsewhere2], a => Assert.Equal(HttpStatusCode.NotFound, a.Status));
        Assert.Equal(ApiCodes.NotFound, cleared.Code);
    }

    [Fact]
    public async Task A_reply_code_fault_may_claim_success_as_a_peer_might()
    {
        await using var test = await TestServer.StartAsync();
        test.Server.Faults.Inject(Status, Fault.ReplyCode(ApiCodes.InvalidDeviceToken, success: true));

        var answer = await test.PostAsync(Status, "{}");

        Assert.Equal((true, ApiCodes.InvalidDeviceToken), (answer.Success, answer.Code));
    }

    [Fact]
    public async Task A_delay_outlasts_a_client_that_gives_up_and_the_probe_can_fail()
    {
        await using var test = await TestServer.StartAsync();
        test.Server.Faults.Inject(Status, Fault.Delayed(TimeSpan.FromSeconds(30)));
        test.Server.Faults.Inject("/", Fault.HttpStatus(503));
        using var impatient = new HttpClient { Timeout = TimeSpan.FromMilliseconds(200) };
        using var body = new StringContent(TestServer.Codec.SealBody("{}", 1));

        await Assert.ThrowsAnyAsync<TaskCanceledException>(() => impatient.PostAsync(test.Address + Status, body));
        var probe = await test.SendAsync(HttpMethod.Head, "/");
        var after = await test.PostAsync(Status, "{}");

        Assert.Equal(HttpStatusCode.ServiceUnavailable, probe.Status);
        Assert.True(after.Success);
    }

    [Fact]
    public void Impossible_faults_are_refused()
    {
        var faults = new FaultInjector();
        Assert.Throws<ArgumentOutOfRangeException>(() => Fault.HttpStatus(200));
        Assert.Throws<ArgumentOutOfRangeException>(() => Fault.Delayed(TimeSpan.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => faults.Inject(Status, Fault.Maintenance(), times: 0));
    }
}
