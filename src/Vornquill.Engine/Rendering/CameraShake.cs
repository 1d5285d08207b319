using System.Numerics;

namespace Vornquill.Engine.Rendering;

/// <summary>
/// The shakes of one camera. Every running shake adds its wobble to where the camera looks from, without moving the
/// camera's object, so game code that places the camera is never fought; what is drawn and every screen-world
/// conversion follow the shaken view. A magnitude of 1 moves the view at most 1 % of its half-height
/// (<see cref="Camera.OrthographicSize"/>) either way, times <see cref="PositionInfluence"/>, so the same shake
/// looks the same at any zoom. Shakes run on unscaled time: a paused game still settles.
/// </summary>
public sealed class CameraShake
{
    private readonly Camera _camera;
    private readonly List<CameraShakeInstance> _shakes = [];
    private Random _random;
    private int _seed;

    internal CameraShake(Camera camera, int seed)
    {
        _camera = camera;
        _seed = seed;
        _random = new Random(seed);
    }

    /// <summary>Whether the camera takes new shakes; shakes already running play out either way.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>How strongly shakes move the view on x and on y (1: as the magnitude says).</summary>
    public Vector2 PositionInfluence { get; set; } = Vector2.One;

    /// <summary>Seed of the shakes' wobble; setting it starts the sequence again, so a run repeats exactly.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new Random(value);
        }
    }

    /// <summary>The shakes still running, oldest first.</summary>
    public IReadOnlyList<CameraShakeInstance> Shakes => _shakes;

    public bool IsShaking => _shakes.Count > 0;

    /// <summary>How far the shakes move the view now, in world units.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>
    /// One shake that fades in over <paramref name="fadeInSeconds"/> and straight out again over
    /// <paramref name="fadeOutSeconds"/>; null when the camera takes no shakes.
    /// </summary>
    public CameraShakeInstance? ShakeOnce(float magnitude, float roughness, float fadeInSeconds = 0f, float fadeOutSeconds = 1f) =>
        Start(magnitude, roughness, fadeInSeconds, fadeOutSeconds, sustained: false);

    /// <summary>A shake that fades in and goes on until it is faded out; null when the camera takes no shakes.</summary>
    public CameraShakeInstance? StartShake(float magnitude, float roughness, float fadeInSeconds = 0f) =>
        Start(magnitude, roughness, fadeInSeconds, 0f, sustained: true);

    /// <summary>Fades every shake out over <paramref name="fadeOutSeconds"/>; 0 stops them and steadies the view at once.</summary>
    public void StopAll(float fadeOutSeconds = 0f)
    {
        Seconds(fadeOutSeconds, nameof(fadeOutSeconds));
        foreach (var shake in _shakes)
            shake.StartFadeOut(fadeOutSeconds);
        if (fadeOutSeconds == 0)
        {
            _shakes.Clear();
            Offset = Vector2.Zero;
        }
    }

    internal static float Seconds(float value, string name) =>
        value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "A fade lasts 0 seconds or more.");

    internal void Advance(float seconds)
    {
        if (_shakes.Count == 0)
            return;
        var sum = Vector2.Zero;
        foreach (var shake in _shakes)
        {
            shake.Advance(seconds);
            sum += shake.Offset;
        }
        _shakes.RemoveAll(static s => s.IsFinished);
        float unit = _camera.OrthographicSize / 100f;
        Offset = sum * PositionInfluence * unit;
    }

    private CameraShakeInstance? Start(float magnitude, float roughness, float fadeInSeconds, float fadeOutSeconds, bool sustained)
    {
        if (!Enabled)
            return null;
        var shake = new CameraShakeInstance(magnitude, roughness, fadeInSeconds, fadeOutSeconds, sustained, _random);
        _shakes.Add(shake);
        return shake;
    }
}
