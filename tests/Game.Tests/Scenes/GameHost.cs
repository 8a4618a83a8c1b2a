using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Veltrane;

namespace Skellwing.Game.Tests.Scenes;

/// <summary>Starts the real game headless, from a clean process state, for tests that drive whole scenes.</summary>
public static class GameHost
{
    public static HeadlessHost Boot(ulong seed = 1, Action<World>? beforeStart = null, GameOptions? options = null)
    {
        ResetSingletons();
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            Seed = seed,
            AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
        });
        GameSetup.Install(host.World, options);
        beforeStart?.Invoke(host.World);
        GameSetup.Start(host.World);
        return host;
    }

    /// <summary>Every process-wide singleton starts fresh, as in a new run of the game.</summary>
    public static void ResetSingletons()
    {
        GameController.ResetForTests();
        GameProperty.ResetForTests();
        ItemCenter.ResetForTests();
        GACenter.ResetForTests();
        AlertView.ResetForTests();
        EnemyInfoParser.ResetForTests();
        FlighterInfoParser.ResetForTests();
        ConsumeInfoParser.ResetForTests();
        VeltraneRemoteConfig.ResetForTests();
    }

}
