using System.Globalization;

namespace Badminton.Game.Content.Sound;

/// <summary>A note of a sequence: when (in beats), how long, which pitches (empty for a drum hit), how hard.</summary>
public readonly record struct NoteEvent(double Beat, double Beats, int[] Midi, float Velocity);

/// <summary>
/// A compact note text for writing tunes: tokens separated by spaces, each <c>pitch[!|?][:beats]</c>.
/// A pitch is a note name ("E5", "F#4"), several joined by '+' for a chord, "r" for a rest or "x" for a
/// drum hit. The length carries over from the previous token (one beat at first); '!' accents, '?'
/// plays softly (either mark may stand before or after the length); '|' marks bars and is ignored.
/// </summary>
public static class Pattern
{
    public const float Normal = 0.8f;
    public const float Accent = 1f;
    public const float Soft = 0.5f;

    public static List<NoteEvent> Parse(string text, double startBeat = 0) => Parse(text, startBeat, out _);

    /// <summary>Total beats a note text spans, rests included.</summary>
    public static double Span(string text)
    {
        Parse(text, 0, out double end);
        return end;
    }

    private static List<NoteEvent> Parse(string text, double startBeat, out double endBeat)
    {
        var events = new List<NoteEvent>();
        double beat = startBeat;
        double length = 1;
        foreach (var raw in text.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw == "|") continue;
            string token = raw;
            float velocity = Normal;
            if (token.Contains('!')) { velocity = Accent; token = token.Replace("!", ""); }
            else if (token.Contains('?')) { velocity = Soft; token = token.Replace("?", ""); }
            int colon = token.IndexOf(':');
            if (colon >= 0)
            {
                length = double.Parse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture);
                if (!(length > 0)) throw new FormatException($"note length must be positive: '{raw}'");
                token = token[..colon];
            }
            if (token is not ("r" or "R"))
            {
                int[] midi = token is "x" or "X" ? [] : token.Split('+').Select(Pitch.Midi).ToArray();
                events.Add(new NoteEvent(beat, length, midi, velocity));
            }
            beat += length;
        }
        endBeat = beat;
        return events;
    }

    /// <summary>The same events shifted by a number of beats.</summary>
    public static IEnumerable<NoteEvent> Shift(IEnumerable<NoteEvent> events, double beats) =>
        events.Select(e => e with { Beat = e.Beat + beats });

    /// <summary>A pattern repeated back to back, each copy <paramref name="every"/> beats after the last.</summary>
    public static List<NoteEvent> Repeat(string text, int times, double every, double startBeat = 0)
    {
        var one = Parse(text);
        var all = new List<NoteEvent>();
        for (int k = 0; k < times; k++) all.AddRange(Shift(one, startBeat + k * every));
        return all;
    }
}
