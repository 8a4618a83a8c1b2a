namespace Skellwing.Game.Autoplay;

/// <summary>Who flies the ship under <c>--autoplay</c>.</summary>
public enum PilotStyle
{
    /// <summary>Reads the game itself, every frame, to the last digit: the best the ship can do.</summary>
    Exact,
    /// <summary>Reads only what the screen shows, a quarter of a second late, and aims with a person's hand.</summary>
    Human,
}
