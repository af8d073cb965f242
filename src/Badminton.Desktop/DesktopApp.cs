using Badminton.Desktop.Audio;
using Badminton.Desktop.Rendering;
using Badminton.Game;
using Badminton.Game.Shell;
using Raylib_cs;

namespace Badminton.Desktop;

/// <summary>
/// The window and its 60 fps loop (uncapped with --unthrottled): input → world frame (fixed 1/60 s) → 3D
/// view and canvases into a 9:16 render target → the target letterboxed into the window.
/// </summary>
internal sealed partial class DesktopApp : IDisposable
{
    private const float FrameTime = 1f / 60f;
    private static readonly RlColor Letterbox = new(12, 14, 20, 255);

    private readonly DesktopOptions options;
    private readonly DesktopLogSink log;
    private readonly FilePreferences prefs;
    private readonly World world;
    private readonly InputScript? script;
    private RaylibAudio? audio;
    private TextureCache? textures;
    private SceneRenderer? scene;
    private CanvasRenderer? canvas;
    private GameFont? font;
    private readonly ViewTargets targets = new();
    private Rectangle viewArea; // the window's view area, as of the frame's start (see ResizeTarget)
    private string resolutionScreen = "";
    private (int Width, int Height) largestRequest;
    private bool windowOpen;
    private bool focused = true, minimised;
    private long scriptBytes;

    /// <param name="dataDir">The data folder, already there (<see cref="DataFolder.TryCreate"/>).</param>
    /// <param name="script">The script read from --script, or null.</param>
    public DesktopApp(DesktopOptions options, string dataDir, InputScript? script)
    {
        this.options = options;
        log = new DesktopLogSink(dataDir);
        Log.Sink = log;
        Log.Info($"Badminton starting; data folder {dataDir}");
        prefs = new FilePreferences(dataDir);
        Prefs.Store = prefs;
        this.script = script;
        world = new World();
        world.Services.Links = new SystemLinkOpener();
        world.Services.Host = new HostActivityStandIn(world);
    }

    public int Run()
    {
        var boot = new BootTimes();
        OpenWindow();
        boot.WindowReady();
        GameApp.Register(world, new GameOptions { Debug = options.Debug });
        // Synthesise every clip in the background so the first sound of each kind does not stall a frame.
        if (audio != null && SoundManager.Pool is { } pool) Task.Run(pool.Preload);
        string first = options.Scene ?? (world.Scenes.Has(nameof(SceneName.Main)) ? nameof(SceneName.Main) : CourtPreviewName);
        if (!world.Scenes.Has(first))
        {
            Log.Error($"No screen named '{first}'.");
            return 2;
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        world.Scenes.LoadImmediate(first);
        boot.FirstScreenBuilt((float)clock.Elapsed.TotalSeconds);

        int frames = 0;
        int exitCode = 0;
        var stats = new FrameStats();
        double last = clock.Elapsed.TotalSeconds, lastDrawn = double.NegativeInfinity, due = last + FrameTime;
        while (true)
        {
            double frameStart = clock.Elapsed.TotalSeconds;
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (Rl.WindowShouldClose()) world.App.RaiseCloseRequest();
            if (world.App.QuitRequested) break;
            ReadWindowState();
            FeedInput();
            string screenBefore = world.Scenes.ActiveScene;
            world.Step(FrameTime);
            // The frame that built a screen is drawn by the next one, so the build and the first drawing (with its
            // pictures' uploads) do not stall one frame together; the picture shown meanwhile is the last one.
            bool built = world.Scenes.ActiveScene != screenBefore && frames > 0;
            ApplyResolution();
            audio?.Update();
            // Unthrottled, a picture is drawn as often as a 60 fps window would show one and whenever one
            // is to be saved; the frames between only step the game (drawing is most of a frame's cost).
            double wall = clock.Elapsed.TotalSeconds;
            bool screenshotDue = script?.ScreenshotRequest != null || options.Screenshot != null && frames + 1 >= options.Frames;
            bool draw = screenshotDue || !built && (!options.Unthrottled || wall - lastDrawn >= FrameTime);
            if (draw)
            {
                Render();
                lastDrawn = wall;
            }
            else Rl.PollInputEvents();
            // The script's own commands are the test's, not the game's: they are left out of the count.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before - scriptBytes;
            frames++;
            double worked = clock.Elapsed.TotalSeconds;
            if (boot.Frame((float)(worked - frameStart), draw, world.Scenes.ActiveScene) is { } booted) Log.Info(booted);
            // The loop keeps its own 60 fps pace, so a frame's work is known apart from its wait.
            if (!options.Unthrottled)
            {
                double wait = due - worked;
                if (wait > 0) Rl.WaitTime(wait);
                due = wait > 0 ? due + FrameTime : worked + FrameTime;
            }
            double now = clock.Elapsed.TotalSeconds;
            stats.Add((float)(now - last), (float)(worked - frameStart), draw, allocated, world.Scenes.ActiveScene);
            last = now;

            if (script?.ScreenshotRequest is string shot)
            {
                if (SaveScreenshot(shot) is string why) script.ScreenshotFailed(shot, why);
                script.ScreenshotRequest = null;
            }
            if (options.Screenshot != null && frames >= options.Frames)
            {
                if (SaveScreenshot(options.Screenshot) is string why)
                {
                    Log.Error($"The screenshot could not be written to {options.Screenshot}: {why}");
                    exitCode = Program.ScreenshotNotWritten;
                }
                break;
            }
            if (script is { Finished: true })
            {
                if (script.Failed) exitCode = Program.ScriptFailed;
                break;
            }
        }
        world.App.RaiseQuitting();
        prefs.Save();
        Log.Info($"Badminton closed after {frames} frames{(options.Unthrottled ? " (unthrottled)" : "")}. {stats.PacingReport()}");
        Log.Info(stats.WorkReport());
        Log.Info(stats.AllocationReport());
        return exitCode;
    }

    private const string CourtPreviewName = Badminton.Game.Screens.CourtPreviewScreen.ScreenName;

    private void OpenWindow()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
        Rl.InitWindow(options.Width, options.Height, "Badminton");
        if (!Rl.IsWindowReady()) throw new StartupException(Program.NoWindow, "cannot open a window: the window library could not create one");
        windowOpen = true;
        Rl.SetWindowMinSize(180, 320);
        Rl.SetExitKey(KeyboardKey.Null); // Esc belongs to the game (pause, back)
        // The loop paces itself (see Run); unthrottled, frames follow each other as fast as they run, each
        // still stepping the game 1/60 s.
        Rl.SetTargetFPS(0);

        if (SoundDeviceNoise.OpenQuietly())
        {
            audio = new RaylibAudio();
            world.Services.Audio = audio;
        }
        else Log.Warning("No sound device; the game runs silent.");

        textures = new TextureCache();
        string fontPath = Path.Combine(AppContext.BaseDirectory, Badminton.Game.Content.FontFace.RelativePath);
        font = new GameFont(fontPath, Badminton.Game.Content.GlyphSet.Codepoints());
        if (font.Missing.Length > 0)
            Log.Warning($"Font lacks {font.Missing.Length} characters: {string.Join(" ", font.Missing.Take(20).Select(c => $"U+{c:X4}"))}");
        scene = new SceneRenderer(textures);
        world.Services.Snapshots = new SnapshotRenderer(world, scene);
        scene.WarmUp();
        canvas = new CanvasRenderer(font, textures);
        ResizeTarget();
    }

    /// <summary>The largest 9:16 area that fits the window, centred.</summary>
    private static Rectangle ViewArea()
    {
        int w = Rl.GetScreenWidth(), h = Rl.GetScreenHeight();
        float scale = Math.Min(w / 9f, h / 16f);
        float vw = MathF.Floor(9f * scale), vh = MathF.Floor(16f * scale);
        return new Rectangle(MathF.Floor((w - vw) / 2), MathF.Floor((h - vh) / 2), Math.Max(9, vw), Math.Max(16, vh));
    }

    private void ResizeTarget()
    {
        viewArea = ViewArea();
        var (w, h) = PictureSize(viewArea);
        targets.Resize(w, h);
        world.Screen.Width = w;
        world.Screen.Height = h;
    }

    /// <summary>
    /// A resolution the game asked for applies to its 3D scene: drawn at that share of the view and scaled
    /// up, while the canvases stay sharp at the view's size; the window keeps its size. The game asks for
    /// sizes of the screen it captured on its first title visit, the largest it ever asks for, so a request
    /// is read as a share of the largest one so far (resizing the window since changes nothing). A new
    /// screen starts at full size; a request made in the frame that changed the screen was the old one's.
    /// </summary>
    private void ApplyResolution()
    {
        var screen = world.Screen;
        string active = world.Scenes.ActiveScene;
        if (active != resolutionScreen)
        {
            resolutionScreen = active;
            screen.ClearRequest();
            SetRenderScale(1f);
            return;
        }
        if (screen.Requested is not { } req) return;
        screen.ClearRequest();
        largestRequest = (Math.Max(largestRequest.Width, req.Width), Math.Max(largestRequest.Height, req.Height));
        SetRenderScale(Math.Min(req.Width / (float)largestRequest.Width, req.Height / (float)largestRequest.Height));
    }

    private void SetRenderScale(float scale)
    {
        float before = targets.RenderScale;
        targets.RenderScale = scale;
        if (targets.RenderScale == before) return;
        var (w, h) = targets.SceneSize;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{resolutionScreen}: the 3D scene renders at {w}x{h} ({targets.RenderScale:0.##} of the view), the canvas at {world.Screen.Width}x{world.Screen.Height}."));
    }

    private void ReadWindowState()
    {
        if (Rl.IsKeyPressed(KeyboardKey.F11)) Rl.ToggleBorderlessWindowed();
        ApplyFullScreenRequest();
        ResizeTarget(); // cheap when nothing changed; follows the window and the quality's picture size
        world.Screen.FullScreen = Rl.IsWindowState(ConfigFlags.BorderlessWindowMode) || Rl.IsWindowFullscreen();
        bool f = Rl.IsWindowFocused();
        if (f != focused) { focused = f; world.App.RaiseFocus(f); }
        bool m = Rl.IsWindowMinimized();
        if (m != minimised) { minimised = m; world.App.RaisePaused(m); }
    }

    private static readonly (KeyboardKey Raylib, Key Game)[] KeyMap =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End), (KeyboardKey.F1, Key.F1), (KeyboardKey.F11, Key.F11),
        (KeyboardKey.F12, Key.F12),
    ];

    private void FeedInput()
    {
        foreach (var (rk, gk) in KeyMap) world.Keys.SetHeld(gk, Rl.IsKeyDown(rk));
        for (int c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
            if (c < 0x10000) world.Keys.Type((char)c);

        if (script != null)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            script.Advance(world);
            scriptBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            world.Pointer.Set(script.Pointer, script.Held);
            return;
        }
        var mouse = ToPicture(Rl.GetMousePosition() - new Vector2(viewArea.X, viewArea.Y), viewArea);
        world.Pointer.Set(mouse, Rl.IsMouseButtonDown(MouseButton.Left), Rl.GetMouseWheelMove());
    }

    private void Render()
    {
        targets.Draw(world, scene!, canvas!, smooth: world.Screen.AntiAliasing > 0);

        Rl.BeginDrawing();
        Rl.ClearBackground(Letterbox);
        var view = targets.View;
        var src = new Rectangle(0, 0, view.Width, -view.Height); // render targets are stored upside down
        Blending.BeginCopy();
        Rl.DrawTexturePro(view, src, viewArea, Vector2.Zero, 0, RlColor.White);
        Blending.EndCopy();
        Rl.EndDrawing();
    }

    /// <summary>Writes the frame as a PNG; null when it was written, else why not (the caller tells it).</summary>
    private string? SaveScreenshot(string path)
    {
        string? why;
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full)) throw new IOException("it is a folder");
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var img = Rl.LoadImageFromTexture(targets.View);
            Rl.ImageFlipVertical(ref img);
            bool ok = Rl.ExportImage(img, full);
            Rl.UnloadImage(img);
            if (ok)
            {
                Log.Info($"Screenshot saved: {full}");
                return null;
            }
            why = "the picture could not be written there";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = e.Message;
        }
        return why;
    }

    public void Dispose()
    {
        if (windowOpen)
        {
            canvas = null;
            scene?.Dispose();
            font?.Dispose();
            textures?.Dispose();
            audio?.Dispose();
            targets.Dispose();
            SoundDeviceNoise.Close();
            Rl.CloseWindow();
            windowOpen = false;
        }
        log.Dispose();
    }
}
