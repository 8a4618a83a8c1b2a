/*
 * Opens a headless world with a single registered scene made of a camera, the backdrop and the
 * parts that drop decorations. Open installs the game, registers and loads the scene, runs one
 * frame and then looks up the components that tests work with. Tests drive the result by stepping
 * Host and by setting the status on Flow.
 */
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Game.Backdrop;
using Skellwing.Game.Data;
using Skellwing.Game.Modes;
using Skellwing.Game.Scenes;

namespace Skellwing.Game.Tests.Backdrop;

/// <summary>The game installed in a headless world that shows only the backdrop, over a stage flow with the
/// registry and the fossil and meteor emitters, as the main scene wires them.</summary>
internal sealed class BackdropStage
{
    private const string SceneName = "backdrop only";

    public required HeadlessHost Host { get; init; }
    /// <summary>
    /// Decorations fall only while its gameStatus is Start, so a test that wants them sets that
    /// first.
    /// </summary>
    public required LevelController Flow { get; init; }
    public required PrefebsContainer Container { get; init; }
    public World World => Host.World;

    public static BackdropStage Open(ulong seed = 1)
    {
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            Seed = seed,
            AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
        });
        GameSetup.Install(host.World);
        host.World.Scenes.Register(new SceneDefinition(SceneName, 90, world =>
        {
            SceneParts.Camera(world);
            BackdropBuilder.Build(world);
            var container = new GameObject(world, "PrefebsContainer").AddComponent<PrefebsContainer>();
            var flow = new GameObject(world, "LevelController").AddComponent<LevelController>();
            // Comes last because it is handed the container and the flow made just above.
            FallingDecorations.Build(world, container, flow);
        }));
        host.World.Scenes.LoadSceneNow(SceneName);
        host.Step();
        return new BackdropStage
        {
            Host = host,
            Flow = host.World.FindObjectOfType<LevelController>()!,
            Container = host.World.FindObjectOfType<PrefebsContainer>()!,
        };
    }

    /// <summary>
    /// The ! checks nothing at run time, so the name must be that of an object in the scene.
    /// </summary>
    public T Layer<T>(string name) where T : Component => World.Find(name)!.GetComponent<T>()!;
}
