using System.Collections.Concurrent;
using System.Text;
using Vornquill.Core;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;

namespace Vornquill.Assets;

/// <summary>
/// Turns the bytes of a bundle asset into the type a load asks for: bytes, UTF-8 text, a JSON view, a PNG
/// image or texture and an atlas (<see cref="AtlasAsset"/>) are known; the subsystem that defines another asset form registers its decoder here. Decoders
/// run on worker threads for asynchronous loads, so they must not touch engine objects.
/// </summary>
public static class BundleAssetDecoders
{
    private static readonly ConcurrentDictionary<Type, Func<string, byte[], object>> Decoders = new();

    static BundleAssetDecoders()
    {
        Register((_, bytes) => bytes);
        Register(Text);
        Register((path, bytes) => new JSONObject(Text(path, bytes)));
        Register((_, bytes) => Png.Decode(bytes));
        Register((path, bytes) => Texture.FromPng(bytes, path));
        Register((path, bytes) => AtlasAsset.Parse(path, Text(path, bytes)));
    }

    /// <summary>Sets how assets of type <typeparamref name="T"/> are read (replacing an earlier decoder of T).</summary>
    public static void Register<T>(Func<string, byte[], T> decode)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(decode);
        Decoders[typeof(T)] = (path, bytes) => decode(path, bytes);
    }

    public static bool CanDecode<T>() => Decoders.ContainsKey(typeof(T));

    /// <summary>The asset as <typeparamref name="T"/>; a type without a decoder or bytes it cannot read throw <see cref="BundleException"/>.</summary>
    public static T Decode<T>(string assetPath, byte[] bytes)
    {
        if (!Decoders.TryGetValue(typeof(T), out var decode))
            throw new BundleException($"The asset \"{assetPath}\" cannot be read as {typeof(T).Name}: no decoder knows that type.");
        try
        {
            return (T)decode(assetPath, bytes);
        }
        catch (Exception e) when (e is InvalidDataException or DecoderFallbackException)
        {
            throw new BundleException($"The asset \"{assetPath}\" is not a valid {typeof(T).Name}: {e.Message}", e);
        }
    }

    private static string Text(string assetPath, byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith("\uFEFF"u8))
            span = span[3..];
        return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(span);
    }
}
