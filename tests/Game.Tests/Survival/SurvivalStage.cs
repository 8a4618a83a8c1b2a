using System.Globalization;
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Patterns;
using Skellwing.Game.Survival;
using Skellwing.Game.Tests.Scenes;

namespace Skellwing.Game.Tests.Survival;

/// <summary>The survival scene opened headless as --survival opens it, and ways to reach into it.</summary>
internal sealed class SurvivalStage : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public SurvivalStage(Action<World>? beforeStart = null, ulong seed = 1)
    {
        // The times are written in the player's number format; these tests read them in English.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        Host = GameHost.Boot(seed, beforeStart, new GameOptions { Survival = true });
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public SurvivalController Controller => World.FindObjectOfType<SurvivalController>()!;
    public SurvivalHero Ship => World.FindObjectOfType<SurvivalHero>()!;
    public SurvivalPanel Panel => Controller.survivalPanel!;
    public SurvivalResultPanel Result => World.FindObjectOfType<SurvivalResultPanel>(includeInactive: true)!;
    /// <summary>The time as the screen shows it: the best time's text while the scene waits, the running timer after.</summary>
    public string TimeText => Panel.runningTime is { GameObject.ActiveSelf: true } running ? running.ToString() : Panel.timeText!.Value;

    /// <summary>A needle from the scene's own template, standing still at <paramref name="at"/>.</summary>
    public GameObject Needle(Vector3 at)
    {
        var emitter = Controller.linearLockPrefebs!.Instantiate(World).GetComponent<ShotEmitter>()!;
        World.Destroy(emitter.GameObject);
        return ObjectPool.For(World).Take(emitter.Bullet!, at, 0f);
    }

    /// <summary>Thick fire on an untouchable ship with the pool stocked for all of it: 20 s of an attempt, stopped for
    /// 20 s more, then on again for half a second, so that frames measured now count the timer and come before the next
    /// emitter joins, 3 s after the new start.</summary>
    public void WarmThickFire()
    {
        SurvivalTests.Untouchable(this);
        Controller.StartSuvival();
        Host.Step(20 * 60);
        Controller.StartSuvival();
        Host.Step(20 * 60);
        Controller.StartSuvival();
        Host.Step(30);
    }

    /// <summary>A needle on the ship: the attempt ends at the next physics step.</summary>
    public void HitShip() => Needle(Ship.Transform.Position);

    public void Dispose() => CultureInfo.CurrentCulture = culture;
}
