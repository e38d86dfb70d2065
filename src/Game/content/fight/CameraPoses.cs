using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Content.Fight;

/// <summary>
/// Where the one camera stands for each place of the game, in world coordinates and Euler degrees.
/// The player's robot stands at <see cref="SceneLayout.RobotStand"/> facing +z down the road; the
/// enemy fights at <see cref="SceneLayout.FightSpot"/>; the sky above the stand holds the cosmos.
/// </summary>
public static class CameraPoses
{
    /// <summary>Eye height of the first-person view above the ground: the robot's head.</summary>
    public const float HeadHeight = SceneLayout.HeadHeight;

    /// <summary>At the origin's height: the weapons aim from there.</summary>
    public static readonly Vector3 FirstPersonPosition = SceneLayout.OnGround(0f, HeadHeight, 0.35f);

    /// <summary>Looking down the road, slightly down onto the enemy's chest.</summary>
    public static readonly Vector3 FirstPersonRotation = new(5f, 0f, 0f);

    public static void Apply(CameraFollowing camera)
    {
        // main screen: in front of the robot looking back at it, reached over a swing from the side
        camera._startPosition = GameScene.MainScreenCameraPosition;
        camera._startRotation = GameScene.MainScreenCameraRotation;
        camera._startPositionTo = SceneLayout.OnGround(4.2f, 4.4f, 12.5f);
        camera._startRotationTo = new Vector3(14f, 198f, 0f);

        camera._firstPersonViewPosition = FirstPersonPosition;
        camera._firstPersonViewRotation = FirstPersonRotation;
        // to the right and a little down, turned back towards the enemy; the left is the mirror image
        camera._firstPersonDodgePosition = SceneLayout.OnGround(1.7f, HeadHeight - 0.3f, 0.15f);
        camera._firstPersonDodgeRotation = new Vector3(6f, -11f, 0f);

        // the cosmos hangs in the sky at fixed heights, not on the ground
        camera._cosmosPosition = new Vector3(0f, 70f, -30f);
        camera._cosmosRotation = new Vector3(-24f, 0f, 0f);
        // nearer and lower, the planet in the upper half and the mission window under it
        camera._planetDescriptionPosition = new Vector3(0f, 69f, -26f);
        camera._planetDescriptionRotation = new Vector3(-14f, 0f, 0f);

        // knocked back: a look up, then onto the side on the floor with a small bounce
        camera._deathPosition = SceneLayout.OnGround(0.3f, 0.55f, -0.9f);
        camera._deathRotation = new Vector3(-28f, 4f, 6f);
        camera._deathFloorRotation = new Vector3(-8f, 10f, 78f);
        camera._deathFloorBounceRotation = new Vector3(-14f, 8f, 66f);

        // the lootbox corner lies to the robot's left; the view lowers onto the boxes, then the cards
        camera._lootboxesPosition = SceneLayout.OnGround(-5.5f, 3.2f, 4.5f);
        camera._lootboxesRotation = new Vector3(12f, -122f, 0f);
        camera._lootboxesRotationSecondPhase = new Vector3(34f, -122f, 0f);
        camera._lootboxesRotationThirdPhase = new Vector3(18f, -122f, 0f);

        // close-ups of the robot for the inventory and the store, from either side
        camera._inventoryPosition = SceneLayout.OnGround(1.3f, 2.7f, 5.4f);
        camera._inventoryRotation = new Vector3(9f, 194f, 0f);
        camera._storePosition = SceneLayout.OnGround(-1.3f, 2.9f, 5.0f);
        camera._storeRotation = new Vector3(11f, 166f, 0f);

        // after a win: beside the fallen enemy, looking back at the robot as it returns
        camera._winPosition = SceneLayout.OnGround(-1.6f, 3.1f, 7.2f);
    }
}
