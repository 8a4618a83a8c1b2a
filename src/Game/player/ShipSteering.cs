using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Data;

namespace Skellwing.Game.Player;

/// <summary>Where a ship's centre may go: x within ±<paramref name="HalfWidth"/>, y from <paramref name="MinY"/>
/// to <paramref name="MaxY"/>.</summary>
public readonly record struct SteeringBounds(float HalfWidth, float MinY, float MaxY)
{
    public Vector3 Clamp(Vector3 p) => new(Math.Clamp(p.X, -HalfWidth, HalfWidth), Math.Clamp(p.Y, MinY, MaxY), p.Z);
}

/// <summary>
/// How a ship follows the player for one frame, in a stage and in survival alike: with no finger down the keys'
/// or pad's axes fly it (see <see cref="KeyFlight"/>), at half speed while the slow key is held; otherwise the first
/// touch drags it by the finger's movement (relative, never jumping to the finger), scaled by the move sensitivity,
/// and banks the avatar the way it went.
/// </summary>
public static class ShipSteering
{
    /// <summary>Steers <paramref name="ship"/>; <paramref name="previousTouch"/> is the finger's world point of the
    /// frame before. Keys and drag alike keep it inside <paramref name="bounds"/>. Answers whether the slow key is held,
    /// so that the ship shows its hit box.</summary>
    public static bool Steer(Transform ship, Camera? camera, Animator? avatar, ref Vector3 previousTouch, KeyFlight keys,
        SteeringBounds bounds)
    {
        var world = ship.GameObject.World;
        var input = world.Input;
        var s = GameProperty.Of(world).GetMoveSensitive();
        var slow = PlayKeys.Of(world).SlowHeld;
        avatar?.SetFloat("direction", 0f);

        if (input.TouchCount == 0)
        {
            var axes = PlayKeys.Of(world).Flight;
            if (slow) axes *= KeyFlight.SlowFactor;
            var step = keys.Step(axes, s, world.Time.DeltaTime);
            // The keys bank the ship by the way it goes, as a drag does with the finger's movement.
            avatar?.SetFloat("direction", step.X);
            ship.Position = bounds.Clamp(ship.Position + new Vector3(step, 0));
            return slow;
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
        return slow;
    }

    /// <summary>How far the drawn ship reaches from its centre, in world units: half its picture. A clamp of the centre
    /// alone would let half the ship hide past the screen's edge.</summary>
    public static Vector2 HalfBody(Animator? picture) =>
        picture?.GetComponent<SpriteRenderer>() is { Sprite: { } sprite } ? sprite.WorldSize * 0.5f : Vector2.Zero;

    /// <summary>The finger in world units, at the ship's own depth.</summary>
    private static Vector3 FingerInWorld(Transform ship, Camera? camera, Touch touch)
    {
        var world = camera?.ScreenToWorldPoint(new Vector3(touch.Position.X, touch.Position.Y, ship.Position.Z))
                    ?? new Vector3(touch.Position, 0);
        return new Vector3(world.X, world.Y, ship.LocalPosition.Z);
    }
}
