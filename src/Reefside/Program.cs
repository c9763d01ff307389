using Reefside;
using Reefside.Bot;

// the bot runs best with the server collector, which only a new process can have
if (ServerGcLaunch.Relaunch(args, Environment.ProcessPath, System.Runtime.GCSettings.IsServerGC, Environment.GetEnvironmentVariable) is { } again)
    return ServerGcLaunch.Run(again);

// The module the app runs; tests run the app on a small module of their own.
IGameModule module = new Reefside.ReefsideModule();

return new GameApp(module, Console.Out, Console.Error).Run(args);
