using Reefside;

// The module the app runs; the game's own replaces the demo here.
IGameModule module = new Reefside.ReefsideModule();

return new GameApp(module, Console.Out, Console.Error).Run(args);
