using System.Text.RegularExpressions;
using Skellwing.Engine;

namespace Skellwing.Game.Data;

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

    /// <summary>Registers a template for every atlas picture whose whole name matches <paramref name="picture"/>, under
    /// the template address of the name that <paramref name="templateName"/> makes of the match; <paramref name="build"/>
    /// gets the picture's name.</summary>
    public static void RegisterTemplates(World world, Regex picture, Func<Match, string> templateName, Func<World, string, GameObject> build)
    {
        var assets = world.Assets;
        foreach (var name in assets.SpriteNames.ToList())
        {
            if (picture.Match(name) is not { Success: true } match) continue;
            var shown = name;
            assets.RegisterTemplate(PrefebsContainer.TemplateAddress(templateName(match)), w => build(w, shown));
        }
    }

    /// <summary>Addresses registered earlier contain a path; only the atlas's own names are registered again.</summary>
    private static bool IsPlainName(string name) => !name.Contains('/', StringComparison.Ordinal);
}
