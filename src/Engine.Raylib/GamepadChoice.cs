namespace Skellwing.Engine.Raylib;

/// <summary>
/// Which gamepad the game reads, looked for anew every frame: the pad in use while it stays plugged in, else the lowest
/// slot with a pad in it. So a pad plugged in while the game runs is read at once, one pulled out is let go in the same
/// frame, pulling one of two hands over to the other, and a second pad plugged in never takes over from the one played
/// with. The engine only ever sees one pad's buttons and stick.
/// </summary>
public sealed class GamepadChoice
{
    /// <summary>How many gamepad slots raylib keeps.</summary>
    public const int Slots = 4;
    public const int None = -1;

    /// <summary>The slot read this frame, or <see cref="None"/>.</summary>
    public int Current { get; private set; } = None;

    /// <summary>Looks at the slots; true when the pad read has changed since the frame before.</summary>
    public bool Choose(Func<int, bool> available)
    {
        if (Current != None && available(Current)) return false;
        var chosen = None;
        for (var i = 0; i < Slots && chosen == None; i++)
            if (available(i)) chosen = i;
        if (chosen == Current) return false;
        Current = chosen;
        return true;
    }
}
