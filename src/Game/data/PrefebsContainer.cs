using Skellwing.Engine;
using Veltrane;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Enemies;

namespace Skellwing.Game.Data;

/// <summary>
/// The main scene's fixed templates and pictures, wired in by the scene, and the catalogue's address
/// rules for everything that the tables name: templates by name, thumbnails inside the one atlas.
/// </summary>
public sealed class PrefebsContainer : Component
{
    public const string TemplateFolder = "Assets/AseetBundleData/Prefebs/";
    public const string TemplateExtension = ".template";
    public const string ThumbnailAtlas = "Assets/SpriteAtlas/Flighter.spriteatlas";
    /// <summary>The badge on the shop button that offers an item for watching an ad.</summary>
    public const string AdBadgeAddress = "Assets/AseetBundleData/ui10_buttonAD.png";

    /// <summary>Minor enemies a furious enemy calls in: entry 0 for the level-2 behaviour, entry 1 for level 3.</summary>
    public Template[] enemys = [];
    /// <summary>The chip an enemy drops.</summary>
    public Template? floatingChipAsset;
    /// <summary>Made where the kill that clears a stage level happened.</summary>
    public Template? floatingHPAsset;
    /// <summary>The drifting decoration; it shows a fossil or a meteor.</summary>
    public Template? fossil;
    public Sprite[] fossilSprites = [];
    public Sprite[] meteorSprites = [];
    /// <summary>Shown where the ship's laser hits an enemy.</summary>
    public Template? lazerDamageEffect;
    public Template? modeSelectPanel;

    /// <summary>Enemy templates by the picture name the table gives, looked up once each: the address is a new string.</summary>
    private readonly Dictionary<string, Template?> enemyTemplates = new(StringComparer.Ordinal);

    public static string TemplateAddress(string name) => TemplateFolder + name + TemplateExtension;

    /// <summary>The template of the enemy the table row names by <paramref name="picture"/>; null (said once in the
    /// log) when the catalogue has none.</summary>
    public Template? EnemyTemplate(string picture)
    {
        if (!enemyTemplates.TryGetValue(picture, out var template))
        {
            template = World.Assets.LoadTemplate(TemplateAddress(picture));
            enemyTemplates.Add(picture, template);
        }
        return template;
    }

    public static string ThumbnailAddress(string name) => ThumbnailAtlas + "[" + name + "]";

    protected override void Awake() => GameController.Of(World).prefebsContainer = this;

    /// <summary>Places a new enemy of <paramref name="level"/> for a wave of the stage flow.</summary>
    public GameObject? CreateEnemy(int level) => EnemyPlacement.CreateEnemy(World, level);

    /// <summary>A decoration showing a fossil picture drawn at random.</summary>
    public GameObject? RandomFossil() => CreateDecoration(fossilSprites);

    /// <summary>A decoration, the same template as a fossil, showing a meteor picture drawn at random.</summary>
    public GameObject? RandomMeteor() => CreateDecoration(meteorSprites);

    private GameObject? CreateDecoration(Sprite[] pictures)
    {
        if (fossil == null) return null;
        var go = Spawns.Take(World, fossil, default);
        var renderer = go.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (renderer != null && pictures.Length > 0) renderer.Sprite = pictures[SceneryRandom.Of(World).Range(0, pictures.Length)];
        return go;
    }
}
