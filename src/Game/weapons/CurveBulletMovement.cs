using System.Numerics;
using Skellwing.Engine;
using Veltrane;

namespace Skellwing.Game.Weapons;

/// <summary>
/// Bends a side shot along an arc for two seconds: from where it was fired, out to one side and up to ten
/// units above the object it belongs to (the pool's holder for a pooled shot), where it rests until a catcher
/// or its lifetime takes it. <see cref="SetBezier"/> flies the wide arc, <see cref="SetBezierMoreCenter"/> the
/// narrow one; <see cref="bRight"/>, set before either, picks the side.
/// </summary>
public sealed class CurveBulletMovement : Component
{
    public const float FlightSeconds = 2f;
    private const float Rise = 10f;
    private const float WideReach = 1.5f;
    private const float NarrowReach = 0.75f;

    public bool bRight;
    public BezierController bezierController = null!;

    protected override void Awake() => bezierController = new BezierController(World.Time);

    protected override void Start() => bezierController.lerpDelegate += MoveTo;

    protected override void Update() => bezierController.Tick();

    public void SetBezier() => StartCurve(WideReach);

    public void SetBezierMoreCenter() => StartCurve(NarrowReach);

    /// <summary>The end lies above the parent, not above the shot, so every shot of a pair climbs to the same
    /// height wherever the ship fired it; the control point pulls the arc out a further reach to the side.</summary>
    private void StartCurve(float reach)
    {
        var side = bRight ? reach : -reach;
        var start = Transform.Position;
        var offset = new Vector3(side, Rise, 0f);
        var end = (Transform.Parent?.Position ?? Vector3.Zero) + offset;
        var cp = start + offset * 0.5f + new Vector3(side, 0f, 0f);
        bezierController.Lerp(start, end, cp, FlightSeconds);
    }

    private void MoveTo(Vector3 point) => Transform.Position = point;
}
