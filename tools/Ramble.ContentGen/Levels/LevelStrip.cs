/*
 * Turns level layouts into PNG contact sheets by running each level's scene for two frames and
 * rasterising what it then holds. Draw picks the layouts and saves one file for each; Picture
 * steps the scene, has World filter and sort the renderers once, then repaints that same list into
 * each row under a shifted world-to-pixel transform. Sprites and geometry renderers alike are
 * reduced to textured triangles. The row's transform is the state the painting helpers share, so
 * it must be set before anything is drawn and put back after text.
 */
using System.Numerics;
using Ramble.ContentGen.Raster;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Rendering;

namespace Ramble.ContentGen;

/// <summary>
/// A picture of a level's whole length, to look at its ground and scenery without walking it:
/// "strip OUT_FOLDER [levelN ...]" loads each level scene headless through the engine, lets it
/// start, and paints every sprite, mesh and skeleton of the world (not the camera's sky, not the
/// UI) in draw order, in rows of <see cref="RowUnits"/> units laid one under the other, with each
/// station's start and name marked over the ground.
/// </summary>
internal static class LevelStrip
{
    /// <summary>
    /// At 10 pixels a unit, a row of 110 units is 1100 pixels wide.
    /// </summary>
    private const float PixelsPerUnit = 10;
    private const float RowUnits = 110;
    /// <summary>
    /// Must equal the UiLayer that Levels writes into the scenes, or the home button would be
    /// painted into the strip.
    /// </summary>
    private const int UiLayer = 5;
    private static readonly Rgba Ink = Rgba.Hex("#2F2A3A");

    /// <summary>
    /// Returns 2 when the output folder is missing from the arguments, otherwise 0. A name that
    /// matches no layout writes no picture.
    /// </summary>
    public static int Draw(string content, string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: strip OUT_FOLDER [levelN ...]");
            return 2;
        }
        Directory.CreateDirectory(args[0]);
        // Scenes name their components by type, so the game's types are registered before any
        // scene loads.
        ComponentTypes.Register(typeof(Ramble.Game.DinCtr).Assembly);
        var layouts = LevelLayout.LoadAll(content).Where(l => args.Length == 1 || args.Skip(1).Contains(l.Scene)).ToList();
        foreach (var layout in layouts)
        {
            var file = Path.Combine(args[0], layout.Scene + ".png");
            Picture(content, layout).Save(file);
            Console.WriteLine($"wrote {file}");
        }
        return 0;
    }

    private static Canvas Picture(string content, LevelLayout layout)
    {
        var ground = new GroundProfile(layout);
        using var rt = new Runtime(new RuntimeOptions { ContentRoot = content });
        rt.Scenes.LoadScene(layout.Scene);
        rt.Step(1f / 60);
        rt.Step(1f / 60);
        var renderers = World(rt).ToList();
        // Leaves 3 units under the lowest ground and 14 above the highest, or above the base level
        // if that is higher.
        float bottom = ground.Lowest - 3, top = MathF.Max(ground.Highest, GroundProfile.BaseY) + 14;
        int rowWidth = (int)(RowUnits * PixelsPerUnit), rowHeight = (int)((top - bottom) * PixelsPerUnit);
        // Rounds up so the tail of the level gets its own row: 250 units make 3 rows, the last
        // partly past the level's end.
        int rows = (int)MathF.Ceiling((ground.LevelEnd - ground.Left) / RowUnits);
        var strip = new Canvas(rowWidth, rows * (rowHeight + 6));
        for (int r = 0; r < rows; r++)
        {
            float left = ground.Left + r * RowUnits;
            var row = new Canvas(rowWidth, rowHeight);
            row.SetUnits(PixelsPerUnit, new Vector2(left, bottom));
            row.Fill(Shape.Polygon(new(left, bottom), new(left + RowUnits, bottom), new(left + RowUnits, top), new(left, top)),
                Paint.Linear(new(0, top), new(0, bottom), Rgba.Hex(layout.Theme.SkyTop), Rgba.Hex(layout.Theme.SkyLow)));
            // Every row is given all the renderers, so one that straddles a row boundary shows a
            // part in both.
            foreach (var renderer in renderers) Draw(row, renderer);
            // The range is half open: with left at 0, a station starting at 110 is marked only in
            // the second row.
            foreach (var s in layout.Stations.Where(s => s.Start >= left && s.Start < left + RowUnits))
                Mark(row, s.Name, s.Start, top, left);
            strip.Draw(row, 0, r * (rowHeight + 6));
        }
        return strip;
    }

    /// <summary>The world's renderers in draw order: sorting order, then the farther first, then the hierarchy.</summary>
    private static IEnumerable<Renderer> World(Runtime rt)
    {
        var list = new RenderList();
        list.Collect(rt);
        var camera = Camera.main?.transform;
        return list.Renderers
            .Select((r, i) => (r, i))
            .Where(p => p.r.gameObject.layer != UiLayer && (camera == null || !p.r.transform.IsChildOf(camera)))
            .Where(p => p.r is SpriteRenderer or MeshRenderer or Engine.Skeletal.SkeletonAnimation)
            .OrderBy(p => p.r.drawOrder).ThenByDescending(p => p.r.transform.position.Z).ThenBy(p => p.i)
            .Select(p => p.r);
    }

    private static void Draw(Canvas row, Renderer renderer)
    {
        var vertices = new List<RenderVertex>();
        var indices = new List<int>();
        Texture? texture;
        if (renderer is SpriteRenderer { sprite: { } sprite } s)
        {
            texture = sprite.texture;
            var (min, max) = s.LocalRect;
            float u0 = sprite.rect.x / texture.width, u1 = (sprite.rect.x + sprite.rect.width) / texture.width;
            // V grows downward in the texture while world y grows upward, so the lower corners
            // below take v1 and the upper ones v0.
            float v0 = sprite.rect.y / texture.height, v1 = (sprite.rect.y + sprite.rect.height) / texture.height;
            // Swapping the texture coordinates mirrors the picture while the quad keeps its place.
            if (s.flipX) (u0, u1) = (u1, u0);
            if (s.flipY) (v0, v1) = (v1, v0);
            var world = s.transform.localToWorldMatrix;
            Vector2 At(float x, float y) { var p = Vector3.Transform(new Vector3(x, y, 0), world); return new Vector2(p.X, p.Y); }
            vertices.Add(new RenderVertex(At(min.X, min.Y), new Vector2(u0, v1), s.color));
            vertices.Add(new RenderVertex(At(max.X, min.Y), new Vector2(u1, v1), s.color));
            vertices.Add(new RenderVertex(At(max.X, max.Y), new Vector2(u1, v0), s.color));
            vertices.Add(new RenderVertex(At(min.X, max.Y), new Vector2(u0, v0), s.color));
            indices.AddRange(new[] { 0, 1, 2, 0, 2, 3 });
        }
        else if (renderer is IGeometryRenderer g)
        {
            texture = g.GeometryTexture;
            g.BuildGeometry(vertices, indices);
        }
        else return;
        if (texture == null) return;
        for (int i = 0; i + 2 < indices.Count; i += 3)
        {
            var (a, b, c) = (vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            // Colour is multiplied by alpha, so (1, 0.5, 0) at alpha 0.5 becomes (0.5, 0.25, 0,
            // 0.5). The first vertex's colour tints the whole triangle.
            var tint = new Vector4(a.Color.r * a.Color.a, a.Color.g * a.Color.a, a.Color.b * a.Color.a, a.Color.a);
            row.TexturedTriangle(Pixel(row, a.Position), Pixel(row, b.Position), Pixel(row, c.Position), a.UV, b.UV, c.UV, texture.Pixels, texture.width, texture.height, tint);
        }
    }

    private static Vector2 Pixel(Canvas row, Vector2 world) => Vector2.Transform(world, row.Transform);

    /// <summary>A thin line down from the top at the station's start, and its name beside it.</summary>
    private static void Mark(Canvas row, string name, float x, float top, float left)
    {
        row.Line(new[] { new Vector2(x, top), new Vector2(x, top - 4) }, 2, Ink);
        var keep = row.Transform;
        // The text is placed in pixels, so the world transform is lifted for it and restored
        // afterwards for the next station's line. With left at 110, a station at 130 gets its name
        // at pixel 204.
        row.Transform = Matrix3x2.Identity;
        PixelFont.Draw(row, name, (int)((x - left) * PixelsPerUnit) + 4, 4, 2, Ink);
        row.Transform = keep;
    }
}
