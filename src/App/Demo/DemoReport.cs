namespace RobotDuel.App.Demo;

/// <summary>What the demo adds to the run report: the clicks that reached its button.</summary>
public static class DemoReport
{
    public static void Fill(RunReport report)
    {
        List<DemoClickResponse> responses = World.Current.FindAll<DemoClickResponse>(includeInactive: true);
        report.Extra["demoClicks"] = responses.Count > 0 ? responses[0].Clicks : 0;
        report.Extra["demoSoundsStarted"] = responses.Count > 0 ? responses[0].SoundsStarted : 0;
        List<DemoAutoplay> autoplay = World.Current.FindAll<DemoAutoplay>(includeInactive: true);
        report.Extra["demoAutoplayPresses"] = autoplay.Count > 0 ? autoplay[0].Presses : 0;
    }
}
