/*
 * Runs the same promises against the memory store and the SQLite store, so that code using the
 * interface can take either. Make builds the store named by the test row, and Dispose closes the
 * opened ones before it deletes their folder. The last test covers the static facade, which shares
 * one store across the process and therefore has to be put back.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Storage;

/// <summary>What every store promises, checked on the memory store and on the file store.</summary>
public sealed class PreferencesContractTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<IDisposable> _open = new();

    public void Dispose()
    {
        // Stores go first, because an open database file can keep the folder from being deleted.
        foreach (IDisposable d in _open) { d.Dispose(); }
        _folder.Dispose();
    }

    private IPreferences Make(string kind)
    {
        if (kind == "memory") { return new MemoryPreferences(); }
        SqlitePreferences s = SqlitePreferences.Open(_folder.Path);
        // Opening can fall back to memory; without this check the SQLite rows could pass without
        // testing a file.
        Assert.True(s.IsPersistent);
        _open.Add(s);
        return s;
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void Missing_keys_and_keys_of_another_kind_read_as_the_default_and_writes_replace_the_kind(string kind)
    {
        IPreferences p = Make(kind);
        Assert.Equal(0, p.GetInt("coins"));
        Assert.Equal(0f, p.GetFloat("coins"));
        Assert.Equal("", p.GetString("coins"));
        Assert.Equal(-3, p.GetInt("coins", -3));
        Assert.False(p.HasKey("coins"));

        p.SetInt("coins", 5);
        Assert.True(p.HasKey("coins"));
        Assert.Equal(5, p.GetInt("coins", 9));
        // The key exists but holds an int, so the other getters return the caller's default and do
        // not convert 5.
        Assert.Equal(1.5f, p.GetFloat("coins", 1.5f));
        Assert.Equal("x", p.GetString("coins", "x"));

        // A key has one value of one kind: after this write the int is gone and GetInt gives its
        // default again.
        p.SetString("coins", "[0:5]");
        Assert.Equal(7, p.GetInt("coins", 7));
        Assert.Equal("[0:5]", p.GetString("coins"));

        p.SetFloat("coins", 2.25f);
        Assert.Equal(2.25f, p.GetFloat("coins"));
        Assert.Equal("d", p.GetString("coins", "d"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void Delete_key_removes_one_and_delete_all_removes_every_key(string kind)
    {
        IPreferences p = Make(kind);
        p.SetInt("a", 1);
        p.SetFloat("b", 2f);
        p.SetString("c", "3");
        p.DeleteKey("a");
        // Deleting a key that does not exist must do nothing and must not throw.
        p.DeleteKey("missing");
        Assert.False(p.HasKey("a"));
        Assert.Equal(2f, p.GetFloat("b"));
        p.DeleteAll();
        Assert.False(p.HasKey("b"));
        Assert.False(p.HasKey("c"));
        // The store must still take writes after being emptied.
        p.SetInt("a", 4);
        Assert.Equal(4, p.GetInt("a"));
    }

    [Fact]
    public void The_static_facade_goes_to_the_store_it_is_given()
    {
        // The store is static, so it is restored in the finally block even when an assertion
        // fails; other tests would otherwise write to this one.
        IPreferences before = Preferences.Store;
        try
        {
            var store = new MemoryPreferences();
            Preferences.Store = store;
            Preferences.SetInt("sound", 1);
            Assert.Equal(1, store.GetInt("sound"));
            Assert.Throws<ArgumentNullException>(() => Preferences.Store = null!);
        }
        finally { Preferences.Store = before; }
    }
}
