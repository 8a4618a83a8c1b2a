using Skellwing.Engine;

namespace Skellwing.Game.Modes;

/// <summary>The stage list brought back over the play field between stages.</summary>
public sealed class IngameVersusPanel : Component
{
    public int shownLevel;

    public void Show(int level)
    {
        shownLevel = level;
        GameObject.SetActive(true);
    }
}
