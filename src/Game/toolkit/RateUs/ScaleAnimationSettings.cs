namespace QuillGames.Packages.RateUs;

/// <summary>One scale animation of a star.</summary>
[Serializable]
public sealed class ScaleAnimationSettings
{
    public float Duration = 0.2f;
    public float Delay;
    public Vector3 Scale = new(1.1f, 1.1f, 1.1f);
    public Ease Ease = Ease.InOutQuad;
    public int Loops = 1;
}
