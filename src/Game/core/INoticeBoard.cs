namespace Skellwing.Game;

/// <summary>Where the rules put a short line for the player: the notice box, for a while. The screen of the scene is the
/// board; the rules know it only by this.</summary>
public interface INoticeBoard
{
    /// <summary>Shows <paramref name="text"/> in the notice box for <paramref name="seconds"/>.</summary>
    void Inform(string text, float seconds);
}
