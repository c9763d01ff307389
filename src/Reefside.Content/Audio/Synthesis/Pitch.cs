using System.Collections.Immutable;

namespace Reefside.Content.Audio.Synthesis;

/// <summary>Note numbers (69 is A4 at 440 Hz), note names and the scales the game's tunes use.</summary>
internal static class Pitch
{
    public static readonly ImmutableArray<int> MajorPentatonic = [0, 2, 4, 7, 9];

    private static readonly string[] Letters = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    public static double Hz(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);

    /// <summary>"C4" is 60, "F#3" 54, "Bb2" 46.</summary>
    public static int Note(string name)
    {
        int octaveAt = name.Length - 1;
        while (octaveAt > 0 && (char.IsDigit(name[octaveAt - 1]) || name[octaveAt - 1] == '-'))
        {
            octaveAt--;
        }
        string letter = name[..octaveAt];
        int octave = int.Parse(name[octaveAt..], System.Globalization.CultureInfo.InvariantCulture);
        int pc = Array.IndexOf(Letters, letter[..1]);
        if (pc < 0)
        {
            throw new ArgumentException($"Not a note name: {name}", nameof(name));
        }
        foreach (char accidental in letter[1..])
        {
            pc += accidental switch
            {
                '#' => 1,
                'b' => -1,
                _ => throw new ArgumentException($"Not a note name: {name}", nameof(name)),
            };
        }
        return ((octave + 1) * 12) + pc;
    }

    /// <summary>"A3 C#4 E4" as note numbers.</summary>
    public static int[] Notes(string names) =>
        names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Note).ToArray();

    /// <summary>Every note of a scale (pitch classes over <paramref name="tonic"/>) from low to high inclusive.</summary>
    public static int[] ScaleRange(int tonic, ImmutableArray<int> scale, int low, int high)
    {
        var notes = new List<int>();
        for (int n = low; n <= high; n++)
        {
            int pc = (((n - tonic) % 12) + 12) % 12;
            if (scale.Contains(pc))
            {
                notes.Add(n);
            }
        }
        return notes.ToArray();
    }
}
