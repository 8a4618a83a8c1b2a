using System.Text;
using Skellwing.Game.Enemies;

namespace Skellwing.ScoreTool;

/// <summary>
/// Writes the accumulated-score columns of the enemy table from the game's score rules.
/// <code>
/// dotnet run --project tools/ScoreTool -- src/Game/content/tables/enemyInfo.csv          rewrites the columns
/// dotnet run --project tools/ScoreTool -- --check src/Game/content/tables/enemyInfo.csv  exit 1 when they are stale
/// </code>
/// Exit codes: 0 up to date (or written), 1 stale (check only), 2 bad arguments or a broken table.
/// </summary>
public static class Program
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static int Main(string[] args)
    {
        bool check = false;
        string? path = null;
        foreach (string arg in args)
        {
            if (arg == "--check") check = true;
            else if (arg.StartsWith('-') || path != null) return Usage($"unexpected argument \"{arg}\"");
            else path = arg;
        }
        if (path == null) return Usage("no enemy table given");

        string original;
        string computed;
        try
        {
            // Bytes in, bytes out: a byte-order mark stays a character of the first line and goes back as it came.
            original = Utf8.GetString(File.ReadAllBytes(path));
            computed = ScoreRules.Rewrite(original);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            Console.Error.WriteLine($"{path}: {e.Message}");
            return 2;
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"{path}: {e.Message}");
            return 2;
        }

        if (computed == original)
        {
            Console.WriteLine($"{path}: accumulated scores are up to date");
            return 0;
        }
        if (check)
        {
            ReportDifferences(path, original, computed);
            Console.Error.WriteLine($"{path}: accumulated scores are stale; run: dotnet run --project tools/ScoreTool -- {path}");
            return 1;
        }
        File.WriteAllBytes(path, Utf8.GetBytes(computed));
        Console.WriteLine($"{path}: accumulated scores written");
        return 0;
    }

    private static void ReportDifferences(string path, string original, string computed)
    {
        string[] before = original.Split('\n');
        string[] after = computed.Split('\n');
        int shown = 0;
        for (int i = 0; i < Math.Max(before.Length, after.Length) && shown < 10; i++)
        {
            string was = i < before.Length ? before[i] : "";
            string now = i < after.Length ? after[i] : "";
            if (was == now) continue;
            Console.Error.WriteLine($"{path}:{i + 1}: is   {was.TrimEnd('\r')}{(was.EndsWith('\r') ? " (carriage return)" : "")}");
            Console.Error.WriteLine($"{path}:{i + 1}: want {now}");
            shown++;
        }
    }

    private static int Usage(string problem)
    {
        Console.Error.WriteLine($"ScoreTool: {problem}");
        Console.Error.WriteLine("usage: ScoreTool [--check] <enemyInfo.csv>");
        return 2;
    }
}
