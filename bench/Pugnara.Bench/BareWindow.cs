using Pugnara.Desktop.Window;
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
        // The game's own window flags, so the difference is what the game draws; any other flag would also
        // stay with the game's window opened after this one in the same process (raylib keeps adding them up).
        Raylib.SetConfigFlags(GameWindow.FLAGS);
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
