/*
 * Generates the picture, atlas description and JSON template for each car in a fixed table.
 * Generate walks the table: for each row Atlas paints body and wheel side by side into one PNG, a
 * small JSON file names their rectangles, and Template describes the object for the Prefabs
 * folder. Painting and template work in the same units and share the chassis constants, so the
 * drawn arches, the wheel objects and the joint anchors line up. Json turns the finished node
 * trees into text and rounds their number lists. A repeated run overwrites the earlier files.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>
/// The eight cars a child can pick: a picture of each (body and wheel in one small atlas,
/// "Textures/Cars/carN") and its object template "Prefabs/carN" (the car selection asks for
/// "carN"): the body on two sprung, driven wheels, with the camera point and the seat as its first
/// two children, exhaust puffs and brake dust.
/// </summary>
internal static class Cars
{
    private static readonly Rgba Ink = Rgba.Hex("#2E2236");

    /// <summary>How a car is built: a body style over the shared chassis, its paint and its trim.</summary>
    private enum Style { Jeep, Beetle, Pickup, Buggy, Truck, Van, Convertible, Safari }

    /// <summary>
    /// Speed is a multiplier around 1 that Template applies to the added, cruising and top speeds;
    /// it has no effect on the picture.
    /// </summary>
    private sealed record Car(Style Style, string Paint, string Trim, float Speed);

    /// <summary>
    /// The position in this table is the car's number: the first row becomes car0, the last car7.
    /// Inserting or moving a row renumbers the cars behind it, so anything that asks for a car by
    /// name would get another one.
    /// </summary>
    private static readonly Car[] All =
    {
        new(Style.Jeep, "#E8483B", "#FFD23F", 1.0f),
        new(Style.Beetle, "#FFC93C", "#FF7A3D", 0.9f),
        new(Style.Pickup, "#3D8BFD", "#FFFFFF", 1.0f),
        new(Style.Buggy, "#59C04A", "#FFE066", 1.15f),
        new(Style.Truck, "#FF8C2A", "#5A6B7A", 0.85f),
        new(Style.Van, "#9B5DE5", "#F15BB5", 0.9f),
        new(Style.Convertible, "#FF6FA8", "#FFFFFF", 1.1f),
        new(Style.Safari, "#21B5A6", "#FFD166", 1.0f),
    };

    // Chassis, in car units (metres): the root stands on the ground between the wheels.
    private const float WheelRadius = 0.55f;
    /// <summary>
    /// Half the distance between the wheels, which stand at -1.4 and 1.4. Arches, wheel objects and
    /// spring anchors all read it and move together, but the chassis and bumpers are fixed numbers
    /// and do not follow.
    /// </summary>
    private const float WheelX = 1.4f;
    /// <summary>
    /// The atlas text in Generate repeats this 100 as a literal, and the canvas sizes depend on it:
    /// 512 by 256 pixels make 5.12 by 2.56 units. Change them together, or the sprites no longer
    /// match the colliders in size.
    /// </summary>
    private const float PixelsPerUnit = 100;

    public static void Generate(string content)
    {
        var prefabs = Path.Combine(content, "Resources", "Prefabs");
        Directory.CreateDirectory(prefabs);
        for (int i = 0; i < All.Length; i++)
        {
            var dir = Path.Combine(content, "Resources", "Textures", "Cars");
            Directory.CreateDirectory(dir);
            Atlas(All[i]).Save(Path.Combine(dir, $"car{i}.png"));
            // Each rectangle is x, y, width, height and must agree with where Atlas draws: the
            // body at 0, the wheel at x 512. The region names are the ones Template puts behind
            // the # in its sprite references.
            File.WriteAllText(Path.Combine(dir, $"car{i}.atlas.json"),
                "{ \"pixelsPerUnit\": 100, \"regions\": { \"body\": [0, 0, 512, 256], \"wheel\": [512, 0, 128, 128] } }\n");
            File.WriteAllText(Path.Combine(prefabs, $"car{i}.json"), Json.Write(Template(i, All[i])));
        }
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static Canvas Atlas(Car car)
    {
        var atlas = new Canvas(640, 256);
        atlas.Draw(Body(car), 0, 0);
        atlas.Draw(Wheel(car), 512, 0);
        return atlas;
    }

    /// <summary>The body, facing right, drawn in car units with the ground at y = 0 and the car's middle at x = 0.</summary>
    private static Canvas Body(Car car)
    {
        var c = new Canvas(512, 256);
        // The canvas shows x from -2.56 to 2.56 and y from 0 to 2.56. Anything higher is cut off;
        // the tallest piece, the Safari's luggage, ends at 2.27 + 0.22 = 2.49.
        c.SetUnits(PixelsPerUnit, V(-2.56f, 0));
        var paint = Rgba.Hex(car.Paint);
        var trim = Rgba.Hex(car.Trim);
        var body = Paint.Linear(V(0, 1.4f), V(0, 0.35f), paint.Lighter(0.25f), paint.Darker(0.12f));
        // The cabin goes first so that the chassis covers its lower edge: a jeep's shell starts at
        // 1.1, while the chassis reaches 0.42 + 0.78 = 1.2. In the other order the shell's bottom
        // outline would cross the bodywork.
        Cabin(c, car.Style, paint, trim);
        // The two open styles get a flatter chassis that ends at 0.42 + 0.62 = 1.04. The strip,
        // highlight and lights below pick their heights by the same flag, so a new chassis height
        // means adjusting those as well.
        var low = car.Style is Style.Buggy or Style.Convertible;
        var chassis = Shape.RoundRect(-2.35f, 0.42f, 4.7f, low ? 0.62f : 0.78f, 0.28f);
        c.FillOutlined(chassis, body, Ink, 3);
        c.Fill(Shape.RoundRect(-2.2f, low ? 0.78f : 0.9f, 4.4f, 0.1f, 0.05f), trim);
        c.Fill(Shape.RoundRect(-1.9f, low ? 0.92f : 1.06f, 3.6f, 0.07f, 0.035f), Rgba.White.WithAlpha(0.35f));
        // wheel arches cut into the body; the tyres are drawn over them
        c.Clip(chassis);
        // The arch is 0.7 wide to each side against the tyre's 0.55, which leaves a dark gap of
        // 0.15. It reaches down to 0.55 - 0.68 = -0.13, below the chassis, so only the clip keeps
        // it inside the bodywork.
        foreach (var x in new[] { -WheelX, WheelX })
            c.FillOutlined(Shape.Ellipse(V(x, WheelRadius), 0.7f, 0.68f), Rgba.Hex("#3B2F45"), Ink, 3);
        // The bumpers reach 2.46 on both sides, past the chassis end at 2.35, and would be cut off
        // if the clip still held.
        c.ClearClip();
        // the bumpers and the lights
        c.FillOutlined(Shape.RoundRect(2.12f, 0.38f, 0.34f, 0.22f, 0.08f), Rgba.Hex("#C9CED6"), Ink, 2);
        c.FillOutlined(Shape.RoundRect(-2.46f, 0.38f, 0.34f, 0.22f, 0.08f), Rgba.Hex("#C9CED6"), Ink, 2);
        c.FillOutlined(Shape.Ellipse(V(2.22f, low ? 0.86f : 0.98f), 0.13f, 0.11f), Rgba.Hex("#FFF4B0"), Ink, 2);
        c.FillOutlined(Shape.RoundRect(-2.38f, low ? 0.76f : 0.88f, 0.12f, 0.2f, 0.05f), Rgba.Hex("#FF4D4D"), Ink, 2);
        return c;
    }

    /// <summary>What sits on the chassis: the style's cabin, windows and extras.</summary>
    private static void Cabin(Canvas c, Style style, Rgba paint, Rgba trim)
    {
        var glass = Paint.Linear(V(0, 2.3f), V(0, 1.2f), Rgba.Hex("#DFF4FF"), Rgba.Hex("#8FCFF0"));
        var shell = Paint.Linear(V(0, 2.4f), V(0, 1.1f), paint.Lighter(0.3f), paint);
        // Later shapes cover earlier ones, so each shell comes before its windows. A style without
        // a case here would be drawn as a bare chassis, with no error.
        switch (style)
        {
            case Style.Jeep:
            case Style.Safari:
                c.FillOutlined(Shape.Polygon(V(-1.7f, 1.1f), V(1.1f, 1.1f), V(0.75f, 2.15f), V(-1.6f, 2.15f)), shell, Ink, 3);
                c.FillOutlined(Shape.Polygon(V(0.05f, 1.25f), V(0.95f, 1.25f), V(0.68f, 2.0f), V(0.05f, 2.0f)), glass, Ink, 2);
                c.FillOutlined(Shape.RoundRect(-1.45f, 1.25f, 1.3f, 0.75f, 0.08f), glass, Ink, 2);
                // the spare wheel on the back
                c.FillOutlined(Shape.Circle(V(-2.05f, 1.35f), 0.32f), Rgba.Hex("#3B2F45"), Ink, 3);
                c.Fill(Shape.Circle(V(-2.05f, 1.35f), 0.14f), trim);
                // The rack rests on the roof at 2.15 and is 0.12 thick, so the luggage starts at
                // 2.27; a change of roof height has to move both.
                if (style == Style.Safari)
                {
                    c.FillOutlined(Shape.RoundRect(-1.7f, 2.15f, 2.45f, 0.12f, 0.05f), Rgba.Hex("#6B4A2E"), Ink, 2);
                    foreach (var x in new[] { -1.5f, -0.6f, 0.3f })
                        c.FillOutlined(Shape.RoundRect(x, 2.27f, 0.7f, 0.22f, 0.06f), Rgba.Hex("#C8A165"), Ink, 2);
                }
                break;
            case Style.Beetle:
                // the dome's lower half hides behind the chassis
                c.Clip(Shape.RoundRect(-3, 0.9f, 6, 2, 0));
                // The full ellipse runs from 0 to 2.3. The clip keeps the part above 0.9, and the
                // chassis, painted later up to 1.2, hides the cut.
                c.FillOutlined(Shape.Ellipse(V(-0.15f, 1.15f), 1.75f, 1.15f), shell, Ink, 3);
                c.ClearClip();
                c.FillOutlined(Shape.Smooth(V(0.1f, 1.3f), V(1.05f, 1.3f), V(0.75f, 1.95f), V(0.1f, 2.08f)), glass, Ink, 2);
                c.FillOutlined(Shape.Smooth(V(-1.3f, 1.3f), V(-0.15f, 1.3f), V(-0.15f, 2.08f), V(-0.9f, 1.95f)), glass, Ink, 2);
                c.FillOutlined(Shape.Ellipse(V(-0.15f, 2.36f), 0.22f, 0.1f), trim, Ink, 2);
                break;
            case Style.Pickup:
                c.FillOutlined(Shape.Polygon(V(-0.3f, 1.1f), V(1.25f, 1.1f), V(0.95f, 2.1f), V(-0.3f, 2.1f)), shell, Ink, 3);
                c.FillOutlined(Shape.Polygon(V(0.4f, 1.25f), V(1.1f, 1.25f), V(0.86f, 1.95f), V(0.4f, 1.95f)), glass, Ink, 2);
                c.FillOutlined(Shape.RoundRect(-0.15f, 1.25f, 0.45f, 0.7f, 0.06f), glass, Ink, 2);
                // the open bed with a crate in it
                c.FillOutlined(Shape.RoundRect(-2.3f, 1.1f, 1.95f, 0.38f, 0.06f), paint.Darker(0.1f), Ink, 3);
                c.FillOutlined(Shape.RoundRect(-1.9f, 1.3f, 0.75f, 0.55f, 0.06f), Rgba.Hex("#C8A165"), Ink, 2);
                break;
            case Style.Buggy:
                // an open frame with a roll bar
                c.Line(new[] { V(-1.5f, 1.0f), V(-1.2f, 2.1f), V(0.4f, 2.1f), V(1.0f, 1.0f) }, 12, Ink);
                // The same path again but thinner: 7 of trim over 12 of ink leaves 2.5 of ink
                // along each side as an outline. The two point lists must stay equal.
                c.Line(new[] { V(-1.5f, 1.0f), V(-1.2f, 2.1f), V(0.4f, 2.1f), V(1.0f, 1.0f) }, 7, trim);
                c.FillOutlined(Shape.RoundRect(-0.9f, 0.95f, 0.55f, 0.6f, 0.15f), Rgba.Hex("#4A4A5A"), Ink, 2);
                c.FillOutlined(Shape.Polygon(V(0.75f, 1.0f), V(1.05f, 1.0f), V(0.95f, 1.55f), V(0.8f, 1.55f)), glass, Ink, 2);
                break;
            case Style.Truck:
                c.FillOutlined(Shape.RoundRect(-2.35f, 1.1f, 2.6f, 1.35f, 0.12f), Paint.Linear(V(0, 2.4f), V(0, 1.1f), trim.Lighter(0.35f), trim), Ink, 3);
                for (int i = 0; i < 4; i++)
                    c.Line(new[] { V(-2.05f + i * 0.62f, 1.25f), V(-2.05f + i * 0.62f, 2.3f) }, 3, trim.Darker(0.3f));
                c.FillOutlined(Shape.Polygon(V(0.35f, 1.1f), V(1.9f, 1.1f), V(1.75f, 1.75f), V(1.25f, 2.3f), V(0.35f, 2.3f)), shell, Ink, 3);
                c.FillOutlined(Shape.Polygon(V(0.9f, 1.55f), V(1.6f, 1.55f), V(1.2f, 2.12f), V(0.9f, 2.12f)), glass, Ink, 2);
                break;
            case Style.Van:
                c.FillOutlined(Shape.RoundRect(-2.35f, 1.05f, 4.0f, 1.35f, 0.3f), shell, Ink, 3);
                c.FillOutlined(Shape.Polygon(V(1.5f, 1.05f), V(2.3f, 1.05f), V(1.9f, 2.2f), V(1.5f, 2.2f)), shell, Ink, 3);
                c.FillOutlined(Shape.Polygon(V(1.55f, 1.5f), V(2.1f, 1.5f), V(1.85f, 2.08f), V(1.55f, 2.08f)), glass, Ink, 2);
                foreach (var x in new[] { -2.05f, -1.15f, -0.25f, 0.65f })
                    c.FillOutlined(Shape.RoundRect(x, 1.6f, 0.72f, 0.55f, 0.12f), glass, Ink, 2);
                c.Fill(Shape.RoundRect(-2.3f, 1.22f, 3.9f, 0.14f, 0.06f), trim);
                break;
            case Style.Convertible:
                c.FillOutlined(Shape.Polygon(V(0.55f, 1.0f), V(0.85f, 1.0f), V(0.6f, 1.65f), V(0.45f, 1.65f)), glass, Ink, 2);
                c.FillOutlined(Shape.RoundRect(-1.0f, 0.95f, 0.6f, 0.62f, 0.18f), trim.Darker(0.15f), Ink, 2);
                c.FillOutlined(Shape.RoundRect(-1.9f, 0.98f, 0.7f, 0.2f, 0.08f), paint.Darker(0.2f), Ink, 2);
                break;
        }
    }

    /// <summary>A chunky tyre with a bright hub, centred, its radius <see cref="WheelRadius"/>.</summary>
    private static Canvas Wheel(Car car)
    {
        var c = new Canvas(128, 128);
        // Puts the hub in the middle of a frame from -0.64 to 0.64; off centre, it would wobble as
        // the wheel turns.
        c.SetUnits(PixelsPerUnit, V(-0.64f, -0.64f));
        c.FillOutlined(Shape.Circle(Vector2.Zero, WheelRadius - 0.03f), Paint.Radial(V(-0.1f, 0.1f), 0.6f, Rgba.Hex("#5A4C66"), Rgba.Hex("#2E2536")), Ink, 3);
        // White trim becomes light grey here, because white cannot get lighter and the hub's
        // gradient would vanish. The test compares text, so white must be written exactly as
        // #FFFFFF.
        var hub = Rgba.Hex(car.Trim == "#FFFFFF" ? "#D8DEE6" : car.Trim);
        c.FillOutlined(Shape.Circle(Vector2.Zero, 0.26f), Paint.Radial(V(-0.06f, 0.06f), 0.3f, hub.Lighter(0.4f), hub), Ink, 2);
        // spokes show the wheel turning
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Fill(Shape.Circle(d * 0.16f, 0.045f), Ink);
        }
        c.Fill(Shape.Circle(Vector2.Zero, 0.06f), Ink);
        return c;
    }

    private static JsonObject Template(int index, Car car)
    {
        string atlas = $"Textures/Cars/car{index}";
        // For the truck, at 0.85, this gives 1.36 and 0.765, and maxVelocity below comes to 6.5 *
        // 0.85 = 5.525. The braking values and minVelocity are the same for all cars.
        float add = 1.6f * car.Speed, cruise = 0.9f * car.Speed;
        // Each wheel node goes into the children once, since a JsonNode can have only one parent
        // and a second insertion throws. The components name the wheels by @ strings instead,
        // which must match the names given here.
        var wheelBack = WheelObject("wheelBack", -WheelX, atlas);
        var wheelFront = WheelObject("wheelFront", WheelX, atlas);
        return new JsonObject
        {
            ["name"] = $"car{index}",
            ["tag"] = "EightCar",
            ["layer"] = 11,
            ["components"] = new JsonArray(
                new JsonObject { ["type"] = "Body2D", ["mass"] = 6, ["angularDrag"] = 0.5 },
                new JsonObject { ["type"] = "BoxCollider", ["size"] = Json.Vec(4.4f, 0.75f), ["offset"] = Json.Vec(0, 0.85f) },
                new JsonObject { ["type"] = "UIEventListener" },
                Spring("@wheelBack", -WheelX),
                Spring("@wheelFront", WheelX),
                new JsonObject
                {
                    ["type"] = "CarMoveCtr",
                    ["carObj"] = "@",
                    ["corePos"] = "@core",
                    ["wheels"] = new JsonArray("@wheelBack", "@wheelFront"),
                    ["addSpeed"] = add,
                    ["constandSpeed"] = cruise,
                    ["frictionsUpForce"] = 1.5,
                    ["breakAngleForce"] = 8,
                    ["breakFreezeTime"] = 0.4,
                    ["brakeSpeed"] = 1.5,
                    ["maxVelocity"] = 6.5 * car.Speed,
                    ["minVelocity"] = 1.5,
                    ["maxAngularVelocity"] = 900,
                    ["breakPar"] = new JsonArray("@dust:ParticleSystem"),
                    ["isScooterCar"] = false,
                }),
            ["children"] = new JsonArray(
                new JsonObject { ["name"] = "camPoint", ["position"] = Json.Vec(5, 3.5f, 0) },
                new JsonObject { ["name"] = "seat", ["position"] = Json.Vec(-0.45f, 1.25f, 0) },
                Sprite("body", 0, 1.28f, atlas + "#body", 30),
                new JsonObject { ["name"] = "core", ["position"] = Json.Vec(0, 0.55f, 0) },
                wheelBack,
                wheelFront,
                new JsonObject
                {
                    ["name"] = "carColl",
                    ["tag"] = "Car",
                    ["layer"] = 11,
                    ["position"] = Json.Vec(0, 1.5f, 0),
                    ["components"] = new JsonArray(new JsonObject { ["type"] = "BoxCollider", ["size"] = Json.Vec(3.6f, 1.1f) }),
                },
                Exhaust(),
                Dust()),
        };
    }

    /// <summary>
    /// The anchor repeats the wheel's own position from WheelObject, (x, 0.55), so the joint sits
    /// at the wheel's centre. If the two differed, the wheel would rest away from its arch.
    /// </summary>
    private static JsonObject Spring(string wheel, float x) => new()
    {
        ["type"] = "WheelJoint",
        ["connectedBody"] = wheel,
        ["anchor"] = Json.Vec(x, WheelRadius),
        ["frequency"] = 5,
        ["dampingRatio"] = 0.8,
    };

    /// <summary>
    /// With its centre one radius above the root, the tyre touches y = 0, the ground line of the
    /// body drawing. Order 31 puts it over the body at 30, between the exhaust at 29 and the dust
    /// at 32.
    /// </summary>
    private static JsonObject WheelObject(string name, float x, string atlas) => new()
    {
        ["name"] = name,
        ["layer"] = 11,
        ["position"] = Json.Vec(x, WheelRadius, 0),
        ["components"] = new JsonArray(
            new JsonObject { ["type"] = "Body2D", ["mass"] = 1, ["angularDrag"] = 0.02 },
            new JsonObject { ["type"] = "CircleCollider", ["radius"] = WheelRadius },
            new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = atlas + "#wheel", ["sortingOrder"] = 31 }),
    };

    /// <summary>
    /// Template places the body at height 1.28, half of its picture's 2.56 units, which brings the
    /// drawing's ground line down to the root. A canvas of another height needs another value
    /// there.
    /// </summary>
    private static JsonObject Sprite(string name, float x, float y, string sprite, int order) => new()
    {
        ["name"] = name,
        ["position"] = Json.Vec(x, y, 0),
        ["components"] = new JsonArray(new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = sprite, ["sortingOrder"] = order }),
    };

    /// <summary>Little grey puffs from the back; the car's <c>CarParStop</c> stops them while it brakes or slows.</summary>
    private static JsonObject Exhaust() => new()
    {
        ["name"] = "exhaust",
        ["position"] = Json.Vec(-2.45f, 0.5f, 0),
        ["components"] = new JsonArray(
            new JsonObject
            {
                ["type"] = "ParticleSystem",
                ["rateOverTime"] = 7,
                ["startLifetime"] = Json.Vec(0.6f, 0.9f),
                ["startSpeed"] = Json.Vec(0.4f, 0.8f),
                ["startSize"] = Json.Vec(0.18f, 0.32f),
                ["startColor"] = "#E6E6EECC",
                ["shapeAngle"] = 20,
                ["gravity"] = Json.Vec(-0.4f, 0.6f),
                ["simulationSpace"] = "World",
                ["sortingOrder"] = 29,
            },
            new JsonObject { ["type"] = "CarParStop" }),
    };

    /// <summary>A puff of dust from under the wheels at every brake.</summary>
    private static JsonObject Dust() => new()
    {
        ["name"] = "dust",
        ["position"] = Json.Vec(0, 0.1f, 0),
        ["components"] = new JsonArray(new JsonObject
        {
            ["type"] = "ParticleSystem",
            ["playOnAwake"] = false,
            ["looping"] = false,
            ["duration"] = 0.6,
            ["rateOverTime"] = 0,
            ["bursts"] = new JsonArray(new JsonObject { ["time"] = 0, ["count"] = 14 }),
            ["startLifetime"] = Json.Vec(0.4f, 0.7f),
            ["startSpeed"] = Json.Vec(0.8f, 1.8f),
            ["startSize"] = Json.Vec(0.2f, 0.4f),
            ["startColor"] = "#D9C29ACC",
            ["shape"] = "Circle",
            ["shapeRadius"] = 1.6,
            ["gravity"] = Json.Vec(0, 0.5f),
            ["simulationSpace"] = "World",
            ["sortingOrder"] = 32,
        }),
    };
}

/// <summary>Content JSON written the same way on every run.</summary>
internal static class Json
{
    private static readonly System.Text.Json.JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>Indented, with arrays of numbers kept on one line as a person would write them.</summary>
    public static string Write(JsonNode node)
        => NumberList.Replace(node.ToJsonString(Indented), m => "[" + string.Join(", ", m.Groups[1].Value.Split(',', StringSplitOptions.TrimEntries)) + "]") + "\n";

    /// <summary>
    /// Matches brackets that hold nothing but plain numbers, across line breaks, and captures what
    /// is between them for Write to split and rejoin. Lists of strings or objects, empty lists and
    /// numbers with an exponent do not match and keep the serializer's layout.
    /// </summary>
    private static readonly System.Text.RegularExpressions.Regex NumberList = new(@"\[\s*(-?[\d.]+(?:\s*,\s*-?[\d.]+)*)\s*\]");

    public static JsonArray Vec(params float[] values)
    {
        var a = new JsonArray();
        Append(a, values);
        return a;
    }

    /// <summary>Adds the numbers to a list, rounded as <see cref="Vec"/> rounds them.</summary>
    public static void Append(JsonArray list, params float[] values)
    {
        // Widening a float to double exposes its binary error: 4.4f turns into 4.400000095367432,
        // and rounding to four places writes 4.4 again. Finer detail is dropped.
        foreach (var v in values) list.Add(JsonValue.Create(Math.Round(v, 4)));
    }
}
