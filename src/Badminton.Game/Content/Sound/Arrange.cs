using System.Globalization;

namespace Badminton.Game.Content.Sound;

/// <summary>Builds accompaniment from a chord per bar: held chords, arpeggios, bass lines and drum grooves.</summary>
public static class Arrange
{
    /// <summary>Each bar's chord held for the whole bar (or for <paramref name="hold"/> beats, restruck each time).</summary>
    public static List<NoteEvent> Block(string[] bars, int octave, double beatsPerBar = 4, double hold = 0, float velocity = Pattern.Normal)
    {
        var events = new List<NoteEvent>();
        double step = hold > 0 ? hold : beatsPerBar;
        for (int b = 0; b < bars.Length; b++)
        {
            var notes = Pitch.Chord(bars[b], octave);
            for (double beat = 0; beat < beatsPerBar - 1e-9; beat += step)
                events.Add(new NoteEvent(b * beatsPerBar + beat, Math.Min(step, beatsPerBar - beat), notes, velocity));
        }
        return events;
    }

    /// <summary>
    /// Broken chords: one note every <paramref name="step"/> beats, taking chord tones in <paramref name="order"/>
    /// (0 = root, 1, 2, … up the chord and on into the next octave).
    /// </summary>
    public static List<NoteEvent> Arpeggio(string[] bars, int octave, double step, int[] order, double beatsPerBar = 4, float velocity = Pattern.Normal)
    {
        var events = new List<NoteEvent>();
        for (int b = 0; b < bars.Length; b++)
        {
            var tones = Pitch.Chord(bars[b], octave);
            int k = 0;
            for (double beat = 0; beat < beatsPerBar - 1e-9; beat += step, k++)
            {
                int index = order[k % order.Length];
                int midi = tones[index % tones.Length] + 12 * (index / tones.Length);
                // The first note of the bar a touch louder gives the figure a pulse.
                float v = k == 0 ? Math.Min(1f, velocity + 0.15f) : velocity;
                events.Add(new NoteEvent(b * beatsPerBar + beat, step, [midi], v));
            }
        }
        return events;
    }

    /// <summary>
    /// A bass line repeated over every bar: tokens <c>degree:beats</c> where degree is 1 (root), 3, 5
    /// (the chord's second and third notes), 8 (root an octave up), 7 (the chord's fourth note or the
    /// minor seventh), -5 (the fifth below) or r (rest); '!' accents.
    /// </summary>
    public static List<NoteEvent> Bass(string[] bars, int octave, string rhythm, double beatsPerBar = 4)
    {
        var tokens = rhythm.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var events = new List<NoteEvent>();
        for (int b = 0; b < bars.Length; b++)
        {
            var chord = Pitch.Chord(bars[b], octave);
            double beat = b * beatsPerBar;
            foreach (var raw in tokens)
            {
                string token = raw;
                float v = Pattern.Normal;
                if (token.Contains('!')) { v = Pattern.Accent; token = token.Replace("!", ""); }
                int colon = token.IndexOf(':');
                double len = colon < 0 ? 1 : double.Parse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture);
                string degree = colon < 0 ? token : token[..colon];
                int? midi = degree switch
                {
                    "1" => chord[0],
                    "3" => chord[1],
                    "5" => chord[2],
                    "8" => chord[0] + 12,
                    "7" => chord.Length > 3 ? chord[3] : chord[0] + 10,
                    "-5" => chord[2] - 12,
                    "r" => null,
                    _ => throw new FormatException($"unknown bass degree '{degree}'"),
                };
                if (midi != null) events.Add(new NoteEvent(beat, len, [midi.Value], v));
                beat += len;
            }
        }
        return events;
    }

    /// <summary>A one-bar groove (Pattern text of "x" hits and rests) repeated for a number of bars.</summary>
    public static List<NoteEvent> Groove(string bar, int bars, double beatsPerBar = 4, double startBeat = 0) =>
        Pattern.Repeat(bar, bars, beatsPerBar, startBeat);
}
