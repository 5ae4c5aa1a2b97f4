using System.Text.Json.Nodes;

namespace Ramble.ContentGen;

/// <summary>
/// A family of level props as the generator knows it: it writes its own templates (and their
/// pictures, sounds and skeletons), says what the layout checker must know of each template, and
/// adds its own refusals (minimum counts, the dinosaurs it serves...). Each family is one file;
/// <see cref="PropFamilies.All"/> lists them, one line each.
/// </summary>
internal interface IPropFamily
{
    /// <summary>Writes the family's templates under content/Resources/Prefabs/... (and whatever art they need).</summary>
    void Generate(string content);

    /// <summary>The family's templates and what the checker must know of them.</summary>
    IEnumerable<PropTemplate> Templates { get; }

    /// <summary>The family's own checks of one layout; refuse through the report.</summary>
    void Check(LayoutReport report);
}

/// <summary>
/// What the layout checker knows of a template, relative to where a copy stands: whether it takes
/// the dinosaur over (then it must hand it back on ground: at <see cref="HandBack"/>, or where it
/// stands), the stretch its trigger covers (two takeovers' zones must not overlap), the points where it
/// puts the dinosaur down (jump landings, exits: each must be on ground), and the stretch it
/// carries the dinosaur across (a gap or a wall it crosses is no longer a dead end).
/// </summary>
internal sealed record PropTemplate(string Path)
{
    /// <summary>How far above the ground the template's origin stands when a copy stands on the ground.</summary>
    public float Lift { get; init; }
    public bool TakesOver { get; init; }
    public float? HandBack { get; init; }
    public (float From, float To) Zone { get; init; } = (-1.5f, 1.5f);
    public float[] Lands { get; init; } = Array.Empty<float>();
    public (float From, float To)? Crosses { get; init; }
    /// <summary>
    /// Overrides a copy needs from where it stands (given its world position): world points that
    /// the template's components keep, written relative to the copy. A layout's own "set" wins.
    /// </summary>
    public Func<System.Numerics.Vector2, JsonObject>? WorldSet { get; init; }
    /// <summary>
    /// Fields of a copy's "set" ("Component.field") that the layout writes as places in the
    /// station, the way it places a prop: [x into the station, y above the ground there]. The
    /// generator turns them into the world points the components keep.
    /// </summary>
    public string[] StationPoints { get; init; } = Array.Empty<string>();
    /// <summary>
    /// Art a copy lays on the ground along its stretch (the ice of a slide), made from the level's
    /// ground, the copy's x and its name: a scene object of its own beside the copy.
    /// </summary>
    public Func<GroundProfile, float, string, JsonObject>? Cover { get; init; }
}

/// <summary>Every prop family of the levels. A new family adds one line here.</summary>
internal static class PropFamilies
{
    public static readonly IPropFamily[] All =
    {
        new LevelFood(),
        new StrikeProps(),
        new Rides(),
        new FeedProps(),
        new Breakables(),
        new WeatherProps(),
        new SceneryProps(),
        new WaterProps(),
        new RiverProps(),
    };
}
