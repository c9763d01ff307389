using Reefside.App.Tests.Demo;

namespace Reefside.App.Tests;

/// <summary>One run of the app in the test process, its exit code and what it printed.</summary>
public sealed record AppRun(int Code, string Output, string Errors)
{
    public static AppRun Of(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = new GameApp(new DemoModule(), output, errors).Run(args);
        return new AppRun(code, output.ToString(), errors.ToString());
    }

    public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
