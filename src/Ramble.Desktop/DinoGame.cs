using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ramble.Engine;

namespace Ramble.Desktop;

/// <summary>
/// The game's window. Each tick: read the mouse, touchscreen, keys and any scripted input, step
/// the engine by the frame's time, follow its sounds, then draw its cameras. The window starts at
/// 1280×720 (or the size asked for) and can be resized; the engine's screen is always the back buffer, so the world
/// camera keeps its height and shows more or less width. F11 switches full screen.
/// </summary>
internal sealed class DinoGame : Microsoft.Xna.Framework.Game
{
    public const string Title = "Dino Ramble";
    /// <summary>The longest step a slow frame (or a stall while the window is dragged) may take.</summary>
    private const float MaxFrameTime = 0.1f;

    private readonly Runtime _rt;
    private readonly HostOptions _options;
    private readonly InputScript? _script;
    private readonly TraceWriter? _trace;
    private readonly string _firstScene;
    private readonly GraphicsDeviceManager _graphics;
    private readonly WindowInput _input = new();
    private SceneRenderer? _renderer;
    private OverlayDrawer? _overlay;
    private SoundPlayer? _sound;
    private RenderTarget2D? _capture;
    private SpriteBatch? _present;
    private int _appliedFrameRate = int.MinValue;
    private Point _windowedSize;
    private bool _resizing;
    private bool _finished;

    public DinoGame(Runtime rt, HostOptions options, InputScript? script, TraceWriter? trace, string firstScene)
    {
        _rt = rt;
        _options = options;
        _script = script;
        _trace = trace;
        _firstScene = firstScene;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Window.Width,
            PreferredBackBufferHeight = options.Window.Height,
            GraphicsProfile = GraphicsProfile.HiDef,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
        };
        _windowedSize = new Point(options.Window.Width, options.Window.Height);
        Window.Title = Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) => OnResize();
        IsMouseVisible = true;
        IsFixedTimeStep = false;
        Exiting += (_, _) => _rt.Quit();
    }

    /// <summary>Why the screenshot asked for could not be written; null when it was (or none was asked for).</summary>
    public string? ScreenshotFailure { get; private set; }

    private int Width => GraphicsDevice.PresentationParameters.BackBufferWidth;
    private int Height => GraphicsDevice.PresentationParameters.BackBufferHeight;

    protected override void LoadContent()
    {
        _renderer = new SceneRenderer(GraphicsDevice, _rt.Log);
        _overlay = new OverlayDrawer(GraphicsDevice, _renderer.Text);
        if (_renderer.TextMeasurer is { } measurer) _rt.TextMeasurer = measurer;
        _sound = new SoundPlayer(_rt);
        if (_options.Screenshot != null) _present = new SpriteBatch(GraphicsDevice);
        _rt.ScreenWidth = Width;
        _rt.ScreenHeight = Height;
        _rt.Scenes.LoadScene(_firstScene);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_rt.QuitRequested) { Exit(); return; }
        // Once the last frame asked for has run, only its drawing (and screenshot) is left.
        if (_options.Frames is int frames && _rt.Clock.frameCount >= frames) return;
        ApplyFrameRate();
        int width = Width, height = Height;
        _rt.ScreenWidth = width;
        _rt.ScreenHeight = height;
        _input.Poll(_rt.Input, width, height, IsActive);
        if (_input.FullScreenToggled) ToggleFullScreen();
        _script?.Feed(_rt.Clock.frameCount + 1, _rt.Input, height);
        float dt = _options.FixedFrame ? 1f / 60f : Math.Clamp((float)gameTime.ElapsedGameTime.TotalSeconds, 0f, MaxFrameTime);
        _rt.Step(dt);
        _sound!.Update();
        _trace?.Flush();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_finished) return;
        int width = Width, height = Height;
        if (_present != null && (_capture == null || _capture.Width != width || _capture.Height != height))
        {
            _capture?.Dispose();
            _capture = new RenderTarget2D(GraphicsDevice, width, height);
        }
        GraphicsDevice.SetRenderTarget(_capture);
        _renderer!.Draw(_rt, width, height);
        _overlay!.Draw(_rt.Overlay, width, height);
        if (_capture != null)
        {
            GraphicsDevice.SetRenderTarget(null);
            GraphicsDevice.Viewport = new Viewport(0, 0, width, height);
            _present!.Begin(SpriteSortMode.Immediate, BlendState.Opaque);
            _present.Draw(_capture, Vector2.Zero, Microsoft.Xna.Framework.Color.White);
            _present.End();
        }
        base.Draw(gameTime);
        if (_options.Frames is int frames && _rt.Clock.frameCount >= frames)
        {
            _finished = true;
            SaveScreenshot();
            Exit();
        }
    }

    private void SaveScreenshot()
    {
        var path = _options.Screenshot;
        if (path == null || _capture == null) return;
        // The software renderer draws on threads of its own and reading the picture back does
        // not wait for them: without this the file mixes tiles of this frame and older ones.
        GpuFence.Finish();
        var capture = _capture;
        ScreenshotFailure = ScreenshotFile.Write(path, file => capture.SaveAsPng(file, capture.Width, capture.Height));
        if (ScreenshotFailure == null) _rt.Log.Info($"Screenshot of frame {_rt.Clock.frameCount} written to {path}");
        else _rt.Log.Error(ScreenshotFailure);
    }

    /// <summary>The game may ask for a frame rate; -1 (or 0) leaves the pace to the display.</summary>
    private void ApplyFrameRate()
    {
        int rate = _rt.TargetFrameRate;
        if (rate == _appliedFrameRate) return;
        _appliedFrameRate = rate;
        IsFixedTimeStep = rate > 0;
        if (rate > 0) TargetElapsedTime = TimeSpan.FromSeconds(1.0 / rate);
    }

    private void OnResize()
    {
        var size = Window.ClientBounds.Size;
        if (_resizing || _graphics.IsFullScreen || size.X <= 0 || size.Y <= 0) return;
        if (size.X == _graphics.PreferredBackBufferWidth && size.Y == _graphics.PreferredBackBufferHeight) return;
        _resizing = true;
        _graphics.PreferredBackBufferWidth = size.X;
        _graphics.PreferredBackBufferHeight = size.Y;
        _graphics.ApplyChanges();
        _resizing = false;
    }

    private void ToggleFullScreen()
    {
        _resizing = true;
        if (!_graphics.IsFullScreen)
        {
            _windowedSize = new Point(_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
            _graphics.IsFullScreen = true;
        }
        else
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        _graphics.ApplyChanges();
        _resizing = false;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _sound?.Dispose();
            _renderer?.Dispose();
            _overlay?.Dispose();
            _capture?.Dispose();
            _present?.Dispose();
        }
        base.Dispose(disposing);
    }
}
