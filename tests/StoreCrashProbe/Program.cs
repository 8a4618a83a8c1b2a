using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Platform;
using Skellwing.Engine.Storage;

// A second process for the store's tests, in one of two jobs:
//   FOLDER          saves a stream of values, and after each save that returned says so on stdout:
//                   whatever it has reported must survive the process being killed at any moment.
//   --once FOLDER   opens the store as a fresh start of the game would, prints "chip=<value>", then
//                   changes the value and saves once; the store's warnings go to stderr.
if (args is ["--once", var folder])
{
    var once = new FilePreferenceStore(folder, new FixedWallClock(DateTimeOffset.UnixEpoch), new Logger());
    Console.Out.WriteLine("chip=" + once.GetInt("chip"));
    once.SetInt("chip", once.GetInt("chip") + 1);
    once.Save();
    return;
}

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
