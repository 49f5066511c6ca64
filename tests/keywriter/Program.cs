using Willow.Platform;

// Writes saved keys as fast as it can and says so once each write is on disk (flushed), until it is killed.
// The crash tests start it, kill it at a random moment and check the store that it leaves behind.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: Willow.KeyWriter STORE-FILE FIRST-VALUE");
    return 2;
}
Log.EchoToStandardError = false;
using var store = new SqliteSavedKeyStore(args[0]);
var value = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
var keys = new[] { "High Score", "level", "unlock", "Money", "ZombieCount" };
var stdout = Console.Out;
for (var i = 0; ; i++, value++)
{
    var key = keys[i % keys.Length];
    store.Write(key, value);
    store.Flush();
    stdout.WriteLine($"{key}={value}");
    stdout.Flush();
}
