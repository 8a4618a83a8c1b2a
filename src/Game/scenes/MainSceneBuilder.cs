using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Physics;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Audio;
using Skellwing.Game.Backdrop;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Skellwing.Game.Modes;
using Skellwing.Game.Pickups;
using Skellwing.Game.Player;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;
using Skellwing.Game.Weapons;
using Veltrane;

namespace Skellwing.Game.Scenes;

/// <summary>
/// The main scene: the ship, the stage flow and its helpers, and the main, versus and in-game panels
/// with their sub-panels. Its loading work is what the boot scene's percentage counts.
/// </summary>
public static class MainSceneBuilder
{
    public const string Name = "main";

    public static SceneDefinition Define(GameOptions? options = null)
    {
        // Each load takes a millisecond or two, less than a frame of the boot screen: one a frame kept the player
        // waiting on the frames rather than on the work.
        var scene = new SceneDefinition(Name, 1, w => Build(w, options)) { PreloadStepsPerFrame = 4 };
        foreach (var name in GameAudio.Music) scene.Preload.Add(w => w.Assets.LoadClip(GameAudio.PathOf(name), stream: true));
        foreach (var name in GameAudio.Effects) scene.Preload.Add(w => w.Assets.LoadClip(GameAudio.PathOf(name), stream: false));
        // The tables are read once per process, on first use: here, while the percentage counts.
        scene.Preload.Add(static _ => GC.KeepAlive(EnemyInfoParser.Instance));
        scene.Preload.Add(static _ => GC.KeepAlive(FlighterInfoParser.Instance));
        scene.Preload.Add(static _ => GC.KeepAlive(ConsumeInfoParser.Instance));
        return scene;
    }

    private static void Build(World world, GameOptions? options)
    {
        var camera = SceneParts.Camera(world);
        var backdrop = BackdropBuilder.Build(world);

        var border = new GameObject(world, "PlayAreaBorder").AddComponent<EdgeCollider2D>();
        border.Layer = EnemyFireLayers.Border;
        var container = new GameObject(world, "PrefebsContainer").AddComponent<PrefebsContainer>();
        RewardTemplates.Fill(world, container);
        container.enemys = MinionTemplates.List(world);
        BulletCatchers.Build(world);
        EnemyBulletTemplates.FillPool(world, EnemyBulletTemplates.Stock);
        container.modeSelectPanel = world.Assets.LoadTemplate(PrefebsContainer.TemplateAddress(ModeSelectPanelBuilder.Name));
        var audio = MainSceneAudio.Build(world);
        var flow = new GameObject(world, "LevelController").AddComponent<LevelController>();
        FallingDecorations.Build(world, container, flow);
        BackdropBuilder.FollowStages(backdrop, flow, container);
        var hero = BuildHero(world, camera);

        var canvas = UiKit.Canvas(world, "MainCanvas");
        canvas.GameObject.AddComponent<VeltraneCanvasAspectRatio>();
        canvas.GameObject.AddComponent<VeltraneSafeArea>();
        var ui = canvas.GameObject.AddComponent<UIController>();
        ui.mainCanvas = canvas;
        ui.mainCamera = camera;
        ui.edgeCollider2D = border;
        ui.focusHold = canvas.GameObject.AddComponent<FocusHold>();
        MainScenePanels.Build(world, canvas.Transform, ui);
        ui.versusIntro!.focusHold = ui.focusHold;
        flow.screen = ui;
        hero.screen = ui;
        ShipArmament.Wire(world, hero, container);
        ui.ingamePanel?.Watch(hero, GameController.Instance.Score);
        ui.ingamePanel?.WatchMusic(audio.Caption);
        if (ui.ingamePanel?.playEffects is { } effects) LevelUpNotice.Build(effects, hero, camera);
        GameProperty.Instance.Chips.Subscribe(ui, ui.RefreshChip);
        if (ui.ingamePanel != null) PlayFeedback.Wire(world, hero, flow, camera, ui.ingamePanel);

        if (options?.StartLevel is { } level)
        {
            var start = new GameObject(world, "PlaytestStart").AddComponent<PlaytestStart>();
            start.level = level;
            start.screen = ui;
        }
    }

    private static Hero BuildHero(World world, Camera camera)
    {
        var go = new GameObject(world, "Hero");
        go.Transform.Position = new Vector3(0, HeroAnimations.MenuY, 0);
        var hero = go.AddComponent<Hero>();
        // The hull before a game gives the ship its flighter's: enough for the guns to fire on the main screen.
        hero.maxHp = 100f;
        go.AddComponent<Rigidbody2D>().IsKinematic = true;
        var animator = go.AddComponent<Animator>();
        HeroAnimations.AddTo(animator);
        // The ship's clips all drive its position and scale. Left off here, the animator leaves
        // the ship at MenuY.
        animator.Enabled = false;
        // The clips' events are named after this component's methods: StartShot, for example,
        // comes 1.2 seconds into "hero_appear".
        go.AddComponent<AnimationEndDestroyer>();
        hero.animator = animator;
        hero.mainCamera = camera;
        // Writes maxHp again from SceneMaxHp, so that constant decides the starting value. It also
        // hangs the inactive shield on the ship.
        ShipCombatParts.Build(world, hero);

        var root = new GameObject(world, "AvatorRoot");
        root.Transform.SetParent(go.Transform, false);
        hero.avatorRoot = root;
        // Not a child of the ship, so it stays put as the ship moves. It covers y from 5.1 to 6.1,
        // just above the visible top at 5, and x to ±4, wider than the screen.
        var catcher = new GameObject(world, "DestroyerForMain");
        catcher.Transform.Position = new Vector3(0, 5.6f, 0);
        var box = catcher.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(8f, 1f);
        catcher.AddComponent<Destroyer>();
        hero.destroyerForMain = catcher;
        return hero;
    }
}
