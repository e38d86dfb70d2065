/*
 * Carries references between the steps of FightSceneBuilder.Build, which fills it in a fixed
 * order: camera, tutorials, effects, player, HUD, then level loader. Later steps read what earlier
 * ones stored, so moving one up can hand it a null that the null! initialisers hide from the
 * compiler.
 */
using RobotDuel.Game.Content.Hands;
using RobotDuel.Game.Content.Playerrobot;
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Content.Fight;

/// <summary>The fight's main objects in the assembled scene, for later wiring and for tests.</summary>
public sealed class FightSceneObjects
{
    public CameraFollowing CameraFollowing { get; internal set; } = null!;
    public LevelLoader LevelLoader { get; internal set; } = null!;
    public TutorialsController Tutorials { get; internal set; } = null!;
    public FightVFXController Effects { get; internal set; } = null!;
    public PlayerRig PlayerRig { get; internal set; } = null!;
    public PlayerRobotParts PlayerRobot { get; internal set; } = null!;
    public Player Player { get; internal set; } = null!;
    public WeaponHandler WeaponHandler { get; internal set; } = null!;
    public Hud.Hud Hud { get; internal set; } = null!;
}
