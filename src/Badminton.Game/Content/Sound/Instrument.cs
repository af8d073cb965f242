namespace Badminton.Game.Content.Sound;

/// <summary>One note to play: pitch, how long it is held, how hard, and a seed for its noise.</summary>
public readonly record struct NoteParams(float Frequency, float Held, float Velocity, uint Seed = 1);

/// <summary>Something that turns a note into samples. Instruments are stateless presets; notes never share state.</summary>
public abstract class Instrument
{
    /// <summary>Seconds the note keeps sounding after it is let go.</summary>
    public abstract float Tail { get; }

    public float Gain { get; init; } = 1f;

    public int SampleCount(float held, int sampleRate) => (int)MathF.Ceiling((held + Tail) * sampleRate) + 1;

    /// <summary>The note's samples, starting at its onset; the last sample is silent.</summary>
    public float[] Render(NoteParams note, int sampleRate)
    {
        var buffer = new float[SampleCount(note.Held, sampleRate)];
        Fill(buffer, note, sampleRate);
        float g = Gain * note.Velocity;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= g;
        buffer[^1] = 0f;
        return buffer;
    }

    protected abstract void Fill(float[] buffer, NoteParams note, int sampleRate);
}
