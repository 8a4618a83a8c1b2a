/*
 * Sets up survival mode around one SurvivalController, which receives the shot controller, the
 * needle template, the ship and the result screen. It is created before the ship and the screen
 * because both builders take it as an argument. Four trigger boxes around the play field collect
 * the needles that leave it.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Physics;
using Skellwing.Game.Audio;
using Skellwing.Game.Backdrop;
using Skellwing.Game.Data;
using Skellwing.Game.Survival;

namespace Skellwing.Game.Scenes;

/// <summary>The survival scene: the ship alone under thickening aimed fire, its timer and its result.</summary>
public static class SurvivalSceneBuilder
{
    public const int BuildIndex = 3;

    public static SceneDefinition Define() => new(SurvivalController.SceneName, BuildIndex, Build);

    private static void Build(World world)
    {
        var camera = SceneParts.Camera(world);
        BackdropBuilder.Build(world, 1.4f);
        var music = GameAudio.Source(new GameObject(world, "Music").Transform, GameAudio.SurvivalMusic);
        // The music setting is read once, while the scene is being built.
        music.PlayOnAwake = GameProperty.Instance.GetBgmOn();

        var controller = new GameObject(world, "SurvivalController").AddComponent<SurvivalController>();
        var shots = new GameObject(world, "ShotController").AddComponent<ShotController>();
        // Keeps the shot controller from firing by itself as the scene starts.
        shots.ShootOnStart = false;
        controller.shotCtrl = shots;
        controller.linearLockPrefebs = SurvivalTemplates.LockOn(SurvivalTemplates.Needle(world));
        SurvivalShip.Build(world, camera, controller);
        Catchers(world);
        controller.survivalPanel = SurvivalScreen.Build(world, controller);
    }

    /// <summary>Zones just past the screen's sides and bottom, and above the highest emitter, that take the
    /// needles back; the screen is 5.625 × 10 world units about the origin.</summary>
    private static void Catchers(World world)
    {
        // Spans y from -7 to -5.4, leaving 0.4 units below the screen's edge at -5 for a needle to
        // get out of sight.
        Catcher(world, "BottomCatcher", new Vector2(0, -6.2f), new Vector2(12f, 1.6f));
        // Begins at y = 6.8; an emitter placed that high would fire from inside the zone.
        Catcher(world, "TopCatcher", new Vector2(0, 7.6f), new Vector2(12f, 1.6f));
        // The side zones reach from y = -7.3 to 8.7, past both other zones, so the corners have no
        // gaps.
        Catcher(world, "LeftCatcher", new Vector2(-4.2f, 0.7f), new Vector2(1.6f, 16f));
        Catcher(world, "RightCatcher", new Vector2(4.2f, 0.7f), new Vector2(1.6f, 16f));
    }

    private static void Catcher(World world, string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(world, name);
        go.Transform.Position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = size;
        go.AddComponent<SurvivalBoxDestroyer>();
    }
}
