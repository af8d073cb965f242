using System.Globalization;

namespace Badminton.Game.Content.Sound;

/// <summary>Note names, MIDI numbers and frequencies (equal temperament, A4 = 440 Hz), and chord spelling.</summary>
public static class Pitch
{
    private static readonly Dictionary<char, int> Letters = new()
    {
        ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11,
    };

    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float Frequency(string note) => Frequency(Midi(note));

    /// <summary>MIDI number of a name such as "C4", "F#3" or "Bb5" (C4 = 60).</summary>
    public static int Midi(string note)
    {
        if (string.IsNullOrEmpty(note) || !Letters.TryGetValue(char.ToUpperInvariant(note[0]), out int semis))
            throw new FormatException($"not a note name: '{note}'");
        int i = 1;
        while (i < note.Length && (note[i] == '#' || note[i] == 'b'))
        {
            semis += note[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(note.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"note name without octave: '{note}'");
        return (octave + 1) * 12 + semis;
    }

    /// <summary>
    /// The notes of a chord symbol with its root in the given octave: "C", "Am", "G7", "Fmaj7", "Dm7",
    /// "Csus4", "Bdim". Notes ascend from the root.
    /// </summary>
    public static int[] Chord(string symbol, int octave)
    {
        int rootLength = symbol.Length > 1 && (symbol[1] == '#' || symbol[1] == 'b') ? 2 : 1;
        int root = Midi(symbol[..rootLength] + octave.ToString(CultureInfo.InvariantCulture));
        int[] steps = symbol[rootLength..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "m7" => [0, 3, 7, 10],
            "sus4" => [0, 5, 7],
            "sus2" => [0, 2, 7],
            "dim" => [0, 3, 6],
            "add9" => [0, 4, 7, 14],
            var q => throw new FormatException($"unknown chord quality '{q}' in '{symbol}'"),
        };
        return steps.Select(s => root + s).ToArray();
    }
}
