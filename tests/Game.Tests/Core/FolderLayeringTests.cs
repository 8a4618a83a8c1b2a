using System.Text.RegularExpressions;

namespace Skellwing.Game.Tests.Core;

/// <summary>
/// The directions allowed between the game's folders, read from the sources: the model (the rules, the ship, the
/// enemies, the data and the services) names no panel, the widget kit names nothing of the game above it, and only the
/// game's set-up names the scene builders. A file
/// names a type when the type's name appears in its code (comments and strings left out); a name declared in two
/// folders is not counted, as it cannot be told apart.
/// </summary>
public sealed partial class FolderLayeringTests
{
    /// <summary>The folders of the model: what the screen shows comes out of them as values the panels watch.</summary>
    private static readonly string[] Model =
        ["core", "data", "player", "weapons", "enemies", "enemies/ai", "pickups", "services", "modes"];

    /// <summary>The folders the model never names: the panels, the HUD and the switcher, what assembles scenes and the pilot.</summary>
    private static readonly string[] AboveTheModel = ["ui", "modes/panels", "scenes", "autoplay", "boot"];

    private const string Kit = "ui/kit";
    private const string Scenes = "scenes";
    /// <summary>The folder of <c>GameSetup</c>, which registers the scenes: src/Game itself.</summary>
    private const string SetUp = ".";

    /// <summary>A source file of src/Game: its folder below src/Game, its name, and its code.</summary>
    public sealed record SourceFile(string Folder, string Name, string Code);

    [Fact]
    public void The_model_names_no_panel_the_widget_kit_names_nothing_above_it_and_only_the_set_up_names_the_scenes()
    {
        var offences = Offences(GameSources());
        Assert.True(offences.Count == 0, "references against the layering:\n" + string.Join("\n", offences));
    }

    [Theory]
    // A planted reference from the model up to a panel, from the kit up to a panel or the model, is refused ...
    [InlineData("player", "class Planted { void Show(UIController ui) => ui.RefreshChip(0); }", "player/Planted.cs names UIController (ui)")]
    [InlineData("modes", "class Planted { PausePanel? pause; }", "modes/Planted.cs names PausePanel (modes/panels)")]
    [InlineData("ui/kit", "class Planted { Hero? ship; }", "ui/kit/Planted.cs names Hero (player)")]
    [InlineData("ui", "class Planted { void Again(World w) => MainSceneBuilder.Define(); }", "ui/Planted.cs names MainSceneBuilder (scenes)")]
    // ... while the other directions are the layering's own: a panel watching the ship, the model using the kit.
    [InlineData("ui", "class Planted { Hero? ship; GaugeController? bar; }", null)]
    [InlineData("enemies", "class Planted { GaugeController? bar; }", null)]
    public void A_planted_reference_is_judged_by_its_direction(string folder, string code, string? refused)
    {
        var offences = Offences([.. GameSources(), new SourceFile(folder, "Planted.cs", code)]);

        if (refused == null) Assert.Empty(offences);
        else Assert.Equal([refused], offences);
    }

    /// <summary>Every reference that goes against the layering, as "folder/file names Type (folder)".</summary>
    private static List<string> Offences(IReadOnlyList<SourceFile> files)
    {
        var declaredIn = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var file in files)
            foreach (Match m in Declaration().Matches(file.Code))
            {
                if (!declaredIn.TryGetValue(m.Groups[1].Value, out var folders)) declaredIn[m.Groups[1].Value] = folders = [];
                folders.Add(file.Folder);
            }
        var offences = new List<string>();
        foreach (var file in files)
        {
            var names = Identifier().Matches(file.Code).Select(m => m.Value).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal);
            foreach (var name in names)
            {
                if (!declaredIn.TryGetValue(name, out var folders) || folders.Count != 1) continue;
                var target = folders.First();
                if (target != file.Folder && Forbidden(file.Folder, target))
                    offences.Add($"{file.Folder}/{file.Name} names {name} ({target})");
            }
        }
        return offences;
    }

    private static bool Forbidden(string from, string to) =>
        (Model.Contains(from) && AboveTheModel.Contains(to)) || (from == Kit && to != Kit) || (to == Scenes && from != SetUp);

    /// <summary>The sources of src/Game without their comments and string contents.</summary>
    private static List<SourceFile> GameSources()
    {
        var root = Path.Combine(Content.ShippedTables.FindRoot(), "src", "Game");
        var files = new List<SourceFile>();
        foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
            var folder = Path.GetDirectoryName(relative)!.Replace('\\', '/');
            var code = Strings().Replace(BlockComment().Replace(LineComment().Replace(File.ReadAllText(path), ""), ""), "\"\"");
            files.Add(new SourceFile(folder.Length == 0 ? "." : folder, Path.GetFileName(relative), code));
        }
        return files;
    }

    [GeneratedRegex(@"\b(?:class|struct|enum|interface|record(?:\s+(?:struct|class))?)\s+([A-Za-z_][A-Za-z0-9_]*)")]
    private static partial Regex Declaration();

    [GeneratedRegex(@"\b[A-Z][A-Za-z0-9_]*\b")]
    private static partial Regex Identifier();

    [GeneratedRegex(@"//[^\n]*")]
    private static partial Regex LineComment();

    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex BlockComment();

    [GeneratedRegex(@"@?""(?:\\.|""""|[^""\\])*""")]
    private static partial Regex Strings();
}
