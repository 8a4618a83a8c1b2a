using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Patterns;
using Skellwing.Game.Data;
using Skellwing.Game.Player;
using Skellwing.Game.Tests.Scenes;
using Skellwing.Game.Weapons;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Weapons;

/// <summary>The real main scene with a game started and the ship's guns running, but no enemies sent: the
/// ship fires into an empty sky, so what a test sees comes from the guns alone.</summary>
public static class ArmedShip
{
    /// <summary>Frames from the stage start until the ship has flown in and its guns have started.</summary>
    public const int ArrivalFrames = 75;

    public static HeadlessHost InPlay(int flighter = GameProperty.DEFAULT_FLIGHTER_ID, params int[] items) => InPlay(null, flighter, items);

    /// <summary>As <see cref="InPlay(int, int[])"/>, with <paramref name="settings"/> in force from the start.</summary>
    public static HeadlessHost InPlay(GameSettings? settings, int flighter = GameProperty.DEFAULT_FLIGHTER_ID, params int[] items)
    {
        var host = GameHost.MainMenu(world =>
        {
            if (settings != null) world.Install(settings);
            ItemCenter.Instance.AddItem(flighter);
            GameProperty.Instance.SetFlighterID(flighter);
        });
        Controller.hero!.consumeItemContainer.AddRange(items);
        PlayLevel(1);
        Stage.StopAllCoroutines(); // no waves
        host.Step(ArrivalFrames);
        return host;
    }

    public static Hero Ship => Controller.hero!;

    public static ObjectPool Pool(this HeadlessHost host) => ObjectPool.For(host.World);

    /// <summary>The shots of <paramref name="template"/> that are out of the pool now.</summary>
    public static List<GameObject> OutShots(this HeadlessHost host, Template template)
    {
        var pool = host.Pool();
        var shots = new List<GameObject>();
        for (var i = 0; i < pool.Transform.ChildCount; i++)
        {
            var go = pool.Transform.GetChild(i).GameObject;
            if (go.GetComponent<PooledObject>() is { IsOut: true } item && item.Template == template) shots.Add(go);
        }
        return shots;
    }

    public static MainBulletTemplate MainBullet => Ship.heroAvator!.playerBulletPrefebs!;

    /// <summary>The frames, counted from now, in which the main gun's sound played during the next
    /// <paramref name="frames"/> frames: one per shot in play.</summary>
    public static List<int> ShotFrames(this HeadlessHost host, int frames)
    {
        var sound = Controller.audioController!.heroBullet!;
        var shots = new List<int>();
        for (var frame = 1; frame <= frames; frame++)
        {
            var before = sound.PlayCount;
            host.Step();
            if (sound.PlayCount > before) shots.Add(frame);
        }
        return shots;
    }
}
