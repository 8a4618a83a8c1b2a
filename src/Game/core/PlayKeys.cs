using System.Numerics;
using Skellwing.Engine;

namespace Skellwing.Game;

/// <summary>
/// The keys of play, read through the player's <see cref="Bindings"/>: every place that flies the ship, starts
/// fever, flies slowly, pauses or goes back, or switches full screen asks here. The input itself stays the physical
/// keys (scripts and recordings name them); they become actions only as they are read. Besides the bound keys the
/// arrows always fly the ship and Escape always goes back, so no binding can lock a player out; Space and the pad's A
/// still submit in the menus, which leave them to play until a panel has been up for a moment. R on the game-over
/// panel plays again.
/// </summary>
public sealed class PlayKeys
{
    public const Key Retry = Key.R;

    private readonly InputSystem _input;

    private PlayKeys(World world)
    {
        _input = world.Input;
        Bindings.CopyFrom(GameSettings.Of(world).Controls);
    }

    /// <summary>The world's one; asking allocates nothing once it exists (the ship asks every frame).</summary>
    public static PlayKeys Of(World world) => world.TryGet<PlayKeys>(out var made) ? made : Make(world);

    private static PlayKeys Make(World world) => world.GetOrAdd(() => new PlayKeys(world));

    /// <summary>The player's bindings; the controls panel changes them in place.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>While the controls panel waits for a new key, no key does its action: the press is the new key.</summary>
    public bool Listening { get; set; }

    public bool Held(PlayAction action) =>
        !Listening && (Down(_input, Bindings.KeyOf(action)) || Down(_input, Bindings.PadOf(action)));

    public bool Pressed(PlayAction action) =>
        !Listening && (_input.GetKeyDown(Bindings.KeyOf(action)) || _input.GetKeyDown(Bindings.PadOf(action)));

    public bool FeverHeld => Held(PlayAction.Fever);

    public bool SlowHeld => Held(PlayAction.Slow);

    /// <summary>The back key of this frame: the bound key or button, or Escape.</summary>
    public bool BackPressed => Pressed(PlayAction.Back) || (!Listening && _input.GetKeyDown(Key.Escape));

    /// <summary>The way the keys and the stick fly the ship, each axis −1 to 1, right and up positive; a stick is
    /// counted from the edge of its resting dead zone.</summary>
    public Vector2 Flight
    {
        get
        {
            if (Listening) return Vector2.Zero;
            var x = Way(PlayAction.MoveRight, Key.Right) - Way(PlayAction.MoveLeft, Key.Left);
            var y = Way(PlayAction.MoveUp, Key.Up) - Way(PlayAction.MoveDown, Key.Down);
            var stick = _input.State.GamepadStick;
            return new Vector2(Math.Clamp(x + InputSystem.OutsideDeadZone(stick.X), -1f, 1f),
                Math.Clamp(y + InputSystem.OutsideDeadZone(stick.Y), -1f, 1f));
        }
    }

    private float Way(PlayAction action, Key arrow) => Held(action) || _input.GetKey(arrow) ? 1f : 0f;

    private static bool Down(InputSystem input, Key key) => key != Key.None && input.GetKey(key);
}
