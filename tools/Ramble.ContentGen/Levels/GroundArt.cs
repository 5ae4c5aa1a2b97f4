using System.Numerics;
using System.Text.Json.Nodes;

namespace Ramble.ContentGen;

/// <summary>
/// The scenery bands of a level as meshes over the theme atlas: the ground strip laid along the
/// ground's line, the hills along a smoothed line behind it, and a dark back wall in every pit.
/// A band is cut into columns at every tile boundary, each mapping its own slice of the tiling
/// picture, so neighbouring columns meet on the same picture column: there is no seam at a tile
/// boundary or where the ground bends. Below its picture each band goes on down in its picture's
/// bottom colour, so deep ground never shows the sky.
/// </summary>
internal static class GroundArt
{
    /// <summary>The atlas is this many pixels wide and tall (see <see cref="LevelArt.Regions"/>).</summary>
    private const float AtlasW = 1024, AtlasH = 896;
    /// <summary>The ground picture spans one tile of this width and this height under the ground's top.</summary>
    public const float GroundTile = 16, GroundDepth = 6;
    /// <summary>The ground picture's top edge stands this far above the ground's line, so its grass meets the feet.</summary>
    private const float GrassAbove = 0.45f;
    private const float HillTile = 32, HillHeight = 8, HillSink = 1;
    /// <summary>
    /// How far the soil reaches under the lowest ground: a tall window's camera keeps the level's
    /// width and sees more than twice the reference height, so the soil must go on far below.
    /// </summary>
    private const float SoilUnder = 40;
    /// <summary>How far the hills' line reaches left and right when it smooths the ground's heights.</summary>
    private const float HillSmoothing = 24;

    /// <summary>The ground strip, laid along the profile's line.</summary>
    public static JsonObject Ground(string texture, GroundProfile g)
    {
        var band = new Band("ground", GroundTile, GroundDepth, g.Lowest - SoilUnder);
        var up = new Vector2(0, GrassAbove);
        for (int i = 1; i < g.Points.Count; i++) band.Add(g.Points[i - 1] + up, g.Points[i] + up, g.Left);
        return band.Object("GroundArt", texture, 0, null);
    }

    /// <summary>The rolling hills behind the ground, rising and falling with it, but gently.</summary>
    public static JsonObject Hills(string texture, GroundProfile g)
    {
        var band = new Band("hills", HillTile, HillHeight, g.Lowest - 10);
        var line = HillLine(g).ToList();
        for (int i = 1; i < line.Count; i++) band.Add(line[i - 1], line[i], g.Left);
        return band.Object("Hills", texture, -60, null);
    }

    /// <summary>The height of the hills' top band at x: the ground's average height around x, plus the band's height less its sink.</summary>
    public static float HillBase(GroundProfile g, float x)
    {
        float sum = 0;
        const int n = 16;
        for (int i = 0; i <= n; i++) sum += g.HeightAt(Math.Clamp(x - HillSmoothing + 2 * HillSmoothing * i / n, g.Left, g.Right));
        // Pits are not hills: a hole's bottom counts as its rim.
        return MathF.Max(sum / (n + 1), GroundProfile.BaseY - 1) - HillSink;
    }

    private static IEnumerable<Vector2> HillLine(GroundProfile g)
    {
        for (float x = g.Left; x < g.Right; x += 4) yield return new Vector2(x, HillBase(g, x) + HillHeight);
        yield return new Vector2(g.Right, HillBase(g, g.Right) + HillHeight);
    }

    /// <summary>A dark wall at the back of a pit, from its rim down past its bottom, tinted from the ground's deepest colour.</summary>
    public static JsonObject PitBack(string texture, string name, float from, float to, float top, float bottom)
    {
        var band = new Band("ground", GroundTile, 0, bottom);
        band.Add(new Vector2(from, top), new Vector2(to, top), from);
        return band.Object(name, texture, -40, "#6A5A60FF");
    }

    /// <summary>
    /// A sheet of a tiling picture of its own (<paramref name="width"/> × <paramref name="height"/>
    /// pixels) laid on the ground from <paramref name="from"/> to <paramref name="to"/>: its top
    /// edge <paramref name="above"/> over the ground's line, bending with it, <paramref name="depth"/>
    /// deep, one picture every <paramref name="tile"/> units, and nothing below it.
    /// </summary>
    public static JsonObject Sheet(string name, string texture, int width, int height, GroundProfile g, float from, float to, float above, float depth, float tile, int order)
    {
        var band = new Band((0.5f / width, 1 - 0.5f / width, 1 - 0.5f / height, 0.5f / height), tile, depth, float.NaN);
        var line = new List<Vector2> { new(from, g.HeightAt(from)) };
        line.AddRange(g.Points.Where(p => p.X > from && p.X < to));
        line.Add(new Vector2(to, g.HeightAt(to)));
        var up = new Vector2(0, above);
        for (int i = 1; i < line.Count; i++) band.Add(line[i - 1] + up, line[i] + up, from);
        return band.Object(name, texture, order, null);
    }

    /// <summary>Columns of one tiling picture under a line, and the fill below them (none with a floor of NaN).</summary>
    private sealed class Band
    {
        private readonly float _u0, _u1, _vTop, _vBottom;
        private readonly float _tile, _depth, _floor;
        private readonly JsonArray _vertices = new(), _uv = new(), _triangles = new();

        public Band(string region, float tile, float depth, float floor) : this(Region(region), tile, depth, floor)
        {
        }

        public Band((float U0, float U1, float VTop, float VBottom) uv, float tile, float depth, float floor)
        {
            (_u0, _u1, _vTop, _vBottom) = uv;
            (_tile, _depth, _floor) = (tile, depth, floor);
        }

        /// <summary>
        /// Half a pixel in from each end of the atlas region, and the middle of a row well inside the top and bottom: smooth
        /// sampling reads only the picture, and the fill below the band takes the very colour the band ends in.
        /// </summary>
        private static (float, float, float, float) Region(string region)
        {
            var (_, x, y, w, h, _) = LevelArt.Regions.First(r => r.Name == region);
            return ((x + 0.5f) / AtlasW, (x + w - 0.5f) / AtlasW, 1 - (y + 1f) / AtlasH, 1 - (y + h - 2.5f) / AtlasH);
        }

        /// <summary>The columns under the line from a to b, cut at the tile boundaries counted from <paramref name="origin"/>.</summary>
        public void Add(Vector2 a, Vector2 b, float origin)
        {
            if (b.X <= a.X) return;
            float x = a.X;
            while (x < b.X - 1e-4f)
            {
                float tileStart = origin + MathF.Floor((x - origin) / _tile + 1e-4f) * _tile;
                float next = MathF.Min(b.X, tileStart + _tile);
                float ya = a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
                float yb = a.Y + (b.Y - a.Y) * (next - a.X) / (b.X - a.X);
                float ua = _u0 + (_u1 - _u0) * (x - tileStart) / _tile;
                float ub = _u0 + (_u1 - _u0) * (next - tileStart) / _tile;
                if (_depth > 0) Quad(x, ya, next, yb, _depth, ua, ub, _vTop, _vBottom);
                // The fill is one colour: the middle of the picture's bottom row, the same at every tile boundary.
                float mid = (_u0 + _u1) / 2;
                if (!float.IsNaN(_floor)) Quad(x, ya - _depth, next, yb - _depth, float.NaN, mid, mid, _vBottom, _vBottom);
                x = next;
            }
        }

        /// <summary>A column from the top line down by <paramref name="depth"/> (NaN: down to the floor).</summary>
        private void Quad(float xa, float ya, float xb, float yb, float depth, float ua, float ub, float vTop, float vBottom)
        {
            float ba = float.IsNaN(depth) ? _floor : ya - depth, bb = float.IsNaN(depth) ? _floor : yb - depth;
            if (float.IsNaN(depth) && ya <= _floor && yb <= _floor) return;
            // Written flat, the numbers of one vector after another: half the size of a list of vectors, and quicker to read.
            int i = _vertices.Count / 3;
            Json.Append(_vertices, xa, ya, 0, xb, yb, 0, xb, bb, 0, xa, ba, 0);
            Json.Append(_uv, ua, vTop, ub, vTop, ub, vBottom, ua, vBottom);
            foreach (var k in new[] { 0, 1, 2, 0, 2, 3 }) _triangles.Add(i + k);
        }

        public JsonObject Object(string name, string texture, int order, string? tint)
        {
            var material = new JsonObject { ["shaderName"] = "Unlit/Transparent", ["mainTexture"] = texture };
            if (tint != null) material["color"] = tint;
            return new JsonObject
            {
                ["name"] = name,
                ["components"] = new JsonArray(new JsonObject
                {
                    ["type"] = "MeshRenderer",
                    ["sortingOrder"] = order,
                    ["mesh"] = new JsonObject { ["name"] = name, ["vertices"] = _vertices, ["uv"] = _uv, ["triangles"] = _triangles },
                    ["material"] = material,
                }),
            };
        }
    }
}
