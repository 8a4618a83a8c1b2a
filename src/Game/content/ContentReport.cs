using System.Globalization;

namespace Skellwing.Game.Content;

/// <summary>
/// One thing wrong with the game's content. <see cref="Line"/> is the line of the file as an editor
/// shows it (from 1); <see cref="Field"/> is the field within that line, counted from 1 along the commas.
/// Either is absent when the problem belongs to the table or the catalogue as a whole.
/// </summary>
public sealed record ContentProblem(string File, int? Line, int? Field, string Message)
{
    public override string ToString()
    {
        var place = File;
        if (Line is { } line) place += " line " + line.ToString(CultureInfo.InvariantCulture);
        if (Field is { } field) place += ", field " + field.ToString(CultureInfo.InvariantCulture);
        return place + ": " + Message;
    }
}

/// <summary>What the content check found: the problems, and how much content there is.</summary>
public sealed class ContentReport(IReadOnlyList<ContentProblem> problems, int levels, int bosses, int flighters, int items)
{
    public bool Ok => Problems.Count == 0;
    public IReadOnlyList<ContentProblem> Problems { get; } = problems;
    public int Levels { get; } = levels;
    public int Bosses { get; } = bosses;
    public int Flighters { get; } = flighters;
    public int Items { get; } = items;

    /// <summary>The same counts with <paramref name="problem"/> as the only problem: one that all the others follow from.</summary>
    public ContentReport WithOnly(ContentProblem problem) => new([problem], Levels, Bosses, Flighters, Items);

    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"{Levels} levels ({Bosses} bosses), {Flighters} flighters, {Items} items, {Problems.Count} problems");
}
