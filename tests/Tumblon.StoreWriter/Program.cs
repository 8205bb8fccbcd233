using Tumblon.Platform.Store;

// Usage: Tumblon.StoreWriter STORE-FILE PREFIX
// Sets PREFIX0, PREFIX1, … (an integer and a string key each) and prints each number once its sets are safe on disk,
// so the parent knows which writes were acknowledged before it kills this process.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Tumblon.StoreWriter STORE-FILE PREFIX");
    return 2;
}
using var store = new KeyValueStore(args[0]);
for (var i = 0; i < 1_000_000; i++)
{
    store.SetInt($"{args[1]}{i}", i);
    store.SetString($"{args[1]}{i}.s", $"value {i}");
    if (!store.Flush(TimeSpan.FromSeconds(30))) continue;
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
return 0;
