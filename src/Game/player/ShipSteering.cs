using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Data;

namespace Skellwing.Game.Player;

/// <summary>Where a dragged ship may go: x within ±<paramref name="HalfWidth"/>, y from <paramref name="MinY"/>
/// to <paramref name="MaxY"/>.</summary>
public readonly record struct SteeringBounds(float HalfWidth, float MinY, float MaxY)
{
    public Vector3 Clamp(Vector3 p) => new(Math.Clamp(p.X, -HalfWidth, HalfWidth), Math.Clamp(p.Y, MinY, MaxY), p.Z);
}

/// <summary>
/// How a ship follows the player for one frame, in a stage and in survival alike: with no finger down the keys'
/// or pad's axes fly it (see <see cref="KeyFlight"/>); otherwise the first touch drags it by the finger's movement
/// (relative, never jumping to the finger), scaled by the move sensitivity, and banks the avatar the way it went.
/// </summary>
public static class ShipSteering
{
    /// <summary>Steers <paramref name="ship"/>; <paramref name="previousTouch"/> is the finger's world point of the
    /// frame before. Keys and drag alike keep it inside <paramref name="bounds"/>.</summary>
    public static void Steer(Transform ship, Camera? camera, Animator? avatar, ref Vector3 previousTouch, KeyFlight keys,
        SteeringBounds bounds)
    {
        var world = ship.GameObject.World;
        var input = world.Input;
        var s = GameProperty.Of(world).GetMoveSensitive();
        avatar?.SetFloat("direction", 0f);

        if (input.TouchCount == 0)
        {
            var axes = PlayKeys.Of(world).Flight;
            var step = keys.Step(axes, s, world.Time.DeltaTime);
            // The keys bank the ship by the way it goes, as a drag does with the finger's movement.
            avatar?.SetFloat("direction", step.X);
            ship.Position = bounds.Clamp(ship.Position + new Vector3(step, 0));
            return;
        }

        keys.Rest();

        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                previousTouch = FingerInWorld(ship, camera, touch);
                break;
            case TouchPhase.Moved:
                var finger = FingerInWorld(ship, camera, touch);
                var d = finger - previousTouch;
                avatar?.SetFloat("direction", d.X);
                ship.Position = bounds.Clamp(ship.Position + d * (0.5f + 50f * s));
                previousTouch = finger;
                break;
        }
    }

    /// <summary>The finger in world units, at the ship's own depth.</summary>
    private static Vector3 FingerInWorld(Transform ship, Camera? camera, Touch touch)
    {
        var world = camera?.ScreenToWorldPoint(new Vector3(touch.Position.X, touch.Position.Y, ship.Position.Z))
                    ?? new Vector3(touch.Position, 0);
        return new Vector3(world.X, world.Y, ship.LocalPosition.Z);
    }
}
