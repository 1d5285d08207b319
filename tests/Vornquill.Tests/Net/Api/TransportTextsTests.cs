/*
 * Checks two pure text functions of the transport: StatusFromErrorText, which finds a status in an
 * error message, and LogMask.Apply, which blanks sensitive members before a text is logged. Both
 * are fed literal inputs and need no set-up.
 */
using Vornquill.Net.Api;

namespace Vornquill.Tests.Net.Api;

public sealed class TransportTextsTests
{
    /// <summary>
    /// In "500 404" the 404 wins although it comes second. The port 40400 contains 404 but is no
    /// status, so the number has to stand by itself.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 404 Not Found", HttpStatus.NotFound)]
    [InlineData("HTTP/1.1 400 Bad Request", HttpStatus.BadRequest)]
    [InlineData("HTTP/1.1 403 Forbidden", HttpStatus.Forbidden)]
    [InlineData("HTTP/1.1 500 Internal Server Error", HttpStatus.ServerException)]
    [InlineData("HTTP/2 500 404", HttpStatus.NotFound)]
    [InlineData("HTTP/1.1 503 Service Unavailable", HttpStatus.Unknown)]
    [InlineData("Connection refused (127.0.0.1:40400)", HttpStatus.Unknown)]
    [InlineData("Request timeout", HttpStatus.Unknown)]
    [InlineData("", HttpStatus.Unknown)]
    [InlineData(null, HttpStatus.Unknown)]
    public void An_error_text_maps_to_the_status_it_names(string? text, HttpStatus status) =>
        Assert.Equal(status, ZVWWW.StatusFromErrorText(text));

    /// <summary>
    /// Member names match as a whole, so tokenCount and userToken stay. An escaped quote does not
    /// end a value, the number 12 is replaced by a quoted mask, and blanks around the colon are
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData("""{"game":"vornquill","deviceToken":"abc","userId":"7"}""", """{"game":"vornquill","deviceToken":"***","userId":"7"}""")]
    [InlineData("""{"udid":"dev-1","devicePlatform":"android"}""", """{"udid":"***","devicePlatform":"android"}""")]
    [InlineData("""{"a":{"accessToken" : "x\"y","token":12},"receipt":"r"}""", """{"a":{"accessToken":"***","token":"***"},"receipt":"***"}""")]
    [InlineData("""{"tokenCount":3,"userToken":"keep"}""", """{"tokenCount":3,"userToken":"keep"}""")]
    [InlineData("not json", "not json")]
    public void Credentials_are_masked_in_log_texts(string text, string masked) => Assert.Equal(masked, LogMask.Apply(text));
}
