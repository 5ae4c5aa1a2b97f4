namespace Ramble.ContentGen;

/// <summary>One reason a layout is refused, and the station it is about.</summary>
internal sealed record LayoutProblem(string Scene, string Station, string Reason)
{
    public override string ToString() => $"{Scene}, station '{Station}': {Reason}";
}

/// <summary>
/// What a check reads of one layout (the layout, its ground, the templates the families know) and
/// where it writes its refusals. Families use <see cref="Placements"/>, <see cref="AtLeast"/> and
/// <see cref="Refuse"/>.
/// </summary>
internal sealed class LayoutReport
{
    public LevelLayout Layout { get; }
    public GroundProfile Ground { get; }
    public List<LayoutProblem> Problems { get; } = new();
    private readonly IReadOnlyDictionary<string, PropTemplate> _templates;

    public LayoutReport(LevelLayout layout, IReadOnlyDictionary<string, PropTemplate> templates)
    {
        Layout = layout;
        Ground = new GroundProfile(layout);
        _templates = templates;
    }

    public void Refuse(Station station, string reason) => Problems.Add(new LayoutProblem(Layout.Scene, station.Name, reason));

    /// <summary>A refusal about the level as a whole, named after its last station (or the level when it has none).</summary>
    public void RefuseLevel(string reason) => Problems.Add(new LayoutProblem(Layout.Scene, Layout.Stations.Count > 0 ? Layout.Stations[^1].Name : "-", reason));

    /// <summary>Every prop whose template path starts with <paramref name="templatePrefix"/>, with its station and world x.</summary>
    public IEnumerable<(Station Station, PropPlacement Prop, float X)> Placements(string templatePrefix = "")
        => Layout.Stations.SelectMany(s => s.Props.Where(p => p.Template.StartsWith(templatePrefix, StringComparison.Ordinal)).Select(p => (s, p, s.Start + p.X)));

    /// <summary>Refuses a level with fewer than <paramref name="min"/> copies of the template (or of all templates under a prefix).</summary>
    public void AtLeast(string templatePrefix, int min, string what)
    {
        int count = Placements(templatePrefix).Count();
        if (count < min) RefuseLevel($"it has {count} {what}, and needs at least {min}");
    }

    /// <summary>The checker's view of one copy: its template's traits with the layout's overrides.</summary>
    public PropTemplate Traits(PropPlacement p) => p.Traits(_templates.TryGetValue(p.Template, out var t) ? t : new PropTemplate(p.Template));

    public bool Knows(string template) => _templates.ContainsKey(template);
}

/// <summary>
/// Refuses a layout that cannot play: stations that overlap, props outside their station, a
/// climb or hole with nothing to carry the dinosaur over it, a takeover with no ground to hand the
/// dinosaur back on, a landing where there is no ground, two takeover zones on top of each other,
/// templates nobody makes; then each family's own checks.
/// </summary>
internal static class LayoutChecker
{
    public static List<LayoutProblem> Check(LevelLayout layout, IReadOnlyList<IPropFamily> families, Func<string, bool> templateExists)
    {
        var templates = families.SelectMany(f => f.Templates).ToDictionary(t => t.Path);
        var report = new LayoutReport(layout, templates);
        Stations(report);
        Props(report, templateExists);
        Crossings(report);
        foreach (var family in families) family.Check(report);
        return report.Problems;
    }

    private static void Stations(LayoutReport report)
    {
        var stations = report.Layout.Stations;
        if (stations.Count == 0) report.RefuseLevel("a level needs at least one station");
        for (int i = 1; i < stations.Count; i++)
            if (stations[i].Start < stations[i - 1].End - 0.01f)
                report.Refuse(stations[i], $"it starts at x = {stations[i].Start:0.##}, inside station '{stations[i - 1].Name}', which ends at x = {stations[i - 1].End:0.##}");
    }

    private static void Props(LayoutReport report, Func<string, bool> templateExists)
    {
        var zones = new List<(Station Station, string Prop, float From, float To)>();
        foreach (var (station, prop, x) in report.Placements())
        {
            string name = prop.Name ?? prop.Template;
            if (!report.Knows(prop.Template) && !templateExists(prop.Template))
                report.Refuse(station, $"prop '{name}' names the template '{prop.Template}', which no family makes and content does not hold");
            if (prop.X < 0 || prop.X > station.Ground.Length)
                report.Refuse(station, $"prop '{name}' stands at {prop.X:0.##}, outside the station's 0 to {station.Ground.Length:0.##}");
            var traits = report.Traits(prop);
            foreach (var land in traits.Lands)
                if (report.Ground.GroundAt(x + land) == null)
                    report.Refuse(station, $"prop '{name}' puts the dinosaur down at x = {x + land:0.##}, where there is no ground");
            if (!traits.TakesOver) continue;
            float back = x + (traits.HandBack ?? 0);
            if (report.Ground.GroundAt(back) == null)
                report.Refuse(station, $"prop '{name}' takes the dinosaur over and hands it back at x = {back:0.##}, where there is no ground to stand on");
            foreach (var other in zones)
                if (x + traits.Zone.From < other.To && other.From < x + traits.Zone.To)
                    report.Refuse(station, $"the takeover zone of prop '{name}' overlaps the one of prop '{other.Prop}' in station '{other.Station.Name}'");
            zones.Add((station, name, x + traits.Zone.From, x + traits.Zone.To));
        }
    }

    /// <summary>Every hole and every wall too high to walk up must lie inside a stretch that a deck or some prop carries the dinosaur across.</summary>
    private static void Crossings(LayoutReport report)
    {
        var crossings = report.Placements()
            .Select(p => (p.X, Traits: report.Traits(p.Prop)))
            .Where(p => p.Traits.Crosses != null)
            .Select(p => (From: p.X + p.Traits.Crosses!.Value.From, To: p.X + p.Traits.Crosses.Value.To))
            .ToList();
        // A span's plank deck carries the dinosaur over its pit.
        crossings.AddRange(report.Ground.Decks.Select(d => (d.From - 0.1f, d.To + 0.1f)));
        bool Crossed(float from, float to) => crossings.Any(c => c.From <= from && c.To >= to);
        foreach (var (from, to, station) in report.Ground.Holes)
            if (!Crossed(from, to))
                report.Refuse(station, $"the {station.Ground.Kind} from x = {from:0.##} to {to:0.##} has no ground, and no prop carries the dinosaur across it");
        foreach (var (x, rise) in report.Ground.Climbs())
        {
            var station = report.Layout.Stations.FirstOrDefault(s => x >= s.Start - 0.01f && x <= s.End + 0.01f) ?? report.Layout.Stations[^1];
            if (!Crossed(x - 0.01f, x + 0.01f))
                report.Refuse(station, $"the ground climbs {rise:0.##} units at x = {x:0.##}, too steep to walk up, and no prop carries the dinosaur over it");
        }
    }
}
