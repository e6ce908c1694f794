using System.Diagnostics;
using System.Runtime.InteropServices;
using GinRummy.Desktop.Art;
using GinRummy.Desktop.Audio;
using GinRummy.Desktop.Input;
using GinRummy.Desktop.Native;
using GinRummy.Desktop.Platform;
using GinRummy.Desktop.Rendering;
using GinRummy.Engine;
using GinRummy.Engine.Platform.Outside;
using GinRummy.Engine.Scene;
using Raylib_cs;

using GinRummy.Engine.Platform.Storage;

namespace GinRummy.Desktop;

/// <summary>
/// The desktop host: opens the window, draws the art catalogue into textures, builds the scene with the
/// given builder and runs it. Each frame: read input into the scene, tell it about focus, step it by the
/// real frame time, draw what changed letterboxed into the window (nothing when nothing changed), then
/// sleep until the next frame is due. Closing the window (or the game quitting) ends
/// the loop; Escape is the game's back key and never closes the window.
/// </summary>
public sealed class GameWindow
{
    private const string Title = "Gin Rummy";
    private const float MaxFrameTime = 0.1f;

    private readonly HostOptions _options;
    private readonly Func<Scene> _buildScene;
    private readonly ArtCatalogue _art;
    private bool _everFocused;
    private bool _paused;

    public GameWindow(HostOptions options, Func<Scene> buildScene, ArtCatalogue? art = null)
    {
        _options = options;
        _buildScene = buildScene;
        _art = art ?? ArtCatalogue.CreateDefault();
        UseArtCache = art is null;
    }

    /// <summary>The game's own pictures are kept in the user's cache folder between starts.</summary>
    private bool UseArtCache { get; }

    /// <summary>Milliseconds from the process start to the first drawn frame.</summary>
    public double StartupMilliseconds { get; private set; }

    /// <summary>Frames drawn into the window so far.</summary>
    public int DrawnFrames { get; private set; }

    /// <summary>Show only the changed parts of the window where the driver can (off: the whole window is
    /// swapped in on every change, as on drivers without it).</summary>
    internal bool ShowChangedPartsOnly { get; set; } = true;

    /// <summary>Called after every pass of the loop with the scene (for benchmarks).</summary>
    public Action<Scene>? AfterFrame { get; set; }

    /// <summary>Seconds each pass steps the scene by, in place of the time that passed (for benchmarks that
    /// must draw the same frames in every run).</summary>
    internal float? FixedFrameTime { get; set; }

    /// <summary>Puts the desktop's outside services in place before building the scene (off for benchmarks).</summary>
    public bool InstallServices { get; set; } = true;

    /// <summary>Runs until the window closes, the game quits or the frame count is reached; 0 on a clean exit.</summary>
    public int Run()
    {
        _trace.Start();
        // First, while no other thread of the game reads the environment.
        SoftwareGl.LimitThreads();
        NativeHeap.KeepLargeBlocksApart();
        // The window library's own lines go to the game's log (the terminal shows its errors).
        NativeMessages.RouteWindowLibrary();
        // Without a display or OpenGL the window library would crash: the game says what is missing and ends.
        if (DisplayCheck.Problem() is { } missing)
        {
            EngineLog.Error(missing);
            return DisplayCheck.ExitCode;
        }
        // Ending the game from outside (a log-out, Ctrl+C) closes it like the window's close button, so
        // that the settings are written at exit, and within a second whatever the game waits for.
        using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestClose);
        using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestClose);
        _traceStartup = Environment.GetEnvironmentVariable("GINRUMMY_TRACE_STARTUP") == "1";
        Mark("main");
        // The fonts are found and the pictures loaded (or drawn, the first time) on the other cores while the
        // window opens and the scene is built. They are drawn as large as the window needs; a window made
        // larger later gets them again.
        var fontsFound = Task.Run(FontFiles.Find);
        // Made once, by whichever drawing asks first (the start-up's or a frame's, on any thread).
        var artFonts = new Lazy<ArtFonts>(() => new ArtFonts(fontsFound.GetAwaiter().GetResult()));
        ArtFonts ArtFontsFound() => artFonts.Value;
        ArtPicture DrawOne(ArtEntry entry, float scale) => ArtCatalogue.DrawOne(entry, ArtFontsFound(), mipmaps: true, scale);
        var pictures = new PictureTasks(new ScreenMapping(_options.WindowWidth, _options.WindowHeight).Scale,
            (scale, drawFirst) => LoadOrDraw(ArtFontsFound, scale, drawFirst));
        // The window library's hidden functions, which the input hooks need, are looked up beside them.
        WindowLibrary.ReadAhead();
        // The window's icon is drawn beside them (a few milliseconds).
        var icon = Task.Run(WindowIconArt.DrawAll);
        // The sound device opens beside them too; without one the game stays silent.
        _audioOpening = Task.Run(GameAudio.Open);
        // And the scene is built while the window opens: building it touches nothing of the window.
        var building = Task.Run(() =>
        {
            // A sound system that is slow to answer does not hold up the game: it joins when it is ready.
            if (_audioOpening.Wait(TimeSpan.FromMilliseconds(500))) TakeAudio();
            if (InstallServices) DesktopServices.Install(_options);
            var scene = _buildScene();
            pictures.PrepareFirstScreen(PictureTasks.ShownIn(scene, _art), DrawOne);
            return scene;
        });

        if (!OpenWindow(icon)) return DisplayCheck.ExitCode;

        var textures = new TextureStore
        {
            Catalogue = _art,
            Draw = DrawOne,
        };
        var fonts = new GameFonts(fontsFound.GetAwaiter().GetResult());
        fonts.Prepare(new ScreenMapping(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Scale);
        var renderer = new Renderer(textures, fonts);
        try
        {
            var scene = building.GetAwaiter().GetResult();
            Mark("scene built");
            Scene.Current = scene;

            using var presenter = new FramePresenter(renderer, ShowChangedPartsOnly);
            // Which hooks and which drawing path are in use, and why not, once.
            NativeReport.Log(ShowChangedPartsOnly);
            RunFrames(scene, presenter, textures, fonts, pictures);
            return 0;
        }
        finally
        {
            PendingWrites.FlushAll();
            if (_audio is not null)
            {
                AudioPlayer.Current = null!;
                _audio.Dispose();
            }
            renderer.Dispose();
            fonts.Dispose();
            textures.Dispose();
            PlainShader.Release();
            Raylib.CloseWindow();
            pictures.FinishAtExit(endedFromOutside: _exit.WasAsked);
            _exit.Ended();
        }
    }

    /// <summary>Opens the window and puts the native hooks in place; false (said in the log) when it cannot
    /// be opened.</summary>
    private bool OpenWindow(Task<IReadOnlyList<(int Size, byte[] Rgba)>> icon)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: it costs a fifth of a second at start-up and every frame on software GL, and the
        // pictures carry a transparent border that smooths their edges anyway.
        var flags = ConfigFlags.ResizableWindow;
        if (!_options.Unthrottled) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        DisplayCheck.Opening();
        Raylib.InitWindow(_options.WindowWidth, _options.WindowHeight, Title);
        DisplayCheck.Opened();
        if (!Raylib.IsWindowReady())
        {
            EngineLog.Error($"The window could not be opened (the game needs a display with {DisplayCheck.OpenGlNeeded} or later).");
            return false;
        }
        Mark("window open");
        SetIcon(icon);
        Raylib.SetExitKey(KeyboardKey.Null);
        MouseButtonEvents.Install();
        KeyEvents.Install();
        WindowExposure.Install();
        WindowSystemErrors.Install();
        Raylib.SetWindowMinSize(200, 200);
        Rlgl.DisableBackfaceCulling(); // mirrored objects turn their quads over
        PlainShader.Use();
        return true;
    }

    /// <summary>The frames until the window closes, the game quits or the frame count is reached: each one
    /// reads the input, steps the scene, then draws and shows what changed.</summary>
    private void RunFrames(Scene scene, FramePresenter presenter, TextureStore textures, GameFonts fonts, PictureTasks pictures)
    {
        var background = Color32.From(TableArt.TableColor);
        var pacing = new FramePacing();
        var freePages = new FreePagesSchedule();
        int frames = 0;
        bool mustShow = true;
        while (true)
        {
            if (Raylib.WindowShouldClose() || _closeRequested || WindowSystemErrors.WindowLost)
            {
                scene.Quit();
                break;
            }
            var screen = new ScreenMapping(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (frames > 0) pictures.Tick(screen, presenter);

            Poll(scene, screen);
            float passed = pacing.FrameTime();
            scene.Step(Math.Clamp(FixedFrameTime ?? passed, 0f, MaxFrameTime));
            _audio?.Update();
            if (frames == 0)
            {
                // The first step runs while the first screen's pictures are still being read or drawn on
                // the other cores; they are needed only now, to draw it.
                pictures.Take(textures);
                Mark("art loaded");
            }
            frames++;

            bool last = _options.Frames > 0 && frames >= _options.Frames;
            bool shot = _options.ScreenshotPath is not null && (last || (_options.Frames == 0 && frames == 1));
            bool shown = Present(scene, screen, presenter, textures, fonts, background, all: mustShow, shot);
            if (shown)
            {
                mustShow = false;
                if (++DrawnFrames == 1) FirstFrameShown(pictures);
            }
            if (freePages.AfterPass(drewFrame: shown, picturesLeft: textures.EndFrame() | fonts.EndFrame())) NativeHeap.GiveBackFreePages();
            AfterFrame?.Invoke(scene);
            if (scene.QuitRequested || last) break;

            // Until the next frame is due the process sleeps; then the window's events are taken.
            if (!_options.Unthrottled) pacing.WaitForNextFrame(scene.Clock.TargetFrameRate);
            Raylib.PollInputEvents();
        }
    }

    /// <summary>The window's input and state as the scene takes them before its step: the pointer and keys,
    /// focus and minimising, dropped files, the outside services, and a sound device that opened late.</summary>
    private void Poll(Scene scene, ScreenMapping screen)
    {
        InputPoller.Poll(scene.Input, screen);
        UpdatePause(scene);
        OfferDroppedFiles();
        if (InstallServices) DesktopServices.Tick();
        if (_audio is null && _audioOpening!.IsCompleted && !_audioTaken) TakeAudio();
    }

    /// <summary>Draws what changed (nothing when nothing did) and shows the window when something changed,
    /// when it asked to be shown again, when <paramref name="all"/> of it must be shown, or for a screenshot;
    /// true when it was shown.</summary>
    private bool Present(Scene scene, ScreenMapping screen, FramePresenter presenter, TextureStore textures, GameFonts fonts, Color32 background, bool all, bool shot)
    {
        bool changed = presenter.Update(scene, screen, background);
        // Both are asked every frame (no short cut): each answers once.
        if (textures.DrawWanted() | fonts.StandInsReplaced())
        {
            // Pictures first shown in this frame were drawn now, or a font size that another stood in for
            // is ready: the frame again, with them.
            presenter.Invalidate();
            changed = presenter.Update(scene, screen, background);
        }
        bool exposed = WindowExposure.TakeExposed();
        if (!changed && !all && !shot && !exposed) return false;
        presenter.Show(all: all || exposed, shot ? () => SaveScreenshot(_options.ScreenshotPath!) : null);
        return true;
    }

    private void FirstFrameShown(PictureTasks pictures)
    {
        Mark("first frame");
        StartupMilliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (_options.Frames > 0) Console.WriteLine($"startup: {StartupMilliseconds:F0} ms to first frame");
        pictures.FirstFrameShown();
    }

    private void Mark(string what)
    {
        if (_traceStartup) Console.WriteLine($"  {what}: {_trace.Elapsed.TotalMilliseconds:F0} ms (process {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0})");
    }

    /// <summary>The pictures kept from an earlier start (the default catalogue only), or drawn: at start-up
    /// all of them beside the first frames, whose own pictures are drawn as they are first shown; for a
    /// larger window all of them before they replace the ones on show.</summary>
    private ArtLoad LoadOrDraw(Func<ArtFonts> fonts, float windowScale, bool drawFirst) =>
        UseArtCache
            ? ArtCache.LoadOrDraw(_art, fonts, windowScale, drawFirst: drawFirst)
            : new ArtLoad(windowScale, _art.DrawAll(fonts(), mipmaps: true, windowScale), null, null);

    private readonly Stopwatch _trace = new();
    private bool _traceStartup;
    private Task<RaylibAudioPlayer?>? _audioOpening;
    private RaylibAudioPlayer? _audio;
    private bool _audioTaken;
    private volatile bool _closeRequested;
    private readonly ExitWatchdog _exit = new();

    private void RequestClose(PosixSignalContext context)
    {
        context.Cancel = true;
        _closeRequested = true;
        _exit.Asked();
    }

    // The sound device, once it opened (on the scene's building thread, or a frame's when it was slow).
    private void TakeAudio()
    {
        _audioTaken = true;
        var audio = _audioOpening!.IsCompletedSuccessfully ? _audioOpening.Result : null;
        if (audio is not null) AudioPlayer.Current = audio;
        _audio = audio;
    }

    /// <summary>Losing focus (after the window had it once) or minimising pauses the game.</summary>
    private void UpdatePause(Scene scene)
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused) _everFocused = true;
        bool paused = Raylib.IsWindowMinimized() || (_everFocused && !focused);
        if (paused == _paused) return;
        _paused = paused;
        scene.SetApplicationPaused(paused);
    }

    private static unsafe void OfferDroppedFiles()
    {
        if (!Raylib.IsFileDropped()) return;
        var list = Raylib.LoadDroppedFiles();
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                string? path = Marshal.PtrToStringUTF8((IntPtr)list.Paths[i]);
                if (path is not null) DesktopServices.Gallery?.OfferDroppedFile(path);
            }
        }
        finally { Raylib.UnloadDroppedFiles(list); }
    }

    /// <summary>Gives the window its icon in every size drawn (the window library copies the pixels); a
    /// window without one works all the same.</summary>
    private static unsafe void SetIcon(Task<IReadOnlyList<(int Size, byte[] Rgba)>> drawing)
    {
        try
        {
            var sizes = drawing.GetAwaiter().GetResult();
            var handles = sizes.Select(s => GCHandle.Alloc(s.Rgba, GCHandleType.Pinned)).ToArray();
            try
            {
                var images = new Image[sizes.Count];
                for (int i = 0; i < images.Length; i++)
                    images[i] = new Image
                    {
                        Data = (void*)handles[i].AddrOfPinnedObject(),
                        Width = sizes[i].Size,
                        Height = sizes[i].Size,
                        Mipmaps = 1,
                        Format = PixelFormat.UncompressedR8G8B8A8,
                    };
                fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
            }
            finally
            {
                foreach (var h in handles) h.Free();
            }
        }
        catch (Exception e) { EngineLog.Exception(e, "Setting the window's icon"); }
    }

    /// <summary>Writes what the window's back buffer holds as a PNG picture.</summary>
    internal static void SaveScreenshot(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!ok) Console.Error.WriteLine($"The screenshot could not be written to {full}.");
        }
        catch (Exception e) { Console.Error.WriteLine($"Screenshot failed: {e.Message}"); }
    }
}
