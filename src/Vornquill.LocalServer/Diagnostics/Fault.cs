using System.Globalization;

namespace Vornquill.LocalServer.Diagnostics;

/// <summary>One fault to inject into the answers of a path.</summary>
public sealed record Fault(FaultKind Kind, int Value = 0, TimeSpan Delay = default, bool Success = false, ReplyForm Form = default)
{
    /// <summary>HTTP <paramref name="status"/> (400 to 599) with a short text body.</summary>
    public static Fault HttpStatus(int status) =>
        status is >= 400 and <= 599 ? new(FaultKind.HttpStatus, status) : throw new ArgumentOutOfRangeException(nameof(status));

    public static Fault Delayed(TimeSpan delay) =>
        delay > TimeSpan.Zero ? new(FaultKind.Delay, Delay: delay) : throw new ArgumentOutOfRangeException(nameof(delay));

    /// <summary>A signed reply with "code" <paramref name="code"/> and "success" <paramref name="success"/>.</summary>
    public static Fault ReplyCode(int code, bool success = false) => new(FaultKind.ReplyCode, code, Success: success);

    public static Fault Maintenance() => ReplyCode(Api.ApiCodes.Maintenance);

    public static Fault InvalidDeviceToken() => ReplyCode(Api.ApiCodes.InvalidDeviceToken);

    public static Fault UndecodableBody() => new(FaultKind.UndecodableBody);

    /// <summary>The endpoint's own reply, sent in <paramref name="form"/>.</summary>
    public static Fault InForm(ReplyForm form) => new(FaultKind.ReplyForm, Form: form);

    public override string ToString() => Kind switch
    {
        FaultKind.HttpStatus => string.Create(CultureInfo.InvariantCulture, $"HTTP {Value}"),
        FaultKind.Delay => string.Create(CultureInfo.InvariantCulture, $"delay {Delay.TotalMilliseconds:0} ms"),
        FaultKind.ReplyCode => string.Create(CultureInfo.InvariantCulture, $"code {Value}"),
        FaultKind.ReplyForm => "reply form " + Form,
        _ => "undecodable body",
    };
}
