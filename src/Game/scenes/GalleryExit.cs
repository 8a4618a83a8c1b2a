using Skellwing.Engine;

namespace Skellwing.Game.Scenes;

/// <summary>Escape (or the pad's B) leaves the gallery for the main menu.</summary>
public sealed class GalleryExit : Component
{
    protected override void Update()
    {
        if (PlayKeys.Of(World).BackPressed) World.Scenes.LoadScene(1);
    }
}
