namespace Skellwing.ArtGen.Art;

/// <summary>Every picture the game ships, family by family.</summary>
public static class Catalogue
{
    public static IReadOnlyList<SpriteJob> All() =>
    [
        new("white", Ui.White),
        .. Ships.All(),
        .. Enemies.All(),
    ];
}
