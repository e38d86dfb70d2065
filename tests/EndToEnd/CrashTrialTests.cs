/*
 * Runs three kill trials through CrashTrials and requires that each trial and the final restart
 * report no problem.
 */
namespace RobotDuel.EndToEnd;

public sealed class CrashTrialTests
{
    [Fact]
    public void After_each_kill_at_a_random_moment_the_store_holds_every_confirmed_write_whole()
    {
        using var run = new ProgramRunner();
        int seed = Environment.TickCount & 0xffff; // another moment each time; the message names it
        CrashTrials.Outcome outcome = CrashTrials.Run(ProgramRunner.ProgramDll, run.Folder, trials: 3, seed, maxLifeMs: 1200);

        Assert.True(outcome.AllWhole, outcome.ToString());
        // Without a confirmed write the comparison above would pass while proving nothing.
        Assert.True(outcome.ConfirmedChanges > 0, "the games wrote nothing before their kills: " + outcome);
    }
}
