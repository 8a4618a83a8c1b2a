/*
 * Runs Localization against JSON files written into a temporary folder, which a test makes for
 * itself and deletes in a finally block, so that a failed assertion does not leave it behind. Two
 * good tables show the fallback from the selected language to English to the key. A theory then
 * puts a damaged table beside a good one and checks both the logged message and the languages left
 * to choose from.
 */
using System.Text;
using Skellwing.Engine.Diagnostics;

namespace Skellwing.Engine.Tests.Core;

public sealed class LocalizationTests
{
    [Fact]
    public void A_folder_s_tables_are_read_by_language_and_a_key_without_a_text_falls_back_to_english_then_to_itself()
    {
        var folder = Directory.CreateTempSubdirectory("skellwing-texts-").FullName;
        try
        {
            // The German table starts with an editor's byte order mark and writes a key twice: the last text counts.
            File.WriteAllText(Path.Combine(folder, "en.json"), """{ "start": "Start", "quit": "Quit \u2192" }""");
            File.WriteAllText(Path.Combine(folder, "de.json"), "{ \"start\": \"Los\", \"start\": \"Starten\" }", new UTF8Encoding(true));
            var texts = new Localization();
            texts.LoadFolder(folder, new Logger { ToConsole = false });

            texts.Select("de");
            Assert.Equal(("de", "Starten", "Quit →", "missing"), (texts.Language, texts.Get("start"), texts.Get("quit"), texts.Get("missing")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Lines and columns count from 1: in the first row the second line has two spaces, the six
    /// characters of the quoted key, a colon and a space, so the 3 stands in column 11. The last
    /// two rows give only the start of the message, which is enough because the test looks for a
    /// contained text.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "{ \"start\": \"Start\",\n  \"quit\": 3 }", "line 2, column 11: the text of 'quit' is not a string" },
        { "{ \"start\": \"Start\",\n  \"menu\": { \"a\": \"b\" } }", "line 2, column 11: the text of 'menu' is not a string" },
        { "[ \"Start\" ]", "line 1, column 1: the table is not a JSON object of texts by key" },
        { "{ \"start\": \"Start\" } }", "line 1, column 22:" },
        { "{ \"start\": \"Start\",\n  \"quit\": \"Quit }", "line 2, column" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_table_is_reported_with_its_line_and_column_and_skipped(string json, string said)
    {
        var folder = Directory.CreateTempSubdirectory("skellwing-texts-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "de.json"), json);
            File.WriteAllText(Path.Combine(folder, "en.json"), """{ "start": "Start" }""");
            var lines = new List<string>();
            var texts = new Localization();
            texts.LoadFolder(folder, new Logger { ToConsole = false, Capture = lines });

            var error = Assert.Single(lines);
            Assert.Contains($"de.json: {said}", error);
            Assert.Equal(["en"], texts.Languages);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
