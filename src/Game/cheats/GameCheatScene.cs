using RobotDuel.Game.Controls;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Map;
using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Cheats;

/// <summary>The parts of the game scene the game's cheats act on; the optional ones are left out of the panel when missing.</summary>
public sealed record GameCheatScene(
    Player Player,
    ControlController Controls,
    TutorialsController Tutorials,
    CheatConfirmation Confirmation,
    CheatNotice Notice,
    CheatRoutines Routines,
    CosmosHandler? Cosmos = null,
    Lootboxes? Lootboxes = null,
    MainScreenMenu? Menu = null,
    Light? Sun = null);
