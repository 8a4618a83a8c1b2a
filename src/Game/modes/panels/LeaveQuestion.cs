using Skellwing.Game.Ui;

namespace Skellwing.Game.Modes.Panels;

/// <summary>The question over the pause panel before Home ends a game; the back key, like "Stay", closes it.</summary>
public sealed class LeaveQuestion : BackButtonSupportPanel;
