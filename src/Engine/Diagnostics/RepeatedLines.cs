namespace Skellwing.Engine.Diagnostics;

/// <summary>
/// Gathers a burst of lines that a library repeats (the sound library tries each of its devices in turn and
/// complains the same way about each) and hands them on once each, in the order first seen, with how often
/// each came. Not for the game's own lines, which are written as they happen.
/// </summary>
public sealed class RepeatedLines
{
    private readonly List<string> _order = [];
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public void Add(string line)
    {
        lock (_gate)
        {
            if (_counts.TryGetValue(line, out var count)) _counts[line] = count + 1;
            else
            {
                _counts.Add(line, 1);
                _order.Add(line);
            }
        }
    }

    /// <summary>Writes what was gathered ("line (3 times)" for a repeat) and starts over.</summary>
    public void Drain(Action<string> write)
    {
        lock (_gate)
        {
            foreach (var line in _order)
            {
                var count = _counts[line];
                write(count == 1 ? line : $"{line} ({count} times)");
            }
            _order.Clear();
            _counts.Clear();
        }
    }
}
