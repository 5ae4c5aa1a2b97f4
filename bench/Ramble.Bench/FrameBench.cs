/*
 * Builds a camera and a grid of objects in a headless runtime, then times its steps and prints the
 * median, the 99th percentile and the bytes allocated per frame. Each object carries a Busy
 * component, whose Start launches a routine and a repeating timer, while its Update rotates the
 * object every frame.
 */
using System.Collections;
using System.Numerics;
using Ramble.Engine;

namespace Ramble.Bench;

/// <summary>
/// A headless scene of N objects, each with a sprite, a running routine and a repeating named
/// timer, stepped at 60 frames a second.
/// </summary>
public static class FrameBench
{
    private sealed class Busy : Component
    {
        private int _ticks;
        private float _phase;

        protected override void Start()
        {
            StartCoroutine(Bob());
            // The random first delay spreads the ticks over different frames instead of firing
            // them all in one.
            InvokeRepeating(nameof(Tick), Random.Range(0f, 0.5f), 0.25f);
        }

        private IEnumerator Bob()
        {
            while (true)
            {
                _phase += 0.1f;
                transform.localPosition = new Vector3(transform.localPosition.X, MathF.Sin(_phase), 0);
                // Phase grows 0.1 per resume, so a full sine takes about 63 resumes, over six
                // simulated seconds.
                yield return Wait.Seconds(0.1f);
            }
        }

        private void Tick() => _ticks++;

        protected override void Update() => transform.RotateZ(Time.deltaTime * 30f);
    }

    public static int Run(BenchOptions options)
    {
        int objects = options.Int("objects", 1000);
        int frames = options.Int("frames", 3000);
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var tex = new Texture(2, 2, new byte[16]);
        var sprite = new Sprite(tex, new Rect(0, 0, 2, 2), new Vector2(0.5f));
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().orthographicSize = 8;
        for (int i = 0; i < objects; i++)
        {
            var o = new SceneObject("Thing" + i);
            // Object 41 starts at (-19, -7); after 640 objects the grid repeats.
            o.transform.localPosition = new Vector3(i % 40 - 20, i / 40 % 16 - 8, 0);
            o.AddComponent<SpriteRenderer>().sprite = sprite;
            o.AddComponent<Busy>();
        }
        var result = FrameTimer.Measure(() => rt.Step(1f / 60f), 300, frames);
        Console.WriteLine($"frame: objects={objects} median_us={FrameTimer.Us(result.MedianUs)} p99_us={FrameTimer.Us(result.P99Us)} alloc_bytes_per_frame={result.AllocBytesPerFrame}");
        return 0;
    }
}
