using System.Globalization;
using System.Text.Json;
using Ramble.Desktop;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Game;

namespace Ramble.Playthrough;

/// <summary>
/// How a level's journey is paced on its playthrough: where the dinosaur meets something along
/// the way (every prop that reacts and every food of the layout, the level end last), and how
/// long the child walks between one and the next. The dinosaur is at a thing from when its body
/// comes within reach of the thing's triggers until it has passed them (a zone it walks through,
/// such as the bubbles or the rain, is a station all along). Only walking counts: the dinosaur
/// under the child's control, walking, and not sitting on a ride; time a prop holds it or a ride
/// carries it belongs to a station, not to the way between.
/// </summary>
internal sealed class StationPacing
{
    /// <summary>The longest walk a child should make without meeting anything.</summary>
    public const float MostWalkSeconds = 10;
    /// <summary>The level needs this many stations, food counting for at most <see cref="MostFoodStations"/> of them.</summary>
    public const int LeastStations = 8, MostFoodStations = 3;
    /// <summary>How far ahead of and behind its feet the dinosaur's body reaches a thing.</summary>
    private const float Reach = 1.5f;
    /// <summary>The level end's zone stands this far into the finish after the last station.</summary>
    private const float EndZoneIn = 12;
    private const int FramesPerSecond = 60;

    /// <summary>Templates that are scenery of a station, not something that reacts to the dinosaur.</summary>
    private static readonly string[] NotMet =
    {
        "Prefabs/Props/Weather/Cloud", "Prefabs/Props/Weather/Lantern", "Prefabs/Props/Weather/WoodSteps", "Prefabs/Props/Scenery/Fish",
    };

    private readonly List<Meeting> _meetings;
    private readonly List<(float X, bool Walking)> _track = new();

    /// <summary>A level's things to meet, in the order the layout gives them, and how many stations hold them.</summary>
    public StationPacing(string level, List<Meeting> meetings, int stations, int foodOnly)
    {
        Level = level;
        _meetings = meetings;
        Stations = stations;
        FoodOnlyStations = foodOnly;
    }

    public string Level { get; }
    /// <summary>Stations of the layout with something that reacts: a prop, or food.</summary>
    public int Stations { get; }
    /// <summary>Of those, the stations with nothing but food.</summary>
    public int FoodOnlyStations { get; }
    /// <summary>Stations as the pacing counts them: food-only ones at most <see cref="MostFoodStations"/> times.</summary>
    public int CountedStations => Stations - FoodOnlyStations + Math.Min(FoodOnlyStations, MostFoodStations);

    /// <summary>A thing met along the way: its station and name, and the stretch of the dinosaur's x over which it is at the thing.</summary>
    public sealed record Meeting(string Station, string What, float From, float To)
    {
        public bool Holds(float x) => x >= From && x <= To;

        public override string ToString() => $"{What} ({Station})";
    }

    /// <summary>One walk from a thing to the next: how long the child walked, and between which frames.</summary>
    public sealed record Stretch(Meeting From, Meeting? To, float WalkSeconds, int FromFrame, int ToFrame)
    {
        public override string ToString() =>
            $"{WalkSeconds:0.0} s from {From} to {(object?)To ?? "nothing"}, frames {FromFrame}-{ToFrame}";
    }

    /// <summary>The level's meetings from its layout under tools/Ramble.ContentGen/Layouts, read as the generator reads it.</summary>
    public static StationPacing ForLevel(string level)
    {
        var content = ContentStore.FindDefaultRoot();
        var file = Path.Combine(Path.GetDirectoryName(content)!, "tools", "Ramble.ContentGen", "Layouts", level + ".json");
        using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var meetings = new List<Meeting> { new("start", "the start", float.NegativeInfinity, Reach) };
        float at = 0;
        int stations = 0, foodOnly = 0;
        var names = new Dictionary<string, int>();
        foreach (var station in doc.RootElement.GetProperty("stations").EnumerateArray())
        {
            if (station.TryGetProperty("at", out var pinned)) at = pinned.GetSingle();
            string name = station.GetProperty("name").GetString()!;
            int props = 0, food = 0;
            if (station.TryGetProperty("props", out var list))
                foreach (var prop in list.EnumerateArray())
                {
                    string template = prop.GetProperty("template").GetString()!;
                    string baseName = template.Split('/')[^1];
                    names[baseName] = names.GetValueOrDefault(baseName) + 1;
                    if (NotMet.Contains(template)) continue;
                    string what = prop.TryGetProperty("name", out var n) ? n.GetString()! : baseName + names[baseName];
                    float x = at + prop.GetProperty("x").GetSingle();
                    var (min, max) = Triggers(content, template);
                    meetings.Add(new Meeting(name, what, x + min - Reach, x + max + Reach));
                    props++;
                }
            if (station.TryGetProperty("food", out var foods))
                foreach (var f in foods.EnumerateArray())
                {
                    float x = at + f.GetProperty("x").GetSingle();
                    meetings.Add(new Meeting(name, "food (" + f.GetProperty("picture").GetString() + ")", x - Reach, x + Reach));
                    food++;
                }
            if (props + food > 0) stations++;
            if (props == 0 && food > 0) foodOnly++;
            at += station.GetProperty("ground").GetProperty("length").GetSingle();
        }
        meetings.Add(new Meeting("finish", "the level end", at + EndZoneIn - Reach, float.PositiveInfinity));
        return new StationPacing(level, meetings, stations, foodOnly);
    }

    /// <summary>
    /// Where a template's trigger colliders reach along x, relative to its origin (its own and its
    /// children's), always including the origin; a template that is not found is its origin alone.
    /// </summary>
    private static (float Min, float Max) Triggers(string content, string template)
    {
        float min = 0, max = 0;
        var file = Path.Combine(content, "Resources", template + ".json");
        if (!File.Exists(file)) return (min, max);
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        void Add(JsonElement o, float dx)
        {
            if (!o.TryGetProperty("components", out var components)) return;
            foreach (var c in components.EnumerateArray())
            {
                if (!c.TryGetProperty("isTrigger", out var trigger) || !trigger.GetBoolean()) continue;
                float centre = dx + (c.TryGetProperty("offset", out var offset) ? offset[0].GetSingle() : 0);
                float half = c.TryGetProperty("size", out var size) ? size[0].GetSingle() / 2 : c.TryGetProperty("radius", out var r) ? r.GetSingle() : 0;
                (min, max) = (MathF.Min(min, centre - half), MathF.Max(max, centre + half));
            }
        }
        Add(doc.RootElement, 0);
        if (doc.RootElement.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray())
                Add(child, child.TryGetProperty("position", out var p) ? p[0].GetSingle() : 0);
        return (min, max);
    }

    /// <summary>Records where the level's dinosaur stands after a frame and whether the child is walking it.</summary>
    public void Record(HeadlessRun run)
    {
        var player = run.Runtime.FindWithTag("Player");
        var dino = player?.GetComponent<DinCtr>();
        if (dino == null)
        {
            // The level has ended (or not begun): nothing walks.
            Record(_track.Count > 0 ? _track[^1].X : 0, false);
            return;
        }
        Record(player!.transform.position.X, dino.GetControl() == DinControl.playerCtr && dino.GetMoveState() == DinMoveState.walk && !OnARide(player!));
    }

    /// <summary>Records one frame: where the dinosaur's feet stand, and whether the child is walking it.</summary>
    public void Record(float x, bool walking) => _track.Add((x, walking));

    private static bool OnARide(SceneObject dino)
    {
        for (var t = dino.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<IRide>() != null) return true;
        return false;
    }

    /// <summary>The things the dinosaur never came to on the run recorded.</summary>
    public IEnumerable<Meeting> Unmet => _meetings.Where(m => MetAt(m) == null);

    /// <summary>The first frame the dinosaur came to the thing, or null.</summary>
    private int? MetAt(Meeting m)
    {
        for (int f = 0; f < _track.Count; f++)
            if (_track[f].X >= m.From) return f;
        return null;
    }

    /// <summary>
    /// The walks between things on the run recorded, in the order they came: each from the frame
    /// the dinosaur left the last thing it was at to the frame it came to the next.
    /// </summary>
    public List<Stretch> Stretches()
    {
        var result = new List<Stretch>();
        Meeting? last = null;
        int left = 0, walked = 0;
        for (int f = 0; f < _track.Count; f++)
        {
            var (x, walking) = _track[f];
            var here = _meetings.FirstOrDefault(m => m.Holds(x));
            if (here != null)
            {
                if (last != null && f > left && last != here) result.Add(new Stretch(last, here, walked / (float)FramesPerSecond, left, f));
                (last, left, walked) = (here, f + 1, 0);
            }
            else if (walking) walked++;
        }
        if (last != null && walked > 0) result.Add(new Stretch(last, null, walked / (float)FramesPerSecond, left, _track.Count));
        return result;
    }

    /// <summary>Whether the level has its stations, every one met, and no walk between them longer than <see cref="MostWalkSeconds"/>.</summary>
    public bool Passes => CountedStations >= LeastStations && !Unmet.Any() && Stretches().All(s => s.WalkSeconds <= MostWalkSeconds);

    /// <summary>The level's stations, its longest walk, the walks too long, when each thing was met and what never was, a line each.</summary>
    public string Report()
    {
        var stretches = Stretches();
        var lines = new List<string>
        {
            string.Create(CultureInfo.InvariantCulture,
                $"{Level}: {Stations} stations ({FoodOnlyStations} only food, counted {CountedStations} of the {LeastStations} needed); longest walk {stretches.MaxBy(s => s.WalkSeconds)}"),
        };
        lines.AddRange(stretches.Where(s => s.WalkSeconds > MostWalkSeconds).Select(s => $"  over {MostWalkSeconds} s: {s}"));
        lines.AddRange(_meetings.Where(m => MetAt(m) != null).Select(m => $"  at {m} from frame {MetAt(m)}"));
        var unmet = Unmet.ToList();
        if (unmet.Count > 0) lines.Add("  never met: " + string.Join(", ", unmet));
        return string.Join("\n", lines);
    }
}
