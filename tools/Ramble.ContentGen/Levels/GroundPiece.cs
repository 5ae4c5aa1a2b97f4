using System.Text.Json.Nodes;

namespace Ramble.ContentGen;

/// <summary>The shapes a station's ground can take.</summary>
internal enum GroundKind { flat, slopeUp, slopeDown, stepUp, stepDown, gap, ditch, span, basin, stairs, block }

/// <summary>
/// A station's ground: its kind, how long the station is, and the kind's own sizes (units). The
/// shape stands in the middle of the station with flat ground on either side of it. Heights are
/// relative to the ground where the station begins; a piece that climbs or drops leaves the next
/// station at its new height.
/// </summary>
internal sealed record GroundPiece(GroundKind Kind, float Length)
{
    /// <summary>How much the ground climbs (slopes, steps, each stair; negative stairs go down).</summary>
    public float Rise { get; init; }
    /// <summary>The slope's horizontal run, or a ditch's, basin's and block's side run.</summary>
    public float Run { get; init; }
    /// <summary>The width of the hole (gap, span), of the bottom (ditch, basin) or of the top (block).</summary>
    public float Width { get; init; }
    /// <summary>How deep a gap, span, ditch or basin goes; how tall a block stands.</summary>
    public float Depth { get; init; }
    public int Steps { get; init; }
    /// <summary>Each stair's flat tread.</summary>
    public float Tread { get; init; }
    /// <summary>A span carries a plain plank deck until a bridge prop takes its place ("deck": false).</summary>
    public bool Deck { get; init; }

    /// <summary>The kind's fields, their defaults, and the sizes it must keep to.</summary>
    public static GroundPiece Parse(LayoutReader r, JsonObject o)
    {
        var kindName = r.Text(o, "kind");
        if (!Enum.TryParse<GroundKind>(kindName, out var kind) || kindName != kind.ToString())
            throw r.Fail($"ground kind '{kindName}' is none of {string.Join(", ", Enum.GetNames<GroundKind>())}");
        float length = r.Number(o, "length");
        var piece = kind switch
        {
            GroundKind.flat => Fields(r, o, new GroundPiece(kind, length)),
            GroundKind.slopeUp or GroundKind.slopeDown => Fields(r, o, new GroundPiece(kind, length) { Rise = r.Number(o, "rise", 2), Run = r.Number(o, "run", length * 0.6f) }, "rise", "run"),
            GroundKind.stepUp or GroundKind.stepDown => Fields(r, o, new GroundPiece(kind, length) { Rise = r.Number(o, "rise", 0.4f) }, "rise"),
            GroundKind.gap => Fields(r, o, new GroundPiece(kind, length) { Width = r.Number(o, "width", 4), Depth = r.Number(o, "depth", 14) }, "width", "depth"),
            GroundKind.span => Fields(r, o, new GroundPiece(kind, length) { Width = r.Number(o, "width", 8), Depth = r.Number(o, "depth", 5), Deck = o["deck"]?.GetValue<bool>() ?? true }, "width", "depth", "deck"),
            GroundKind.ditch => Fields(r, o, new GroundPiece(kind, length) { Width = r.Number(o, "width", 4), Depth = r.Number(o, "depth", 1.2f), Run = r.Number(o, "run", 3.5f) }, "width", "depth", "run"),
            GroundKind.basin => Fields(r, o, new GroundPiece(kind, length) { Width = r.Number(o, "width", 6), Depth = r.Number(o, "depth", 2), Run = r.Number(o, "run", 6) }, "width", "depth", "run"),
            GroundKind.stairs => Fields(r, o, new GroundPiece(kind, length) { Steps = r.Whole(o, "steps", 5), Rise = r.Number(o, "rise", 0.4f), Tread = r.Number(o, "tread", 1.4f) }, "steps", "rise", "tread"),
            _ => Fields(r, o, new GroundPiece(kind, length) { Width = r.Number(o, "width", 4), Depth = r.Number(o, "height", 0.5f), Run = r.Number(o, "run", 1.2f) }, "width", "height", "run"),
        };
        if (piece.Length <= 0) throw r.Fail("\"length\" must be more than 0");
        if (piece.Footprint > piece.Length) throw r.Fail($"the {kind} is {piece.Footprint:0.##} units long and does not fit the station's length of {piece.Length:0.##}");
        if (piece.Width < 0 || piece.Depth < 0 || piece.Run < 0 || piece.Tread < 0 || piece.Steps < 0) throw r.Fail("sizes must not be negative");
        return piece;
    }

    private static GroundPiece Fields(LayoutReader r, JsonObject o, GroundPiece piece, params string[] own)
    {
        r.Only(o, own.Concat(new[] { "kind", "length" }).ToArray());
        return piece;
    }

    /// <summary>The length of the shape in the middle of the station, flat shoulders left out.</summary>
    public float Footprint => Kind switch
    {
        GroundKind.slopeUp or GroundKind.slopeDown => Run,
        GroundKind.stepUp or GroundKind.stepDown => GroundProfile.Riser(Rise),
        GroundKind.gap or GroundKind.span => Width,
        GroundKind.ditch or GroundKind.basin or GroundKind.block => Width + 2 * Run,
        GroundKind.stairs => Steps * (GroundProfile.Riser(Rise) + Tread),
        _ => 0,
    };

    /// <summary>How much higher the ground leaves the station than it came in.</summary>
    public float Climb => Kind switch
    {
        GroundKind.slopeUp or GroundKind.stepUp => Rise,
        GroundKind.slopeDown or GroundKind.stepDown => -Rise,
        GroundKind.stairs => Steps * Rise,
        _ => 0,
    };
}
