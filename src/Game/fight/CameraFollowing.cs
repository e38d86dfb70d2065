namespace RobotDuel.Game.Fight;

/// <summary>The one camera: fixed poses, pointer look while aiming, shakes, lunges and recoils.</summary>
public class CameraFollowing : Behaviour
{
    public enum ShakeType { Light = 0, Medium = 1, Heavy = 2 }

    public enum Recoil { Weak = 0, Medium = 1, Strong = 2 }

    public enum Stage { StartPlayer = 0, StartPlanets = 1, FirstPerson = 2 }

    public void Shake(ShakeType shakeType, float delay, float strength) { }
    public void MoveToFloor() { }
    public void Attack() { }
    public IEnumerator AlignToFirstView(float delay) { yield break; }
    public void Dodge(int direction) { }
    public void MoveToStartPlayer(float animationTime) { }
    public void MoveToCosmos(bool isInstant) { }
    public void FocusPlanet(float duration, Action? callback) { }
    public float MoveToPlanetDescription() => 0.35f;
    public void MoveToLootboxes() { }
    public void LowerToLootboxes() { }
    public void MoveToLootboxItems() { }
    public void MoveToInventory() { }
    public void MoveToStore() { }
    public void MoveToFullSizeRobot() { }
    public void Block() { }
    public void RangeAttack(float delay) { }
}
