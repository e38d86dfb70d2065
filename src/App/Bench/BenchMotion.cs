using System.Globalization;

namespace RobotDuel.App.Bench;

/// <summary>Turns every benchmark object a little each frame and rewrites half the texts, as a busy screen would.</summary>
public sealed class BenchMotion : Behaviour
{
    private static readonly string[] Numbers = BuildNumbers();
    private Transform[] _spinners = Array.Empty<Transform>();
    private Text[] _texts = Array.Empty<Text>();

    public void Configure(Transform[] spinners, Text[] texts)
    {
        _spinners = spinners;
        _texts = texts;
    }

    protected override void Update()
    {
        float t = Time.TimeSinceStart;
        for (int i = 0; i < _spinners.Length; i++)
        {
            _spinners[i].LocalEulerAngles = new Vector3(t * 40f + i, t * 25f + i * 3f, 0f);
        }
        // numbers cut up front, so the texts change without allocating
        for (int i = 0; i < _texts.Length; i += 2)
        {
            _texts[i].Content = Numbers[(Time.FrameCount + i) % Numbers.Length];
        }
    }

    private static string[] BuildNumbers()
    {
        var n = new string[100];
        for (int i = 0; i < n.Length; i++) { n[i] = string.Create(CultureInfo.InvariantCulture, $"Score {i * 37:0000}"); }
        return n;
    }
}
