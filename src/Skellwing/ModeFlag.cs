using Skellwing.Game;

namespace Skellwing;

/// <summary>The difficulty mode named on the command line, by its name as the game shows it.</summary>
public static class ModeFlag
{
    public static GameController.GameMode Parse(string text)
    {
        foreach (var mode in Enum.GetValues<GameController.GameMode>())
            if (string.Equals(mode.ToString(), text, StringComparison.OrdinalIgnoreCase)) return mode;
        throw new UsageException($"--mode {text}: not a mode; use EASY, NORMAL, HARD or HELL");
    }
}
