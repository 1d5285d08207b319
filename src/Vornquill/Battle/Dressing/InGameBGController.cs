using System.Collections;
using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Battle;

/// <summary>
/// The battlefield's background picture: at match set-up it preloads the stage's background bundle, then puts the
/// picture on its texture widgets and tells whoever waits (the tutorial) that the background is in place. A
/// failed preload still loads and still tells, so nothing waits on a background for good.
/// </summary>
[MatchState(Reset = nameof(ResetStatics))]
public class InGameBGController : Behaviour
{
    public const string PreloadKey = "InGameBG";

    /// <summary>Seconds the background waits for its bundle before it goes on without it, so the tutorial never waits for good.</summary>
    public const float PreloadTimeoutSeconds = 10f;

    public static event Action? OnBGComplete;

    public UITexture[] textures = [];
    public readonly string[] maps = new string[2];

    /// <summary>Preloads a background bundle; the default asks the asset manager.</summary>
    public Func<string, AsyncResult> Preload = DefaultPreload;

    /// <summary>Loads a picture by its name; the default asks the asset manager and falls back to a painted backdrop.</summary>
    public Func<string, Texture?> LoadByName = DefaultLoad;

    private bool listening;
    private bool initialised;

    public static void ResetStatics() => OnBGComplete = null;

    /// <summary>Sets the background up once, when the stage starts its rounds (the match set-up's background step).</summary>
    public void InitOnFirstRound()
    {
        if (listening || initialised)
            return;
        listening = true;
        StageManager.OnChangeRound += OnChangeRound;
    }

    protected override void OnDestroy() => StopListening();

    private void OnChangeRound(int round)
    {
        if (round != 0 || initialised)
            return;
        initialised = true;
        StopListening();
        InitSetting();
    }

    private void StopListening()
    {
        if (!listening)
            return;
        listening = false;
        StageManager.OnChangeRound -= OnChangeRound;
    }

    public void InitSetting() => SetBGMap();

    public void SetBGMap()
    {
        var stage = StageManager.Instance.mSelectStageData;
        string name = stage?.StagePath ?? string.Empty;
        maps[0] = maps[1] = name + ".png";
        StartRoutine(PreloadThen(name, LoadTexture));
    }

    /// <summary>Puts both pictures in place, then raises <see cref="OnBGComplete"/>.</summary>
    public void LoadTexture()
    {
        for (int i = 0; i < 2; i++)
        {
            var texture = LoadByName(maps[i]);
            var target = textures.Length == 1 ? textures[0] : i < textures.Length ? textures[i] : null;
            if (target != null && texture != null)
                target.MainTexture = texture;
        }
        OnBGComplete?.Invoke();
    }

    private IEnumerator PreloadThen(string name, Action completion)
    {
        AsyncResult load;
        try
        {
            load = Preload(name);
        }
        catch (Exception e) when (e is InvalidOperationException or BundleException or IOException)
        {
            EngineLog.Warning("Background preload failed: " + e.Message);
            load = AsyncResult.FromCompleted();
        }
        double giveUp = GameTime.UnscaledTime + PreloadTimeoutSeconds;
        while (!load.IsDone && GameTime.UnscaledTime < giveUp)
            yield return null;
        if (!load.IsDone)
            EngineLog.Warning("Background preload of '" + name + "' still running after " + PreloadTimeoutSeconds + " s; going on without it");
        completion();
    }

    private static AsyncResult DefaultPreload(string name)
    {
        var assets = AssetManager.Instance;
        return assets == null ? AsyncResult.FromCompleted() : assets.Preload(PreloadKey, [name], 0);
    }

    private static Texture? DefaultLoad(string name)
    {
        try
        {
            var assets = AssetManager.Instance;
            return assets == null ? Backdrop.Paint(name) : assets.Load<Texture>(AssetManager.AssetBundleType.Texture, name);
        }
        catch (Exception e) when (e is InvalidOperationException or BundleException or IOException or InvalidCastException or KeyNotFoundException)
        {
            return Backdrop.Paint(name);
        }
    }
}
