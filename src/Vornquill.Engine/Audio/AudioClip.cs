namespace Vornquill.Engine.Audio;

/// <summary>
/// A sound to play: its name, its length and, for a device that plays real sound, where its samples are. Clips are
/// built-in resources, registered by their path (for example "effect/btn_main").
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, string? filePath = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length >= 0) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts 0 seconds or more.");
        Name = name;
        Length = length;
        FilePath = filePath;
    }

    /// <summary>
    /// A clip of the WAV or OGG Vorbis file at <paramref name="filePath"/>, its length read from the file's headers;
    /// <see cref="InvalidDataException"/> when the file is neither, and the file system's errors when it cannot be read.
    /// </summary>
    public static AudioClip Load(string name, string filePath) => new(name, AudioFileLength.Read(filePath), filePath);

    public string Name { get; }

    /// <summary>Seconds it lasts at pitch 1.</summary>
    public float Length { get; }

    /// <summary>The WAV or OGG file a sounding device reads; none for a clip known only by name and length.</summary>
    public string? FilePath { get; }

    public override string ToString() => Name;
}
