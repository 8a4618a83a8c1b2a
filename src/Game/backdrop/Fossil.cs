using System.Numerics;
using Skellwing.Engine;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Backdrop;

/// <summary>A fossil or a meteor drifting across the screen in a straight line; it goes once it has arrived.</summary>
public sealed class Fossil : Component
{
    public LerpController? lerpController;
    public Vector3 start;
    public Vector3 end;
    /// <summary>How long the fall takes, in seconds of game time.</summary>
    public float speed;

    // Chained as soon as the decoration exists rather than on its first frame, so the frame that makes a
    // decoration is the only one that allocates for it.
    protected override void Awake() => lerpController = new LerpController(World.Time)
    {
        lerpDelegate = MoveTo,
        arriveDelegate = Remove,
    };

    protected override void Update() => lerpController?.Tick();

    /// <summary>Starts the fall from <see cref="start"/> to <see cref="end"/>.</summary>
    public void Drop()
    {
        // Put at the start at once: the first step of the fall comes only next frame, and until then the
        // decoration would show wherever its template left it.
        Transform.Position = start;
        lerpController?.Lerp(start, end, speed);
    }

    private void MoveTo(Vector3 position) => Transform.Position = position;

    private void Remove() => Spawns.Remove(GameObject);
}
