using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ramble.Desktop;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Game;

namespace Ramble.Bench;

/// <summary>
/// The cost of drawing a scene through the window's renderer, offscreen at 1280×720: the scene
/// plays headless (a finger held down, so a level walks), and each of N frames is drawn and
/// waited for until the driver has finished it. In the same run an empty frame (a clear and one
/// full-screen textured quad) is drawn as often, the floor of what any frame costs on this
/// machine. Prints "render: scene=NAME median_us=X floor_us=Y ratio=R", then what the last frame
/// sent: renderers drawn, draw calls, batches cut by a change of picture, triangles.
/// Run with SDL_VIDEODRIVER=offscreen where there is no display.
/// </summary>
internal static class RenderBench
{
    public static int Run(BenchOptions options)
    {
        var scene = options.Text("scene") ?? "title";
        int frames = Math.Max(10, options.Int("frames", 300));
        ComponentTypes.Register(typeof(LaunchOptions).Assembly);
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, ScreenWidth = 1280, ScreenHeight = 720 });
        if (!rt.Content.HasScene(scene))
        {
            Console.Error.WriteLine($"render: there is no scene '{scene}'");
            return 2;
        }
        rt.Audio.Muted = true;
        using var game = new RenderGame(rt, scene, frames);
        game.Run();
        if (game.Result == null) return 1;
        var (median, floor) = game.Result.Value;
        Console.WriteLine(FormattableString.Invariant($"render: scene={scene} median_us={median:0} floor_us={floor:0} ratio={median / floor:0.00}"));
        var (draws, triangles, switches, items) = game.LastFrame;
        // Where a scene costs more: many draw calls (most cut by a change of picture) or many triangles.
        Console.WriteLine($"render: scene={scene} items={items} draws={draws} picture_switches={switches} triangles={triangles}");
        return 0;
    }

    private sealed class RenderGame : Microsoft.Xna.Framework.Game
    {
        private const int WarmUp = 120;
        private readonly Runtime _rt;
        private readonly string _scene;
        private readonly int _frames;
        private SceneRenderer? _renderer;
        private SpriteBatch? _quad;
        private Texture2D? _picture;

        public RenderGame(Runtime rt, string scene, int frames)
        {
            _rt = rt;
            _scene = scene;
            _frames = frames;
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720, SynchronizeWithVerticalRetrace = false, GraphicsProfile = GraphicsProfile.HiDef };
            IsFixedTimeStep = false;
        }

        public (double Median, double Floor)? Result { get; private set; }
        public (int DrawCalls, int Triangles, int PictureSwitches, int Items) LastFrame { get; private set; }

        protected override void LoadContent()
        {
            _renderer = new SceneRenderer(GraphicsDevice, _rt.Log);
            if (_renderer.TextMeasurer is { } measurer) _rt.TextMeasurer = measurer;
            _quad = new SpriteBatch(GraphicsDevice);
            _picture = new Texture2D(GraphicsDevice, 256, 256);
            var pixels = new Microsoft.Xna.Framework.Color[256 * 256];
            for (int i = 0; i < pixels.Length; i++) pixels[i] = new Microsoft.Xna.Framework.Color(i % 256, i / 256, 128);
            _picture.SetData(pixels);
        }

        protected override void Draw(GameTime gameTime)
        {
            // All the work happens in the first draw: the scene plays, then both kinds of frame are timed.
            _rt.Scenes.LoadScene(_scene);
            _rt.Input.FingerDown(0, new System.Numerics.Vector2(900, 360));
            for (int i = 0; i < WarmUp; i++) StepAndDraw();
            var scene = new double[_frames];
            var empty = new double[_frames];
            for (int i = 0; i < _frames; i++)
            {
                _rt.Step(1f / 60f);
                scene[i] = Timed(() => _renderer!.Draw(_rt, 1280, 720));
            }
            LastFrame = _renderer!.LastFrame;
            for (int i = 0; i < _frames; i++) empty[i] = Timed(EmptyFrame);
            Result = (Median(scene), Median(empty));
            Exit();
        }

        private void StepAndDraw()
        {
            _rt.Step(1f / 60f);
            _renderer!.Draw(_rt, 1280, 720);
            GpuFence.Finish();
        }

        private void EmptyFrame()
        {
            GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.CornflowerBlue);
            _quad!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
            _quad.Draw(_picture, new Rectangle(0, 0, 1280, 720), Microsoft.Xna.Framework.Color.White);
            _quad.End();
        }

        /// <summary>Microseconds from the first command of a frame until the driver has finished it.</summary>
        private static double Timed(Action draw)
        {
            GpuFence.Finish();
            long start = Stopwatch.GetTimestamp();
            draw();
            GpuFence.Finish();
            return Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        private static double Median(double[] values)
        {
            var sorted = values.Order().ToArray();
            return sorted[sorted.Length / 2];
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                _renderer?.Dispose();
                _quad?.Dispose();
                _picture?.Dispose();
            }
            base.Dispose(disposing);
        }
    }
}
