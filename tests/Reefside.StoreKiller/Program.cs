using Reefside.Engine.Persistence;

// Usage: Reefside.StoreKiller <data-dir> <write-delay-ms | infinite>
// Opens the store and saves in a loop until it is killed. Each round raises "counter", rewrites
// the other keys from the same number, flushes, and only then prints the number: a printed
// number is one the store promised was on the disk.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Reefside.StoreKiller <data-dir> <write-delay-ms | infinite>");
    return 2;
}

TimeSpan delay = args[1] == "infinite" ? Timeout.InfiniteTimeSpan : TimeSpan.FromMilliseconds(int.Parse(args[1]));
using var store = new FilePreferenceStore(args[0], delay);
if (store.LoadReport is { } report) Console.Error.WriteLine($"load report: {report}");

int counter = store.GetInt(KillerKeys.Counter);
while (true)
{
    counter++;
    store.SetInt(KillerKeys.Counter, counter);
    store.SetString(KillerKeys.Big, KillerKeys.BigText(counter));
    store.SetFloat(KillerKeys.Half, counter / 2f);
    store.SetString(KillerKeys.Echo, $"round \"{counter}\"\nzoë");
    if (counter % 7 == 0) store.DeleteKey(KillerKeys.Sometimes);
    else store.SetInt(KillerKeys.Sometimes, counter);
    store.Flush();
    Console.WriteLine(counter);
}

internal static class KillerKeys
{
    public const string Counter = "counter";
    public const string Big = "big";
    public const string Half = "half";
    public const string Echo = "echo";
    public const string Sometimes = "sometimes";

    // About 200 KB so that a save takes long enough for kills to land inside it.
    public static string BigText(int n) => string.Concat(Enumerable.Repeat($"[{n}]", 200_000 / ($"[{n}]".Length)));
}
