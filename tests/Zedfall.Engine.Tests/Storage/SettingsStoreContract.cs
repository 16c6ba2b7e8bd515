/*
 * Runs one set of rules against two settings stores, one in memory and one in an SQLite file. The
 * abstract class holds the tests, and each subclass supplies Create and Reopen. The base
 * constructor makes the store, a test writes through Store, Restart swaps in what Reopen returns,
 * and the test reads through Store again. Defaults passed to the getters differ from the stored
 * values, so a lost value cannot pass for a kept one.
 */
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Storage;

namespace Zedfall.Engine.Tests.Storage;

/// <summary>
/// The rules both stores follow. Every value is read back after <see cref="Reopen"/>, which for the
/// file store is a restart of the process's view of the file.
/// </summary>
public abstract class SettingsStoreContract : IDisposable
{
    /// <summary>
    /// The store is handed no log, yet the NaN test looks for its error in this world's log. The
    /// world is therefore created before the store and disposed after it.
    /// </summary>
    private readonly World _world = new(new WorldOptions());

    protected SettingsStoreContract()
    {
        // This virtual call runs before the body of any subclass constructor, so an override of
        // Create cannot rely on state set up there.
        Store = Create();
    }

    protected ISettingsStore Store { get; private set; }

    protected MemoryLog Log => _world.Log;

    /// <summary>
    /// Must return a store with no values in it, ready for use.
    /// </summary>
    protected abstract ISettingsStore Create();

    /// <summary>What the game would see after quitting and starting again.</summary>
    protected abstract ISettingsStore Reopen(ISettingsStore store);

    public virtual void Dispose()
    {
        (Store as IDisposable)?.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Replaces the Store property, so a reference to the old store taken before this call may be
    /// to a closed one.
    /// </summary>
    private void Restart() => Store = Reopen(Store);

    public static TheoryData<int> Ints => new() { 0, 1, -1, 5009, int.MaxValue, int.MinValue };

    /// <summary>
    /// NaN is left out because the stores refuse it, which has a test of its own.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 0.1f, 1f, -2.5f, float.Epsilon, float.MaxValue, float.MinValue, float.PositiveInfinity, float.NegativeInfinity,
    };

    public static TheoryData<string> Strings => new()
    {
        "", "Pistol", "zombie 🧟 ünïcødé", "line\nbreak\ttab", "nul\0inside", new string('x', 20_000),
    };

    [Theory]
    [MemberData(nameof(Ints))]
    public void Int_round_trips(int value)
    {
        // Read once before the restart and once after, so both the live value and the kept one are
        // checked.
        Store.SetInt("k", value);
        Assert.Equal(value, Store.GetInt("k", 42));
        Restart();
        Assert.Equal(value, Store.GetInt("k", 42));
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void Float_round_trips_bit_for_bit(float value)
    {
        Store.SetFloat("k", value);
        Restart();
        // Compares bits because 0f == -0f is true, and a lost sign would pass an ordinary
        // comparison.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Store.GetFloat("k", 42f)));
    }

    [Theory]
    [MemberData(nameof(Strings))]
    public void String_round_trips(string value)
    {
        Store.SetString("k", value);
        Restart();
        Assert.Equal(value, Store.GetString("k", "default"));
    }

    [Fact]
    public void Missing_keys_give_the_callers_default()
    {
        // One key is present so that the lookups below miss in a store that is not empty. The
        // getters called without a default must give 0, 0f and the empty string.
        Store.SetInt("present", 3);
        Assert.Equal(7, Store.GetInt("absent", 7));
        Assert.Equal(0.5f, Store.GetFloat("absent", 0.5f));
        Assert.Equal("fallback", Store.GetString("absent", "fallback"));
        Assert.Equal(0, Store.GetInt("absent"));
        Assert.Equal(0f, Store.GetFloat("absent"));
        Assert.Equal("", Store.GetString("absent"));
        Assert.False(Store.HasKey("absent"));
    }

    /// <summary>
    /// The six ordered pairs of two different kinds.
    /// </summary>
    public static TheoryData<string, string> Mismatches => new()
    {
        { "int", "float" }, { "int", "string" },
        { "float", "int" }, { "float", "string" },
        { "string", "int" }, { "string", "float" },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void A_get_of_another_type_gives_the_default_and_a_set_of_another_type_replaces(string storedAs, string readAs)
    {
        // For int then float: 5009 is stored, a float read gives -7.5, and the int read after it
        // still gives 5009, so a mismatched read changes nothing. Storing 0.75 then replaces the
        // int, and the int read falls back to -7. A key holds one value of one kind.
        Set(storedAs, "k");
        Restart();
        Assert.True(Store.HasKey("k"));
        Assert.Equal(DefaultFor(readAs), Get(readAs, "k"));
        Assert.Equal(StoredFor(storedAs), Get(storedAs, "k"));

        Set(readAs, "k");
        Restart();
        Assert.Equal(StoredFor(readAs), Get(readAs, "k"));
        Assert.Equal(DefaultFor(storedAs), Get(storedAs, "k"));
    }

    /// <summary>
    /// Holds quotes, wildcards, parameter-like names, case variants, an empty key and an embedded
    /// NUL. Entries must differ from each other, and "a" and "COINS" must stay out, because the
    /// test expects those to be absent.
    /// </summary>
    private static readonly string[] OddKeys =
    {
        "'; DROP TABLE settings; --",
        "\" OR 1=1 --",
        "a%", "a_", "ab", "Coins", "coins", "", " ", "key with spaces", "back\\slash", "nul\0key", "$key", "?1", "🧟",
    };

    [Fact]
    public void Keys_are_stored_verbatim_and_never_confused_with_each_other()
    {
        // Everything is written before anything is read, so two keys sharing an entry would be
        // caught: if "Coins" and "coins" were one key, "Coins" would read "value 6" instead of
        // "value 5".
        for (var i = 0; i < OddKeys.Length; i++)
            Store.SetString(OddKeys[i], $"value {i}");
        Restart();
        for (var i = 0; i < OddKeys.Length; i++)
            Assert.Equal($"value {i}", Store.GetString(OddKeys[i]));
        // A pattern match would find "a%" or "ab" here, and a match that ignores case would find
        // "Coins" for the next check.
        Assert.False(Store.HasKey("a"));
        Assert.False(Store.HasKey("COINS"));
    }

    [Fact]
    public void Deleting_a_key_forgets_it_and_leaves_the_others()
    {
        Store.SetInt("gone", 5);
        Store.SetInt("kept", 6);
        Store.DeleteKey("gone");
        // Deleting a key that does not exist must do nothing and must not throw.
        Store.DeleteKey("never there");
        Restart();
        Assert.False(Store.HasKey("gone"));
        Assert.Equal(-1, Store.GetInt("gone", -1));
        Assert.Equal(6, Store.GetInt("kept"));
    }

    [Fact]
    public void Nan_is_refused_with_an_error_and_the_old_value_stays()
    {
        Store.SetFloat("MusicVolume", 0.25f);
        Store.SetFloat("MusicVolume", float.NaN);
        // The message has to name the key in quotes, so a reader of the log can tell which setting
        // was refused.
        Assert.True(Log.Contains(LogLevel.Error, "\"MusicVolume\""));
        Restart();
        Assert.Equal(0.25f, Store.GetFloat("MusicVolume"));
    }

    [Fact]
    public void Setting_the_same_value_again_keeps_it()
    {
        Store.SetInt("k", 9);
        Store.SetInt("k", 9);
        Store.SetFloat("f", 0f);
        // 0f and -0f compare equal, so a store that skipped unchanged values with == would drop
        // this write. The sign is checked after the restart, with a positive default so that a
        // missing value fails too.
        Store.SetFloat("f", -0f);
        Restart();
        Assert.Equal(9, Store.GetInt("k"));
        Assert.True(float.IsNegative(Store.GetFloat("f", 1f)));
    }

    /// <summary>
    /// The values written here must match StoredFor, and the defaults in Get must match DefaultFor,
    /// since the mismatch test compares the pairs.
    /// </summary>
    private void Set(string kind, string key)
    {
        switch (kind)
        {
            case "int": Store.SetInt(key, 5009); break;
            case "float": Store.SetFloat(key, 0.75f); break;
            default: Store.SetString(key, "Shotgun"); break;
        }
    }

    private object Get(string kind, string key) => kind switch
    {
        "int" => Store.GetInt(key, -7),
        "float" => Store.GetFloat(key, -7.5f),
        _ => Store.GetString(key, "default"),
    };

    /// <summary>
    /// The string arm leaves the switch no common type but object, so 5009 is boxed as an int. With
    /// only the int and float arms it would turn into a float and no longer equal what GetInt
    /// returns.
    /// </summary>
    private static object StoredFor(string kind) => kind switch { "int" => 5009, "float" => 0.75f, _ => "Shotgun" };

    private static object DefaultFor(string kind) => kind switch { "int" => -7, "float" => -7.5f, _ => "default" };
}

public sealed class InMemorySettingsStoreTests : SettingsStoreContract
{
    protected override ISettingsStore Create() => new InMemorySettingsStore();

    /// <summary>
    /// Memory has nothing to reopen, so the same instance comes back and the checks after a restart
    /// read it a second time.
    /// </summary>
    protected override ISettingsStore Reopen(ISettingsStore store) => store;
}

public sealed class SqliteSettingsStoreContractTests : SettingsStoreContract
{
    private TempFolder? _folder;

    /// <summary>
    /// Created on first use, which is inside the base constructor's call to Create. Later calls
    /// return the same path, so Reopen finds the file that Create made.
    /// </summary>
    private string FilePath => (_folder ??= new TempFolder()).File("settings.db");

    protected override ISettingsStore Create() => new SqliteSettingsStore(FilePath);

    /// <summary>
    /// The old store is closed before the new one opens, so what is read back has to come from the
    /// file.
    /// </summary>
    protected override ISettingsStore Reopen(ISettingsStore store)
    {
        ((SqliteSettingsStore)store).Dispose();
        return new SqliteSettingsStore(FilePath);
    }

    public override void Dispose()
    {
        // The store must be closed before its folder is deleted, because an open database file
        // cannot be deleted on Windows.
        base.Dispose();
        _folder?.Dispose();
    }
}
