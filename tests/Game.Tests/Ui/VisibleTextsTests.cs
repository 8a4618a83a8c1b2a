using System.Text.Json;
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Enemies;
using Skellwing.Game.Player;
using Skellwing.Game.Ui;

namespace Skellwing.Game.Tests.Ui;

/// <summary>Every text a player can see, on every screen and panel, in English and in German, comes from that
/// language's table (names of flighters, enemies and music aside); and the two tables have the same keys.</summary>
public sealed class VisibleTextsTests
{
    private static readonly string Tables = Path.Combine(AppContext.BaseDirectory, "assets", "localization");

    private static Dictionary<string, string> Table(string language) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(Tables, language + ".json")))!;

    [Fact]
    public void The_english_and_german_tables_have_the_same_keys_and_no_text_left_empty()
    {
        var en = Table("en");
        var de = Table("de");
        Assert.Empty(en.Keys.Except(de.Keys));
        Assert.Empty(de.Keys.Except(en.Keys));
        Assert.DoesNotContain(en.Concat(de), entry => string.IsNullOrWhiteSpace(entry.Value));
    }

    [Theory]
    [InlineData("NORMAL STAGE\n4 - 2", true)]       // a text with places, filled with a table text and numbers
    [InlineData("LV3 Sparrowline", true)]           // a table text and a name side by side
    [InlineData("© Skellwing team", true)]
    [InlineData("1,250 · 100%", true)]              // numbers and punctuation alone
    [InlineData("Starter", false)]                  // a table text that runs on into more letters
    [InlineData("NORMAL STAGE", false)]             // a text with places whose places are left out
    [InlineData("CLEAR STAGE!!", false)]
    [InlineData("<color=green>LV1</color> Sparrowline", true)]
    public void A_text_counts_as_the_table_s_only_when_it_is_made_of_the_table_s_texts(string text, bool explained)
    {
        var texts = new TableTexts(["Start", "{0} STAGE\n{1} - {2}", "LV{0}", "NORMAL", "© Skellwing team"], ["Sparrowline"]);
        Assert.Equal(explained, texts.Explains(text));
    }

    [Theory]
    [MemberData(nameof(ScreenTour.Screens), MemberType = typeof(ScreenTour))]
    public void Every_visible_text_is_one_of_the_language_s_own(string screen, string language)
    {
        var host = ScreenTour.Show(screen, language);
        var shownIn = ScreenTour.FinalLanguage(language);
        var table = Table(shownIn);
        var names = FlighterInfoParser.Instance.infos.Values.Select(f => f.name)
            .Concat(EnemyInfoParser.Instance.infos.Values.Select(e => e.name))
            .Concat(TrackNames())
            // The controls write letters and F keys as printed on the keys.
            .Concat(Enum.GetValues<Key>().Select(k => KeyNames.Of(k, host.World.Localization)))
            .Append(host.Platform.SharedPicturePath); // a share's notice says where its picture is
        var texts = new TableTexts(table.Values, names);

        var foreign = VisibleTexts(host.World).Where(t => !texts.Explains(t.Text)).Select(t => $"{t.Where}: \"{t.Text}\"").ToList();
        // Numbers are grouped the language's way: "1.000" in German, "1,000" in English.
        var separator = shownIn == "de" ? "." : ",";
        foreign.AddRange(host.World.FindObjectsOfType<NumberLabel>()
            .Where(l => l.Enabled && l.GameObject.ActiveInHierarchy && l.Separator != separator)
            .Select(l => $"{PathOf(l.Transform)}: numbers grouped with \"{l.Separator}\""));

        Assert.True(foreign.Count == 0, $"{screen} in {language} shows texts its table does not have:\n" + string.Join("\n", foreign));
    }

    /// <summary>The music's titles and makers, which the caption names as they are.</summary>
    private static IEnumerable<string> TrackNames() =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "audio", "tracks.json")))
            .RootElement.EnumerateObject()
            .SelectMany(t => new[] { t.Value.GetProperty("title").GetString()!, t.Value.GetProperty("author").GetString()! });

    private static IEnumerable<(string Where, string Text)> VisibleTexts(World world)
    {
        foreach (var text in world.FindObjectsOfType<Text>())
            if (text.Enabled && text.GameObject.ActiveInHierarchy && text.DisplayedText.Trim().Length > 0)
                yield return (PathOf(text.Transform), text.DisplayedText);
        foreach (var label in world.FindObjectsOfType<NumberLabel>())
        {
            if (!label.Enabled || !label.GameObject.ActiveInHierarchy) continue;
            foreach (var words in new[] { label.Prefix, label.Suffix })
                if (words.Trim().Length > 0) yield return (PathOf(label.Transform), words);
        }
    }

    private static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;
}
