using System.Globalization;
using System.Text.Json;

namespace Skellwing.Engine;

/// <summary>
/// Texts by key, one JSON table per language (assets/localization/en.json, ...). The desktop's language
/// is used when a table exists for it, English otherwise; a key without a text shows as itself. Numbers are
/// written the way the language writes them (1.000 in German), whatever the desktop's own settings, so the
/// chosen language also becomes the culture of the thread that runs the game.
/// </summary>
public sealed class Localization
{
    private readonly Dictionary<string, Dictionary<string, string>> _tables = new(StringComparer.OrdinalIgnoreCase);

    public string Language { get; private set; } = "en";
    public IEnumerable<string> Languages => _tables.Keys;

    /// <summary>Loads every table of a folder; a damaged table is reported and skipped.</summary>
    public void LoadFolder(string folder, Diagnostics.Logger log)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            try
            {
                _tables[Path.GetFileNameWithoutExtension(file)] = TextTable.Read(File.ReadAllBytes(file));
            }
            catch (JsonException e)
            {
                log.Error($"{file}: line {e.LineNumber + 1}, column {e.BytePositionInLine + 1}: {e.Message}");
            }
        }
    }

    public void Add(string language, IReadOnlyDictionary<string, string> texts) =>
        _tables[language] = new Dictionary<string, string>(texts);

    /// <summary>Raised when <see cref="Select"/> changes the language, for what stays on screen across it.</summary>
    public event Action? LanguageChanged;

    /// <summary>The culture whose numbers and dates go with the language.</summary>
    public CultureInfo Culture { get; private set; } = CultureInfo.GetCultureInfo("en");

    /// <summary>Chooses the language if a table exists for it, else English.</summary>
    public void Select(string language)
    {
        var chosen = _tables.ContainsKey(language) ? language : "en";
        var changed = chosen != Language;
        Language = chosen;
        Culture = CultureOf(chosen);
        CultureInfo.CurrentCulture = Culture;
        if (changed) LanguageChanged?.Invoke();
    }

    private static CultureInfo CultureOf(string language)
    {
        try
        {
            return CultureInfo.GetCultureInfo(language);
        }
        catch (CultureNotFoundException)
        {
            // A system without the cultures' data (the invariant mode): numbers as the invariant culture writes them.
            return CultureInfo.InvariantCulture;
        }
    }

    public bool Has(string key) => _tables.TryGetValue(Language, out var t) && t.ContainsKey(key);

    public string Get(string key)
    {
        if (_tables.TryGetValue(Language, out var table) && table.TryGetValue(key, out var text)) return text;
        if (_tables.TryGetValue("en", out var english) && english.TryGetValue(key, out var fallback)) return fallback;
        return key;
    }
}
