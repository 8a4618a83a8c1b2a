using Skellwing.Engine;

namespace Skellwing.Game;

/// <summary>The registry of the main scene's fixed templates and pictures, and the catalogue's address rules.</summary>
public sealed class PrefebsContainer : Component
{
    public const string TemplateFolder = "Assets/AseetBundleData/Prefebs/";
    public const string TemplateExtension = ".template";

    public static string TemplateAddress(string name) => TemplateFolder + name + TemplateExtension;

    protected override void Awake() => GameController.Instance.prefebsContainer = this;
}
