/*
 * Counts the factory's calls to show that creating a ResourceAsset makes nothing, that the first
 * read of Value makes the object, and that later reads return that same object. An unregistered
 * name throws KeyNotFoundException.
 */
using RobotDuel.Game.Core;
using Xunit;

namespace RobotDuel.Game.Tests.Core;

public class ResourceAssetTests
{
    [Fact]
    public void A_resource_is_made_once_on_first_access()
    {
        int made = 0;
        GameResources.Register("Test/" + nameof(A_resource_is_made_once_on_first_access), () => { made++; return new List<int> { 7 }; });
        var asset = new ResourceAsset<List<int>>("Test/", nameof(A_resource_is_made_once_on_first_access));
        Assert.Equal(0, made);

        Assert.Equal(7, asset.Value[0]);
        Assert.Same(asset.Value, asset.Value);
        Assert.Equal(1, made);
        Assert.Throws<KeyNotFoundException>(() => new ResourceAsset<List<int>>("Test/missing").Value);
    }
}
