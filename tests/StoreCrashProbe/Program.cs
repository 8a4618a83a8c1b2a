using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Platform;
using Skellwing.Engine.Storage;

// Saves a stream of values into the folder given, and after each save that returned says so on stdout:
// whatever it has reported must survive the process being killed at any moment.
var store = new FilePreferenceStore(args[0], new FixedWallClock(DateTimeOffset.UnixEpoch), new Logger { ToConsole = false });
var start = store.GetInt("last");
for (var i = start + 1; ; i++)
{
    store.SetInt("slot" + i % 50, i);
    store.SetString("note", "save number " + i);
    store.SetInt("last", i);
    store.Save();
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
