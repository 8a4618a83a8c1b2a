/*
 * Fires a BulletEmitter thirty times and checks the direction, speed and starting point of the
 * shots against a circle of 12-degree steps.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Physics;
using Skellwing.Game.Tests.Scenes;
using Skellwing.Game.Weapons;

namespace Skellwing.Game.Tests.Weapons;

public sealed class BulletEmitterTests
{
    [Fact]
    public void Thirty_shots_of_the_circle_emitter_go_round_once_in_12_degree_steps_each_from_the_emitter()
    {
        var host = GameHost.MainMenu();
        var emitter = new GameObject(host.World, "emitter").AddComponent<BulletEmitter>();
        emitter.Transform.Position = new Vector3(1, 2, 0);
        var shots = new List<GameObject>();
        for (var i = 0; i < 30; i++)
        {
            // The new shot is found by comparing the scene before and after Emit; Single fails if
            // a call adds none or several.
            var before = host.World.FindObjectsOfType<BullectController>();
            emitter.Emit();
            shots.Add(host.World.FindObjectsOfType<BullectController>().Except(before).Single().GameObject);
        }
        host.Step();

        for (var i = 0; i < shots.Count; i++)
        {
            // The first shot is already turned by one step: at 12° its velocity is about (0.0489,
            // 0.0104), of length 0.05.
            var (sin, cos) = MathF.SinCos((i + 1) * 12 * MathF.PI / 180f);
            var velocity = shots[i].GetComponent<Rigidbody2D>()!.Velocity;
            Assert.Equal(cos * 0.05f, velocity.X, 5);
            Assert.Equal(sin * 0.05f, velocity.Y, 5);
            Assert.Equal(1f, shots[i].Transform.Position.X, 2);
            Assert.Equal(2f, shots[i].Transform.Position.Y, 2);
        }
        Assert.Equal(0.05f, shots[^1].GetComponent<Rigidbody2D>()!.Velocity.X, 5); // the thirtieth closes the circle at 0°
    }
}
