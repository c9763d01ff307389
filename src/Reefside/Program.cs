using Reefside;

// The module the app runs; tests run the app on a small module of their own.
IGameModule module = new Reefside.ReefsideModule();

return new GameApp(module, Console.Out, Console.Error).Run(args);
