using Raylib_cs;

namespace Pugnara.Bench;

/// <summary>
/// The smallest Raylib-cs program that shows something: a window of the same size as the game's, cleared
/// and with a rectangle and a line of text each frame. What the game's window is measured against.
/// </summary>
internal sealed class BareWindow : IDisposable
{
    public BareWindow(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        // The same window flags as the game's (less vsync), so the difference is what the game draws: a
        // multisampled window, which the game has not had since its edges are smoothed in its own pass, costs
        // a software renderer two to four times as much a frame.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "bare");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no window could be opened: run under a display (Xvfb :99 & DISPLAY=:99)");
        Raylib.SetTargetFPS(0);
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.DrawRectangle(40, 40, 200, 120, Color.Orange);
        Raylib.DrawText("bare", 60, 200, 40, Color.White);
        Raylib.EndDrawing();
    }

    public void Dispose() => Raylib.CloseWindow();
}
