using System.Numerics;
using Skellwing.Engine;
using Skellwing.Game.Player;

namespace Skellwing.Game.Autoplay;

/// <summary>
/// The pilot that reads the game's own state every frame: it waits under the weakest enemy so that the guns hit
/// it, steps aside from enemy bullets and bodies heading for the ship and starts fever when the gauge is full.
/// </summary>
public sealed class ExactPilot
{
    private readonly ThreatReader _reader = new();
    private readonly PostChooser _post = new();
    private readonly CourseChooser _course = new();
    private readonly PilotHands _hands = new();

    /// <summary>What the pilot saw last frame.</summary>
    public ThreatReader Reader => _reader;

    /// <summary>Reads the world, holds the keys for this frame and returns the point steered for.</summary>
    public Vector2 Fly(World world, Vector2 ship, in ShipCourse course, in PlayField field, bool feverReady)
    {
        var state = world.Input.State;
        _reader.Read(world, ship, course.Reach, course.HorizonSeconds);
        var post = _post.Choose(_reader.Enemies, ship, field);
        var target = _course.Choose(ship, post, course, field, _reader.Bullets, _reader.Bodies);
        PilotHands.Steer(state, ship, target, course.Step);
        _hands.PressFeverWhenReady(state, feverReady, world.Time.FrameCount);
        return target;
    }

    public void LetGo(InputState state) => _hands.LetGo(state);
}
