using System.Collections.Concurrent;
using Vornquill.Engine.Assets;

namespace Vornquill.LocalServer.Images;

/// <summary>
/// The web images the server hands out by address (player portraits, season and notice banners) at
/// "/images/NAME.png". They are painted in code when first asked for; an unknown name is a 404.
/// </summary>
public sealed class WebImages
{
    public const string PathPrefix = "/images/";

    private static readonly Dictionary<string, (int Width, int Height, uint Colour)> Known = new(StringComparer.Ordinal)
    {
        ["portrait_1"] = (96, 96, 0xE0685C),
        ["portrait_2"] = (96, 96, 0x5CA8E0),
        ["portrait_3"] = (96, 96, 0x9BD46A),
        ["portrait_4"] = (96, 96, 0xC88AE8),
        ["banner_season"] = (320, 120, 0xE8B84A),
        ["banner_notice"] = (320, 120, 0x4AC8B8),
        // The sample notices' pictures, and the ones a client in local-test mode makes up.
        ["notice_1"] = (560, 210, 0x4AC8B8),
        ["notice_2"] = (560, 210, 0xE8A04A),
        ["notice_3"] = (560, 210, 0x8A7CE8),
        ["Notice_1"] = (560, 210, 0x4AC8B8),
        ["Notice_2"] = (560, 210, 0xE8A04A),
        ["Notice_3"] = (560, 210, 0x8A7CE8),
    };

    private readonly ConcurrentDictionary<string, byte[]> _painted = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _served = new(StringComparer.Ordinal);

    public static IEnumerable<string> Names => Known.Keys;

    /// <summary>How often the image has been sent (tests read it to see what a client fetched).</summary>
    public int ServedCount(string name) => _served.TryGetValue(name, out var count) ? count : 0;

    public async Task ServeAsync(HttpContext context, RequestDelegate next)
    {
        var path = context.Request.Path.Value ?? string.Empty;
        if (!HttpMethods.IsGet(context.Request.Method) || !path.StartsWith(PathPrefix, StringComparison.Ordinal))
        {
            await next(context).ConfigureAwait(false);
            return;
        }
        var file = path[PathPrefix.Length..];
        var name = file.EndsWith(".png", StringComparison.Ordinal) ? file[..^4] : string.Empty;
        if (!Known.TryGetValue(name, out var look))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        var bytes = _painted.GetOrAdd(name, _ => Paint(look.Width, look.Height, look.Colour));
        _served.AddOrUpdate(name, 1, static (_, count) => count + 1);
        context.Response.ContentType = "image/png";
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes, context.RequestAborted).ConfigureAwait(false);
    }

    // A soft diagonal shade of the colour with a lighter disc, so portraits and banners read as pictures.
    private static byte[] Paint(int width, int height, uint colour)
    {
        float r = ((colour >> 16) & 0xFF) / 255f, g = ((colour >> 8) & 0xFF) / 255f, b = (colour & 0xFF) / 255f;
        var rgba = new byte[width * height * 4];
        float cx = width * 0.5f, cy = height * 0.42f, radius = Math.Min(width, height) * 0.28f;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float shade = 0.55f + 0.45f * (1f - (x + y) / (float)(width + height));
                float dx = x - cx, dy = y - cy;
                if (dx * dx + dy * dy < radius * radius)
                    shade = Math.Min(1.15f, shade + 0.35f);
                int i = (y * width + x) * 4;
                rgba[i] = (byte)Math.Clamp((int)(r * shade * 255f), 0, 255);
                rgba[i + 1] = (byte)Math.Clamp((int)(g * shade * 255f), 0, 255);
                rgba[i + 2] = (byte)Math.Clamp((int)(b * shade * 255f), 0, 255);
                rgba[i + 3] = 255;
            }
        }
        return Png.Encode(new PngImage(width, height, rgba));
    }
}
