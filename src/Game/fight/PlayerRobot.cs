using RobotDuel.Game.Core;

namespace RobotDuel.Game.Fight;

/// <summary>The full robot model that stands on the main screen between fights.</summary>
public class PlayerRobot : Behaviour
{
    public const string VictoryTrigger = "victory";
    public const float HiddenOffsetZ = -10f;

    /// <summary>Slot 0 body colour, slot 1 face.</summary>
    internal MeshRenderer _skinnedMeshRenderer = null!;
    /// <summary>The first-person hands' painted pieces: slot 0 takes the body colour.</summary>
    internal MeshRenderer[] _hands = Array.Empty<MeshRenderer>();
    /// <summary>The robot's other painted pieces: slot 0 takes the body colour with the main mesh.</summary>
    internal MeshRenderer[] _paintedParts = Array.Empty<MeshRenderer>();
    internal Animator _animator = null!;
    internal Material[] _robotFaces = Array.Empty<Material>();
    internal Material[] _robotColors = Array.Empty<Material>();
    internal ParticleEffect? _novaEffect;
    internal Vector3 _initialPosition;

    protected override void Awake()
    {
        EventManager.OnPressStart += HideRobot;
        EventManager.OnRevive += HideRobot;
        EventManager.OnWinGame += ShowRobot;
        EventManager.OnLoseGame += ShowRobot;
    }

    protected override void Start() => _initialPosition = Transform.Position;

    protected override void OnDestroy()
    {
        EventManager.OnPressStart -= HideRobot;
        EventManager.OnRevive -= HideRobot;
        EventManager.OnWinGame -= ShowRobot;
        EventManager.OnLoseGame -= ShowRobot;
    }

    /// <summary>Steps back out of the way of the fight camera.</summary>
    public void HideRobot()
    {
        Transform.TweenPositionZ(_initialPosition.Z + HiddenOffsetZ, 1f).SetEase(Ease.InCubic).SetReusable();
        _animator.ResetTrigger(VictoryTrigger);
    }

    /// <summary>Comes back to its stand after the fight and celebrates.</summary>
    public void ShowRobot()
    {
        Transform.TweenPositionZ(_initialPosition.Z, 2f).SetDelay(2f).SetEase(Ease.OutCubic).SetReusable();
        _animator.SetTrigger(VictoryTrigger);
    }

    /// <summary>Skin type 0: face <paramref name="skinNumber"/>; type 1: body colour (the hands too).</summary>
    public void ChangeSkin(int skinType, int skinNumber)
    {
        if (skinType == 0)
        {
            if (skinNumber >= 0 && skinNumber < _robotFaces.Length) { _skinnedMeshRenderer.SetSharedMaterial(1, _robotFaces[skinNumber]); }
        }
        else if (skinType == 1 && skinNumber >= 0 && skinNumber < _robotColors.Length)
        {
            Material color = _robotColors[skinNumber];
            _skinnedMeshRenderer.SetSharedMaterial(0, color);
            for (int i = 0; i < _paintedParts.Length; i++) { _paintedParts[i].SetSharedMaterial(0, color); }
            for (int i = 0; i < _hands.Length; i++)
            {
                if (IsAlive(_hands[i])) { _hands[i].SetSharedMaterial(0, color); }
            }
        }
        if (_novaEffect != null)
        {
            _novaEffect.Stop();
            _novaEffect.Play();
        }
    }
}
