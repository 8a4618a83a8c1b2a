using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Physics;
using Skellwing.Game.Data;
using Skellwing.Game.Player;
using Skellwing.Game.Ui;
using Veltrane;

namespace Skellwing.Game.Autoplay;

/// <summary>
/// Plays a stage without a person (<c>--autoplay</c>): after every frame a pilot looks at the game, chooses where
/// the ship should be and holds the keys that fly it there, as a player would; it never moves the ship itself. The
/// exact pilot reads the game's state; the human one reads only the screen, late, with a person's aim (see
/// <see cref="HumanPilot"/>).
/// <para>It flies only while a stage is in play (status Start, time running). Everything else it leaves alone and
/// holds no key over it: a run started with <c>--start-level</c> is in play at once; the continue and game-over
/// panels after the ship is lost, and anything that stops time, wait for a person (the run then ends at its
/// frame limit). It reads the world and nothing else, and the human pilot draws its errors from a random source
/// seeded with the run, so a seeded run flies the same way every time.</para>
/// </summary>
public sealed class Autopilot : Component
{
    /// <summary>The reach of the ship's hit box when its avatar has none.</summary>
    private const float DefaultShipRadius = 0.25f;

    private ExactPilot? _exact;
    private HumanPilot? _human;

    /// <summary>Puts a pilot into the world, on an object of its own that lasts through scene changes. The human
    /// pilot's errors come from <paramref name="seed"/>.</summary>
    public static Autopilot Install(World world, PilotStyle style = PilotStyle.Exact, ulong seed = 1)
    {
        var go = new GameObject(world, "Autopilot");
        world.DontDestroyOnLoad(go);
        var pilot = go.AddComponent<Autopilot>();
        // The pilot's hands know the game's own keys: the player's bindings stay in settings.json, unused by this run.
        PlayKeys.Of(world).Bindings.Reset();
        if (style == PilotStyle.Human) pilot._human = new HumanPilot(seed);
        else pilot._exact = new ExactPilot();
        return pilot;
    }

    /// <summary>What the exact pilot saw last frame; null for the human one, which reads no state.</summary>
    public ThreatReader? Reader => _exact?.Reader;

    /// <summary>The human pilot, when it is the one flying.</summary>
    public HumanPilot? Human => _human;

    /// <summary>The point the ship was last steered towards; null while the pilot is not flying.</summary>
    public Vector2? Target { get; private set; }

    /// <summary>Runs after everything else has moved, so it reads the frame as it will be drawn.</summary>
    protected override void LateUpdate()
    {
        var state = World.Input.State;
        var controller = GameController.Of(World);
        var hero = controller.hero;
        var screen = UIController.Of(World);
        var frameSeconds = World.Time.DeltaTime;
        if (screen?.ingamePanel?.guideFeverPanel is { ActiveInHierarchy: true })
        {
            Target = null;
            _human?.Rest();
            PilotHands.AnswerGuide(state, World.Time.FrameCount);
            return;
        }
        if (hero == null || screen == null || !hero.GameObject.ActiveInHierarchy || frameSeconds <= 0f
            || controller.levelController is not { gameStatus: GameStatus.Start })
        {
            Target = null;
            _exact?.LetGo(state);
            _human?.LetGo(state);
            return;
        }

        var ship = new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y);
        var step = KeyFlight.FullSpeed(GameProperty.Of(World).GetMoveSensitive()) * frameSeconds;
        var field = new PlayField(screen.worldHalfWidth, step + 0.05f, ShipSteering.HalfBody(hero.avatorAnimator).X);
        if (_human != null)
        {
            Target = _human.Fly(World, hero, screen, step, field);
            return;
        }
        var course = new ShipCourse(step, frameSeconds, ShipRadius(hero));
        Target = _exact!.Fly(World, ship, course, field, controller.feverExp >= Hero.feverLimitScore && !hero.BFever);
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
