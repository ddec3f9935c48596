/*
 * Runs the game in a raylib window and returns an exit code: Program.Refused when no window can be
 * opened, otherwise 0. Run sets up in a fixed order (display probe, background loading, window,
 * sound, services, renderers, game) and then loops until the game asks to quit, the window is
 * closed, an exit signal arrives or a frame limit or screen walk ends. Each pass feeds input to
 * the runtime, advances it by the last frame time, updates sound, draws the world and then the
 * interface, and takes measurements. After the loop it quits the runtime, logs the reports and
 * frees what it made before closing the window.
 */
using System.Diagnostics;
using System.Numerics;
using Font = Raylib_cs.Font;
using Raylib_cs;
using Swervik.Engine;
using Swervik.Game.Art;
using Swervik.Game.Content;
using Swervik.Game.Data;
using Swervik.Game.Scenes;

namespace Swervik.Desktop;

/// <summary>The game in a window: the frame loop, drawing, sound, input, focus and screenshots.</summary>
internal static class WindowHost
{
    public static int Run(Options options, string dataPath)
    {
        // A null reason means the display can be used. Any other answer ends the run before
        // background loading starts or raylib is called.
        if (DisplayProbe.Open(out var probe) is { } reason)
        {
            Log.Error($"window: could not be opened: {reason}; run under a desktop session or use --headless");
            return Program.Refused;
        }
        // The art is drawn and the content read on worker threads while the window opens; the boot only takes them over.
        ArtLibrary.StartGenerating();
        ContentLoader.StartLoading(StartupScenes.ContentFolder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when it creates the window, so they must be set before
        // InitWindow. Without AlwaysRunWindow, raylib would block while minimised, and the loop
        // could neither send the pause message nor check exit signals.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(options.Width, options.Height, "Swervik");
        // The probe is held across InitWindow and released here whether or not the window opened.
        probe?.Dispose();
        if (!Raylib.IsWindowReady())
        {
            Log.Error("window: could not be opened (is there a display?); try --headless");
            return Program.Refused;
        }
        Raylib.SetWindowMinSize(640, 360);
        MouseClickCounter.Install();
        // Escape is raylib's default exit key; unbinding it keeps that key from making
        // WindowShouldClose true.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.TargetFps);
        if (options.FullScreen)
            DesktopScreen.ToggleFullScreen();

        var audio = CreateAudio();
        var screen = new DesktopScreen();
        var services = GameSetup.CreateServices(options, dataPath, screen, new DesktopBrowser());
        var runtime = new Runtime(services);
        using var desktopServices = GameSetup.InstallServices(services);
        // Set before StartGame, so sounds started while the game boots already have this backend.
        AudioSystem.Of(runtime).Backend = audio.Backend;

        var textures = new TextureCache();
        var (font, ownFont) = LoadFont(options.FontFile);
        var scene = new SceneRenderer(textures);
        var ui = new UiRenderer(textures, font, ownFont);
        var scripted = new ScriptedInput(options.Clicks);
        var walk = new ScreenWalk(options.Walk, options.WalkShots, options.WalkBy);
        if (options.WalkShots is not null)
            Directory.CreateDirectory(options.WalkShots);
        var view = new WorldView(scene);

        var pilot = GameSetup.StartGame(runtime, options);
        bool focused = Raylib.IsWindowFocused();
        bool minimised = false;
        int frame = 0;
        // The most recent frame times, for the median in the closing report.
        var frameTimes = new float[4096];
        // Counts every time written and is not wrapped itself; the index is. After 5000 writes the
        // next goes to slot 904 (5000 % 4096), and the report uses all 4096 slots.
        int timed = 0;
        // With the autopilot aboard, the frames of a run on the track are measured apart, as the simulation does.
        var play = new PlayMeasure();
        // Bytes per frame are counted on settled frames: a scene's load and its first second (first
        // sight of its texts and meshes) are load work, and so is the loading screen.
        const int warmup = 60;
        int settledFrom = warmup;
        long settledBytes = 0;
        int settledFrames = 0, allocatingFrames = 0;
        // The lambda reads the live frame counter: a scene loaded during frame 200 moves the start
        // of settled counting to frame 260. Loads raised inside StartGame come before this
        // subscription and are covered by the initial warm-up of 60.
        runtime.Scenes.SceneLoaded += _ => settledFrom = frame + warmup;
        var wall = Stopwatch.StartNew();
        bool closedByUser = false;

        while (!runtime.QuitRequested)
        {
            if (ExitSignals.Check())
                break;
            if (Raylib.WindowShouldClose())
            {
                closedByUser = true;
                break;
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
                DesktopScreen.ToggleFullScreen();

            // Pause and focus messages are sent only when the state differs from the one
            // remembered, so a window that stays minimised sends a single pause.
            bool nowMinimised = Raylib.IsWindowMinimized();
            if (nowMinimised != minimised)
            {
                minimised = nowMinimised;
                runtime.SendApplicationPause(minimised);
            }
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                runtime.SendApplicationFocus(focused);
            }
            if (minimised)
            {
                // The game stands still while minimised, as a phone app does in the background.
                Raylib.BeginDrawing();
                // EndDrawing also polls window events and keeps the target frame rate, so an empty
                // frame lets the loop notice the window being restored and stops it from spinning.
                Raylib.EndDrawing();
                // Skips the frame counter too, so scripted clicks, the walk and the frame limit
                // stand still with the game.
                continue;
            }

            frame++;
            // Read before the runtime advances and checked again after drawing: a frame counts as
            // play only if the pilot was running at both ends.
            bool playing = pilot?.Running == true;
            // Counts this thread's allocations only. The span runs until after EndDrawing, so a
            // screenshot's allocations fall into its frame.
            long frameStart = GC.GetAllocatedBytesForCurrentThread();
            int width = Math.Max(1, Raylib.GetRenderWidth());
            int height = Math.Max(1, Raylib.GetRenderHeight());
            var input = runtime.Input;
            input.SetWindowSize(new Vector2(width, height));
            // The real mouse is left unread while a script or walk drives it. Both apply their
            // input after this read and before runtime.Frame, so the game sees it in the same
            // frame.
            InputReader.Read(input, readMouse: !scripted.OwnsMouse && !walk.Active);
            scripted.Apply(frame, input);
            walk.Apply(frame, input);

            float dt = Raylib.GetFrameTime();
            // GetFrameTime gives the length of the previous frame, and the first frame has none
            // before it.
            if (frame > 1)
            {
                frameTimes[timed++ % frameTimes.Length] = dt;
                play.Time(dt);
            }
            runtime.Frame(dt);
            audio.Backend.Update();

            // Reads as (limit reached) or (walk over). With a limit of 10, frame 10 is still
            // simulated and drawn in full before the loop ends; a limit of 0 still gives one
            // frame.
            bool last = options.Frames is int limit && frame >= limit || walk.Over(frame);
            Raylib.BeginDrawing();
            view.Draw(runtime, screen.RenderScale, width, height);
            ui.Draw(runtime, width, height);
            // Screenshots are taken before EndDrawing, which swaps the buffers; after it the
            // finished picture may no longer be in the one read back.
            if (last && options.Screenshot is not null)
            {
                SaveScreenshot(options.Screenshot);
                if (options.ScreenshotLayers)
                    LayerShots.Save(runtime, options.Screenshot, () => view.Draw(runtime, screen.RenderScale, width, height), SaveScreenshot);
            }
            if (walk.ShotThisFrame is { } shot)
                SaveScreenshot(shot);
            Raylib.EndDrawing();
            long frameBytes = GC.GetAllocatedBytesForCurrentThread() - frameStart;
            play.Frame(playing && pilot!.Running, frameBytes);
            if (frame >= settledFrom && runtime.Scenes.ActiveScene.buildIndex != (int)SceneIndex.Loading)
            {
                settledBytes += frameBytes;
                settledFrames++;
                if (frameBytes > 0)
                    allocatingFrames++;
            }
            if (frame == 1)
                Log.Info($"timing: first frame {LaunchClock.Milliseconds} ms after launch");
            if (last)
                break;
        }
        wall.Stop();

        // Closing the window, an exit signal or a frame limit leaves the loop without the game
        // having asked to quit, so it is told here, while window, sound and renderers still exist.
        if (closedByUser || !runtime.QuitRequested)
            runtime.Quit();
        GameSetup.PrintTexts(options);
        Report(frame, wall.Elapsed.TotalSeconds, frameTimes.AsSpan(0, Math.Min(timed, frameTimes.Length)), scene.DrawnMeshes, settledBytes, settledFrames, allocatingFrames);
        if (pilot is not null)
            play.Report();

        // GPU and sound resources go before CloseWindow, which destroys the graphics context they
        // belong to. The desktopServices using is disposed last, as the method returns.
        view.Dispose();
        ui.Dispose();
        scene.Dispose();
        textures.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static void SaveScreenshot(string path)
    {
        // Raylib queues draws in a batch; without this flush the latest shapes and texts would be
        // missing from the pixels read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, full))
                Log.Info($"screenshot written to {full}");
            else
                Log.Error($"screenshot could not be written to {full}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A bad path or a refused write is only logged, so a failed screenshot does not end
            // the run.
            Log.Error($"screenshot could not be written to {path}: {ex.Message}");
        }
        finally
        {
            // The image's pixels are unmanaged memory, which the garbage collector does not free.
            Raylib.UnloadImage(image);
        }
    }

    private static void Report(int frames, double seconds, Span<float> frameTimes, int meshes, long settledBytes, int settledFrames, int allocatingFrames)
    {
        // Nothing is logged if the loop ended before its first drawn frame.
        if (frames == 0)
            return;
        // Sorts the caller's buffer in place, losing the time order. With an even count the median
        // is the upper middle value: index 2 of 4.
        frameTimes.Sort();
        float median = frameTimes.Length > 0 ? frameTimes[frameTimes.Length / 2] : 0f;
        string allocation = settledFrames > 0
            ? FormattableString.Invariant($", {settledBytes / (double)settledFrames:0.0} bytes allocated per frame in {settledFrames} settled frames, {allocatingFrames} of them allocating (scene loads and their first second left out)")
            : "";
        Log.Info(FormattableString.Invariant(
            $"frames: {frames} in {seconds:0.00} s, {frames / Math.Max(seconds, 1e-9):0.0} fps average, median frame {median * 1000f:0.0} ms, {meshes} meshes in the last frame{allocation}"));
    }

    /// <summary>Frame times and bytes of the frames a run spends on the track; a frame's time is read at the start of the next.</summary>
    private sealed class PlayMeasure
    {
        private readonly float[] times = new float[8192];
        private int timed;
        private bool lastWasPlay;
        private int frames;
        private long bytes;
        // Process CPU (the software renderer's threads included) over the frames in play: on a
        // shared machine it moves far less with the neighbours' load than the frame time does.
        private TimeSpan cpuInPlay, cpuMark;
        private int cpuFrames;

        /// <summary>
        /// Must be called before Frame in each pass: lastWasPlay then still describes the frame
        /// this time belongs to.
        /// </summary>
        public void Time(float previousFrame)
        {
            if (lastWasPlay)
                times[timed++ % times.Length] = previousFrame;
        }

        /// <summary>
        /// CPU time is read only when play starts or stops. For frames out, in, in, in, out, the
        /// mark is set at the first "in" and the interval added at the last "out"; frames becomes 3
        /// and cpuFrames 2, since the frame that sets the mark is not counted.
        /// </summary>
        public void Frame(bool inPlay, long allocated)
        {
            if (inPlay && lastWasPlay)
                cpuFrames++;
            else if (inPlay != lastWasPlay)
            {
                var now = Environment.CpuUsage.TotalTime;
                if (inPlay)
                    cpuMark = now;
                else
                    cpuInPlay += now - cpuMark;
            }
            lastWasPlay = inPlay;
            if (!inPlay)
                return;
            frames++;
            bytes += allocated;
        }

        public void Report()
        {
            // A run still in play when the loop ends has an open interval, which is closed here.
            // The state is not reset, so call this once.
            if (lastWasPlay)
                cpuInPlay += Environment.CpuUsage.TotalTime - cpuMark;
            var span = times.AsSpan(0, Math.Min(timed, times.Length));
            span.Sort();
            float median = span.Length > 0 ? span[span.Length / 2] : 0f;
            double cpu = cpuFrames > 0 ? cpuInPlay.TotalMilliseconds / cpuFrames : 0;
            Log.Info(FormattableString.Invariant(
                $"in play: {frames} frames, median frame {median * 1000f:0.00} ms, {(frames > 0 ? bytes / (double)frames : 0):0.0} bytes allocated per frame, {cpu:0.0} ms of CPU per frame"));
        }
    }

    private sealed class Audio(IAudioBackend backend, bool device) : IDisposable
    {
        public IAudioBackend Backend { get; } = backend;

        /// <summary>
        /// The backend goes first, since its sounds live on the device. The device is closed only
        /// if it was opened.
        /// </summary>
        public void Dispose()
        {
            (Backend as IDisposable)?.Dispose();
            if (device)
                Raylib.CloseAudioDevice();
        }
    }

    private static Audio CreateAudio()
    {
        Raylib.InitAudioDevice();
        // Without a device the game runs on with a silent backend, so callers need no null check.
        if (!Raylib.IsAudioDeviceReady())
            return new Audio(new SilentAudio("no sound device could be opened"), device: false);
        return new Audio(new RaylibAudio(), device: true);
    }

    private const int FontSize = 64;

    /// <summary>
    /// Takes the first candidate that passes the checks and loads. Needs an open window, as the
    /// glyphs go into a GPU texture. Own is false for raylib's built-in font, which raylib frees
    /// itself.
    /// </summary>
    private static (Font Font, bool Own) LoadFont(string? overridePath)
    {
        var codepoints = FontFinder.Codepoints();
        var fallback = Raylib.GetFontDefault();
        foreach (var path in FontFinder.Candidates(overridePath))
        {
            var reason = FontFinder.Reject(path);
            if (reason is not null)
            {
                // Only a font named by the option or the environment variable gets a warning;
                // other candidates are passed over silently.
                if (path == overridePath || path == Environment.GetEnvironmentVariable("SWERVIK_FONT"))
                    Log.Warning($"font: {path} skipped: {reason}");
                continue;
            }
            var font = Raylib.LoadFontEx(path, FontSize, codepoints, codepoints.Length);
            // A file raylib cannot read comes back as its built-in font, which draws Cyrillic as '?'.
            if (!Raylib.IsFontValid(font) || font.Texture.Id == 0 || font.Texture.Id == fallback.Texture.Id || font.GlyphCount < 200)
            {
                Log.Warning($"font: {path} could not be loaded");
                // A failed load can return the built-in font itself. Unloading that would destroy
                // the fallback, so only a texture of the font's own is freed, such as that of a
                // file with 150 glyphs.
                if (font.Texture.Id != 0 && font.Texture.Id != fallback.Texture.Id)
                    Raylib.UnloadFont(font);
                continue;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            Log.Info($"font: {path} ({font.GlyphCount} glyphs)");
            return (font, true);
        }
        Log.Warning("font: no system font with Cyrillic found; using the built-in font (Latin only)");
        return (fallback, false);
    }
}
