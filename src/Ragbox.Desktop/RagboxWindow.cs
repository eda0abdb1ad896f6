using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Ragbox.Desktop.Audio;
using Ragbox.Desktop.Graphics;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Core;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using ETouch = Ragbox.Engine.Input.Touch;
using ETouchPhase = Ragbox.Engine.Input.TouchPhase;

namespace Ragbox.Desktop;

/// <summary>
/// The game in a native window: one engine frame per MonoGame draw, input read in the engine's input
/// phase, the world drawn through the main camera, F3 statistics, F4 the physics debug view, F11 full
/// screen, F12 a screenshot, screenshots and script replay for automation. The window remembers its size and position
/// unless the run is automated.
/// <para>
/// Once the game has asked for a picture size (<see cref="ScreenResolution"/>), the world and the UI are
/// drawn at that size and scaled to the window the player sized, and the engine's screen is the
/// picture: its size, density and the pointer in picture pixels. Without vertical sync the loop keeps to
/// the frame rate the game asked for.
/// </para>
/// </summary>
internal sealed partial class RagboxWindow : Microsoft.Xna.Framework.Game, IScriptHost
{
    private static readonly LogChannel Logger = Log.For("Desktop");

    private readonly GameEngine engine;
    private readonly IGameSetup setup;
    private readonly LaunchOptions options;
    private readonly InputState input;
    private readonly InputPump pump;
    private readonly GraphicsDeviceManager graphics;
    private readonly FrameTimings timings = new();
    private readonly FrameRateLimiter limiter = new();
    private readonly Dictionary<int, int> fingerIds = new();
    private readonly Keys[] keyBuffer = new Keys[32];
    private readonly string placementPath = WindowPlacement.DefaultPath;
    private WindowPlacement placement;
    private WorldRenderer? renderer;
    private StatsOverlay? overlay;
    private FontLibrary? fonts;
    private UiPass? uiPass;
    private AudioSystem? audio;
    private SdlPointerEvents? pointerEvents;
    private string? pendingScreenshot;
    private bool quitAfterFrame;
    private int lastWheel;
    private bool resizing;
    private int framesDrawn;
    private double lastPresentMs;
    private (int W, int H) windowedSize;
    private Point? requestedPosition;
    private Point positionOffset;

    public RagboxWindow(GameEngine engine, IGameSetup setup, LaunchOptions options, InputState input, InputScript? script)
    {
        this.engine = engine;
        this.setup = setup;
        this.options = options;
        this.input = input;
        Script = script is null ? null : new ScriptRunner(script);
        pump = new InputPump(input, this, Script);

        placement = options.IsAutomated ? WindowPlacement.Default : WindowPlacement.Load(placementPath);
        if (options.Size is { } size)
            placement = placement with { Width = size.Width, Height = size.Height };
        windowedSize = (placement.Width, placement.Height);
        // A screenshot on its own is taken after a second of frames.
        StopAfterFrames = options.MonkeySeed is not null ? null : options.Frames ?? (options.ScreenshotPath is not null && options.ScriptPath is null ? 60 : null);

        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = placement.Width,
            PreferredBackBufferHeight = placement.Height,
            SynchronizeWithVerticalRetrace = !options.NoVsync && !options.BenchDraw,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        // Under a virtual display the window may never get focus; keep drawing at full speed anyway.
        InactiveSleepTime = TimeSpan.Zero;
    }

    public ScriptRunner? Script { get; }

    /// <summary>Closes the window after this many frames (from --frames; the benchmark sets its own).</summary>
    public int? StopAfterFrames { get; set; }

    /// <summary>The process exit code once the window has closed.</summary>
    public int ExitCode { get; private set; }

    public FrameTimings Timings => timings;

    /// <summary>Main-thread CPU time of the last frame's engine draw step, when <see cref="MeasureCpu"/> is on.</summary>
    public double DrawCpuMs { get; private set; }

    /// <summary>Main-thread CPU time of the last present, when <see cref="MeasureCpu"/> is on.</summary>
    public double PresentCpuMs { get; private set; }

    /// <summary>Reads the thread CPU clock around drawing and presenting (the draw benchmark).</summary>
    public bool MeasureCpu { get; set; }

    public WorldRenderer? Renderer => renderer;

    /// <summary>Called after each frame with the number of frames drawn so far (the draw benchmark reads the figures here).</summary>
    public Action<RagboxWindow, int>? AfterFrame { get; set; }

    public bool RequestScreenshot(string path)
    {
        pendingScreenshot = path;
        return true;
    }

    public void Quit() => quitAfterFrame = true;

    protected override void Initialize()
    {
        Window.Title = setup.Title;
        Window.AllowUserResizing = true;
        // A stored place off every display (one unplugged since) would keep the window out of sight.
        placement = placement.OntoDisplays(SdlDisplays.All());
        if (placement.X is int x && placement.Y is int y)
        {
            requestedPosition = new Point(x, y);
            Window.Position = requestedPosition.Value;
        }
        Window.ClientSizeChanged += OnClientSizeChanged;
        Activated += (_, _) => input.NotifyFocus(true);
        Deactivated += (_, _) =>
        {
            input.NotifyFocus(false);
            pump.Mouse.Cancel();
        };
        Exiting += (_, _) => OnExiting();
        base.Initialize();

        pointerEvents = SdlPointerEvents.TryAttach(Window.Handle);
        if (pointerEvents is null)
            Logger.Info("mouse read from polled state (no SDL event watch)");
        // Text fields type the text the platform composed (layout, dead keys, input methods) and follow the
        // key events' auto-repeat; the polled state below still reports which keys are held.
        Window.TextInput += (_, e) => input.AddTypedText(e.Character.ToString());
        Window.KeyDown += (_, e) => input.NotifyKeyDown(e.Key);
        var clipboard = SdlClipboard.Create();
        engine.Services.Set<IClipboard>(clipboard);
        if (!clipboard.IsSystem)
            Logger.Info("clipboard kept in memory (no SDL clipboard)");
        audio = new AudioSystem(MonoGameAudioBackend.TryCreate());
        audio.AttachTo(engine);
        engine.InputPhase += OnInputPhase;
        engine.Scenes.LoadSceneNow(setup.FirstScene);
    }

    protected override void LoadContent()
    {
        renderer = new WorldRenderer(GraphicsDevice)
        {
            DebugSource = new PhysicsDebugSource(),
            ShowDebug = options.DebugPhysics,
        };
        engine.Renderer = new CpuTimedRenderer(this, renderer);
        // The game's saved scenes carry a small picture of the world, drawn by the same renderer.
        IWorldThumbnailSource.Register(engine, renderer);
        fonts = new FontLibrary(FontLibrary.DefaultFolder);
        // The UI lays text out with the font it is drawn with.
        UIContext.Of(engine.World).TextMeasurer = fonts;
        uiPass = new UiPass(GraphicsDevice, fonts);
        renderer.AddScreenPass(uiPass);
        overlay = new StatsOverlay(fonts.Get(15f), timings, renderer, GraphicsDevice) { Visible = options.BenchDraw };
        // The statistics stay sharp: drawn at the window's resolution, after the picture is scaled to it.
        renderer.AddOverlayPass(overlay);
    }

    protected override void Update(GameTime gameTime)
    {
        // Vertical sync paces the loop when it is on; otherwise it runs at the game's asked rate, if any.
        if (!graphics.SynchronizeWithVerticalRetrace)
            limiter.Wait(ScreenResolution.Of(engine).TargetFrameRate);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        double dt = gameTime.ElapsedGameTime.TotalSeconds;
        engine.Frame((float)dt);
        framesDrawn++;
        timings.Add(engine.Stats, dt, lastPresentMs);
        if (framesDrawn == 10 && requestedPosition is { } asked)
        {
            // Some window managers place the frame, not the client area, where asked; remember by how
            // much, so the position saved at exit gives the same place next time instead of creeping.
            positionOffset = Window.Position - asked;
        }

        if (pendingScreenshot is { } shot)
        {
            pendingScreenshot = null;
            SaveScreenshot(shot);
        }
        SavePlayerScreenshot();
        if (StopAfterFrames is int frames && framesDrawn >= frames)
        {
            if (options.ScreenshotPath is { } path)
                SaveScreenshot(path);
            quitAfterFrame = true;
        }
        if (Script?.Error is not null)
        {
            ExitCode = 1;
            quitAfterFrame = true;
        }
        // The game stopped on a fault of its own (damaged data): it shows why until the player quits.
        if (engine.FatalError is not null)
            ExitCode = 1;
        AfterFrame?.Invoke(this, framesDrawn);
        if (quitAfterFrame || input.QuitRequested)
            Exit();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        long start = Stopwatch.GetTimestamp();
        double cpu = MeasureCpu ? ThreadCpuClock.NowMs : 0;
        base.EndDraw();
        lastPresentMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (MeasureCpu)
            PresentCpuMs = ThreadCpuClock.NowMs - cpu;
    }

    protected override void UnloadContent()
    {
        pointerEvents?.Dispose();
        renderer?.Dispose();
        uiPass?.Dispose();
        fonts?.Dispose();
        base.UnloadContent();
    }

    private void OnInputPhase(GameEngine e)
    {
        input.BeginFrame();
        var pp = GraphicsDevice.PresentationParameters;
        UpdatePicture(new Point(pp.BackBufferWidth, pp.BackBufferHeight));

        var keyboard = Keyboard.GetState();
        int held = Math.Min(keyboard.GetPressedKeyCount(), keyBuffer.Length);
        keyboard.GetPressedKeys(keyBuffer);
        input.SetKeysDown(keyBuffer.AsSpan(0, held));

        var mouse = Mouse.GetState(Window);
        if (mouse.ScrollWheelValue != lastWheel)
        {
            input.AddScroll((mouse.ScrollWheelValue - lastWheel) / 120f);
            lastWheel = mouse.ScrollWheelValue;
        }
        var client = Window.ClientBounds;
        float sx = client.Width > 0 ? (float)pp.BackBufferWidth / client.Width : 1f;
        float sy = client.Height > 0 ? (float)pp.BackBufferHeight / client.Height : 1f;
        // The window's own mouse events win over polled state: they keep coming while a button is held,
        // also when a virtual display is driven by synthetic events.
        bool left = mouse.LeftButton == ButtonState.Pressed;
        var at = new Vector2(mouse.X, mouse.Y);
        if (pointerEvents is { HasPosition: true } events)
        {
            left = events.LeftDown;
            at = new Vector2(events.X, events.Y);
        }
        // Client points to back-buffer pixels here; the input model scales those onto the picture.
        var pointer = input.FromTopLeft(new Vector2(at.X * sx, at.Y * sy));

        bool fingers = AddPlatformTouches();
        // The platform mirrors real fingers as mouse events; while fingers are down the mouse is ignored.
        pump.Pump(e, !fingers && left, pointer);

        HandleHostKeys();
    }

    /// <summary>
    /// Sizes the picture for a back buffer of <paramref name="window"/> pixels: the game's rule applied to
    /// the window once the game has asked (so a resized window gets a picture of its new aspect), the
    /// back buffer itself before that. The engine's screen follows, with the window size beside it so
    /// window positions scale onto the picture.
    /// </summary>
    private void UpdatePicture(Point window)
    {
        var picture = ScreenResolution.Of(engine).Requested is null ? window : ScreenResolution.Compute(window.X, window.Y, 1f);
        // A picture of the window's own size is drawn straight to the back buffer: the same pixels, no copy.
        renderer!.Picture.Size = picture == window ? null : picture;
        if (picture.X == input.ScreenWidth && picture.Y == input.ScreenHeight && input.WindowSize == window)
            return;
        // Density is per picture pixel: fewer pixels across the same window make each one larger.
        input.SetScreen(picture.X, picture.Y, 96f * picture.X / window.X);
        input.SetWindowSize(window.X, window.Y);
    }

    /// <summary>Reports the touch screen's own fingers; true while any is down.</summary>
    private bool AddPlatformTouches()
    {
        var state = TouchPanel.GetState();
        if (state.Count == 0)
        {
            fingerIds.Clear();
            return false;
        }
        foreach (var t in state)
        {
            if (!fingerIds.TryGetValue(t.Id, out int id))
            {
                // The lowest free id, as phones number fingers; 0 stays the mouse's while it is down.
                id = pump.Mouse.IsActive ? 1 : 0;
                while (fingerIds.ContainsValue(id))
                    id++;
                fingerIds[t.Id] = id;
            }
            ETouchPhase phase;
            switch (t.State)
            {
                case TouchLocationState.Pressed:
                    phase = ETouchPhase.Began;
                    break;
                case TouchLocationState.Moved:
                    phase = t.TryGetPreviousLocation(out var previous) && previous.Position == t.Position ? ETouchPhase.Stationary : ETouchPhase.Moved;
                    break;
                case TouchLocationState.Released:
                    phase = ETouchPhase.Ended;
                    fingerIds.Remove(t.Id);
                    break;
                default:
                    continue;
            }
            var position = input.FromTopLeft(t.Position);
            var delta = t.TryGetPreviousLocation(out var prev) ? input.FromTopLeft(prev.Position) : position;
            input.AddTouch(new ETouch(id, phase, position, position - delta));
        }
        return true;
    }

    private void HandleHostKeys()
    {
        if (input.WasKeyPressed(Keys.F11) && !ToggleFullScreenOption())
            ToggleFullScreen();
        FollowOptions();
        RequestPlayerScreenshot();
        if (input.WasKeyPressed(Keys.F3) && overlay is not null)
            overlay.Visible = !overlay.Visible;
        if (input.WasKeyPressed(Keys.F4) && renderer is not null)
            renderer.ShowDebug = !renderer.ShowDebug;
    }

    private void ToggleFullScreen()
    {
        if (!graphics.IsFullScreen)
        {
            windowedSize = (graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.IsFullScreen = true;
        }
        else
        {
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = windowedSize.W;
            graphics.PreferredBackBufferHeight = windowedSize.H;
        }
        resizing = true;
        graphics.ApplyChanges();
        resizing = false;
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (resizing || graphics.IsFullScreen)
            return;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0)
            return;
        if (b.Width == graphics.PreferredBackBufferWidth && b.Height == graphics.PreferredBackBufferHeight)
            return;
        resizing = true;
        graphics.PreferredBackBufferWidth = b.Width;
        graphics.PreferredBackBufferHeight = b.Height;
        graphics.ApplyChanges();
        resizing = false;
        windowedSize = (b.Width, b.Height);
    }

    private void OnExiting()
    {
        input.NotifyQuit();
        if (options.IsAutomated)
            return;
        var pos = Window.Position - positionOffset;
        new WindowPlacement(windowedSize.W, windowedSize.H, pos.X, pos.Y).Save(placementPath);
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            Screenshot.SaveBackBuffer(GraphicsDevice, path);
            Logger.Info($"screenshot saved to '{path}'");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"screenshot '{path}' could not be written: {ex.Message}");
            ExitCode = 1;
        }
    }

    /// <summary>Passes the engine's draw step on to the world renderer, reading the thread CPU clock around it when asked.</summary>
    private sealed class CpuTimedRenderer(RagboxWindow window, IFrameRenderer inner) : IFrameRenderer
    {
        public void Draw(GameEngine engine)
        {
            if (!window.MeasureCpu)
            {
                inner.Draw(engine);
                return;
            }
            double start = ThreadCpuClock.NowMs;
            inner.Draw(engine);
            window.DrawCpuMs = ThreadCpuClock.NowMs - start;
        }
    }
}
