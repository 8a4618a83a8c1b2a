using Skellwing;
using Skellwing.Engine.Diagnostics;

// Exit codes: 0 a normal end, 1 the run failed, 2 the command line was refused.
RunOptions options;
try
{
    options = CommandLine.Parse(args);
}
catch (UsageException e)
{
    Console.Error.WriteLine($"skellwing: {e.Message}");
    return 2;
}

if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

if (options.Version)
{
    Console.WriteLine($"skellwing {GameRun.Version}");
    return 0;
}

var log = new Logger { Verbose = options.Verbose };
try
{
    var code = new GameRun(options, log).Execute(Console.Out, Console.Error);
    return code;
}
catch (UsageException e)
{
    // A flag that only the game's content can judge, such as a stage level beyond the last one.
    Console.Error.WriteLine($"skellwing: {e.Message}");
    return 2;
}
catch (Exception e)
{
    // One clear line for the person at the terminal; the whole story goes to the log file.
    log.ToConsole = false;
    log.Error(e.ToString());
    log.Flush();
    Console.Error.WriteLine($"skellwing: {e.Message}");
    return 1;
}
