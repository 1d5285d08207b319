using System.Text;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Net;
using Vornquill.Engine.Rendering;
using Vornquill.Net.Api;

namespace Zorvane;

/// <summary>
/// A classic web-request object over the engine's HTTP request: made and sent at once, then read for its body,
/// its error, its headers and its progress. Only the legacy HTTP manager uses it; the game's own traffic goes
/// through the API client.
/// </summary>
public sealed class WWW : IDisposable
{
    public const string POST = "POST";
    public const string GET = "GET";
    public const int NullCRC = 0;

    private readonly HttpRequest request;

    /// <summary>Takes the request and sends it.</summary>
    public WWW(HttpRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        this.request = request;
        request.Send();
    }

    /// <summary>A GET of the address.</summary>
    public WWW(string url)
        : this(HttpRequest.Get(url))
    {
    }

    /// <summary>A POST of the form.</summary>
    public WWW(string url, WWWForm form)
        : this(HttpRequest.Post(url, (form ?? throw new ArgumentNullException(nameof(form))).data, form.ContentType))
    {
    }

    /// <summary>A POST uploading the raw body.</summary>
    public WWW(string url, byte[] postData)
        : this(HttpRequest.Post(url, postData, "application/octet-stream"))
    {
    }

    /// <summary>A POST of the raw body with every header set; a header the request refuses is logged and left out.</summary>
    public WWW(string url, byte[] postData, IReadOnlyDictionary<string, string> headers)
        : this(WithHeaders(HttpRequest.Post(url, postData, "application/octet-stream"), headers))
    {
    }

    public HttpRequest Request => request;

    public bool isDone => request.IsDone;

    /// <summary>The body; empty until the request is done.</summary>
    public byte[] bytes => request.IsDone ? request.ResponseBytes : [];

    public int size => bytes.Length;

    public string text => Encoding.UTF8.GetString(bytes);

    /// <summary>Why the request failed; null when it succeeded or runs.</summary>
    public string? error => request.IsDone && !request.IsSuccess ? (request.Error.Length > 0 ? request.Error : request.Result.ToString()) : null;

    /// <summary>The response headers, their names in upper case.</summary>
    public Dictionary<string, string> responseHeaders =>
        request.ResponseHeaders.ToDictionary(pair => pair.Key.ToUpperInvariant(), pair => pair.Value, StringComparer.Ordinal);

    public string url => request.Url.ToString();

    public float progress => request.IsDone ? 1f : request.DownloadProgress;

    public float uploadProgress => request.IsDone || request.BytesReceived > 0 ? 1f : 0f;

    public int bytesDownloaded => (int)Math.Min(request.BytesReceived, int.MaxValue);

    /// <summary>Kept for callers that set it; the engine's requests run on its own workers.</summary>
    public ThreadPriority threadPriority { get; set; } = ThreadPriority.Normal;

    /// <summary>The body read as a PNG picture; null while running, after a failure, or for a body that is none.</summary>
    public Texture? texture
    {
        get
        {
            if (!request.IsDone || !request.IsSuccess)
                return null;
            try
            {
                return Texture.FromPng(request.ResponseBytes, request.Url.AbsolutePath);
            }
            catch (InvalidDataException)
            {
                return null;
            }
        }
    }

    public Texture? textureNonReadable => texture;

    /// <summary>The body opened as an unencrypted asset bundle; null while running, after a failure, or for a body that is none.</summary>
    public AssetBundle? assetBundle
    {
        get
        {
            if (!request.IsDone || !request.IsSuccess)
                return null;
            try
            {
                return AssetBundle.Open(request.Url.AbsolutePath, new MemoryStream(request.ResponseBytes, writable: false), PlainStreamDecryptor.Instance);
            }
            catch (BundleException)
            {
                return null;
            }
        }
    }

    public object? audioClip => null;

    public byte[]? data => null;

    public object? oggVorbis => null;

    public object? movie => null;

    /// <summary>A bundle request. The engine keeps no bundle cache of downloads, so each is a plain GET of the address.</summary>
    public static WWW LoadFromCacheOrDownload(string url, Hash128 hash) => new(url);

    public static WWW LoadFromCacheOrDownload(string url, int version, uint crc) => new(url);

    public static WWW LoadFromCacheOrDownload(string url, int version) => new(url);

    public static WWW LoadFromCacheOrDownload(string url, Hash128 hash, uint crc) => new(url);

    /// <summary>Gives the text back as it is.</summary>
    public static string EscapeURL(string s, Encoding? e = null) => s;

    public static string UnEscapeURL(string s, Encoding? e = null) => Uri.UnescapeDataString(s);

    public static object? GetTextureFromURL(string url) => null;

    public static string GetURL(string url) => string.Empty;

    /// <summary>A loading operation kept for its callers; it does nothing.</summary>
    public void LoadUnityWeb()
    {
    }

    public void InitWWW(string url, byte[] postData, string[] iHeaders) => throw new NotImplementedException(nameof(WWW) + "." + nameof(InitWWW));

    public void LoadImageIntoTexture(Texture texture) => throw new NotImplementedException(nameof(WWW) + "." + nameof(LoadImageIntoTexture));

    public void Dispose() => request.Dispose();

    private static HttpRequest WithHeaders(HttpRequest request, IReadOnlyDictionary<string, string> headers)
    {
        ArgumentNullException.ThrowIfNull(headers);
        foreach (var (name, value) in headers)
        {
            try
            {
                request.SetHeader(name, value);
            }
            catch (ArgumentException refused)
            {
                EngineLog.Warning($"The header \"{name}\" was left out: {refused.Message}");
            }
        }
        return request;
    }
}
