/*
 * Tests the synthesised sounds by measuring their samples. SynthesisedPool renders the pool once,
 * and SoundSynthTests picks clips from it by name and measures level, length, loop seams, the
 * timing of the energy and the likeness between clips. SynthPartsTests works below that level, on
 * pitch names, note text, a plucked string, song looping and oscillators, and uses no shared pool.
 */
using Badminton.Game.Content.Sound;

namespace Badminton.Game.Tests.Content;

/// <summary>The synthesised pool, rendered once for the whole class.</summary>
public sealed class SynthesisedPool
{
    /// <summary>
    /// xUnit builds one fixture and passes it to each test instance, so the rendering cost is paid
    /// once. Tests must only read the clips, as they share this pool.
    /// </summary>
    public SynthesisedPool()
    {
        Pool = GameSounds.CreatePool();
        Pool.Preload();
    }

    public SoundPool Pool { get; }
}

public sealed class SoundSynthTests(SynthesisedPool fixture) : IClassFixture<SynthesisedPool>
{
    private SoundPool Pool => fixture.Pool;

    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var n in Enum.GetNames<SoundName.Bgm>()) data.Add(n);
        foreach (var n in Enum.GetNames<SoundName.Se>()) data.Add(n);
        return data;
    }

    private AudioClip Clip(string name) => Pool.AllClips.Single(c => c.Name == name);

    private static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float x in s) sum += (double)x * x;
        return Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    [Fact]
    public void The_pool_holds_one_clip_per_name_in_the_names_order()
    {
        Assert.Equal(Enum.GetNames<SoundName.Bgm>(), Pool._bgm.Select(c => c.Name));
        Assert.Equal(Enum.GetNames<SoundName.Se>(), Pool._se.Select(c => c.Name));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_has_an_exact_length_and_finite_audible_samples_in_range(string name)
    {
        var clip = Clip(name);
        var s = clip.Samples;
        Assert.Contains(clip.SampleRate, new[] { 22050, 44100 });
        Assert.Equal(s.Length / (float)clip.SampleRate, clip.Length);
        Assert.All(s, x => Assert.True(float.IsFinite(x) && x >= -1f && x <= 1f, $"{name}: sample {x}"));
        Assert.True(Rms(s) > 0.02, $"{name} is too quiet: rms {Rms(s):0.0000}");
        // Headroom for layering: nothing is mastered to the very edge.
        Assert.True(s.Max(Math.Abs) <= 0.96f, $"{name} peaks at {s.Max(Math.Abs)}");
    }

    [Theory]
    [InlineData("BGM_Title", 126)]
    [InlineData("BGM_BattleFree", 150)]
    [InlineData("BGM_FreeSelect", 90)]
    [InlineData("BGM_BoardBattle", 140)]
    public void Music_loops_last_16_to_32_seconds_in_whole_bars_and_join_without_a_click(string name, int bpm)
    {
        var clip = Clip(name);
        var s = clip.Samples;
        Assert.InRange(clip.Length, 16f, 32f);
        // Four beats to a bar. The division is by whole numbers and comes before the factor 4; at
        // 22050 Hz and 126 bpm a beat is 10500 samples and a bar 42000.
        int samplesPerBar = clip.SampleRate * 60 / bpm * 4;
        Assert.Equal(0, s.Length % samplesPerBar);

        // The step from the last sample back to the first is no bigger than the music's ordinary steps.
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // The 99th percentile stands for a large but ordinary step; the plain maximum could be one
        // sharp attack and would let an audible seam pass.
        float typical = steps[(int)(steps.Length * 0.99)];
        float seam = Math.Abs(s[^1] - s[0]);
        Assert.True(seam <= typical, $"{name}: seam {seam:0.0000} above the 99th-percentile step {typical:0.0000}");
        Assert.True(seam < 0.05f, $"{name}: seam {seam:0.0000}");

        // Loud enough at both ends: the loop does not fade out and back in.
        int second = clip.SampleRate;
        Assert.True(Rms(s.AsSpan(0, second)) > 0.05 && Rms(s.AsSpan(s.Length - second)) > 0.05, $"{name} fades at its ends");
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Effects_and_jingles_have_their_lengths_and_start_and_end_in_silence(string name)
    {
        // The list also holds the music, which has no silent ends, so those cases return without a
        // check.
        if (name.StartsWith("BGM_", StringComparison.Ordinal)) return;
        var clip = Clip(name);
        var s = clip.Samples;
        if (name.StartsWith("ME_", StringComparison.Ordinal)) Assert.InRange(clip.Length, 2f, 4f);
        else Assert.InRange(clip.Length, 0.08f, 1.7f);
        Assert.True(Math.Abs(s[0]) < 1e-3f && Math.Abs(s[^1]) < 1e-3f, $"{name} clicks: first {s[0]}, last {s[^1]}");
    }

    [Theory]
    [InlineData("SE_HitNormal")]
    [InlineData("SE_HitNormal2")]
    [InlineData("SE_HitNormal3")]
    [InlineData("SE_HitServe")]
    [InlineData("SE_HitSmash")]
    [InlineData("SE_ButtonNormal")]
    public void Hits_and_clicks_are_immediate_and_short(string name)
    {
        // The loudest moment comes within 10 ms, and most of the energy is over within 120 ms.
        var clip = Clip(name);
        var s = clip.Samples;
        // MaxBy returns the signed sample with the largest magnitude, and IndexOf finds its first
        // place. At 44100 Hz that place must be below 441.
        int peakAt = Array.IndexOf(s, s.MaxBy(Math.Abs));
        Assert.True(peakAt < clip.SampleRate / 100, $"{name} peaks at sample {peakAt}");
        int cut = clip.SampleRate * 120 / 1000;
        // RMS times the root of the count is the root of the summed squares, so head squared over
        // all squared is the share of energy in the first 120 ms. A clip shorter than the cut
        // would make AsSpan throw.
        double head = Rms(s.AsSpan(0, cut)) * Math.Sqrt(cut);
        double all = Rms(s) * Math.Sqrt(s.Length);
        Assert.True(head * head > 0.8 * all * all, $"{name} keeps {(1 - head * head / (all * all)):P0} of its energy after 120 ms");
    }

    [Fact]
    public void The_smash_is_the_loudest_hit_and_the_serve_the_lightest()
    {
        // The first 4410 samples are 100 ms at 44100 Hz and 200 ms at 22050 Hz, so compare only
        // clips of one rate.
        double Energy(string n) => Rms(Clip(n).Samples.AsSpan(0, 4410));
        Assert.True(Energy("SE_HitSmash") > Energy("SE_HitNormal"));
        Assert.True(Energy("SE_HitServe") < Energy("SE_HitNormal"));
        Assert.True(Clip("SE_HitSmash").Samples.Max(Math.Abs) > Clip("SE_HitServe").Samples.Max(Math.Abs));
    }

    [Fact]
    public void No_two_clips_sound_alike()
    {
        var clips = Pool.AllClips.ToList();
        for (int a = 0; a < clips.Count; a++)
        for (int b = a + 1; b < clips.Count; b++)
        {
            // Samples at different rates do not line up in time, so such a pair is not compared.
            if (clips[a].SampleRate != clips[b].SampleRate) continue;
            var x = clips[a].Samples;
            var y = clips[b].Samples;
            int n = Math.Min(x.Length, y.Length);
            double xy = 0, xx = 0, yy = 0;
            for (int i = 0; i < n; i++) { xy += x[i] * y[i]; xx += x[i] * x[i]; yy += y[i] * y[i]; }
            // Cosine similarity over the shared length: 1 for the same waveform at any volume,
            // near 0 for unrelated ones. The small term keeps two silent clips from dividing 0 by
            // 0.
            double similarity = xy / Math.Sqrt(xx * yy + 1e-12);
            Assert.True(similarity < 0.9, $"{clips[a].Name} and {clips[b].Name} are {similarity:0.00} alike");
        }
    }

    [Theory]
    [InlineData("BGM_FreeSelect")]
    [InlineData("SE_Net")]
    [InlineData("ME_Gacha")]
    public void Every_render_gives_the_same_samples(string name)
    {
        // A new pool has to render for itself; equality sample by sample means any noise must come
        // out the same each time.
        var again = GameSounds.CreatePool().AllClips.Single(c => c.Name == name);
        Assert.Equal(Clip(name).Samples, again.Samples);
    }
}

public sealed class SynthPartsTests
{
    /// <summary>
    /// Octave numbers change at C, and twelve steps double the frequency: C4 is 9 steps below A4,
    /// 440 / 2^(9/12) = 261.63 Hz.
    /// </summary>
    [Theory]
    [InlineData("A4", 69, 440f)]
    [InlineData("C4", 60, 261.6256f)]
    [InlineData("C#4", 61, 277.1826f)]
    [InlineData("Bb3", 58, 233.0819f)]
    [InlineData("G#5", 80, 830.6094f)]
    [InlineData("A1", 33, 55f)]
    public void Note_names_give_midi_numbers_and_frequencies(string note, int midi, float hz)
    {
        Assert.Equal(midi, Pitch.Midi(note));
        Assert.Equal(hz, Pitch.Frequency(note), 0.01f);
    }

    [Theory]
    [InlineData("C", 4, new[] { 60, 64, 67 })]
    [InlineData("Am", 4, new[] { 69, 72, 76 })]
    [InlineData("G7", 3, new[] { 55, 59, 62, 65 })]
    [InlineData("Bbmaj7", 3, new[] { 58, 62, 65, 69 })]
    [InlineData("F#m7", 2, new[] { 42, 45, 49, 52 })]
    public void Chord_symbols_spell_their_notes(string symbol, int octave, int[] notes) =>
        Assert.Equal(notes, Pitch.Chord(symbol, octave));

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("")]
    public void Bad_note_names_are_refused(string note) => Assert.Throws<FormatException>(() => Pitch.Midi(note));

    [Fact]
    public void Note_text_carries_lengths_over_and_reads_rests_chords_drum_hits_and_accents()
    {
        // Starting at beat 8, C5 takes 0.5 and E5 inherits it, the bar line takes no time, the
        // rest fills 9 to 10, the chord lasts 2 and x? inherits that, and the last hit runs from
        // 14 to 14.25. Hence five events and a span of 6.25.
        var events = Pattern.Parse("C5:0.5 E5 | r:1 C4+E4+G4!:2 x? x:0.25", startBeat: 8);
        Assert.Equal(new[] { 8.0, 8.5, 10.0, 12.0, 14.0 }, events.Select(e => e.Beat));
        Assert.Equal(new[] { 0.5, 0.5, 2.0, 2.0, 0.25 }, events.Select(e => e.Beats));
        Assert.Equal(new[] { 60, 64, 67 }, events[2].Midi);
        Assert.Equal(Pattern.Accent, events[2].Velocity);
        Assert.Empty(events[3].Midi);
        Assert.Equal(Pattern.Soft, events[3].Velocity);
        Assert.Equal(Pattern.Normal, events[4].Velocity);
        Assert.Equal(6.25, Pattern.Span("C5:0.5 E5 | r:1 C4+E4+G4!:2 x? x:0.25"));
        Assert.Throws<FormatException>(() => Pattern.Parse("C5:0"));
    }

    [Theory]
    [InlineData(110f, 22050)]
    [InlineData(523.25f, 22050)]
    [InlineData(1318.5f, 44100)]
    public void A_plucked_string_rings_at_its_pitch(float hz, int rate)
    {
        var s = new PluckInstrument().Render(new NoteParams(hz, 0.5f, 1f, 7), rate);
        // Strongest autocorrelation lag in the ringing part, refined between neighbours.
        int from = rate / 20, n = rate / 5;
        // The range keeps out the double period, which can correlate about as well as the true
        // one; for 110 Hz at a rate of 22050 it runs from 160 to 250 around 200.45.
        int minLag = (int)(rate / hz * 0.8), maxLag = (int)(rate / hz * 1.25);
        double Corr(int lag)
        {
            double c = 0;
            for (int i = from; i < from + n; i++) c += s[i] * s[i + lag];
            return c;
        }
        int best = minLag;
        for (int lag = minLag; lag <= maxLag; lag++) if (Corr(lag) > Corr(best)) best = lag;
        double a = Corr(best - 1), b = Corr(best), c = Corr(best + 1);
        // A parabola through the three scores gives a fraction of a sample. Whole lags would be
        // too coarse: near 33 samples, the period of 1318.5 Hz at 44100 Hz, one step is about 50
        // cents.
        double period = best + 0.5 * (a - c) / (a - 2 * b + c);
        double cents = 1200 * Math.Log2(rate / period / hz);
        Assert.True(Math.Abs(cents) < 8, $"{hz} Hz plucks {cents:0.0} cents off");
    }

    [Fact]
    public void A_looping_song_wraps_a_ringing_last_note_round_to_its_start()
    {
        var song = new Song(1000, 100, 1000, loop: true);
        song.Add(new ToneInstrument { Wave = Waveform.Sine, Amp = new Adsr(0.001f, 0f, 1f, 0.2f) }, Pattern.Parse("A4:1", startBeat: 9));
        var mix = song.Render();
        // The note sounds on the last beat and its release of 0.2 runs past the end, so a loop
        // adds that tail to the start. Samples 400 to 799 must stay silent.
        Assert.True(Rms(mix.AsSpan(0, 100)) > 0.05, "the tail did not wrap");
        Assert.True(Rms(mix.AsSpan(400, 400)) < 1e-6);

        var once = new Song(1000, 100, 1000, loop: false);
        once.Add(new ToneInstrument { Wave = Waveform.Sine, Amp = new Adsr(0.001f, 0f, 1f, 0.2f) }, Pattern.Parse("A4:1", startBeat: 9));
        Assert.True(Rms(once.Render().AsSpan(0, 100)) < 1e-6);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Pulse)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Noise)]
    public void Oscillators_swing_around_zero_within_range(Waveform wave)
    {
        var osc = new Oscillator(wave, 0.25f);
        double sum = 0;
        float max = 0;
        const int n = 44100;
        for (int i = 0; i < n; i++)
        {
            float v = osc.Next(441f, 44100);
            sum += v;
            max = Math.Max(max, Math.Abs(v));
        }
        // 441 Hz at 44100 Hz is 100 samples a cycle, so the sum covers 441 whole cycles and leaves
        // no remainder from a cut one.
        Assert.InRange(sum / n, -0.02, 0.02);
        Assert.InRange(max, 0.5f, 1.6f);
    }

    private static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float x in s) sum += (double)x * x;
        return Math.Sqrt(sum / Math.Max(1, s.Length));
    }
}
