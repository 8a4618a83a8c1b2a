namespace Skellwing.ArtGen.Art;

/// <summary>Every picture the game ships, family by family.</summary>
public static class Catalogue
{
    public static IReadOnlyList<SpriteJob> All() =>
    [
        new("white", Ui.White),
        .. Ships.All(),
        .. Enemies.All(),
        .. Bosses.All(),
        .. Items.All(),
        .. Bullets.All(),
        .. Effects.All(),
        .. Backdrop.All(),
        .. Ui.All(),
    ];
}
