using Platform.Core;
using Raylib_cs;

namespace Platform.Window;

/// <summary>
/// What the window shows when the game's loop has thrown: the message on a dark screen, drawn with raylib's own font
/// so it does not lean on anything the game loaded. It stays until the player closes the window or presses a key or
/// a button; a scripted run (a screenshot or a time limit asked for) saves its screenshot and goes on after a moment.
/// </summary>
internal static class CrashScreen
{
    private const int FontSize = 20;
    private const int Margin = 24;

    /// <summary>How long a scripted run shows the message, in real seconds.</summary>
    private const double ScriptedSeconds = 2.0;

    public static void Show(Engine engine, WindowOptions options, string message)
    {
        try
        {
            // The throw may have come half-way through a frame: close what it opened.
            Raylib.EndShaderMode();
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            Raylib.EndDrawing();
            var scripted = options.ScreenshotPath is not null || options.QuitAfterSeconds is not null;
            var shotTaken = false;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!Raylib.WindowShouldClose())
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(20, 20, 26, 255));
                Draw(message);
                if (options.ScreenshotPath is not null && !shotTaken)
                {
                    shotTaken = true;
                    Screenshots.Save(engine, options.ScreenshotPath);
                }
                Raylib.EndDrawing();
                if (scripted ? clock.Elapsed.TotalSeconds >= ScriptedSeconds : AnyInput())
                {
                    break;
                }
            }
        }
        catch (Exception error)
        {
            // The window itself is broken: the message is in the log already.
            engine.Log.Write($"the error screen could not be shown: {error.GetType().Name}: {error.Message}");
        }
    }

    private static void Draw(string message)
    {
        var width = Math.Max(1, Raylib.GetScreenWidth() - 2 * Margin);
        var y = Margin;
        Raylib.DrawText("The game has stopped", Margin, y, FontSize + 8, new Color(255, 140, 115, 255));
        y += FontSize + 8 + Margin;
        foreach (var line in Wrap(message, width))
        {
            Raylib.DrawText(line, Margin, y, FontSize, Color.RayWhite);
            y += FontSize + 6;
        }
        y += Margin;
        Raylib.DrawText("Press any key or close the window.", Margin, y, FontSize, Color.Gray);
    }

    /// <summary>Breaks the message at spaces (and at its own line breaks) into lines that fit the width in pixels.</summary>
    private static IEnumerable<string> Wrap(string message, int width)
    {
        foreach (var paragraph in message.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Raylib.MeasureText(candidate, FontSize) > width)
                {
                    yield return line;
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            yield return line;
        }
    }

    private static bool AnyInput() =>
        Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right);
}
