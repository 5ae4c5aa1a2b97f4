using System.Numerics;
using System.Text.Json.Nodes;
using Ramble.Engine.Skeletal;

namespace Ramble.ContentGen;

/// <summary>
/// A bone-set template of the skeleton puzzle, laid out from the dinosaur's own skeleton: its
/// skull, neck, ribs, tail and legs become puzzle bones lying where those parts are in the
/// dinosaur's rest pose, so the finished puzzle is the dinosaur's skeleton. The board shows each
/// bone's grey shadow; over each lies its silhouette (a glow that blinks while its bone is lifted,
/// with a trigger at its middle); the bones wait off the board until they are dealt onto one of
/// three birth places; the finished dinosaur stands, hidden, exactly over the skeleton.
/// </summary>
internal static class BoneSet
{
    private static readonly Vector2 BoardCentre = new(-3.2f, 0.2f);
    private static readonly Vector2 BoardSize = new(14, 9.8f);
    /// <summary>The room on the board that the skeleton may take.</summary>
    private static readonly Vector2 SkeletonRoom = new(11, 7);
    private static readonly Vector2[] BirthPlaces = { new(7.6f, 4.3f), new(7.6f, 0), new(7.6f, -4.3f) };
    /// <summary>Where bones wait before they are dealt: well below the view.</summary>
    private const float Offstage = -20;
    private const string Art = ExpeditionArt.Atlas;
    private const float MinLength = 1.4f;
    private const float MinThickness = 0.5f;

    /// <summary>One puzzle bone: its picture and where it lies on the board (middle, angle, length and thickness, world units).</summary>
    private sealed record Piece(string Picture, Vector2 Centre, float Angle, float Length, float Thickness)
    {
        /// <summary>The upright box that holds the turned picture.</summary>
        public Vector2 Box
        {
            get
            {
                float c = MathF.Abs(MathF.Cos(Angle * MathF.PI / 180)), s = MathF.Abs(MathF.Sin(Angle * MathF.PI / 180));
                return new Vector2(Length * c + Thickness * s, Length * s + Thickness * c);
            }
        }
    }

    public static JsonObject Template(string species, int number, Skeleton skeleton, string level, string roar)
    {
        skeleton.SetToSetupPose();
        skeleton.UpdateWorldTransforms();
        skeleton.TryGetBounds(Matrix4x4.Identity, out var bounds);
        var size = bounds.size;
        float scale = MathF.Min(SkeletonRoom.X / size.X, SkeletonRoom.Y / size.Y);
        var origin = BoardCentre - bounds.center * scale;
        var pieces = Pieces(skeleton, p => origin + p * scale);
        if (pieces.Count < BirthPlaces.Length)
            throw new InvalidOperationException($"{species}: only {pieces.Count} puzzle bones for {BirthPlaces.Length} birth places");

        var children = new JsonArray
        {
            Board(pieces),
            new JsonObject
            {
                ["name"] = "AssembleCtr",
                ["components"] = new JsonArray(new JsonObject
                {
                    ["type"] = "AssembleCtr",
                    ["dragBone"] = Refs(pieces.Count, "Bone"),
                    ["birthPos"] = Refs(BirthPlaces.Length, "Birth"),
                    ["showBone"] = Refs(pieces.Count, "Silhouette"),
                }),
            },
        };
        for (int i = 0; i < BirthPlaces.Length; i++)
            children.Add(new JsonObject { ["name"] = $"Birth{i}", ["position"] = Json.Vec(BirthPlaces[i].X, BirthPlaces[i].Y, 0) });
        for (int i = 0; i < pieces.Count; i++) children.Add(Silhouette(i, pieces[i]));
        for (int i = 0; i < pieces.Count; i++) children.Add(DragBone(i, pieces[i], level, roar));
        children.Add(new JsonObject
        {
            ["name"] = "Dino",
            ["active"] = false,
            ["position"] = Json.Vec(origin.X, origin.Y, 0),
            ["scale"] = Json.Vec(scale, scale, 1),
            ["components"] = new JsonArray(new JsonObject
            {
                ["type"] = "SkeletonAnimation", ["skeleton"] = "Animations/Dinos/" + species, ["animation"] = "huxi", ["loop"] = true, ["sortingOrder"] = 200,
            }),
        });
        return new JsonObject { ["name"] = number.ToString(System.Globalization.CultureInfo.InvariantCulture), ["children"] = children };
    }

    /// <summary>The skull, neck, ribs, tail, hind leg and front leg (or arm) that the skeleton has, in board space.</summary>
    private static List<Piece> Pieces(Skeleton skeleton, Func<Vector2, Vector2> toBoard)
    {
        var pieces = new List<Piece>();
        var head = skeleton.FindBone("head");
        var hip = skeleton.FindBone("hip");
        var neck = skeleton.FindBone("neck1");
        var tailBones = skeleton.Bones.Where(b => b.Data.Name.StartsWith("tail", StringComparison.Ordinal)).ToList();
        if (head != null) Add("skull", head.WorldPosition, head.WorldTip, 0.66f);
        if (neck != null && head != null) Add("neck", neck.WorldPosition, head.WorldPosition, 0.3f);
        if (hip != null) Add("ribs", hip.WorldPosition, neck?.WorldPosition ?? head?.WorldPosition ?? hip.WorldTip, 0.6f);
        if (tailBones.Count > 0) Add("tail", tailBones[0].WorldPosition, tailBones[^1].WorldTip, 0.25f);
        Limb("hind_near_thigh", "hind_near_foot");
        if (skeleton.FindBone("front_near_thigh") != null) Limb("front_near_thigh", "front_near_foot");
        else Limb("arm_near_upper", "arm_near_lower");
        return pieces;

        void Limb(string from, string to)
        {
            var a = skeleton.FindBone(from);
            var b = skeleton.FindBone(to);
            if (a == null || b == null) return;
            Add("leg", a.WorldPosition, b.Data.Name.EndsWith("foot", StringComparison.Ordinal) ? b.WorldPosition : b.WorldTip, 0.32f);
        }

        void Add(string picture, Vector2 from, Vector2 to, float thickness)
        {
            var a = toBoard(from);
            var b = toBoard(to);
            float length = Vector2.Distance(a, b);
            // A bone too small to take hold of is left out (a short neck stays part of the skull and ribs).
            if (length < 0.8f) return;
            float angle = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180 / MathF.PI;
            // Small bones are drawn a little larger than life, so a small finger can take hold of them.
            pieces.Add(new Piece(picture, (a + b) / 2, angle, MathF.Max(MinLength, length * 1.1f), MathF.Max(MinThickness, length * thickness)));
        }
    }

    private static JsonArray Refs(int count, string prefix)
    {
        var refs = new JsonArray();
        for (int i = 0; i < count; i++) refs.Add($"@{prefix}{i}");
        return refs;
    }

    /// <summary>The board with every bone's shadow drawn where it belongs (hidden with the board at the end).</summary>
    private static JsonObject Board(List<Piece> pieces)
    {
        var shadows = new JsonArray();
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var shadow = Picture($"Shadow{i}", p.Centre - BoardCentre, p, 110, "#7A6450A8");
            shadows.Add(shadow);
        }
        var board = Levels.Sprite("Board", BoardCentre.X, BoardCentre.Y, 0, Art + "board", 100, BoardSize);
        board["children"] = shadows;
        return board;
    }

    /// <summary>A silhouette: the bone's glow, hidden until its bone is lifted, with a trigger at its middle.</summary>
    private static JsonObject Silhouette(int i, Piece p)
    {
        var silhouette = Picture($"Silhouette{i}", p.Centre, p, 150, "#FFF2A000");
        float side = MathF.Min(p.Length, p.Thickness) * 0.8f;
        silhouette["components"]!.AsArray().Add(new JsonObject { ["type"] = "BoxCollider", ["size"] = Json.Vec(side, side), ["isTrigger"] = true });
        return silhouette;
    }

    /// <summary>
    /// A draggable bone waiting off the board: a kinematic body with an upright trigger box round
    /// its turned picture (its first child, which hops when it flies home), its press listener
    /// before its drag (so a press that lifts it also starts the drag), and the puzzle's settings.
    /// </summary>
    private static JsonObject DragBone(int i, Piece p, string level, string roar)
    {
        var box = p.Box;
        var picture = Picture("Picture", Vector2.Zero, p, AssembleOrder, null);
        return new JsonObject
        {
            ["name"] = $"Bone{i}",
            ["position"] = Json.Vec(BirthPlaces[0].X, Offstage, 0),
            ["scale"] = Json.Vec(0.8f, 0.8f, 1),
            ["components"] = new JsonArray(
                new JsonObject { ["type"] = "Body2D", ["bodyType"] = "Kinematic" },
                new JsonObject { ["type"] = "BoxCollider", ["size"] = Json.Vec(box.X * 0.9f, box.Y * 0.9f), ["isTrigger"] = true },
                new JsonObject { ["type"] = "UIEventListener" },
                new JsonObject { ["type"] = "DragObject", ["enabled"] = false },
                new JsonObject
                {
                    ["type"] = "BoneAssembleClick",
                    ["dinAduios"] = roar,
                    ["frameBg"] = "@Board",
                    ["senenName"] = level,
                    ["assembleCtr"] = "@AssembleCtr:AssembleCtr",
                    ["resDin"] = "@Dino:SkeletonAnimation",
                    ["changeAndIdleTime"] = 1.6,
                    ["happenTime"] = 2.2,
                    ["currentSceneName"] = "assemble",
                }),
            ["children"] = new JsonArray(picture),
        };
    }

    private const int AssembleOrder = 405;

    /// <summary>The piece's picture turned and stretched onto its place, at a sorting order, tinted when a colour is given.</summary>
    private static JsonObject Picture(string name, Vector2 at, Piece p, int order, string? colour)
    {
        var sprite = Levels.Sprite(name, at.X, at.Y, 0, Art + p.Picture, order, new Vector2(p.Length, p.Thickness));
        sprite["rotation"] = Json.Vec(0, 0, p.Angle);
        if (colour != null) sprite["components"]![0]!["color"] = colour;
        return sprite;
    }
}
