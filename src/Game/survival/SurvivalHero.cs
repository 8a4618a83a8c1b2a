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
    /// <summary>The screen's half-width and bottom in world units. The whole hull stays inside: a ship past the edge
    /// would be clipped and, further out, out of the bullets' reach, past the catchers that take them back.</summary>
    public const float FieldHalfWidth = 2.8125f;
    public const float FieldBottom = -5f;
    public const float MaxY = 4.5f;

    public Vector3 previousTouchPosition;
    /// <summary>The animator of the flighter's picture: its "dead" state and its "direction" for banking.</summary>
    public Animator? heroAvator;
    /// <summary>The flighter's avatar, whose hit box shows while the slow key is held.</summary>
    public HeroAvator? avatar;
    public SurvivalController? survivalController;
    public Camera? mainCamera;
    private readonly KeyFlight _keyFlight = new();

    protected override void Update()
    {
        // Stopped time (a held attempt, the result) holds the ship too: a drag does not wait for the clock.
        if (survivalController is not { bStart: true } || World.Time.TimeScale == 0f)
        {
            avatar?.ShowHitDot(false);
            return;
        }
        var body = ShipSteering.HalfBody(heroAvator);
        var bounds = new SteeringBounds(FieldHalfWidth - body.X, FieldBottom + body.Y, MaxY);
        avatar?.ShowHitDot(ShipSteering.Steer(Transform, mainCamera, heroAvator, ref previousTouchPosition, _keyFlight, bounds));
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
