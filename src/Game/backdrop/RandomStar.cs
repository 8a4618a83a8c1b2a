using Skellwing.Engine;
using Skellwing.Engine.Rendering;
using Veltrane;

namespace Skellwing.Game.Backdrop;

/// <summary>A single star that stays a moment where it is, one to five seconds, then jumps somewhere else.</summary>
public sealed class RandomStar : Component
{
    public const float MinDisplayTime = 1f;
    public const float MaxDisplayTime = 5f;
    public const float HalfWidth = 2.5f;
    public const float HalfHeight = 4f;

    /// <summary>When set, each jump also takes the next colour of its hue cycle, so the star seems a new one.</summary>
    public RandomColor? tint;
    private float elapseTime;
    private float displayTime;
    private SpriteRenderer? _renderer;

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    protected override void Start() => DeployStars();

    protected override void Update()
    {
        elapseTime += World.Time.DeltaTime;
        if (elapseTime > displayTime) DeployStars();
    }

    /// <summary>Moves the star to a new random place for a new random while.</summary>
    public void DeployStars()
    {
        var random = SceneryRandom.Of(World);
        elapseTime = 0f;
        displayTime = random.Range(MinDisplayTime, MaxDisplayTime);
        Transform.SetX(random.Range(-HalfWidth, HalfWidth));
        Transform.SetY(random.Range(-HalfHeight, HalfHeight));
        if (tint != null && _renderer != null) _renderer.Color = tint.ColorByHue().WithAlpha(_renderer.Color.A);
    }
}
