using Reefside.App.Tests.Demo;

namespace Reefside.App.Tests;

/// <summary>One run of the app in the test process, its exit code and what it printed.</summary>
public sealed record AppRun(int Code, string Output, string Errors)
{
    /// <summary>The app over the demo scene.</summary>
    public static AppRun Of(params string[] args) => With(new DemoModule(), args);

    /// <summary>The app over the game itself, as `reefside` runs.</summary>
    public static AppRun OfGame(params string[] args) => With(new ReefsideModule(), args);

    private static AppRun With(IGameModule module, string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = new GameApp(module, output, errors).Run(args);
        return new AppRun(code, output.ToString(), errors.ToString());
    }

    public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
