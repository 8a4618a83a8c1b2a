using Skellwing.Engine;

namespace Skellwing.Game;

/// <summary>
/// Makes the atlas pictures reachable by the addresses the game asks for: each picture N under
/// "Assets/SpriteAtlas/Flighter.spriteatlas[N]", and the ad badge under its own file address.
/// Call it once the atlas is loaded; the pictures keep their plain names as well.
/// </summary>
public static class AtlasAddresses
{
    /// <summary>The atlas picture that the ad badge address stands for.</summary>
    public const string AdBadgePicture = "ui10_buttonAD";

    public static void Register(AssetCatalog catalog)
    {
        var names = catalog.SpriteNames.Where(IsPlainName).ToList();
        foreach (var name in names) catalog.RegisterSprite(PrefebsContainer.ThumbnailAddress(name), catalog.LoadSprite(name)!);
        if (catalog.HasSprite(AdBadgePicture)) catalog.RegisterSprite(PrefebsContainer.AdBadgeAddress, catalog.LoadSprite(AdBadgePicture)!);
    }

    /// <summary>Addresses registered earlier contain a path; only the atlas's own names are registered again.</summary>
    private static bool IsPlainName(string name) => !name.Contains('/', StringComparison.Ordinal);
}
