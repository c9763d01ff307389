using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

// The floor for start-up: an empty window of the same library, one frame presented, closed. The game's
// launch is measured against it on the same machine in the same run.
RL.SetTraceLogLevel(TraceLogLevel.Error);
RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
RL.InitWindow(1280, 720, "Reefside floor");
RL.SetTargetFPS(60);
RL.BeginDrawing();
RL.ClearBackground(new Color(12, 40, 64, 255));
RL.EndDrawing();
var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
if (args.Contains("--timing"))
{
    Console.Error.WriteLine($"Startup: first frame presented {ms:0} ms after the process started.");
    // the window's own memory, the floor the game's resident memory is held against
    Console.Error.WriteLine($"Memory: resident {Environment.WorkingSet / 1048576.0:0.0} MiB with the first frame shown.");
}
RL.CloseWindow();
