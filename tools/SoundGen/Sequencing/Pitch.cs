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
        if (name.Length < 2 || !TryPitchClass(name, out int pc, out int used))
        {
            return false;
        }
        if (!int.TryParse(name.AsSpan(used), out int octave))
        {
            return false;
        }
        midi = (octave + 1) * 12 + pc;
        return true;
    }

    /// <summary>Reads a letter with an optional sharp or flat from the start of the text.</summary>
    internal static bool TryPitchClass(string text, out int pitchClass, out int used)
    {
        pitchClass = 0;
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
        pitchClass = letter.Value;
        used = 1;
        if (text.Length > 1 && text[1] == '#')
        {
            pitchClass++;
            used = 2;
        }
        else if (text.Length > 1 && text[1] == 'b')
        {
            pitchClass--;
            used = 2;
        }
        pitchClass = (pitchClass + 12) % 12;
        return true;
    }
}
