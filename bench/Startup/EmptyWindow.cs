using R = Raylib_cs;

namespace Bench.Startup;

/// <summary>The yardstick: a bare window the size of the game's that draws one cleared frame and closes.</summary>
internal static class EmptyWindow
{
    public const string Command = "empty-window";

    public static int Run()
    {
        R.Raylib.SetTraceLogLevel(R.TraceLogLevel.Warning);
        R.Raylib.SetConfigFlags(R.ConfigFlags.ResizableWindow | R.ConfigFlags.VSyncHint);
        R.Raylib.InitWindow(540, 960, "Empty");
        R.Raylib.BeginDrawing();
        R.Raylib.ClearBackground(R.Color.Black);
        R.Raylib.EndDrawing();
        Console.WriteLine(StartupProbe.FirstFrameMarker);
        R.Raylib.CloseWindow();
        return 0;
    }
}
