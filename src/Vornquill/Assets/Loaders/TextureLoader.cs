/*
 * Fetches a texture for a path and writes it into the widget through the texture property. Load
 * answers at once when the path is already loaded; otherwise it stores the request and starts
 * LoadRoutine, which waits on mProgress, swaps the texture, sets Loaded and calls back. OnEnable
 * passes through the same check by way of Refresh, and OnDisable drops a pending load, which the
 * next enable starts again.
 */
using System.Collections;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Assets;

/// <summary>
/// Loads one texture from the bundles into the texture widget on its object, showing a placeholder while it loads;
/// reloads when enabled unless the texture is still there, and may let it go when disabled.
/// </summary>
public sealed class TextureLoader : Behaviour
{
    /// <summary>
    /// Added to loadPath, so paths come without it: "icons/a" stands for "icons/a.png".
    /// </summary>
    public const string Extension = ".png";

    public Texture? loadingTexture;
    public bool autoUnload;
    public string loadPath = string.Empty;
    public SceneObject? loadingObj;

    private UITexture? mTextureUI;
    private Routine? mCoroutine;
    private AsyncResult<Texture>? mProgress;
    private Action? mComplete;

    public bool Loaded { get; private set; }

    public bool IsLoading => mProgress is not null;

    public string Path
    {
        get => loadPath;
        set => loadPath = value ?? string.Empty;
    }

    /// <summary>The texture widget on the same object, found on first use.</summary>
    public UITexture? textureUI
    {
        get
        {
            if (mTextureUI == null)
                mTextureUI = GetComponent<UITexture>();
            return mTextureUI;
        }
    }

    /// <summary>
    /// Without a widget on the object, reading gives null and writing does nothing.
    /// </summary>
    public Texture? texture
    {
        get
        {
            var widget = textureUI;
            return widget == null ? null : widget.MainTexture;
        }
        set
        {
            var widget = textureUI;
            if (widget != null)
                widget.MainTexture = value;
        }
    }

    public void Load(string path, Action? complete)
    {
        path ??= string.Empty;
        if (path == loadPath && Loaded)
        {
            complete?.Invoke();
            return;
        }
        StopRoutine(mCoroutine);
        mCoroutine = null;
        // The same path keeps its pending request for the new routine to wait on; another path
        // must not receive the old result.
        if (path != loadPath)
            mProgress = null;
        Loaded = false;
        loadPath = path;
        mComplete = complete;
        if (SceneObject.ActiveInHierarchy)
            mCoroutine = StartRoutine(LoadRoutine());
    }

    public void Refresh()
    {
        if (!string.IsNullOrEmpty(loadPath))
            Load(loadPath, mComplete);
    }

    public void LoadingActive(bool active)
    {
        if (loadingObj == null)
            return;
        loadingObj.SetActive(active);
        if (active && loadingTexture != null)
            texture = loadingTexture;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable()
    {
        StopRoutine(mCoroutine);
        mCoroutine = null;
        mProgress = null;
        // Resetting Loaded makes the next enable load again. With autoUnload off both stay, and
        // Refresh starts no load.
        if (autoUnload && Loaded)
        {
            texture = null;
            Loaded = false;
        }
    }

    private IEnumerator LoadRoutine()
    {
        LoadingActive(true);
        mProgress ??= LoaderSources.LoadTextureAsync(loadPath, Extension);
        var pending = mProgress;
        yield return pending;
        var loaded = LoaderSources.ResultOf(pending, loadPath + Extension);
        // Nothing loaded: the placeholder (or the texture before) stays.
        if (loaded != null)
            texture = loaded;
        if (loadingObj != null)
            loadingObj.SetActive(false);
        mCoroutine = null;
        mProgress = null;
        // Marks the end of the attempt, with or without a texture. It is set before the callback,
        // so a Load of the same path made there returns at once.
        Loaded = true;
        var complete = mComplete;
        mComplete = null;
        complete?.Invoke();
    }
}
