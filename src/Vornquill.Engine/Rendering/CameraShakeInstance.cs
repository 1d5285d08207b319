using System.Numerics;

namespace Vornquill.Engine.Rendering;

/// <summary>
/// One shake of a camera: a smooth wobble on x and y of at most <see cref="Magnitude"/> either way, whose
/// direction changes about <see cref="Roughness"/> times a second. Its strength rises from 0 to 1 over its fade-in,
/// and falls back to 0 over its fade-out; a one-off shake fades out as soon as it has faded in, a sustained one when
/// told to. A shake that has faded out is finished and moves the camera no more.
/// </summary>
public sealed class CameraShakeInstance
{
    private readonly uint _seedX;
    private readonly uint _seedY;
    private bool _sustained;
    private float _magnitude;
    private float _roughness;
    private float _fadeInSeconds;
    private float _fadeOutSeconds;
    private double _noiseTime;
    private ShakePhase _phase;

    internal CameraShakeInstance(float magnitude, float roughness, float fadeInSeconds, float fadeOutSeconds, bool sustained, Random random)
    {
        Magnitude = magnitude;
        Roughness = roughness;
        _fadeInSeconds = CameraShake.Seconds(fadeInSeconds, nameof(fadeInSeconds));
        _fadeOutSeconds = CameraShake.Seconds(fadeOutSeconds, nameof(fadeOutSeconds));
        _sustained = sustained;
        _seedX = (uint)random.Next();
        _seedY = (uint)random.Next();
        // Each shake starts somewhere else in its noise, so two shakes at once do not move in step.
        _noiseTime = random.NextDouble() * 1000.0;
        if (_fadeInSeconds > 0)
        {
            _phase = ShakePhase.FadingIn;
        }
        else
        {
            Strength = 1f;
            _phase = sustained ? ShakePhase.Sustained : ShakePhase.FadingOut;
        }
    }

    private enum ShakePhase
    {
        FadingIn,
        Sustained,
        FadingOut,
        Finished,
    }

    /// <summary>The most the shake moves the view either way, in the camera's shake units (see <see cref="CameraShake"/>).</summary>
    public float Magnitude
    {
        get => _magnitude;
        set => _magnitude = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A shake's magnitude is 0 or more.");
    }

    /// <summary>How fast the wobble changes direction: about this many turns a second.</summary>
    public float Roughness
    {
        get => _roughness;
        set => _roughness = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A shake's roughness is 0 or more.");
    }

    /// <summary>How much of the magnitude shows now, 0 to 1.</summary>
    public float Strength { get; private set; }

    /// <summary>Where the shake has the view now, in shake units, each axis within the magnitude.</summary>
    public Vector2 Offset { get; private set; }

    public bool IsFadingIn => _phase == ShakePhase.FadingIn;

    public bool IsFadingOut => _phase == ShakePhase.FadingOut;

    public bool IsFinished => _phase == ShakePhase.Finished;

    /// <summary>Fades the shake out from its present strength over <paramref name="seconds"/> (0: stops it at once).</summary>
    public void StartFadeOut(float seconds)
    {
        if (IsFinished)
            return;
        _fadeOutSeconds = CameraShake.Seconds(seconds, nameof(seconds));
        _phase = ShakePhase.FadingOut;
        if (_fadeOutSeconds == 0)
            Finish();
    }

    /// <summary>
    /// Fades the shake in from its present strength over <paramref name="seconds"/>; it then stays until faded out.
    /// A finished shake stays finished.
    /// </summary>
    public void StartFadeIn(float seconds)
    {
        if (IsFinished)
            return;
        _fadeInSeconds = CameraShake.Seconds(seconds, nameof(seconds));
        _sustained = true;
        _phase = ShakePhase.FadingIn;
        if (_fadeInSeconds == 0)
        {
            Strength = 1f;
            _phase = ShakePhase.Sustained;
        }
    }

    internal void Advance(float seconds)
    {
        if (IsFinished)
            return;
        if (_phase == ShakePhase.FadingIn)
        {
            Strength = Math.Min(1f, Strength + seconds / _fadeInSeconds);
            if (Strength >= 1f)
                _phase = _sustained ? ShakePhase.Sustained : ShakePhase.FadingOut;
        }
        else if (_phase == ShakePhase.FadingOut)
        {
            Strength = _fadeOutSeconds > 0 ? Math.Max(0f, Strength - seconds / _fadeOutSeconds) : 0f;
            if (Strength <= 0f)
            {
                Finish();
                return;
            }
        }
        _noiseTime += seconds * _roughness;
        float reach = _magnitude * Strength;
        Offset = new Vector2(SmoothNoise(_seedX, _noiseTime) * reach, SmoothNoise(_seedY, _noiseTime) * reach);
    }

    private void Finish()
    {
        _phase = ShakePhase.Finished;
        Strength = 0f;
        Offset = Vector2.Zero;
    }

    /// <summary>
    /// A wobble between -1 and 1 that passes a fresh random value at each whole <paramref name="time"/> and eases
    /// from one to the next, so it moves smoothly and never leaves the range.
    /// </summary>
    private static float SmoothNoise(uint seed, double time)
    {
        double floor = Math.Floor(time);
        long cell = (long)floor;
        float t = (float)(time - floor);
        float eased = t * t * t * (t * (t * 6f - 15f) + 10f);
        float from = LatticeValue(seed, cell), to = LatticeValue(seed, cell + 1);
        return from + (to - from) * eased;
    }

    // A hash of the seed and the cell, spread over -1..1.
    private static float LatticeValue(uint seed, long cell)
    {
        uint h = seed ^ ((uint)cell * 0x9E3779B9u) ^ (uint)(cell >> 32);
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h / (float)uint.MaxValue * 2f - 1f;
    }
}
