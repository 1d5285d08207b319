using System.Buffers.Binary;

namespace Vornquill.Assets;

/// <summary>The shapes of the generated stand-in sounds, one per kind of moment.</summary>
public enum PlaceholderSoundKind
{
    /// <summary>A short bright tick: buttons, keys, moves.</summary>
    Click,

    /// <summary>A burst of noise over a low thump: hits and impacts.</summary>
    Hit,

    /// <summary>A falling tone fading into noise: deaths and blood.</summary>
    Death,

    /// <summary>Two quick rising notes: mana, gold, buying and selling.</summary>
    Coin,

    /// <summary>A rising major arpeggio: wins, rewards, level-ups.</summary>
    Fanfare,

    /// <summary>A calm chord progression that loops without a seam: music.</summary>
    MusicLoop,

    /// <summary>A swept tone over airy noise: spells and skills.</summary>
    Whoosh,

    /// <summary>A soft bell: windows and everything else.</summary>
    Chime,
}

/// <summary>
/// A tiny synthesiser for the stand-in sounds: 16-bit mono PCM shaped by the kind of moment, pitched by the clip's
/// name so that different moments of one kind are told apart, and written as a WAV file. The same name always gives
/// the same samples.
/// </summary>
public static class PlaceholderSound
{
    public const int SampleRate = 22050;

    /// <summary>Which kind a clip key ("effect/btn_main") sounds like.</summary>
    public static PlaceholderSoundKind KindOf(string clipKey)
    {
        ArgumentNullException.ThrowIfNull(clipKey);
        int slash = clipKey.IndexOf('/');
        var folder = slash < 0 ? string.Empty : clipKey[..slash];
        var name = (slash < 0 ? clipKey : clipKey[(slash + 1)..]).ToLowerInvariant();
        if (folder == nameof(SoundType.bgm) || name.StartsWith("bgm", StringComparison.Ordinal) || name == "intro")
            return PlaceholderSoundKind.MusicLoop;
        if (Has(name, "die", "death", "blood", "dead", "fail", "down", "curse"))
            return PlaceholderSoundKind.Death;
        if (folder == nameof(SoundType.Impact) || Has(name, "hit", "bomb", "boom", "impact"))
            return PlaceholderSoundKind.Hit;
        if (Has(name, "coin", "gold", "buy", "sell", "mana", "cost", "income", "trophy", "score"))
            return PlaceholderSoundKind.Coin;
        if (Has(name, "win", "complete", "clear", "levelup", "get_", "legend", "upgrade", "reward", "full", "fusion", "unlock"))
            return PlaceholderSoundKind.Fanfare;
        if (folder == nameof(SoundType.Skill) || Has(name, "skill", "cast", "summon", "freeze", "storm", "sfx_effect"))
            return PlaceholderSoundKind.Whoosh;
        if (Has(name, "btn", "click", "keyboard", "move", "count", "select", "card", "paper"))
            return PlaceholderSoundKind.Click;
        return PlaceholderSoundKind.Chime;
    }

    /// <summary>Seconds a sound of that kind lasts.</summary>
    public static float LengthOf(PlaceholderSoundKind kind) => kind switch
    {
        PlaceholderSoundKind.Click => 0.08f,
        PlaceholderSoundKind.Hit => 0.22f,
        PlaceholderSoundKind.Death => 0.6f,
        PlaceholderSoundKind.Coin => 0.3f,
        PlaceholderSoundKind.Fanfare => 0.9f,
        PlaceholderSoundKind.MusicLoop => 8f,
        PlaceholderSoundKind.Whoosh => 0.5f,
        _ => 0.4f,
    };

    /// <summary>How many samples the clip of the key has, without making them.</summary>
    public static int SampleCount(string clipKey) => SampleCount(KindOf(clipKey));

    private static int SampleCount(PlaceholderSoundKind kind) => (int)(LengthOf(kind) * SampleRate);

    /// <summary>The size of the clip's WAV file (<see cref="ToWave"/>) in bytes.</summary>
    public static long WaveBytes(int sampleCount) => WaveHeaderBytes + sampleCount * 2L;

    private const int WaveHeaderBytes = 44;

    /// <summary>The samples of a clip, from -1 to 1.</summary>
    public static float[] Synthesize(string clipKey)
    {
        var kind = KindOf(clipKey);
        int count = SampleCount(kind);
        var samples = new float[count];
        uint seed = Fnv(clipKey);
        // One semitone step of the name's hash over two octaves: moments of one kind differ.
        float pitch = MathF.Pow(2f, (seed % 24) / 12f - 1f);
        var noise = new NoiseSource(seed);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float u = t / LengthOf(kind);
            samples[i] = kind switch
            {
                PlaceholderSoundKind.Click => Sine(1800f * pitch, t) * Decay(t, 60f),
                PlaceholderSoundKind.Hit => (noise.Next() * 0.7f + Sine(90f * pitch, t)) * Decay(t, 18f),
                PlaceholderSoundKind.Death => (Sine(Glide(420f, 110f, u) * pitch, t) * 0.8f + noise.Next() * 0.25f * u) * (1f - u),
                PlaceholderSoundKind.Coin => Sine((u < 0.35f ? 988f : 1319f) * pitch, t) * Decay(u < 0.35f ? t : t - 0.35f * LengthOf(kind), 9f),
                PlaceholderSoundKind.Fanfare => Arpeggio(t, pitch) * (1f - u * u),
                PlaceholderSoundKind.MusicLoop => Music(t, pitch),
                PlaceholderSoundKind.Whoosh => (Sine(Glide(300f, 900f, u) * pitch, t) * 0.5f + noise.Next() * 0.35f) * MathF.Sin(MathF.PI * u),
                _ => (Sine(660f * pitch, t) + 0.4f * Sine(1320f * pitch, t)) * Decay(t, 7f) * 0.7f,
            };
        }
        return samples;
    }

    /// <summary>The clip as a mono 16-bit WAV file.</summary>
    public static byte[] ToWave(float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        int dataBytes = samples.Length * 2;
        var wave = new byte[WaveBytes(samples.Length)];
        var span = wave.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            float clamped = Math.Clamp(samples[i] * 0.6f, -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(WaveHeaderBytes + i * 2)..], (short)(clamped * short.MaxValue));
        }
        return wave;
    }

    private static bool Has(string name, params string[] parts) => Array.Exists(parts, p => name.Contains(p, StringComparison.Ordinal));

    private static float Sine(float frequency, float t) => MathF.Sin(2f * MathF.PI * frequency * t);

    private static float Decay(float t, float rate) => t < 0 ? 0f : MathF.Exp(-rate * t);

    private static float Glide(float from, float to, float u) => from + (to - from) * u;

    // C, E, G, C: a quarter of the sound each, every note ringing on under the next.
    private static readonly float[] ArpeggioNotes = [523f, 659f, 784f, 1047f];

    // Four bars of two seconds: I, vi, IV, V. Made once: a music clip asks for them at every one of its samples.
    private static readonly float[][] MusicChords = [[262f, 330f, 392f], [220f, 262f, 330f], [175f, 220f, 262f], [196f, 247f, 294f]];

    private static float Arpeggio(float t, float pitch)
    {
        float sum = 0f;
        var notes = ArpeggioNotes;
        for (int n = 0; n < notes.Length; n++)
        {
            float start = n * 0.14f;
            if (t >= start)
                sum += Sine(notes[n] * pitch, t) * Decay(t - start, 3f) * 0.45f;
        }
        return sum;
    }

    private static float Music(float t, float pitch)
    {
        // With a soft pulse; the loop ends where it starts.
        var chords = MusicChords;
        int bar = Math.Min((int)(t / 2f), chords.Length - 1);
        float inBar = t - bar * 2f;
        float envelope = MathF.Min(1f, inBar * 8f) * MathF.Min(1f, (2f - inBar) * 8f);
        float pulse = 0.75f + 0.25f * MathF.Cos(2f * MathF.PI * 2f * t);
        float sum = 0f;
        foreach (var note in chords[bar])
            sum += Sine(note * MathF.Sqrt(pitch), t);
        return sum / 3f * envelope * pulse * 0.6f;
    }

    private static uint Fnv(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
            hash = (hash ^ c) * 16777619;
        return hash;
    }

    /// <summary>A repeatable white-noise source (xorshift), so a clip's noise is the same every run.</summary>
    private struct NoiseSource(uint seed)
    {
        private uint _state = seed == 0 ? 0x9E3779B9u : seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
