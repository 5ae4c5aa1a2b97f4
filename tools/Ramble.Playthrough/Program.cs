using System.Globalization;
using System.Numerics;
using Ramble.Desktop;
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Playthrough;

/// <summary>
/// Writes the taps of a playthrough script: "dotnet run --project tools/Ramble.Playthrough -- SCRIPT".
/// Every line is kept as written except the event lines right under a "# tap NAME" line (down to
/// the next comment line): those become the frames of one tap on the object NAME, found by
/// playing the script headless from the start: the held finger lifts at the first frame the object
/// lies still (no body moving, no move tween under way), on screen and first under a tap while the
/// child has the dinosaur; the tap goes down and up on it; the finger goes down again where it was
/// held once the child has the dinosaur back (when something has come in front of the object by
/// the press, the search goes on from the next frame). Wherever the dinosaur stands idle for the child under the held finger (a prop handed it
/// back idle), the finger lifts and presses again, under a "# walk on" line the tool owns. A
/// "# wait NAME TYPE" line holds the taps after it back until the object NAME carries an enabled
/// component TYPE (a fruit that has become food, crabs that wander): the tool writes under it one
/// line at that frame. Tap, wait and walk-on lines are rewritten on every run, so a script stays
/// right after a station is added before them. "--check" plays the script and prints what a
/// playthrough test judges; "--check --trace FILE" also writes the run's trace as the window does;
/// "--pacing" prints the level's stations and its longest walk between two of them (<see cref="StationPacing"/>).
/// </summary>
public static class Program
{
    /// <summary>How many frames each part of a tap takes: from the lift to the press, and from the press to the release.</summary>
    private const int TapFrames = 4;
    /// <summary>
    /// A quick tap: while the camera still follows the dinosaur (down a slope, say) a food can slip
    /// from under a finger held longer, and a release off the food is no click.
    /// </summary>
    private const int PressFrames = 2;
    /// <summary>How long the finger waits, after the dinosaur is the child's again, before it walks on.</summary>
    private const int WalkOnAfter = 10;
    /// <summary>How many frames a tap is tried from before the tool gives up on it.</summary>
    private const int MostTries = 30;
    /// <summary>Keep taps this far inside the window's edges, as a child would.</summary>
    private const float Margin = 60;

    public static int Main(string[] args)
    {
        var files = args.Where((a, i) => !a.StartsWith("--", StringComparison.Ordinal) && (i == 0 || args[i - 1] != "--trace")).ToList();
        if (files.Count != 1)
        {
            Console.Error.WriteLine("usage: Ramble.Playthrough SCRIPT.input [--check [--trace FILE] | --pacing]   (the scene is the script's file name)");
            return 2;
        }
        var script = Path.GetFullPath(files[0]);
        var scene = Path.GetFileNameWithoutExtension(script);
        using var temp = new TempFolder();
        if (args.Contains("--check")) return Check(scene, script, temp, TraceFile(args));
        if (args.Contains("--pacing")) return Pacing(scene, script, temp);
        var lines = File.ReadAllLines(script);
        var kept = new List<string>();
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Trim() == WalkOn)
            {
                // The tool's own re-presses are worked out anew.
                while (i + 1 < lines.Length && !lines[i + 1].StartsWith('#')) i++;
                continue;
            }
            if (Wait.Parse(lines[i]) is { } wait)
            {
                // The wait's own line is written anew.
                string mark = lines[i];
                while (i + 1 < lines.Length && !lines[i + 1].StartsWith('#')) i++;
                int? at = WalkOnUntil(scene, kept, wait.Done(), temp);
                if (at is not int w)
                {
                    Console.Error.WriteLine($"{scene}: '{wait.Target}' never carries an enabled {wait.Type}");
                    return 1;
                }
                kept.Add(mark);
                kept.Add(wait.Line(w, Held(kept).Hold));
                Console.WriteLine($"{scene}: {wait.Target} carries {wait.Type} at frame {w}");
                continue;
            }
            if (!IsTap(lines[i]))
            {
                kept.Add(lines[i]);
                continue;
            }
            string directive = lines[i];
            var (target, flying) = TapTarget(directive);
            // The tap's own event lines, down to the next comment, are written anew.
            while (i + 1 < lines.Length && !lines[i + 1].StartsWith('#')) i++;
            // Something may come in front of the object between the lift and the press (a crab of the
            // group wandering over another): then the search goes on from the next frame.
            List<string>? tap = null;
            for (int from = 0, tries = 0; tap == null && tries < MostTries; tries++)
            {
                int notBefore = from;
                if (WalkOnUntil(scene, kept, run => run.Frame >= notBefore && (flying || run.ChildHoldsTheDinosaur()) && Tappable(run.Runtime, target, flying) != null, temp) is not int f) break;
                tap = Tap(scene, kept, target, flying, f, temp);
                from = f;
            }
            if (tap == null)
            {
                Console.Error.WriteLine($"{scene}: '{target}' never lies on screen, still and under a tap while the child has the dinosaur");
                return 1;
            }
            kept.Add(directive);
            kept.AddRange(tap);
            Console.WriteLine($"{scene}: tap {target}: {string.Join(", ", tap)}");
        }
        if (WalkOnUntil(scene, kept, run => run.Runtime.Scenes.ActiveSceneName == HeadlessRun.Selection, temp) == null)
            Console.Error.WriteLine($"{scene}: the selection does not load within the script's frames");
        File.WriteAllLines(script, kept);
        return 0;
    }

    private static bool IsTap(string line) => line.StartsWith("# tap ", StringComparison.Ordinal);

    /// <summary>
    /// "# tap NAME" or "# tap NAME flying": a flying object (a bubble rising on its tween) is tapped
    /// where it is on its way, whoever has the dinosaur then (a bubble stretch walks it itself).
    /// </summary>
    private static (string Target, bool Flying) TapTarget(string directive)
    {
        var words = directive["# tap ".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return (words.Length > 0 ? words[0] : "", words.Length > 1 && words[1] == "flying");
    }

    /// <summary>
    /// "# wait NAME TYPE [SECONDS]": nothing after it happens before the object NAME carries an
    /// enabled component of that type, and then for SECONDS more (to let the child watch it). The
    /// line the tool writes under it moves the held finger where it is (it changes nothing) at that
    /// frame, so the searches for the taps after it start there.
    /// </summary>
    private sealed record Wait(string Target, string Type, int Frames)
    {
        private const string Mark = "# wait ";

        public static Wait? Parse(string line)
        {
            if (!line.StartsWith(Mark, StringComparison.Ordinal)) return null;
            var parts = line[Mark.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            float seconds = 0;
            if (parts.Length is not (2 or 3) || (parts.Length == 3 && !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)))
                return null;
            return new Wait(parts[0], parts[1], (int)MathF.Round(seconds * 60));
        }

        private bool Holds(Runtime rt) =>
            rt.Find(Target) is { activeInHierarchy: true } o && o.GetComponents<Component>().Any(c => c.enabled && c.GetType().Name == Type);

        /// <summary>True once the component has been there for the wait's frames (each play starts the count afresh).</summary>
        public Func<HeadlessRun, bool> Done()
        {
            int since = int.MaxValue;
            return run =>
            {
                if (!Holds(run.Runtime) || run.Frame < since) since = Holds(run.Runtime) ? run.Frame : int.MaxValue;
                return run.Frame - since >= Frames;
            };
        }

        public string Line(int frame, string? hold) => $"{frame} move {hold ?? "640 360"}";
    }

    /// <summary>The comment over the re-presses the tool writes itself.</summary>
    private const string WalkOn = "# walk on";
    /// <summary>How long the dinosaur may stand idle under a held finger before the child lifts and presses again.</summary>
    private const int StallFrames = 30;

    /// <summary>The finger the script holds down after its events so far, and the frame of its last event.</summary>
    private static (string? Hold, int After) Held(List<string> lines)
    {
        var events = lines.Where(l => l.Length > 0 && char.IsDigit(l[0])).Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToList();
        int after = events.Count == 0 ? 0 : events.Max(e => int.Parse(e[0], CultureInfo.InvariantCulture));
        var last = events.LastOrDefault(e => e[1] is "down" or "up");
        return (last?[1] == "down" ? $"{last[2]} {last[3]}" : null, after);
    }

    /// <summary>
    /// Plays the lines and on past their last event until <paramref name="done"/> holds, returning
    /// the frame after that one (null: never). Wherever, on the way, the dinosaur stands idle for
    /// the child under the held finger (a prop handed it back idle), the finger lifts and presses
    /// again: those lines join the script under <see cref="WalkOn"/>, and the play starts over.
    /// </summary>
    private static int? WalkOnUntil(string scene, List<string> lines, Func<HeadlessRun, bool> done, TempFolder temp)
    {
        int budget = FramesOf(lines);
        while (true)
        {
            var (hold, after) = Held(lines);
            int idle = 0;
            int? stall = null;
            using (var run = Open(scene, lines, temp))
            {
                while (run.Frame < budget)
                {
                    run.Step();
                    if (run.Frame <= after) continue;
                    if (done(run)) return run.Frame + 1;
                    var dino = run.Runtime.FindWithTag("Player")?.GetComponent<Ramble.Game.DinCtr>();
                    bool stands = hold != null && dino != null && dino.GetControl() == Ramble.Game.DinControl.playerCtr && dino.GetMoveState() == Ramble.Game.DinMoveState.idle;
                    idle = stands ? idle + 1 : 0;
                    if (idle < StallFrames) continue;
                    stall = run.Frame + 1;
                    break;
                }
            }
            if (stall is not int f) return null;
            lines.Add(WalkOn);
            lines.Add($"{f} up {hold}");
            lines.Add($"{f + TapFrames} down {hold}");
            Console.WriteLine($"{scene}: walks on at frame {f}");
        }
    }

    /// <summary>The lines of one tap on the object from frame <paramref name="f"/> on: lift the held finger, tap the object where it then is, press again once the dinosaur is the child's.</summary>
    private static List<string>? Tap(string scene, List<string> lines, string target, bool flying, int f, TempFolder temp)
    {
        var (hold, _) = Held(lines);
        bool holding = hold != null;
        int budget = FramesOf(lines);
        var result = new List<string>();
        if (holding) result.Add($"{f} up {hold}");
        // Where the object is when the tap goes down: the dinosaur walks a little after the lift, and the camera with it.
        int down = f + TapFrames;
        Vector2? at;
        using (var run = Open(scene, lines.Concat(result).ToList(), temp))
        {
            while (run.Frame < down - 1) run.Step();
            at = Tappable(run.Runtime, target, flying);
        }
        if (at is not { } point) return null;
        result.Add($"{down} down {point.X:0} {point.Y:0}");
        result.Add($"{down + PressFrames} up {point.X:0} {point.Y:0}");
        if (!holding) return result;

        // Play the tap to see when the dinosaur is the child's again.
        using var after2 = Open(scene, lines.Concat(result).ToList(), temp);
        bool taken = false;
        while (after2.Frame < budget)
        {
            after2.Step();
            if (after2.Frame <= down + PressFrames) continue;
            bool holds = after2.ChildHoldsTheDinosaur();
            taken |= !holds;
            if (holds && (taken || after2.Frame > down + PressFrames + 60)) break;
        }
        if (!taken && !flying) Console.Error.WriteLine($"{scene}: the tap on '{target}' at frame {down} did not take the dinosaur over");
        result.Add($"{after2.Frame + WalkOnAfter} down {hold}");
        return result;
    }

    /// <summary>The object's window pixel when a tap there reaches it: on screen, at rest, and first under the point.</summary>
    private static Vector2? Tappable(Runtime rt, string target, bool flying)
    {
        var o = rt.Find(target);
        var cam = Camera.main;
        if (o == null || cam == null || !o.activeInHierarchy || rt.Events == null) return null;
        var collider = o.GetComponent<Collider>();
        if (collider == null || !collider.enabled) return null;
        if (o.GetComponent<Body2D>() is { } body && body.velocity.Length() > 0.05f) return null;
        // A move under way (a crab crawling) is no rest either: the object would slip from under the finger.
        if (!flying && o.GetComponent<TweenPosition>() is { enabled: true }) return null;
        var centre = collider.bounds.center;
        var screen = cam.WorldToScreenPoint(new Vector3(centre.X, centre.Y, 0));
        if (screen.X < Margin || screen.X > rt.ScreenWidth - Margin || screen.Y < Margin || screen.Y > rt.ScreenHeight - Margin) return null;
        var hit = rt.Events.Raycast(new Vector2(screen.X, screen.Y));
        if (hit == null || (hit != o && !hit.transform.IsChildOf(o.transform))) return null;
        return new Vector2(screen.X, rt.ScreenHeight - screen.Y);
    }

    /// <summary>Plays the script as a playthrough test does and prints its verdict.</summary>
    private static int Check(string scene, string script, TempFolder temp, string? traceFile)
    {
        var lines = File.ReadAllLines(script).ToList();
        using var run = Open(scene, lines, temp);
        using var trace = traceFile == null ? null : new StreamWriter(traceFile);
        using var writer = trace == null ? null : new TraceWriter(run.Runtime, trace);
        var result = run.Play(FramesOf(lines));
        foreach (var e in result.Errors) Console.WriteLine("error: " + e);
        Console.WriteLine($"{scene}: {result}");
        return result.Passed ? 0 : 1;
    }

    /// <summary>Plays the script and prints the level's stations and its longest walks between them.</summary>
    private static int Pacing(string scene, string script, TempFolder temp)
    {
        var lines = File.ReadAllLines(script).ToList();
        var pacing = StationPacing.ForLevel(scene);
        using var run = Open(scene, lines, temp);
        run.Play(FramesOf(lines), () => pacing.Record(run));
        Console.WriteLine(pacing.Report());
        return pacing.Passes ? 0 : 1;
    }

    /// <summary>The file after "--trace", or null.</summary>
    private static string? TraceFile(string[] args)
    {
        int i = Array.IndexOf(args, "--trace");
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int FramesOf(List<string> lines) => HeadlessRun.ScriptFrames(lines) ?? 9000;

    private static HeadlessRun Open(string scene, List<string> lines, TempFolder temp)
    {
        var file = Path.Combine(temp.Path, scene + ".input");
        File.WriteAllLines(file, lines);
        return HeadlessRun.Open(scene, file, temp.Folders, out var refusal) ?? throw new InvalidOperationException(refusal);
    }

    /// <summary>The run's own preferences and logs, and the script being tried, in a folder removed afterwards.</summary>
    private sealed class TempFolder : IDisposable
    {
        public readonly string Path = Directory.CreateTempSubdirectory("ramble-taps").FullName;
        public HostStart.Folders Folders => new(null, System.IO.Path.Combine(Path, "data"), System.IO.Path.Combine(Path, "state"));
        public void Dispose() => Directory.Delete(Path, true);
    }
}
