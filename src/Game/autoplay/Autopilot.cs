using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Physics;
using Skellwing.Game.Data;
using Skellwing.Game.Player;
using Veltrane;

namespace Skellwing.Game.Autoplay;

/// <summary>
/// Plays a stage without a person (<c>--autoplay</c>): after every frame it reads the screen, chooses where the
/// ship should be and holds the keys that fly it there, as a player would; it never moves the ship itself. It
/// waits under an enemy so that the guns hit it, steps aside from enemy bullets and bodies heading for the ship,
/// keeps inside the lower part of the screen and starts fever when the gauge is full.
/// <para>It flies only while a stage is in play (status Start, time running). Everything else it leaves alone and
/// holds no key over it: a run started with <c>--start-level</c> is in play at once; the continue and game-over
/// panels after the ship is lost, and anything that stops time, wait for a person (the run then ends at its
/// frame limit). It reads the world and nothing else, so a seeded run flies the same way every time.</para>
/// </summary>
public sealed class Autopilot : Component
{
    /// <summary>The reach of the ship's hit box when its avatar has none.</summary>
    private const float DefaultShipRadius = 0.25f;

    private readonly ThreatReader _reader = new();
    private readonly PostChooser _post = new();
    private readonly CourseChooser _course = new();
    private readonly PilotHands _hands = new();

    /// <summary>Puts a pilot into the world, on an object of its own that lasts through scene changes.</summary>
    public static Autopilot Install(World world)
    {
        var go = new GameObject(world, "Autopilot");
        world.DontDestroyOnLoad(go);
        return go.AddComponent<Autopilot>();
    }

    /// <summary>What the pilot saw last frame.</summary>
    public ThreatReader Reader => _reader;

    /// <summary>The point the ship was last steered towards; null while the pilot is not flying.</summary>
    public Vector2? Target { get; private set; }

    /// <summary>Runs after everything else has moved, so it reads the frame as it will be drawn.</summary>
    protected override void LateUpdate()
    {
        var state = World.Input.State;
        var controller = GameController.Instance;
        var hero = controller.hero;
        var screen = controller.uiController;
        var frameSeconds = World.Time.DeltaTime;
        if (screen?.ingamePanel?.guideFeverPanel is { ActiveInHierarchy: true })
        {
            Target = null;
            PilotHands.AnswerGuide(state, World.Time.FrameCount);
            return;
        }
        if (hero == null || screen == null || !hero.GameObject.ActiveInHierarchy || frameSeconds <= 0f
            || controller.levelController is not { gameStatus: GameStatus.Start })
        {
            Target = null;
            _hands.LetGo(state);
            return;
        }

        var ship = new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y);
        var course = new ShipCourse(KeyFlight.FullSpeed(GameProperty.Instance.GetMoveSensitive()) * frameSeconds, frameSeconds, ShipRadius(hero));
        var field = new PlayField(screen.worldHalfWidth, course.Step + 0.05f, ShipSteering.HalfBody(hero.avatorAnimator).X);
        _reader.Read(World, ship, course.Reach, course.HorizonSeconds);
        var post = _post.Choose(_reader.Enemies, ship, field);
        var target = _course.Choose(ship, post, course, field, _reader.Bullets, _reader.Bodies);
        Target = target;
        PilotHands.Steer(state, ship, target, course.Step);
        _hands.PressFeverWhenReady(state, controller.feverExp >= Hero.feverLimitScore && !hero.BFever, World.Time.FrameCount);
    }

    /// <summary>How far from its centre the ship can be hit: the corner of its avatar's hit box.</summary>
    private static float ShipRadius(Hero hero)
    {
        var box = hero.heroAvator?.GetComponent<BoxCollider2D>();
        if (box == null) return DefaultShipRadius;
        var scale = box.Transform.LossyScale;
        return (Vector2.Abs(box.Size * new Vector2(scale.X, scale.Y)) * 0.5f).Length();
    }
}
