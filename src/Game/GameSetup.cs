using Skellwing.Engine;
using Skellwing.Game.Boot;
using Skellwing.Game.Content;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Skellwing.Game.Pickups;
using Skellwing.Game.Player;
using Skellwing.Game.Scenes;
using Skellwing.Game.Weapons;

namespace Skellwing.Game;

/// <summary>What a run of the game was asked to do beyond playing normally.</summary>
public sealed class GameOptions
{
    /// <summary>Enter the main scene and start this stage level at once (play-testing).</summary>
    public int? StartLevel { get; init; }

    /// <summary>Store this difficulty mode before the run, as if the player had chosen it (play-testing).</summary>
    public GameController.GameMode? Mode { get; init; }

    /// <summary>Show the gallery of the game's art instead of playing.</summary>
    public bool Gallery { get; init; }

    /// <summary>Open the survival scene at once (play-testing).</summary>
    public bool Survival { get; init; }

    /// <summary>Open the main scene's menu at once, without the boot scene (a replay's world; back from watching one).</summary>
    public bool SkipIntro { get; init; }
}

/// <summary>Puts the game into a world: its texts, art, tables and scenes, then opens the boot scene.</summary>
public static class GameSetup
{
    /// <summary>Puts the game into <paramref name="world"/>, with <paramref name="settings"/> when the player has any
    /// (the built-in ones otherwise).</summary>
    public static void Install(World world, GameOptions? options = null, GameSettings? settings = null)
    {
        if (settings != null) world.Install(settings);
        FullScreenKey.Install(world);
        world.Localization.LoadFolder(Path.Combine(world.Assets.Root, "localization"), world.Log);
        world.Localization.Select(world.Platform.SystemLanguage);
        LoadArt(world);
        GameTables.Register(world.Assets);
        AtlasAddresses.Register(world.Assets);
        EnemyTemplates.Register(world);
        AvatarTemplates.Register(world);
        RewardTemplates.Register(world);
        Ui.ModeSelectPanelBuilder.Register(world);
        Backdrop.FallingDecorations.Register(world);
        ShipCombatParts.Register(world);
        PlayerBullets.Register(world);
        world.Scenes.Register(IntroSceneBuilder.Define());
        world.Scenes.Register(MainSceneBuilder.Define(options));
        world.Scenes.Register(GallerySceneBuilder.Define());
        world.Scenes.Register(SurvivalSceneBuilder.Define());
    }

    /// <summary>Checks the tables against each other and against the art and templates now in the catalogue.</summary>
    public static ContentReport CheckContent(World world) => WithArtOf(world, CheckTables(world));

    /// <summary>The tables checked against each other and against the names of the art and templates in the catalogue,
    /// without the art's own loading: a world without a window, made for the purpose on a worker, checks them for the
    /// window's world while its window opens (<see cref="WithArtOf"/> then adds what only that world knows).</summary>
    public static ContentReport CheckTables(World world) => ContentValidator.Check(
        GameTables.Read(GameTables.EnemyTable) ?? "",
        GameTables.Read(GameTables.FlighterTable) ?? "",
        GameTables.Read(GameTables.ConsumeTable) ?? "",
        world.Assets.HasTemplate,
        world.Assets.HasSprite);

    /// <summary><paramref name="tables"/>, unless the art did not load in <paramref name="world"/>: that is then the one
    /// problem reported, as every picture the tables name would be missing because of it, and a list of them would hide its cause.</summary>
    public static ContentReport WithArtOf(World world, ContentReport tables) =>
        world.TryGet<ArtFailure>(out var art) ? tables.WithOnly(art.Problem) : tables;

    /// <summary>Opens the boot scene; a play-test run of a level goes straight into the main scene, in the mode it names.
    /// The runs that skip the boot make its requests of the machine themselves.</summary>
    public static void Start(World world, GameOptions? options = null)
    {
        Ui.LanguageChoice.Apply(world);
        ReadingAids.Of(world).Apply();
        if (options?.Mode is { } mode) GameProperty.Instance.SetGameMode(mode);
        if (options is { Gallery: true } or { Survival: true } or { StartLevel: not null } or { SkipIntro: true }) BootRequests.Ask(world);
        if (options?.Gallery == true) world.Scenes.LoadSceneNow(GallerySceneBuilder.Name);
        else if (options?.Survival == true) world.Scenes.LoadSceneNow(SurvivalSceneBuilder.BuildIndex);
        else world.Scenes.LoadSceneNow(options is { StartLevel: not null } or { SkipIntro: true } ? 1 : 0);
    }

    /// <summary>Art that cannot be loaded is kept as the content's problem; the content check reports it.</summary>
    private static void LoadArt(World world)
    {
        try
        {
            world.Assets.LoadAtlas(Path.Combine("art", "atlas.json"));
        }
        catch (InvalidDataException e)
        {
            world.Install(new ArtFailure(new ContentProblem("the game's pictures", null, null, e.Message)));
        }
    }

    /// <summary>Why the game's art did not load.</summary>
    private sealed record ArtFailure(ContentProblem Problem);
}
