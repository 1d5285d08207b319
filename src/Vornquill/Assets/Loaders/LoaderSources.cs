using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;

namespace Vornquill.Assets;

/// <summary>
/// Where the loader components get their assets: object templates and textures from the downloaded bundles through
/// <see cref="AssetManager"/>. A bundle's object template is a short text naming the built-in template that builds it
/// (templates are code, not data); tests and tools may plug in other sources.
/// </summary>
[RunState]
public static class LoaderSources
{
    static LoaderSources() => BundleAssetDecoders.Register(DecodeTemplate);

    /// <summary>Loads the object template at a bundle path (without its ".prefab").</summary>
    public static Func<string, AsyncResult<Template>> LoadPrefabAsync { get; set; } = FromBundles;

    /// <summary>Loads the texture at a bundle path with the given extension.</summary>
    public static Func<string, string, AsyncResult<Texture>> LoadTextureAsync { get; set; } = TextureFromBundles;

    public static void Reset()
    {
        LoadPrefabAsync = FromBundles;
        LoadTextureAsync = TextureFromBundles;
    }

    /// <summary>The built-in template a bundle's template asset names; <see cref="InvalidDataException"/> when there is none.</summary>
    public static Template DecodeTemplate(string assetPath, byte[] bytes)
    {
        var named = System.Text.Encoding.UTF8.GetString(bytes).Trim().TrimStart('\uFEFF');
        return Resources.Load<Template>(named)
            ?? throw new InvalidDataException($"The bundle asset \"{assetPath}\" names the template \"{named}\", which this build does not have.");
    }

    private static AsyncResult<Template> FromBundles(string path)
    {
        var manager = AssetManager.Instance;
        return manager == null
            ? AsyncResult<Template>.FromFailure(new InvalidOperationException("No asset manager: the application is quitting."))
            : manager.LoadPrefabAsync<Template>(path);
    }

    private static AsyncResult<Texture> TextureFromBundles(string path, string extension)
    {
        var manager = AssetManager.Instance;
        return manager == null
            ? AsyncResult<Texture>.FromFailure(new InvalidOperationException("No asset manager: the application is quitting."))
            : manager.LoadTextureAsync(path, extension);
    }

    /// <summary>The result of a finished load, or none (logged) when it failed.</summary>
    internal static T? ResultOf<T>(AsyncResult<T> load, string path)
        where T : class
    {
        if (load.TryGetResult(out var value))
            return value;
        EngineLog.Warning("Loading " + path + " gave nothing: " + (load.Exception?.Message ?? "no result"));
        return null;
    }
}
