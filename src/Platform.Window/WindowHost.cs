using System.Diagnostics;
using Platform.Core;
using Platform.Input;
using Platform.Window.Audio;
using Platform.Window.Gamepads;
using Raylib_cs;

namespace Platform.Window;

/// <summary>
/// Opens the game's window and runs the engine's frame loop in it until the window closes or the game quits.
/// Each turn: window events (size, focus, the game's title), the keys, the gamepad, the mouse pointer and the mouse as
/// the touch, the caller's <see cref="WindowOptions.BeforeFrame"/>, one engine frame of real elapsed time (at most
/// 0.1 s), the window's own keys as the frame read them (F11 full screen, F12 screenshot), drawing. The window also
/// opens the audio device for the engine's sounds and drives the pad's rumble. Pausing is the game's business: the
/// window only reports the keys and the focus.
/// </summary>
public static class WindowHost
{
    /// <summary>The longest frame the game is told about, in seconds; a longer stall runs slower instead.</summary>
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>
    /// True when a window can be opened here. On Linux this asks the X server named by DISPLAY, so a stale or
    /// unreachable DISPLAY answers false instead of letting the window's opening kill the process.
    /// </summary>
    public static bool HasDisplay() => DisplayProbe.CanOpenWindow();

    /// <summary>
    /// Runs the game in a window; returns the process exit code (0, 1 when the window could not open or a requested
    /// screenshot could not be saved, or <see cref="WindowOptions.CrashExitCode"/> after a crash was shown). The frames
    /// run so far are in <paramref name="frames"/>.
    /// </summary>
    public static int Run(Engine engine, WindowOptions options, out long frames)
    {
        frames = 0;
        if (!HasDisplay())
        {
            engine.Log.Write("no display to open a window on; run with --headless");
            return 1;
        }
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        if (options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }
        var placement = new WindowPlacementKeeper(engine, options);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        var (width, height) = placement.OpeningSize;
        Raylib.InitWindow(width, height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            engine.Log.Write("the window could not be opened");
            return 1;
        }
        var pads = new GamepadFeed();
        var haptics = Services.Haptics.Of(engine);
        using var rumble = new PadRumble(engine, pads);
        WindowAudio? audio = null;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(Math.Max(0, options.TargetFramesPerSecond));
            Raylib.SetWindowMinSize(Storage.WindowPlacement.MinWidth, Storage.WindowPlacement.MinHeight);
            placement.ApplyAfterOpening();
            engine.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            audio = WindowAudio.Open(engine);
            haptics.Device = rumble;
            using var renderer = new WindowRenderer(engine);
            return new WindowLoop(engine, options, renderer, placement, pads, rumble, audio).Run(out frames);
        }
        finally
        {
            haptics.Device = null;
            audio?.Dispose();
            placement.Save();
            Raylib.CloseWindow();
        }
    }

    private sealed class WindowLoop(
        Engine engine,
        WindowOptions options,
        WindowRenderer renderer,
        WindowPlacementKeeper placement,
        GamepadFeed pads,
        PadRumble rumble,
        WindowAudio? audio)
    {
        private readonly MouseTouches touches = new();
        private readonly KeyboardKeys keys = new();
        private string? requestedShot;
        private string shownTitle = "";

        public int Run(out long frames)
        {
            frames = 0;
            if (options.OnCrash is null)
            {
                return RunFrames(ref frames);
            }
            try
            {
                return RunFrames(ref frames);
            }
            catch (Exception error)
            {
                // Nothing goes on playing or shaking under the crash message.
                Services.Sounds.Of(engine).StopAllLoops();
                rumble.Stop();
                CrashScreen.Show(engine, options, options.OnCrash(error));
                return options.CrashExitCode;
            }
        }

        private int RunFrames(ref long frames)
        {
            var clock = Stopwatch.StartNew();
            var last = clock.Elapsed.TotalSeconds;
            var exitCode = 0;
            while (!Raylib.WindowShouldClose() && !engine.QuitRequested)
            {
                var start = clock.Elapsed.TotalSeconds;
                var elapsed = frames == 0 ? 1f / 60f : (float)Math.Min(start - last, MaxFrameSeconds);
                last = start;
                HandleWindowEvents();
                if (options.WindowInput)
                {
                    keys.Feed(engine.Keyboard);
                    pads.Feed(engine);
                }
                if (options.MouseInput)
                {
                    MousePointer.Feed(engine.Pointer);
                    touches.Feed(engine);
                }
                if (options.FrameSeconds is { } choose)
                {
                    elapsed = choose(elapsed);
                }
                options.BeforeFrame?.Invoke(engine);
                engine.Frame(elapsed);
                frames++;
                HandleWindowKeys();
                audio?.Update();
                rumble.Update();
                // Limits follow the run's clock, so a screenshot or a quit still comes while the game is paused.
                var now = engine.Time.UnscaledNow;
                var screenshotDue = options.ScreenshotPath is not null && now >= options.ScreenshotAtSeconds - 1e-4f;
                Raylib.BeginDrawing();
                renderer.Draw();
                if (screenshotDue && !Screenshots.Save(engine, options.ScreenshotPath!))
                {
                    exitCode = 1;
                }
                if (requestedShot is not null)
                {
                    Screenshots.Save(engine, requestedShot);
                    requestedShot = null;
                }
                Raylib.EndDrawing();
                options.AfterFrame?.Invoke(engine, clock.Elapsed.TotalSeconds - start);
                if (screenshotDue || (options.QuitAfterSeconds is { } limit && now >= limit - 1e-4f))
                {
                    break;
                }
            }
            return exitCode;
        }

        private void HandleWindowEvents()
        {
            if (options.WindowInput)
            {
                engine.Screen.SetFocus(Raylib.IsWindowFocused());
                // Compared every turn rather than trusting the resize flag: a switch to full screen can land between them.
                engine.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }
            placement.Follow();
            if (engine.Screen.Title is { Length: > 0 } title && title != shownTitle)
            {
                shownTitle = title;
                Raylib.SetWindowTitle(title);
            }
        }

        /// <summary>The window's own keys, read from the frame's keyboard so that key scripts reach them too.</summary>
        private void HandleWindowKeys()
        {
            if (engine.Keyboard.WasPressed(Key.F11))
            {
                placement.ToggleFullScreen();
                engine.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }
            if (engine.Keyboard.WasPressed(Key.F12))
            {
                var folder = engine.DataDirectory ?? Environment.CurrentDirectory;
                var path = Path.Combine(folder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
                requestedShot = path;
            }
        }
    }
}
