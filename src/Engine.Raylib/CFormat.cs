using System.Globalization;
using System.Text;

namespace Skellwing.Engine.Raylib;

/// <summary>
/// Fills in a C library's printf-style message from the whole-number and pointer arguments that came with it,
/// so that a native complaint reads "cannot find card '0'" rather than "cannot find card '%s'". Only what a
/// message needs is understood: %s, %d, %i, %u, %x, %X, %c, %p and %%, with flags, width and length
/// modifiers. A floating-point conversion travels in other registers than the ones read here, so it and
/// anything after it stays as written; so does a conversion past the arguments at hand.
/// </summary>
public static class CFormat
{
    /// <param name="format">The message as the library wrote it.</param>
    /// <param name="args">The arguments in order, each one machine word.</param>
    /// <param name="readString">Reads the text a %s argument points at; null for a null pointer.</param>
    public static string Format(string format, ReadOnlySpan<nint> args, Func<nint, string?> readString)
    {
        var text = new StringBuilder(format.Length + 16);
        var next = 0;
        var i = 0;
        while (i < format.Length)
        {
            var c = format[i];
            if (c != '%')
            {
                text.Append(c);
                i++;
                continue;
            }
            var end = ConversionEnd(format, i + 1);
            if (end >= format.Length) break;
            var conversion = format[end];
            if (conversion == '%')
            {
                text.Append('%');
                i = end + 1;
                continue;
            }
            if (next >= args.Length || !IsWordConversion(conversion)) break;
            var modifiers = format.AsSpan(i + 1, end - i - 1);
            var longWord = modifiers.Contains('l') || modifiers.Contains('z') || modifiers.Contains('j');
            text.Append(Convert(conversion, args[next++], longWord, readString));
            i = end + 1;
        }
        // What could not be filled in is kept as the library wrote it.
        if (i < format.Length) text.Append(format, i, format.Length - i);
        return text.ToString();
    }

    private static int ConversionEnd(string format, int start)
    {
        var i = start;
        while (i < format.Length && "-+ #0123456789.hlLqjzt".Contains(format[i])) i++;
        return i;
    }

    private static bool IsWordConversion(char c) => c is 's' or 'd' or 'i' or 'u' or 'x' or 'X' or 'c' or 'p';

    private static string Convert(char conversion, nint word, bool longWord, Func<nint, string?> readString)
    {
        var inv = CultureInfo.InvariantCulture;
        long whole = longWord ? word : unchecked((int)word);
        ulong unsigned = longWord ? unchecked((ulong)(long)word) : unchecked((uint)word);
        return conversion switch
        {
            's' => word == 0 ? "(null)" : readString(word) ?? "(null)",
            'd' or 'i' => whole.ToString(inv),
            'u' => unsigned.ToString(inv),
            'x' => unsigned.ToString("x", inv),
            'X' => unsigned.ToString("X", inv),
            'c' => ((char)(byte)word).ToString(),
            _ => "0x" + unchecked((ulong)(long)word).ToString("x", inv),
        };
    }
}
