using System.Collections.Frozen;
using System.Globalization;
using System.Text;
using Skellwing.Engine.Diagnostics;

namespace Skellwing.Engine.Hosting;

public enum InputAction : byte { Down, Move, Up, Key, Hold, Release, Focus, Unfocus }

/// <summary>One scripted action: at frame <see cref="Frame"/>, before that frame runs.</summary>
public readonly record struct InputCommand(long Frame, InputAction Action, float X, float Y, Key Key, int Line);

/// <summary>
/// Scripted input for a run (<c>--input FILE</c>), applied frame by frame to either host.
/// <code>
/// # a comment; blank lines are ignored
/// &lt;frame&gt; down &lt;x&gt; &lt;y&gt;     finger down at (x, y)
/// &lt;frame&gt; move &lt;x&gt; &lt;y&gt;     drag (or hover) to (x, y)
/// &lt;frame&gt; up                 finger up
/// &lt;frame&gt; key &lt;name&gt;         a press lasting that one frame
/// &lt;frame&gt; hold &lt;name&gt;        key down until released
/// &lt;frame&gt; release &lt;name&gt;     key up
/// &lt;frame&gt; unfocus            the window loses the focus (another window is clicked)
/// &lt;frame&gt; focus              the window has the focus again
/// </code>
/// Frames count from 1, as the world's frame counter does: a command for frame 5 is seen by the fifth
/// frame. x and y are pixels of the 540 × 960 reference window from its top left, scaled to the real
/// window. Key names are the <see cref="Skellwing.Engine.Key"/> names in lower case (escape, space,
/// enter, left, tab, f11, a … z, num0 … num9, joystickbutton0 …, padup, paddown, padleft, padright, padleftshoulder),
/// plus "return", the digits 0 … 9, and "pada" and "padb" for the gamepad's A and B (buttons 0 and 1).
/// A "down" and an "up" on the same frame make a tap. Lines come in frame order: a line for an earlier
/// frame than the one above it is refused, since it could never be played where it is written.
/// </summary>
public sealed class InputScript
{
    public const float ReferenceWidth = 540f;
    public const float ReferenceHeight = 960f;

    private static readonly FrozenDictionary<string, Key> KeyNames = BuildKeyNames().ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);
    private readonly InputCommand[] _commands;
    private int _next;

    private InputScript(InputCommand[] commands) => _commands = commands;

    public IReadOnlyList<InputCommand> Commands => _commands;
    /// <summary>The frame of the last command; 0 for an empty script.</summary>
    public long LastFrame => _commands.Length == 0 ? 0 : _commands[^1].Frame;

    /// <summary>The longest script read: far more than any run plays (a line a frame for an hour is under 2 MiB),
    /// and little enough memory that a wrong file (a device that never ends, a disk image) costs nothing.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>Reads the script in <paramref name="path"/>, which may also be a pipe; one past <see cref="MaxBytes"/>
    /// is refused before more of it is read.</summary>
    /// <exception cref="IOException">The file cannot be read, or it is longer than <see cref="MaxBytes"/>.</exception>
    public static InputScript Load(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        var bytes = new byte[MaxBytes + 1];
        var length = 0;
        int read;
        while (length < bytes.Length && (read = file.Read(bytes, length, bytes.Length - length)) > 0) length += read;
        if (length > MaxBytes) throw new IOException($"longer than {MaxBytes / (1024 * 1024)} MiB, the longest script the game reads");
        // An editor's byte order mark is no part of the first line.
        var start = bytes.AsSpan(0, length).StartsWith("\uFEFF"u8) ? 3 : 0;
        return Parse(Encoding.UTF8.GetString(bytes, start, length - start), Path.GetFileName(path));
    }

    /// <summary>Reads a script; a bad line throws an <see cref="InputScriptException"/> naming its line and column.</summary>
    public static InputScript Parse(string text, string sourceName = "input")
    {
        var commands = new List<InputCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = new LineReader(lines[i], sourceName, i + 1);
            if (line.Words.Count == 0) continue;
            var command = line.Read();
            if (commands.Count > 0 && command.Frame < commands[^1].Frame)
                throw new InputScriptException(sourceName, i + 1, line.Words[0].Column,
                    $"frame {command.Frame} comes after frame {commands[^1].Frame}: write the lines in frame order");
            commands.Add(command);
        }
        return new InputScript(commands.ToArray());
    }

    /// <summary>Applies every command due up to and including <paramref name="frame"/>; the host calls
    /// this just before it runs that frame.</summary>
    public void Apply(long frame, InputDriver driver, int screenWidth, int screenHeight)
    {
        var sx = screenWidth / ReferenceWidth;
        var sy = screenHeight / ReferenceHeight;
        while (_next < _commands.Length && _commands[_next].Frame <= frame)
        {
            var c = _commands[_next++];
            switch (c.Action)
            {
                case InputAction.Down: driver.TouchDown(c.X * sx, c.Y * sy); break;
                case InputAction.Move: driver.TouchMove(c.X * sx, c.Y * sy); break;
                case InputAction.Up: driver.TouchUp(); break;
                case InputAction.Key: driver.Press(c.Key); break;
                case InputAction.Hold: driver.Hold(c.Key); break;
                case InputAction.Release: driver.Release(c.Key); break;
                case InputAction.Focus: driver.Focus(true); break;
                case InputAction.Unfocus: driver.Focus(false); break;
            }
        }
    }

    private static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
            if (key is not (Key.None or Key.Count)) names[key.ToString().ToLowerInvariant()] = key;
        names["return"] = Key.Enter;
        names["pada"] = Key.JoystickButton0;
        names["padb"] = Key.JoystickButton1;
        for (var d = 0; d <= 9; d++) names[d.ToString(CultureInfo.InvariantCulture)] = Key.Num0 + d;
        return names;
    }

    /// <summary>The words of one line with their columns, and the checks that turn them into a command.</summary>
    private readonly struct LineReader
    {
        private readonly string _source;
        private readonly int _line;

        public LineReader(string text, string source, int line)
        {
            _source = source;
            _line = line;
            Words = new List<(string Text, int Column)>();
            var end = text.IndexOf('#');
            if (end < 0) end = text.Length;
            var i = 0;
            while (i < end)
            {
                if (char.IsWhiteSpace(text[i])) { i++; continue; }
                var start = i;
                while (i < end && !char.IsWhiteSpace(text[i])) i++;
                Words.Add((text[start..i], start + 1));
            }
        }

        public List<(string Text, int Column)> Words { get; }

        public InputCommand Read()
        {
            var (frameWord, frameColumn) = Words[0];
            if (!long.TryParse(frameWord, NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
                throw Fail(frameColumn, $"'{Quoted(frameWord)}' is not a frame number");
            if (frame < 1) throw Fail(frameColumn, "frame numbers start at 1");
            if (Words.Count < 2)
                throw Fail(frameColumn + frameWord.Length, "a command must follow the frame number (down, move, up, key, hold, release, focus, unfocus)");
            var (verb, verbColumn) = Words[1];
            switch (verb.ToLowerInvariant())
            {
                case "down": return Point(frame, InputAction.Down, verb);
                case "move": return Point(frame, InputAction.Move, verb);
                case "up": return Bare(frame, InputAction.Up, verb);
                case "focus": return Bare(frame, InputAction.Focus, verb);
                case "unfocus": return Bare(frame, InputAction.Unfocus, verb);
                case "key": return Keyed(frame, InputAction.Key, verb);
                case "hold": return Keyed(frame, InputAction.Hold, verb);
                case "release": return Keyed(frame, InputAction.Release, verb);
                default:
                    throw Fail(verbColumn, $"'{Quoted(verb)}' is not a command (down, move, up, key, hold, release, focus, unfocus)");
            }
        }

        private InputCommand Bare(long frame, InputAction action, string verb)
        {
            Expect(2, verb, "no arguments");
            return new InputCommand(frame, action, 0, 0, Key.None, _line);
        }

        private InputCommand Point(long frame, InputAction action, string verb)
        {
            Expect(4, verb, "x and y");
            var x = Coordinate(Words[2], ReferenceWidth, "x");
            var y = Coordinate(Words[3], ReferenceHeight, "y");
            return new InputCommand(frame, action, x, y, Key.None, _line);
        }

        private InputCommand Keyed(long frame, InputAction action, string verb)
        {
            Expect(3, verb, "a key name");
            var (name, column) = Words[2];
            if (!KeyNames.TryGetValue(name, out var key)) throw Fail(column, $"'{Quoted(name)}' is not a key name");
            return new InputCommand(frame, action, 0, 0, key, _line);
        }

        private float Coordinate((string Text, int Column) word, float limit, string axis)
        {
            // The parser takes "NaN" and "Infinity" as numbers; no finger is ever there.
            if (!float.TryParse(word.Text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v)
                || !float.IsFinite(v))
                throw Fail(word.Column, $"'{Quoted(word.Text)}' is not a number for {axis}");
            if (v < 0 || v > limit) throw Fail(word.Column, $"{axis} {word.Text} is outside the 540 x 960 window (0 to {limit})");
            return v;
        }

        private void Expect(int words, string verb, string what)
        {
            if (Words.Count < words)
            {
                var (last, column) = Words[^1];
                throw Fail(column + last.Length, $"'{verb}' needs {what}");
            }
            if (Words.Count > words)
                throw Fail(Words[words].Column, $"'{Quoted(Words[words].Text)}' is one word too many: '{verb}' takes {what}");
        }

        private InputScriptException Fail(int column, string problem) => new(_source, _line, column, problem);

        /// <summary>A word of the file as an error line shows it: cut when long, its control characters escaped.</summary>
        private static string Quoted(string word) => Logger.OneLine(word);
    }
}

/// <summary>A line of an input script that could not be read.</summary>
public sealed class InputScriptException(string source, int line, int column, string problem)
    : FormatException($"{source}:{line}:{column}: {problem}")
{
    public int Line { get; } = line;
    public int Column { get; } = column;
}
