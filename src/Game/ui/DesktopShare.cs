using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.Platform;
using Veltrane;

namespace Skellwing.Game.Ui;

/// <summary>
/// Shares on the desktop: the share text goes onto the clipboard, for the player to paste wherever they share,
/// with the path of a shared picture when there is one, and the notice box says so. The text is a welcome line and, when the settings name one, the install link.
/// </summary>
public static class DesktopShare
{
    public const string Welcome = "Welcome to Skellwing!";
    /// <summary>Seconds the notice box tells what became of a share.</summary>
    public const float NoticeSeconds = 3f;
    public const float PictureNoticeSeconds = 6f;

    /// <summary><paramref name="welcome"/>, then the install link on a line of its own when there is one.</summary>
    public static string Text(World world, string welcome) =>
        GameSettings.Of(world).ShareInstallUrl is { } link ? welcome + "\n" + link : welcome;

    /// <summary>Shares the game itself: the welcome line and the install link.</summary>
    public static void ShareGame(World world) => Copy(world, Text(world, Welcome));

    /// <summary>Puts <paramref name="text"/> on the clipboard and tells the player so, or that the clipboard could
    /// not be reached.</summary>
    public static void Copy(World world, string text)
    {
        var copied = world.Platform.SetClipboardText(text);
        Tell(world, Util.LOCALIZEDTEXT(copied ? "ingame_share_copied" : "ingame_share_failed"));
    }

    /// <summary>Puts <paramref name="text"/> and the path of the saved <paramref name="picture"/> on the clipboard, for
    /// the player to paste or attach, and tells where the picture is, for longer: a path takes a while to read.</summary>
    public static void CopyWithPicture(World world, string text, string picture)
    {
        var copied = world.Platform.SetClipboardText(text + "\n" + picture);
        var notice = Util.LOCALIZEDTEXT(copied ? "ingame_share_photo" : "ingame_share_photo_uncopied");
        Tell(world, string.Format(CultureInfo.CurrentCulture, notice, HomeFolder.Shorten(picture)), PictureNoticeSeconds);
    }

    public static void Tell(World world, string notice, float seconds = NoticeSeconds) => UIController.Of(world)?.informPanel?.Show(notice, seconds);

    /// <summary>Makes the folder <paramref name="file"/> goes in; false, with a log line, when the folder cannot be made.</summary>
    public static bool MakeFolderOf(World world, string file)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"share picture folder --> {e.Message}");
            return false;
        }
    }
}
