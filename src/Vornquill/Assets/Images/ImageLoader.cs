using System.Collections;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Net;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Storage;
using Vornquill.Engine.Widgets;

namespace Vornquill.Assets;

/// <summary>
/// Shows web images (season banners, notice pictures, portraits) in texture widgets. Each address is downloaded
/// once a run (kept in memory) and stored as a PNG named by the address's MD5 in the temporary cache folder, so
/// later runs read it from disk; a file unused for more than 7 days is deleted at the first use in a run, and a
/// file read renews its age. Requests are shown one at a time in the order they come.
/// </summary>
[RunState(Reset = nameof(ResetStatics))]
public class ImageLoader : Behaviour
{
    public const int IMAGE_AGE = 7;
    public const int IMAGE_WIDTH = 100;
    public const int IMAGE_HEIGHT = 100;
    public const string TAG = "ImageLoader";
    public const string CacheFolderName = "/image_cache/";
    public const int PrefetchLanes = 5;

    /// <summary>How long one download may take; a stalled one must not hold the display queue for good.</summary>
    public static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(30);

    private static ImageLoader? m_instance;
    private static Dictionary<string, Texture?>? m_cachedTexture;
    private static Dictionary<Texture, Texture>? m_cachedRoundTexture;
    private static HashSet<string>? localFileHashList;
    private static Action? m_cacheImageCallback;

    /// <summary>The image shown while loading and after a failure when a request asks for it; none is set.</summary>
    public static Texture? defaultPhoto;

    private readonly List<PhotoQueue> m_downloadQueue = [];
    private readonly bool[] m_cacheThreadFinish = new bool[PrefetchLanes];
    private PhotoQueue? m_currentQueue;
    private bool m_isDisplaying;
    private bool m_isInit;
    private string m_appTempCachePath = string.Empty;

    /// <summary>One display request: a widget, an address and what to do when it is shown.</summary>
    public sealed class PhotoQueue
    {
        public UITexture? rawImage;
        public Renderer? renderer;
        public string url = string.Empty;
        public bool useDefaultImage;
        public float roundedCorner;
        public bool isPixelPerfect;
        public Action<bool>? callback;
    }

    public static ImageLoader Instance
    {
        get
        {
            if (m_instance == null)
            {
                var holder = new SceneObject(nameof(ImageLoader));
                m_instance = holder.AddComponent<ImageLoader>();
                m_instance.Setup();
            }
            return m_instance;
        }
    }

    public static void ResetStatics()
    {
        m_instance = null;
        m_cachedTexture = null;
        m_cachedRoundTexture = null;
        localFileHashList = null;
        m_cacheImageCallback = null;
        defaultPhoto = null;
    }

    /// <summary>The disk-cache folder, created when missing.</summary>
    public string CacheFolder
    {
        get
        {
            if (m_appTempCachePath.Length == 0)
                m_appTempCachePath = AppFolders.TemporaryCachePath;
            var folder = m_appTempCachePath + CacheFolderName;
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    /// <summary>Whether the address is held in memory this run.</summary>
    public static bool IsInMemory(string url) => m_cachedTexture != null && m_cachedTexture.TryGetValue(url, out var t) && t != null;

    public static string FileNameOf(string url) => Util.MD5(url);

    protected override void Awake()
    {
        DontDestroyOnLoad(SceneObject);
        if (m_instance == null)
            m_instance = this;
        Setup();
    }

    protected override void Update()
    {
        if (m_cacheImageCallback == null)
            return;
        foreach (var done in m_cacheThreadFinish)
        {
            if (!done)
                return;
        }
        var callback = m_cacheImageCallback;
        m_cacheImageCallback = null;
        callback();
    }

    /// <summary>Shows the image at <paramref name="url"/> on the widget, after the requests before it.</summary>
    public static void DisplayImage(UITexture? rawImage, string? url, float rounded = 0f, bool UseDefaultPhoto = true, bool isPixelPerfect = false, Action<bool>? callback = null)
    {
        var loader = Instance;
        loader.Cancel(rawImage);
        if (rawImage != null && UseDefaultPhoto)
            rawImage.MainTexture = defaultPhoto;
        loader.Enqueue(new PhotoQueue { rawImage = rawImage }, url, rounded, UseDefaultPhoto, isPixelPerfect, callback);
    }

    /// <summary>Shows the image on a renderer: a copy of its material with the picture as its main texture.</summary>
    public static void DisplayImage(Renderer? renderer, string? url, float rounded = 0f, bool UseDefaultPhoto = true, bool isPixelPerfect = false, Action<bool>? callback = null)
    {
        var loader = Instance;
        loader.Cancel(renderer);
        if (renderer != null && UseDefaultPhoto)
            ShowOn(null, renderer, defaultPhoto);
        loader.Enqueue(new PhotoQueue { renderer = renderer }, url, rounded, UseDefaultPhoto, isPixelPerfect, callback);
    }

    /// <summary>Queues a request for its widget; a request without an address only leaves the default picture.</summary>
    private void Enqueue(PhotoQueue request, string? url, float rounded, bool useDefault, bool isPixelPerfect, Action<bool>? callback)
    {
        if (string.IsNullOrEmpty(url))
            return;
        request.url = url;
        request.useDefaultImage = useDefault;
        request.roundedCorner = rounded;
        request.isPixelPerfect = isPixelPerfect;
        request.callback = callback;
        m_downloadQueue.Add(request);
        StartNext();
    }

    /// <summary>Drops the first waiting request for the widget; the one being shown goes on.</summary>
    public void Cancel(UITexture? rawImage)
    {
        int index = m_downloadQueue.FindIndex(q => q.rawImage != null && q.rawImage == rawImage);
        if (index >= 0)
            m_downloadQueue.RemoveAt(index);
    }

    /// <summary>Drops the first waiting request for the renderer; the one being shown goes on.</summary>
    public void Cancel(Renderer? renderer)
    {
        int index = m_downloadQueue.FindIndex(q => q.renderer != null && q.renderer == renderer);
        if (index >= 0)
            m_downloadQueue.RemoveAt(index);
    }

    /// <summary>A new material for web pictures on renderers: unlit, see-through, tinted.</summary>
    public static Material getMaterial() => new("Unlit/Transparent Colored");

    /// <summary>Fetches the addresses into memory and disk on five interleaved lanes, then calls back once.</summary>
    public static void CacheImages(IReadOnlyList<string>? urls, Action? callback)
    {
        if (urls == null || urls.Count == 0)
        {
            callback?.Invoke();
            return;
        }
        var loader = Instance;
        m_cacheImageCallback = callback ?? (static () => { });
        var lanes = new Queue<string>[PrefetchLanes];
        for (int i = 0; i < PrefetchLanes; i++)
        {
            lanes[i] = new Queue<string>();
            loader.m_cacheThreadFinish[i] = false;
        }
        for (int i = 0; i < urls.Count; i++)
            lanes[i % PrefetchLanes].Enqueue(urls[i]);
        for (int i = 0; i < PrefetchLanes; i++)
            loader.StartRoutine(loader.Prefetch(lanes[i], i));
    }

    private void Setup()
    {
        if (m_isInit)
            return;
        m_isInit = true;
        m_cachedTexture ??= new Dictionary<string, Texture?>(StringComparer.Ordinal);
        m_cachedRoundTexture ??= new Dictionary<Texture, Texture>(ReferenceEqualityComparer.Instance);
        if (localFileHashList == null)
            Cleanup();
    }

    /// <summary>Deletes files unused for more than <see cref="IMAGE_AGE"/> days and lists the others.</summary>
    private void Cleanup()
    {
        localFileHashList = new HashSet<string>(StringComparer.Ordinal);
        var now = DeviceClock.UtcNow;
        foreach (var file in Directory.GetFiles(CacheFolder))
        {
            try
            {
                if ((now - File.GetLastAccessTimeUtc(file)).TotalDays > IMAGE_AGE)
                    File.Delete(file);
                else
                    localFileHashList.Add(Path.GetFileName(file));
            }
            catch (IOException e)
            {
                EngineLog.Warning(TAG + " cache clean-up: " + e.Message);
            }
        }
    }

    private void StartNext()
    {
        if (m_isDisplaying || m_downloadQueue.Count == 0)
            return;
        m_currentQueue = m_downloadQueue[0];
        m_downloadQueue.RemoveAt(0);
        StartRoutine(Display(m_currentQueue));
    }

    private IEnumerator Display(PhotoQueue request)
    {
        m_isDisplaying = true;
        bool shown = true;
        var target = request.rawImage;
        var renderer = request.renderer;
        var initial = request.useDefaultImage ? defaultPhoto
            : target != null ? target.MainTexture
            : renderer != null && renderer.Material != null ? renderer.Material.MainTexture
            : null;
        if (target != null || renderer != null)
        {
            if (!IsInMemory(request.url))
            {
                ShowOn(target, renderer, initial);
                if (!ReadFromDisk(request.url))
                {
                    using var download = HttpRequest.Get(request.url).WithTimeout(DownloadTimeout).Send();
                    while (!download.IsDone)
                        yield return null;
                    shown = Store(request.url, download);
                }
            }
            Texture? texture = m_cachedTexture!.TryGetValue(request.url, out var mapped) ? mapped : null;
            if (texture == null)
            {
                texture = request.useDefaultImage ? defaultPhoto : initial;
            }
            else if (request.roundedCorner > 0.01f)
            {
                if (!m_cachedRoundTexture!.TryGetValue(texture, out var round))
                    m_cachedRoundTexture[texture] = round = RoundedCorners.Make(texture, request.roundedCorner);
                texture = round;
            }
            ShowOn(target, renderer, texture);
        }
        request.callback?.Invoke(shown);
        m_currentQueue = null;
        m_isDisplaying = false;
        StartNext();
    }

    // A widget first; a renderer only without one, and only when it has a material.
    private static void ShowOn(UITexture? widget, Renderer? renderer, Texture? texture)
    {
        if (widget != null)
        {
            widget.MainTexture = texture;
            return;
        }
        if (renderer == null || renderer.Material == null)
            return;
        renderer.Material = new Material(renderer.Material) { MainTexture = texture };
        if (renderer is SpriteRenderer sprite)
            sprite.Texture = texture;
    }

    private IEnumerator Prefetch(Queue<string> lane, int index)
    {
        while (lane.Count > 0)
        {
            var url = lane.Dequeue();
            if (string.IsNullOrEmpty(url) || IsInMemory(url) || ReadFromDisk(url))
                continue;
            using var download = HttpRequest.Get(url).WithTimeout(DownloadTimeout).Send();
            while (!download.IsDone)
                yield return null;
            Store(url, download);
        }
        m_cacheThreadFinish[index] = true;
    }

    /// <summary>Reads the address's cached file into memory; false when there is none or it cannot be read, so the caller downloads.</summary>
    private bool ReadFromDisk(string url)
    {
        var name = FileNameOf(url);
        if (!localFileHashList!.Contains(name))
            return false;
        var path = CacheFolder + name;
        try
        {
            var texture = Texture.FromPng(File.ReadAllBytes(path), url);
            File.SetLastAccessTimeUtc(path, DeviceClock.UtcNow);
            m_cachedTexture![url] = texture;
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or FormatException)
        {
            EngineLog.Warning(TAG + " unreadable cached image " + name + ": " + e.Message);
            localFileHashList.Remove(name);
            return false;
        }
    }

    /// <summary>Keeps a finished download in memory and on disk; false when it failed.</summary>
    private bool Store(string url, HttpRequest download)
    {
        if (!download.IsSuccess)
        {
            EngineLog.Error(TAG + " " + url + ": " + (download.Error.Length > 0 ? download.Error : "HTTP " + download.StatusCode));
            return false;
        }
        Texture texture;
        try
        {
            texture = Texture.FromPng(download.ResponseBytes, url);
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or IOException)
        {
            EngineLog.Error(TAG + " " + url + " is not a PNG image: " + e.Message);
            return false;
        }
        if (IsInMemory(url))
            return true;
        m_cachedTexture![url] = texture;
        var name = FileNameOf(url);
        if (localFileHashList!.Contains(name))
            return true;
        var path = CacheFolder + name;
        try
        {
            if (!File.Exists(path))
            {
                File.WriteAllBytes(path, download.ResponseBytes);
                // Storing is a use: the file's age counts from the device's clock, as the clean-up reads it.
                File.SetLastAccessTimeUtc(path, DeviceClock.UtcNow);
                localFileHashList.Add(name);
            }
        }
        catch (IOException e)
        {
            EngineLog.Warning(TAG + " could not keep " + name + ": " + e.Message);
        }
        return true;
    }
}
