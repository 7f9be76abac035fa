using System.Diagnostics;
using Mirrowen.Desktop.Audio;
using Mirrowen.Desktop.Rendering;
using Mirrowen.Engine;
using Mirrowen.Game;
using Mirrowen.Game.Engagement;
using Mirrowen.Game.Promo;
using Mirrowen.Platform.Ads;
using Mirrowen.Platform.Android;
using Mirrowen.Platform.Notifications;
using Raylib_cs;

namespace Mirrowen.Desktop;

/// <summary>The game in a desktop window: opens the window while a worker boots the engine with the desktop's
/// services and builds the first scenes, then runs one engine frame per window frame (at most 60 a second) until
/// the window closes or the game quits.</summary>
internal sealed class DesktopApp
{
    /// <summary>How long the start waits for the fonts' atlases before it draws with the built-in font.</summary>
    private static readonly TimeSpan FontWait = TimeSpan.FromSeconds(2);
    private readonly DesktopOptions options;
    private readonly Log log = new();
    private Renderer? renderer;
    private Runtime? runtime;
    private IAudioBackend? audio;
    private SimulatedAdNetwork? ads;
    private ToastOverlay? toast;
    private UnopenedLinks? unopened;
    private readonly RaylibClipboard clipboard = new();
    private readonly Action draw;
    // The services the boot opened, in order; closed in reverse once the boot is over and the game ends.
    private readonly List<IDisposable> opened = new();
    private readonly ProcessMemory memory = new();
    private RememberedWindow? window;

    public DesktopApp(DesktopOptions options)
    {
        this.options = options;
        draw = Draw;
    }

    public int Run()
    {
        if (options.Verbose) log.AddSink(static line => Console.Error.WriteLine(line));
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        using var storage = DesktopStorage.Open(options.DataDir, log, out string? refusal);
        if (storage is null)
        {
            Console.Error.WriteLine("Mirrowen: " + refusal);
            return 1;
        }
        log.Write($"{GameVersion.Title} starting");
        window = new RememberedWindow(new WindowPlacementFile(storage.ConfigFolder, log), log);
        // While the window opens, workers draw the fonts' atlases, and the engine boots and builds its first scenes:
        // none of that touches the window.
        var fontsRasterizing = FontSet.StartRasterizing(log);
        toast = new ToastOverlay(() => renderer!.Fonts);
        unopened = new UnopenedLinks(clipboard, toast, log);
        var booting = Task.Run(() => Boot(storage));
        bool windowOpen = false;
        int exit = 1;
        try
        {
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(window.Start.Width, window.Start.Height, GameVersion.Title);
            windowOpen = Raylib.IsWindowReady();
            DisplayCheck.Release();
            if (!windowOpen)
            {
                Console.Error.WriteLine("Mirrowen: the window could not be opened (is there a display?)");
                return 1;
            }
            Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
            Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
            window.Apply();
            ShowSplash();
            // The pictures are drawn from here: drawn while the window opened or its first frame was drawn, they
            // held it back more than the menu gained from having them early.
            GameSetup.PrepareArt();
            // Only from here: the splash is not held back to the frame rate.
            Raylib.SetTargetFPS(60);
            renderer = new Renderer(log, fontsRasterizing);
            var booted = booting.GetAwaiter().GetResult();
            booted.Host.WindowOpened(renderer);
            // The first frame of the game is drawn in its own fonts, not the window's built-in one.
            renderer.Fonts.UploadSmallAtlases(FontWait);
            exit = Loop(runtime!, booted.Host, new InputPump(log), audio as RaylibAudioBackend, booted.Reminders, booted.Engagement);
        }
        finally
        {
            // When the window did not open, the boot may still be running; its own failure is thrown above.
            ((IAsyncResult)booting).AsyncWaitHandle.WaitOne();
            Runtime.Shutdown();
            renderer?.Dispose();
            (audio as IDisposable)?.Dispose();
            if (windowOpen)
            {
                window.Save();
                Raylib.CloseWindow();
            }
            for (int i = opened.Count - 1; i >= 0; i--) opened[i].Dispose();
        }
        return exit;
    }

    /// <summary>Opens the sound device and the desktop's services, boots the engine with them and loads the first
    /// scenes; runs on a worker while the window opens.</summary>
    private (DesktopHost Host, LocalNotificationSchedule Reminders, DesktopEngagement Engagement) Boot(DesktopStorage storage)
    {
        audio = OpenAudio();
        var web = Opened(new HttpTransport(offline: options.Offline));
        var host = new DesktopHost(new UrlOpener(log, unopened: unopened!.Add), storage.PromoCacheDir, options.Offline, web, window!.Start.Width, window.Start.Height);
        var notifier = Opened(FreedesktopNotifier.ForSessionBus(log));
        var reminders = new LocalNotificationSchedule(static () => DateTime.UtcNow, notifier, log);
        var engagement = Opened(DesktopEngagement.Open(options.Analytics, storage.LogFolder, log));
        runtime = Runtime.Boot(host, storage.Prefs, audio, GameSetup.BuildList, log);
        GameSetup.PrepareSounds();
        ads = new SimulatedAdNetwork(new SimulatedAdSettings
        {
            FillRate = options.AdFill,
            FullScreenInterval = TimeSpan.FromSeconds(options.AdInterval),
            Reachable = () => host.NetworkReachable,
        }, new HouseAdStage());
        AdNetwork.Client = ads;
        LocalNotifications.Use(reminders);
        var android = SimulatedAndroid.ForDesktop(new ClipboardShareSheet(clipboard, toast!, log), log);
        var installed = new InstalledAppsFile(Path.Combine(storage.ConfigFolder, InstalledAppsFile.FileName), log);
        android.Register(new PackageListerClass(installed.Names, () => host.Dpi, toast!));
        android.Register(engagement.Supervisor);
        AndroidBridge.Use(android);
        PromoFeed.Override = options.PromoFeed;
        GameSetup.Launch(runtime, options.Scene);
        return (host, reminders, engagement);
    }

    /// <summary>Keeps a service to close, after the window, when the game ends.</summary>
    private T Opened<T>(T service) where T : IDisposable
    {
        opened.Add(service);
        return service;
    }

    private int Loop(Runtime rt, DesktopHost host, InputPump input, RaylibAudioBackend? audio, LocalNotificationSchedule reminders,
        DesktopEngagement engagement)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frames = 0;
        Scene? shown = null;
        Task? laterArt = null;
        var focus = new WindowFocus(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
        while (!Raylib.WindowShouldClose() && !host.QuitRequested)
        {
            window!.Observe();
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                window.Observe(positionNow: true);
                Raylib.ToggleBorderlessWindowed();
            }
            if (focus.Observe(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized()))
            {
                log.Write(focus.HasFocus ? "The window has focus" : "The window lost focus");
                rt.SetFocus(focus.HasFocus);
                ads?.ReportAppState(focus.HasFocus ? AppState.Foreground : AppState.Background);
            }
            reminders.Poll();
            input.Pump(rt.Input);
            audio?.Update();

            double now = clock.Elapsed.TotalSeconds;
            float dt = frames == 0 ? 1f / 60f : (float)(now - last);
            last = now;

            Raylib.BeginDrawing();
            try
            {
                rt.Frame(dt, draw);
            }
            catch (Exception e)
            {
                log.Exception(e);
            }
            frames++;
            engagement.FrameFinished();
            bool lastFrame = options.Frames > 0 && frames >= options.Frames;
            if (lastFrame && options.Screenshot is not null && !SaveScreenshot(options.Screenshot)) return 1;
            Raylib.EndDrawing();
            memory.FrameFinished(frames);
            if (rt.ActiveScene != shown)
            {
                // The first frame of a scene is up; what the last one left is garbage now.
                if (shown is not null)
                {
                    long tidying = Stopwatch.GetTimestamp();
                    memory.SceneChanged();
                    log.Write($"Memory tidied after the change of scene in {Stopwatch.GetElapsedTime(tidying).TotalMilliseconds:F0} ms");
                }
                shown = rt.ActiveScene;
            }
            if (frames == 1)
            {
                log.Write($"First frame of {rt.ActiveScene.name} shown {SinceLaunch()} ms after launch");
                laterArt = GameSetup.PrepareLaterArt();
            }
            if (laterArt is { IsCompleted: true })
            {
                // The start-up has drawn all its pictures: the canvases they were drawn on are garbage now.
                laterArt = null;
                long tidying = Stopwatch.GetTimestamp();
                memory.SceneChanged();
                log.Write($"Memory tidied after the start-up's pictures in {Stopwatch.GetElapsedTime(tidying).TotalMilliseconds:F0} ms");
            }
            if (lastFrame) break;
        }
        return 0;
    }

    private void Draw()
    {
        renderer!.Draw(runtime!);
        unopened!.Flush();
        toast!.Draw(Time.unscaledDeltaTime);
    }

    /// <summary>A first picture while the game's art is drawn, so the window never opens black.</summary>
    private void ShowSplash()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(79, 179, 255, 255));
        const string title = "Mirrowen";
        int size = 72, w = Raylib.MeasureText(title, size);
        Raylib.DrawText(title, (Raylib.GetScreenWidth() - w) / 2, Raylib.GetScreenHeight() / 2 - size / 2, size, Raylib_cs.Color.White);
        Raylib.EndDrawing();
        log.Write($"First frame shown {SinceLaunch()} ms after launch");
    }

    private static int SinceLaunch() => (int)(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    private IAudioBackend OpenAudio()
    {
        var device = RaylibAudioBackend.TryOpen();
        if (device is not null) return device;
        log.WriteOnce("no-audio-device", "No audio device: sound is off");
        return new SilentAudioBackend();
    }

    private bool SaveScreenshot(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        // The window's alpha is not meant to be seen; keep the picture opaque.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        string path = Path.GetFullPath(file);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) log.Write($"Screenshot saved to {path}");
        else Console.Error.WriteLine($"Mirrowen: could not save the screenshot to {path}");
        return ok;
    }
}
