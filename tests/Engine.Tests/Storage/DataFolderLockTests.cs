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
        first.Dispose();
        using DataFolderLock third = DataFolderLock.Take(folder.Path);
        Assert.Equal(DataFolderLock.Outcome.Taken, third.Result);
    }
}
