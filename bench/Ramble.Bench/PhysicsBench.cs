using System.Numerics;
using Ramble.Engine;

namespace Ramble.Bench;

/// <summary>
/// Dynamic boxes and balls dropped onto a static ground, some of them coming to rest inside
/// trigger zones; after the warm-up they have landed, and the measured frames are the steady cost
/// of bodies at rest, contacts and trigger stays.
/// </summary>
public static class PhysicsBench
{
    private const int WarmUpFrames = 300;

    /// <summary>Counts the messages of a zone, so that they are delivered and cost what they cost.</summary>
    private sealed class ZoneCounter : Component
    {
        public int messages;
        protected override void OnTriggerEnter(Collider other) => messages++;
        protected override void OnTriggerStay(Collider other) => messages++;
        protected override void OnTriggerExit(Collider other) => messages++;
    }

    public static int Run(BenchOptions options)
    {
        int bodies = options.Int("bodies", 300);
        int frames = options.Int("frames", 600);
        using var rt = new Runtime();
        Build(rt, bodies);
        var r = FrameTimer.Measure(() => rt.Step(), WarmUpFrames, frames);
        Console.WriteLine($"physics: bodies={bodies} median_us={FrameTimer.Us(r.MedianUs)} p99_us={FrameTimer.Us(r.P99Us)} alloc_bytes_per_frame={r.AllocBytesPerFrame}");
        return 0;
    }

    private static void Build(Runtime rt, int count)
    {
        const int perRow = 30;
        float width = perRow * 1.5f;
        var ground = new SceneObject(rt, "Ground") { layer = 8 };
        ground.transform.localPosition = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector2(width + 10, 1);
        for (int z = 0; z < 4; z++)
        {
            var zone = new SceneObject(rt, "Zone" + z);
            zone.transform.localPosition = new Vector3(-width / 2 + (z + 0.5f) * width / 4, 1, 0);
            var box = zone.AddComponent<BoxCollider>();
            box.size = new Vector2(3, 2);
            box.isTrigger = true;
            zone.AddComponent<ZoneCounter>();
        }
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject(rt, "Body" + i);
            o.transform.localPosition = new Vector3(-width / 2 + (i % perRow) * 1.5f + 0.75f, 1 + (i / perRow) * 1.2f, 0);
            o.AddComponent<Body2D>();
            if (i % 2 == 0) o.AddComponent<BoxCollider>().size = new Vector2(0.8f, 0.8f);
            else o.AddComponent<CircleCollider>().radius = 0.4f;
        }
    }
}
