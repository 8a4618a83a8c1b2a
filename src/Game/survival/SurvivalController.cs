using System.Collections;
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Patterns;

namespace Skellwing.Game.Survival;

/// <summary>
/// One attempt at survival: the scene waits frozen until the start control, then the timer counts and every
/// 3 seconds a new lock-on emitter joins the shot controller's round somewhere in the upper screen, so the
/// fire thickens; the ship's first hit ends the attempt and the result panel shows what it was worth.
/// Nothing here is reset within a scene: a new attempt is a fresh load of it.
/// </summary>
public sealed class SurvivalController : Component, IDigestible
{
    public const string SceneName = "survival";
    public const float LevelupSeconds = 3f;
    /// <summary>The wait after each emitter of the round before the next one fires.</summary>
    public const float EmitterDelay = 0.2f;

    private static readonly WaitForSeconds LevelupWait = new(LevelupSeconds);

    public float elapseTime;
    public bool bStart;
    public SurvivalPanel? survivalPanel;
    public ShotController? shotCtrl;
    public Template? linearLockPrefebs;
    public int level;
    /// <summary>What every emitter locks on to: the ship.</summary>
    public Transform? target;
    /// <summary>The start control, gone once the attempt runs so that no drag over the middle can press it again.</summary>
    public GameObject? startControl;

    protected override void Start() => World.Time.TimeScale = 0f;

    /// <summary>The start control pressed: it goes, and the attempt starts.</summary>
    public void BeginAttempt()
    {
        startControl?.SetActive(false);
        StartSuvival();
    }

    /// <summary>Starts the attempt (and its recording); used again while it runs, it stops the timer and the
    /// ship, though not the bullets already on their way.</summary>
    public void StartSuvival()
    {
        if (bStart)
        {
            bStart = false;
            return;
        }
        bStart = true;
        World.Time.TimeScale = 1f;
        survivalPanel?.ShowRunning();
        StartCoroutine(_ProcessLevelup());
        Replays.ReplayDesk.Of(World).SurvivalStarted(this);
    }

    /// <summary>What a replay checks of the attempt besides the needles: the clock, the level of fire and the ship.</summary>
    public void WriteDigest(DigestWriter writer)
    {
        writer.Add(elapseTime);
        writer.Add(level);
        writer.Add(bStart);
        if (target is not { } ship || ship.GameObject.IsDestroyed) return;
        writer.Add(ship.Position.X);
        writer.Add(ship.Position.Y);
    }

    protected override void Update()
    {
        if (PlayKeys.Of(World).BackPressed) World.Scenes.LoadScene(1);
        if (!bStart) return;
        elapseTime += World.Time.DeltaTime;
        if (survivalPanel?.runningTime is { } label) label.Value = SurvivalTime.Thousandths(elapseTime);
    }

    /// <summary>A new emitter every 3 seconds while the attempt runs. The check comes before each wait, so a stop
    /// during a wait still lets that wait's emitter come.</summary>
    private IEnumerator _ProcessLevelup()
    {
        while (bStart)
        {
            yield return LevelupWait;
            Levelup();
        }
    }

    /// <summary>Adds one emitter at a random place in the upper screen, at a random bullet speed, and starts the
    /// round again from the top so that it fires at once.</summary>
    public void Levelup()
    {
        if (linearLockPrefebs == null || shotCtrl == null) return;
        level++;
        var copy = linearLockPrefebs.Instantiate(World);
        if (copy.GetComponent<ShotEmitter>() is not { } emitter) return;
        var random = World.Random;
        emitter.BulletSpeed = random.Range(1f, 5f);
        emitter.Target = target;
        shotCtrl.Append(emitter, EmitterDelay);
        copy.Transform.SetParent(shotCtrl.Transform, keepWorldPosition: false);
        copy.Transform.LocalPosition = new Vector3(random.Range(-2.8f, 2.8f), random.Range(2f, 6f), 0);
        shotCtrl.StopShooting();
        shotCtrl.StartShooting();
    }

    /// <summary>The attempt is over: the result panel shows it.</summary>
    public void SuvivalGameOver()
    {
        Replays.ReplayDesk.Of(World).EndFlight();
        bStart = false;
        World.Log.Value("survival time -->", elapseTime);
        survivalPanel?.resultPanel?.SetActive(true);
    }
}
