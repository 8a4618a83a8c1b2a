using Skellwing.Engine;
using Veltrane;
using Skellwing.Engine.Rendering;

namespace Skellwing.Game.Backdrop;

/// <summary>The pictures a backdrop layer can show, one drawn at random at the start and at every wrap.</summary>
public sealed class Background : Component
{
    public Sprite[] bgSprites = [];
    public TiledSpriteRenderer? bgMaterial;

    protected override void Start() => ChangeRandomBackground();

    /// <summary>Shows a picture drawn uniformly from <see cref="bgSprites"/>; the one shown may come again.</summary>
    public void ChangeRandomBackground()
    {
        if (bgMaterial == null || bgSprites.Length == 0) return;
        bgMaterial.Sprite = bgSprites[SceneryRandom.Of(World).Range(0, bgSprites.Length)];
    }
}
