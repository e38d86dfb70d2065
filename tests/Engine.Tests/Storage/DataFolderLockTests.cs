/*
 * Checks that a data folder has one holder at a time and that a failed attempt is reported through
 * a result and a problem text, not an exception.
 */
using Xunit;

namespace RobotDuel.Engine.Tests.Storage;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_folder_is_taken_by_one_holder_at_a_time_and_free_again_when_it_lets_go()
    {
        using var folder = new TempFolder();
        DataFolderLock first = DataFolderLock.Take(folder.Path);
        Assert.Equal(DataFolderLock.Outcome.Taken, first.Result);

        using (DataFolderLock second = DataFolderLock.Take(folder.Path))
        {
            Assert.Equal(DataFolderLock.Outcome.InUse, second.Result);
            Assert.NotNull(second.Problem);
        }
        // The first lock has to go before the third attempt; waiting for the end of the method
        // would leave the folder in use.
        first.Dispose();
        using DataFolderLock third = DataFolderLock.Take(folder.Path);
        Assert.Equal(DataFolderLock.Outcome.Taken, third.Result);
    }

    [Fact]
    public void A_folder_that_is_not_there_counts_as_one_that_cannot_be_written()
    {
        using var folder = new TempFolder();
        // A plain file stands where a parent folder would be needed, so the path below it cannot
        // be created.
        File.WriteAllText(folder.File("a-file"), "");

        using DataFolderLock taken = DataFolderLock.Take(Path.Combine(folder.File("a-file"), "data"));

        Assert.Equal(DataFolderLock.Outcome.ReadOnly, taken.Result);
        Assert.NotNull(taken.Problem);
    }
}
