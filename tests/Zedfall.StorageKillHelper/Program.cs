using Zedfall.Engine.Storage;

// Counts up in the settings store and prints each value only after its set has returned, so the
// storage tests can kill it at any moment and know the lowest value the file must still hold.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Zedfall.StorageKillHelper <settings file> <key>");
    return 2;
}

using var store = new SqliteSettingsStore(args[0]);
var key = args[1];
var output = Console.Out;
while (true)
{
    var next = store.GetInt(key) + 1;
    store.SetInt(key, next);
    output.WriteLine(next);
    output.Flush();
}
