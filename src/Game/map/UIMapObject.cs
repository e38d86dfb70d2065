namespace RobotDuel.Game.Map;

/// <summary>A node on a planet's face: a level or a reward, with the nodes of its cluster it needs finished first.</summary>
public abstract class UIMapObject : Behaviour
{
    internal Button _button = null!;
    protected bool _isUnlocked = true;
    protected bool _isCompleted;
    protected Vector3 _initialScale = Vector3.One;
    private int[] _requirements = Array.Empty<int>();

    public int[] requirements => _requirements;
    public Vector3 initialScale => _initialScale;
    public Button button => _button;

    public void AddRequirements(int[] requirements) => _requirements = (int[])requirements.Clone();

    public abstract void ToggleLocking(bool isUnlocked);

    public abstract void ToggleCompleting(bool isCompleted);
}
