namespace Badminton.Engine;

/// <summary>
/// A named sound: mono samples at <see cref="SampleRate"/>, made on first use by its generator so
/// headless runs that only need a clip's length never synthesise it.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]> generate;
    private float[]? samples;

    public AudioClip(string name, float length, int sampleRate, Func<float[]> generate)
    {
        Name = name;
        Length = length;
        SampleRate = sampleRate;
        this.generate = generate;
    }

    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }
    public int SampleRate { get; }

    /// <summary>Samples in −1 … 1.</summary>
    public float[] Samples => samples ??= generate();
}
