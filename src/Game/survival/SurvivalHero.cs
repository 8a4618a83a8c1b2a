using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Physics;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Player;
using Veltrane;

namespace Skellwing.Game.Survival;

/// <summary>
/// The ship in survival: the player's flighter, steered as in a stage by the finger or the keys while an
/// attempt runs, with no guns and no hit points. The first enemy bullet that touches it ends the attempt:
/// the wreck burns for a second, with the bullets still flying, before the result shows.
/// </summary>
public sealed class SurvivalHero : Component, ITriggerEnter2D
{
    public const float DyingSeconds = 1f;
    /// <summary>How far the ship may go, a little past the screen's sides. The keys stop there too: a ship off
    /// the screen would be out of the bullets' reach, past the catchers that take them back.</summary>
    public static readonly SteeringBounds Bounds = new(3f, -5f, 4.5f);

    public Vector3 previousTouchPosition;
    /// <summary>The animator of the flighter's picture: its "dead" state and its "direction" for banking.</summary>
    public Animator? heroAvator;
    public SurvivalController? survivalController;
    public Camera? mainCamera;
    private readonly KeyFlight _keyFlight = new();

    protected override void Update()
    {
        // Stopped time (a held attempt, the result) holds the ship too: a drag does not wait for the clock.
        if (survivalController is not { bStart: true } || World.Time.TimeScale == 0f) return;
        ShipSteering.Steer(Transform, mainCamera, heroAvator, ref previousTouchPosition, _keyFlight, Bounds);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.ENEMY_BULLET_TAG)) return;
        heroAvator?.Play(AvatarWreck.DeadState, AvatarWreck.Layer);
        if (survivalController != null) survivalController.bStart = false;
        World.Platform.Vibrate();
        Invoke(nameof(_SurvivalGameOver), DyingSeconds);
    }

    public void _SurvivalGameOver() => survivalController?.SuvivalGameOver();
}
