using System.Numerics;
using Skellwing.Engine;
using Skellwing.Game.Data;
using Skellwing.Game.Modes;
using Veltrane;

namespace Skellwing.Game.Backdrop;

/// <summary>During a stage, sends a fossil (or a meteor) across the screen now and then.</summary>
public sealed class FossilEmitter : Component
{
    /// <summary>Decorations start above the screen and end below it, anywhere across it.</summary>
    public const float HalfWidth = 2.8f;
    public const float StartY = 6f;
    public const float EndY = -6f;
    public const float Depth = 1f;

    public PrefebsContainer? prefebsContainer;
    public LevelController? levelController;
    public bool bMeteor;
    private float elapseTime;
    /// <summary>Added to <see cref="emitTime"/> when the emitter starts: the period is their sum.</summary>
    public float delay;
    /// <summary>The range of a fall's duration, in seconds.</summary>
    public float speedMin;
    public float speedMax;
    /// <summary>Seconds between two decorations.</summary>
    public float emitTime;

    protected override void Start() => emitTime += delay;

    protected override void Update()
    {
        if (levelController is not { gameStatus: GameStatus.Start }) return;
        if (elapseTime > emitTime)
        {
            elapseTime = 0f;
            Emit();
        }
        else elapseTime += World.Time.DeltaTime;
    }

    private void Emit()
    {
        var decoration = bMeteor ? prefebsContainer?.RandomMeteor() : prefebsContainer?.RandomFossil();
        var fossil = decoration?.GetComponent<Fossil>();
        if (fossil == null) return;
        var random = SceneryRandom.Of(World);
        fossil.start = new Vector3(random.Range(-HalfWidth, HalfWidth), StartY, Depth);
        fossil.end = new Vector3(random.Range(-HalfWidth, HalfWidth), EndY, Depth);
        fossil.speed = random.Range(speedMin, speedMax);
        fossil.Drop();
    }
}
