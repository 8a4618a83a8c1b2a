/*
 * Builds the boot scene: the backdrop, the logo and a hovering ship as world sprites, and the
 * loading text, prompt and tap area on a canvas. An IntroScene component is the hub: it is created
 * before the canvas, then receives the loading text, the prompt's object and the music source
 * through its fields. A tap anywhere in the tap area calls its LoadMainScene.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.Tweening;
using Skellwing.Game.Audio;
using Skellwing.Game.Backdrop;
using Skellwing.Game.Boot;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Scenes;

/// <summary>The boot scene: title art over drifting space, the loading percentage and the tap prompt.</summary>
public static class IntroSceneBuilder
{
    public const string Name = "intro";

    public static SceneDefinition Define() => new(Name, 0, Build);

    private static void Build(World world)
    {
        SceneParts.Camera(world);
        BackdropBuilder.Build(world, 0.6f);

        var title = new GameObject(world, "Title");
        title.Transform.Position = new Vector3(0, 1.9f, 0);
        var logo = title.AddComponent<SpriteRenderer>();
        logo.Sprite = world.Assets.LoadSprite("title_logo");
        logo.SortingOrder = 10;
        var glow = new GameObject(world, "TitleShip");
        // The height must match the end of the hover's second move: each loop rises from -0.6 to
        // -0.42 and returns in 3.2 seconds, so it repeats without a jump.
        glow.Transform.Position = new Vector3(0, -0.6f, 0);
        glow.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
        glow.AddComponent<SpriteRenderer>().Sprite = world.Assets.LoadSprite("flighter_106");
        // The flagship hovers while the game loads, so the title screen never looks frozen.
        world.Tweens().NewSequence()
            .Append(glow.Transform.MoveY(-0.42f, 1.6f).SetEase(Ease.InOutSine))
            .Append(glow.Transform.MoveY(-0.6f, 1.6f).SetEase(Ease.InOutSine))
            .SetLoops(-1)
            .SetUpdate(realtime: true);

        var intro = new GameObject(world, "IntroScene").AddComponent<IntroScene>();
        // AlertView.Ask is passed as a method, not called here; the config service decides when to
        // put its question.
        Services.ServerConfigCenter.AddTo(world, AlertView.Ask);
        var canvas = UiKit.Canvas(world, "Canvas");
        var root = canvas.Transform;
        // "0%" is only the starting text; the label is handed to the intro so that it can be
        // changed later.
        intro.loadingText = UiKit.Label(root, "LoadingText", "0%", Place.Bottom(0, 180, 600, 80), 44f, color: UiKit.AccentColor);
        var tap = UiKit.Label(root, "TapToStart", world.Localization.Get("tap_to_start"), Place.Bottom(0, 330, 1000, 110), 72f);
        var blink = tap.GameObject.AddComponent<TweenBlinkText>();
        blink.numLoop = -1;
        blink.interval = 0.45f;
        blink.blinkColor = new Color(0.35f, 0.9f, 1f, 0.35f);
        // The intro gets the whole object rather than the text, so switching it off would stop the
        // blink with it.
        intro.tabToStartText = tap.GameObject;
        UiKit.Label(root, "Credit", world.Localization.Get("txt_credit"), Place.Bottom(0, 60, 800, 60), 30f, color: new Color(1, 1, 1, 0.45f));
        // Taps go straight to the intro, with no check of the loading progress here.
        UiKit.TapArea(root, "TapArea", intro.LoadMainScene);

        // The source is made under the intro's transform, so it goes when the intro object is
        // destroyed.
        var music = GameAudio.Source(intro.Transform, GameAudio.IntroMusic);
        intro.bgIntroAudioSource = music;
    }
}
