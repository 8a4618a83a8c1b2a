using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Game.Enemies;

namespace Skellwing.Game.Tests.Scenes;

/// <summary>
/// Keeps every enemy's guns silent, frame after frame, for tests about something else than being shot at
/// (the ship's own guns, the stage flow, the pilot's reading of a bullet a test fires by hand). It walks the
/// world's objects by index, so it adds nothing to a frame that a test counts the garbage of.
/// </summary>
internal sealed class HoldEnemyFire : Component
{
    protected override void Update()
    {
        var objects = World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].GetComponent<EnemyFire>() is not { } fire) continue;
            foreach (var emitter in fire.emitters) emitter.Enabled = false;
        }
    }
}

internal static class HoldEnemyFireExtensions
{
    /// <summary>From the next frame on, no enemy of this scene fires.</summary>
    public static void HoldEnemyFire(this HeadlessHost host) => new GameObject(host.World, "Hold enemy fire").AddComponent<HoldEnemyFire>();
}
