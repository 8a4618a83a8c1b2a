using Skellwing.Engine;
using Veltrane;

namespace Skellwing.Game.Ui;

/// <summary>
/// Shares on the desktop: the share text goes onto the clipboard, for the player to paste wherever they share,
/// and the notice box says so. The text is a welcome line and, when the settings name one, the install link.
/// </summary>
public static class DesktopShare
{
    public const string Welcome = "Welcome to Skellwing!";
    /// <summary>Seconds the notice box tells what became of a share.</summary>
    public const float NoticeSeconds = 3f;

    /// <summary><paramref name="welcome"/>, then the install link on a line of its own when there is one.</summary>
    public static string Text(World world, string welcome) =>
        GameSettings.Of(world).ShareInstallUrl is { } link ? welcome + "\n" + link : welcome;

    /// <summary>Shares the game itself: the welcome line and the install link.</summary>
    public static void ShareGame(World world) => Copy(world, Text(world, Welcome));

    /// <summary>Puts <paramref name="text"/> on the clipboard and tells the player with <paramref name="doneKey"/>'s text,
    /// or that the clipboard could not be reached.</summary>
    public static void Copy(World world, string text, string doneKey = "ingame_share_copied")
    {
        var copied = world.Platform.SetClipboardText(text);
        UIController.Of(world)?.informPanel?.Show(Util.LOCALIZEDTEXT(copied ? doneKey : "ingame_share_failed"), NoticeSeconds);
    }
}
