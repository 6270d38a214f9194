namespace Munch.Engine;

/// <summary>
/// A sound in memory: interleaved float samples in -1..1, made in code (the game synthesises its sounds at start).
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int frequency, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive sample rate.");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (samples.Length % channels != 0) throw new ArgumentException("Interleaved samples must fill every channel.", nameof(samples));
        Name = name;
        _samples = (float[])samples.Clone();
        Frequency = frequency;
        Channels = channels;
    }

    /// <summary>A clip whose samples a function of the sample frame and channel gives.</summary>
    public static AudioClip Create(string name, int frames, int frequency, int channels, Func<int, int, float> sample)
    {
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames));
        var data = new float[frames * channels];
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < channels; c++)
                data[f * channels + c] = Math.Clamp(sample(f, c), -1f, 1f);
        return new AudioClip(name, data, frequency, channels);
    }

    public string Name { get; }
    public int Frequency { get; }
    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int SampleCount => _samples.Length / Channels;

    /// <summary>Seconds.</summary>
    public float Length => (float)SampleCount / Frequency;

    public ReadOnlySpan<float> Samples => _samples;

    public override string ToString() => Name;
}
