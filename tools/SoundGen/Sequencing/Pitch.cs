namespace Skellwing.SoundGen.Sequencing;

/// <summary>Note names such as "C4", "F#5" or "Bb2" to MIDI numbers (C4 = 60).</summary>
public static class Pitch
{
    public static int Parse(string name)
    {
        if (!TryParse(name, out int midi))
        {
            throw new FormatException($"'{name}' is not a note name");
        }
        return midi;
    }

    public static bool TryParse(string name, out int midi)
    {
        midi = 0;
        if (name.Length < 2 || !TryLetter(name, out int semitones, out int used))
        {
            return false;
        }
        if (!int.TryParse(name.AsSpan(used), out int octave))
        {
            return false;
        }
        // Not wrapped: Cb4 is the B just below C4, and B#3 is C4.
        midi = (octave + 1) * 12 + semitones;
        return true;
    }

    /// <summary>Reads a letter with an optional sharp or flat and gives its pitch class, 0..11.</summary>
    internal static bool TryPitchClass(string text, out int pitchClass, out int used)
    {
        bool ok = TryLetter(text, out int semitones, out used);
        pitchClass = (semitones + 12) % 12;
        return ok;
    }

    /// <summary>Semitones above the C of the same octave letter, -1 (Cb) to 12 (B#).</summary>
    private static bool TryLetter(string text, out int semitones, out int used)
    {
        semitones = 0;
        used = 0;
        if (text.Length == 0)
        {
            return false;
        }
        int? letter = text[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => null,
        };
        if (letter is null)
        {
            return false;
        }
        semitones = letter.Value;
        used = 1;
        if (text.Length > 1 && text[1] == '#')
        {
            semitones++;
            used = 2;
        }
        else if (text.Length > 1 && text[1] == 'b')
        {
            semitones--;
            used = 2;
        }
        return true;
    }
}
