using System.Collections;

namespace Skellwing.Game.Modes;

/// <summary>What the stage flow shows as it runs a game. The screen of the scene implements it and the scene hands it
/// to the flow, which knows no panel.</summary>
public interface IStageScreen
{
    /// <summary>The in-game HUD takes the screen.</summary>
    void ShowPlay();

    /// <summary>The stage banner of <paramref name="level"/> and its sub-stage.</summary>
    void PresentStage(int level, int subStage);

    void PresentStageCleared();

    /// <summary>The boss's entrance before its wave, run to its end; null when the screen has none.</summary>
    IEnumerator? IntroduceBoss(LevelController flow);

    void WarnBoss();

    /// <summary>The versus intro of <paramref name="level"/>'s enemy.</summary>
    void ShowVersus(int level);

    /// <summary>The ship is lost: the continue offer.</summary>
    void OfferContinue();

    void ShowGameOver();

    /// <summary>A play-test start goes past the item shop a game opens with.</summary>
    void SkipShop();
}
