using Courtside.Engine;

// Writes the store in a folder round after round until it is killed: round n sets "Key" + n % 40,
// then "Counter", to n, and only then prints n, so every printed round is one the store promised.
// It stops by itself after a bounded number of rounds in case nobody kills it.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Courtside.StoreCrashWriter FOLDER");
    return 2;
}
var store = new FileStore(args[0], line => Console.Error.WriteLine(line));
int n = store.GetInt("Counter");
Console.WriteLine($"start {n}");
for (int rounds = 0; rounds < 20_000; rounds++)
{
    n++;
    store.SetInt("Key" + n % 40, n);
    store.SetInt("Counter", n);
    Console.WriteLine(n);
}
return 0;
