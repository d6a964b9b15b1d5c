using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Tessaroo.BareWindow;

/// <summary>
/// The yardstick for the start-up and memory benchmarks: a raylib window of the game's size and flags that
/// draws 150 rounded rectangles and some text each frame, and nothing else. It reads the same variables as
/// the game: TESSAROO_TIMING=1 prints the first frame's time after the process started, and
/// TESSAROO_EXIT_AFTER_FRAMES=N quits after N frames.
/// </summary>
internal static class Program
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Rectangles = 150;

    private static int Main()
    {
        bool timing = Environment.GetEnvironmentVariable("TESSAROO_TIMING") == "1";
        int exitAfter = int.TryParse(Environment.GetEnvironmentVariable("TESSAROO_EXIT_AFTER_FRAMES"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, "Tessaroo bare window");
        Raylib.SetTargetFPS(60);
        int frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            float t = (float)Raylib.GetTime();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(20, 24, 48, 255));
            for (int i = 0; i < Rectangles; i++)
            {
                int col = i % 10, row = i / 10;
                var at = new Vector2(20 + (col * 50) + (MathF.Sin(t + i) * 4), 120 + (row * 50));
                var colour = new Color((byte)(60 + (i * 7 % 190)), (byte)(90 + (i * 13 % 160)), (byte)(120 + (i * 5 % 130)), (byte)255);
                Raylib.DrawRectangleRounded(new Rectangle(at, 44, 44), 0.3f, 6, colour);
            }
            Raylib.DrawText("SCORE 12345", 20, 30, 40, Color.White);
            Raylib.DrawText("BEST 67890", 20, 80, 24, Color.Gold);
            Raylib.DrawText(frame.ToString(CultureInfo.InvariantCulture), 20, Height - 40, 20, Color.LightGray);
            Raylib.EndDrawing();
            frame++;
            if (frame == 1 && timing) ReportFirstFrame();
            if (exitAfter > 0 && frame >= exitAfter) break;
        }
        Raylib.CloseWindow();
        return 0;
    }

    private static void ReportFirstFrame()
    {
        using var self = Process.GetCurrentProcess();
        var elapsed = DateTime.UtcNow - self.StartTime.ToUniversalTime();
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare: first frame {elapsed.TotalMilliseconds:F0} ms after start"));
    }
}
