/*
 * Serves as the shared table of clip names that the dinosaur code hands to Sfx, either as a list
 * to draw from at random or as a single name. The static fields fill once, when the class is first
 * used, mostly through Numbered, and later reads return the same arrays. Readonly fixes only the
 * reference, so a caller that wrote to an element would change it for every dinosaur.
 * DinCtr.StopIdleSounds walks IdleClips whenever a move state other than idle is set.
 */
namespace Ramble.Game;

/// <summary>
/// Every sound the dinosaurs play, by clip name. Numbered variants are built once here so that a
/// footstep or a voice never builds its list while the dinosaur walks.
/// </summary>
public static class DinClips
{
    // Footsteps by surface ("geavel" is the clips' own spelling).
    public static readonly string[] Gravel = Numbered("footstep_geavel_", 5);
    /// <summary>
    /// ChasmAnim plays this list for the hind feet and Gravel for the front ones, despite the name.
    /// </summary>
    public static readonly string[] GravelFront = Numbered("footstep_gravel_front_", 5);
    public static readonly string[] LeavesBright = Numbered("footstep_leaves_bright_", 4);
    public static readonly string[] Leaves = Numbered("footstep_leaves_", 6);
    public static readonly string[] Wood = Numbered("footstep_wood_", 5);
    public static readonly string[] WoodFront = Numbered("footstep_wood_front_", 5);
    public static readonly string[] Water = Numbered("footstep_water_", 5);
    public static readonly string[] Sand = Numbered("footstep_sand_", 5);
    public static readonly string[] SandFront = Numbered("footstep_sand_front_", 5);
    public static readonly string[] Snow = Numbered("footstep_snow_", 3);
    public static readonly string[] SnowFront = Numbered("footstep_snow_front_", 3);
    public static readonly string[] MetalBright = Numbered("footstep_meta_bright_", 5);
    /// <summary>
    /// ChasmAnim picks this list when audioChange is 1, for front and hind feet alike.
    /// </summary>
    public static readonly string[] Mud = Numbered("footstep_mud_", 4);

    // Species voices.
    public static readonly string[] QuickVoice = Numbered("dino3_", 4);
    /// <summary>
    /// The second name, dino8_2, is also in IdleClips, so leaving idle stops that clip by name;
    /// dino11_1, dino11_4 and dino7_1 overlap in the same way.
    /// </summary>
    public static readonly string[] ProtoceVoice = Numbered("dino8_", 4);
    public static readonly string[] TherizVoice = Numbered("dino10_", 4);
    /// <summary>
    /// A list of one, so it fits calls that draw from an array.
    /// </summary>
    public static readonly string[] TherizHurt = { "dino10_hurt" };
    public static readonly string[] TryVoice = Numbered("dino1_", 4);
    public static readonly string[] LamYell = { "dino_yell_1", "dino_yell_2" };
    public static readonly string[] LamVoice = Numbered("dino4_", 3);
    public static readonly string[] ParasYell = { "dino_yell_2" };
    public static readonly string[] ParasVoice = Numbered("dino5_", 4);
    public static readonly string[] VelVoice = Numbered("dino2_", 4);
    public static readonly string[] AmargVoice = Numbered("dino11_", 4);
    public static readonly string[] PachyVoice = Numbered("dino6_", 4);
    public static readonly string[] AcanVoice = Numbered("dino9_", 4);
    public static readonly string[] DiplodVoice = Numbered("dino7_", 4);
    /// <summary>
    /// ChasmAnim draws from this list 0.4 s after its happen state begins.
    /// </summary>
    public static readonly string[] ChasmVoice = Numbered("dino12_", 4);
    public static readonly string[] SpringLeaves = Numbered("spring_leaves_", 4);

    public const string ProtoceHurt = "dino8_hurt";
    public const string AmargElectric = "electric";
    public const string Claw = "whoosh_claw_1";
    public const string SnowStart = "movement_snow_start";
    public const string SnowStop = "movement_snow_stop";
    public const string SnowLoop = "movement_snow";
    public const string TryDoze = "dino1_doze";

    /// <summary>The idle voices that leaving idle stops, in the order they are checked ("dino4_idle" twice, as the game lists it).</summary>
    public static readonly string[] IdleClips =
    {
        "dino3_idle_happy", "dino3_idle_angry", "dino8_2", "dino10_idle", "dino4_idle", "dino5_idle",
        "dino11_1", "dino11_4", "dino6_idle", "dino9_idle_happy", "dino9_idle_doze", "dino7_1",
        "dino12_idle_happy", "dino12_idle_doze", "rub_mound", "dino4_idle",
    };

    /// <summary>"stem1" … "stemN".</summary>
    public static string[] Numbered(string stem, int count)
    {
        // A count of zero gives an empty array, and a negative one throws.
        var names = new string[count];
        // Numbers start at 1 without padding: "dino4_" with 3 gives dino4_1, dino4_2 and dino4_3.
        // Nothing here checks that such clips exist, so the count must match them.
        for (int i = 0; i < count; i++) names[i] = stem + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }
}
