using Skellwing.Engine;

namespace Skellwing.Game.Ui.Kit;

/// <summary>The sounds the widgets of a game make. The audio side sets them once the effects are loaded; a
/// widget built after that takes the sound of its kind.</summary>
public sealed class UiSounds
{
    public Action? Click { get; set; }

    public static UiSounds Of(World world) => world.GetOrAdd(static () => new UiSounds());
}
