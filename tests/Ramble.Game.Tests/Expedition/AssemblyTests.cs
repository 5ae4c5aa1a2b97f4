/*
 * Plays the skeleton puzzle in an ExpeditionWorld, mostly with a bone set generated as JSON to the
 * size a test needs. Board mounts that set, selects it, loads the scene and waits until the first
 * bones have risen; the tests then drag bones with simulated touches through DragTo and Place.
 * They follow AssembleCtr's lists of offered bones and its count of placed ones, along with the
 * state of the bones themselves. The last tests cover sets that must be refused and the game's own
 * sets.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Ramble.Engine;

namespace Ramble.Game.Tests.Expedition;

/// <summary>The skeleton puzzle: the deal, the lift and drag, the snap, the flight home, the refill and the finished dinosaur.</summary>
public class AssemblyTests
{
    /// <summary>The bone set the tests lay out: template "9", set number 8.</summary>
    private const int TestSet = 8;

    /// <summary>
    /// A bone-set template of the given size: silhouettes in a row along the board, birth places
    /// down the right, each bone a leg picture with a trigger box, the finished dinosaur hidden.
    /// </summary>
    private static string Template(int bones, int places, int silhouettes = -1, string next = "level4")
    {
        // A negative count means one silhouette for every bone. Passing a number makes a
        // mismatched set, such as 4 silhouettes for 5 bones.
        if (silhouettes < 0) silhouettes = bones;
        string Refs(string prefix, int n) => string.Join(", ", Enumerable.Range(0, n).Select(i => $"\"@{prefix}{i}\""));
        // JSON needs a point as the decimal sign, so the numbers must not follow the machine's
        // culture.
        string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        var sb = new StringBuilder();
        sb.Append("{ \"name\": \"9\", \"children\": [");
        sb.Append("{ \"name\": \"Board\", \"components\": [ { \"type\": \"SpriteRenderer\", \"sprite\": \"Textures/Expedition#board\", \"sortingOrder\": 100 } ] },");
        sb.Append($"{{ \"name\": \"AssembleCtr\", \"components\": [ {{ \"type\": \"AssembleCtr\", \"dragBone\": [{Refs("Bone", bones)}], \"birthPos\": [{Refs("Birth", places)}], \"showBone\": [{Refs("Sil", silhouettes)}] }} ] }}");
        // Four places stand at heights 5, 2, -1 and -4.
        for (int i = 0; i < places; i++) sb.Append($", {{ \"name\": \"Birth{i}\", \"position\": [8, {F(5 - 3 * i)}, 0] }}");
        // Silhouettes stand 2.5 apart with boxes 0.5 wide. A bone's box is 1.4 × 0.8 = 1.12 wide,
        // so a bone centred on one silhouette does not reach the next.
        for (int i = 0; i < silhouettes; i++)
            sb.Append($", {{ \"name\": \"Sil{i}\", \"position\": [{F(-8 + 2.5f * i)}, 0, 0], \"components\": [ {{ \"type\": \"SpriteRenderer\", \"sprite\": \"Textures/Expedition#leg\", \"size\": [1.6, 0.6], \"color\": \"#FFF2A000\", \"sortingOrder\": 150 }}, {{ \"type\": \"BoxCollider\", \"size\": [0.5, 0.5], \"isTrigger\": true }} ] }}");
        // Bones begin at height -20, far below the birth places, so a bone found on a place was
        // brought there by the deal.
        for (int i = 0; i < bones; i++)
            sb.Append($", {{ \"name\": \"Bone{i}\", \"position\": [8, -20, 0], \"scale\": [0.8, 0.8, 1], \"components\": [ {{ \"type\": \"Body2D\", \"bodyType\": \"Kinematic\" }}, {{ \"type\": \"BoxCollider\", \"size\": [1.4, 0.5], \"isTrigger\": true }}, {{ \"type\": \"UIEventListener\" }}, {{ \"type\": \"DragObject\", \"enabled\": false }}, {{ \"type\": \"BoneAssembleClick\", \"dinAduios\": \"dino1_2\", \"frameBg\": \"@Board\", \"senenName\": \"{next}\", \"assembleCtr\": \"@AssembleCtr:AssembleCtr\", \"resDin\": \"@Dino:SkeletonAnimation\", \"changeAndIdleTime\": 1.6, \"happenTime\": 2.2, \"currentSceneName\": \"assemble\" }} ], \"children\": [ {{ \"name\": \"Picture\", \"components\": [ {{ \"type\": \"SpriteRenderer\", \"sprite\": \"Textures/Expedition#leg\", \"size\": [1.6, 0.6], \"sortingOrder\": 405 }} ] }} ] }}");
        sb.Append(", { \"name\": \"Dino\", \"active\": false, \"components\": [ { \"type\": \"SkeletonAnimation\", \"skeleton\": \"Animations/Dinos/try\", \"animation\": \"huxi\", \"loop\": true, \"sortingOrder\": 200 } ] }");
        sb.Append("] }");
        return sb.ToString();
    }

    /// <summary>The assembly scene with the test's bone set, dealt and risen onto its places.</summary>
    private static (ExpeditionWorld World, AssembleCtr Ctr) Board(int bones, int places, int silhouettes = -1, string next = "level4")
    {
        var w = new ExpeditionWorld();
        // Mounted before the scene loads, because the set is looked up during loading.
        w.World.Runtime.Content.Mount(new MemorySource().Add("Resources/Prefabs/9.json", Template(bones, places, silhouettes, next)));
        // The index counts from 0 and the template names from 1, so index 8 selects "9".
        ChoiceState.BoneShowIndex = TestSet;
        w.World.Load("assemble");
        w.Wait(0.6f);
        return (w, SceneObject.FindObjectOfType<AssembleCtr>()!);
    }

    private static BoneAssembleClick Bone(AssembleCtr ctr, int index) => ctr.dragBone[index].GetComponent<BoneAssembleClick>()!;

    /// <summary>
    /// Keeps the order of dragBone, so the first entry is the waiting bone with the lowest index,
    /// whatever the deal picked.
    /// </summary>
    private static List<BoneAssembleClick> Waiting(AssembleCtr ctr)
        => ctr.dragBone.Select(b => b.GetComponent<BoneAssembleClick>()!).Where(b => b.IsWaiting).ToList();

    /// <summary>Lifts the bone where it waits, drags it to a point and lets go there.</summary>
    private static void DragTo(ExpeditionWorld w, BoneAssembleClick bone, Vector3 to)
    {
        var from = bone.transform.position;
        w.Down(from);
        w.MoveTo(from, to);
        w.Up(to);
    }

    /// <summary>
    /// aboutNum is the index of the bone's own silhouette. The wait covers both the snap and the
    /// arrival of the next bone, so a following Place finds the board at rest.
    /// </summary>
    private static void Place(ExpeditionWorld w, AssembleCtr ctr, BoneAssembleClick bone)
    {
        DragTo(w, bone, ctr.showBone[bone.aboutNum].transform.position);
        w.Wait(0.7f);
    }

    [Fact]
    public void The_first_deal_brings_a_different_bone_onto_every_birth_place_and_names_bones_and_silhouettes_by_index()
    {
        var (w, ctr) = Board(5, 3);
        using var _ = w;

        Assert.Equal(3, ctr.ctreatBoneNum.Distinct().Count());
        // Sorted, the used places must be exactly 0, 1 and 2: no place is left empty or given out
        // twice.
        Assert.Equal(new[] { 0, 1, 2 }, ctr.tempPos.Order());
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(i.ToString(CultureInfo.InvariantCulture), ctr.dragBone[i].name);
            Assert.Equal(i.ToString(CultureInfo.InvariantCulture), ctr.showBone[i].name);
        }
        foreach (var i in ctr.ctreatBoneNum)
        {
            var bone = Bone(ctr, i);
            Assert.True(bone.isJump);
            Assert.Equal(BoneJump.jump, bone.GetBoneJump());
            Assert.True(Vector3.Distance(ctr.birthPos[bone.posNum].position, bone.transform.position) < 0.01f);
            Assert.Equal(bone.posNum == 1 ? 400 : 405, bone.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!.sortingOrder);
        }
        Assert.Contains(StartShowBone.DoorOpen, w.Played);
        // The hint is not due at once; it must have sounded by about 6.1 s after loading.
        w.Wait(5.5f);
        Assert.Contains(BoneAssembleClick.HintSound, w.Played);
    }

    [Fact]
    public void A_bone_dragged_onto_its_silhouette_snaps_into_place_and_the_next_bone_comes_to_its_birth_place()
    {
        var (w, ctr) = Board(5, 3);
        using var _ = w;
        var bone = Waiting(ctr)[0];
        int place = bone.posNum;
        var silhouette = ctr.showBone[bone.aboutNum];
        var order = silhouette.GetComponent<SpriteRenderer>()!.sortingOrder;

        DragTo(w, bone, silhouette.transform.position);
        Assert.True(bone.isPlaced);
        Assert.Equal(1, ctr.clickNum);
        Assert.Contains(BoneAssembleClick.PressSound, w.Played);
        Assert.Contains(BoneAssembleClick.SnapSound, w.Played);
        w.Wait(0.7f);

        Assert.True(Vector3.Distance(silhouette.transform.position, bone.transform.position) < 0.01f);
        Assert.Equal(Vector3.One, bone.transform.localScale);
        // The template draws silhouettes at 150, so the placed picture drops from its waiting
        // order to 151, just above its outline.
        Assert.Equal(order + 1, bone.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!.sortingOrder);
        // The three bones of the deal plus the one that refills the free place.
        Assert.Equal(4, ctr.ctreatBoneNum.Count);
        var next = bone.refillBone!.GetComponent<BoneAssembleClick>()!;
        Assert.Equal(place, next.posNum);
        Assert.True(Vector3.Distance(ctr.birthPos[place].position, next.transform.position) < 0.01f);
        Assert.True(next.IsWaiting);

        // A placed bone no longer answers.
        DragTo(w, bone, ctr.birthPos[0].position);
        Assert.True(Vector3.Distance(silhouette.transform.position, bone.transform.position) < 0.01f);
        Assert.Equal(1, ctr.clickNum);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bone_let_go_off_its_own_silhouette_hops_home_and_waits_again(bool overAnotherSilhouette)
    {
        var (w, ctr) = Board(5, 3);
        using var _ = w;
        var bone = Waiting(ctr)[0];
        var home = ctr.birthPos[bone.posNum].position;
        // The remainder wraps round, so bone 4 is tried on silhouette 0.
        var other = ctr.showBone[(bone.aboutNum + 1) % 5].transform.position;

        DragTo(w, bone, overAnotherSilhouette ? other : new Vector3(0, 6, 0));
        Assert.False(bone.isPlaced);
        Assert.True(bone.isBusy);
        // With its collider off, the flying bone cannot be hit by the tap below; it must be on
        // again once the bone is home.
        Assert.False(bone.GetComponent<Collider>()!.enabled);
        var flight = bone.GetComponent<ArcTweenMove>()!;
        Assert.Equal(new Vector2(home.X, home.Y), flight.targetPos);
        Assert.Equal(bone.returnTime, flight.moveTime);

        // Pressing it on its way home does nothing.
        w.Tap(bone.transform.position);
        w.Wait(0.9f);
        Assert.True(Vector3.Distance(home, bone.transform.position) < 0.05f);
        Assert.Contains(BoneAssembleClick.HomeSound, w.Played);
        Assert.True(bone.GetComponent<Collider>()!.enabled);
        Assert.True(bone.IsWaiting);
        Assert.Equal(0, ctr.clickNum);

        // It can be lifted again and placed.
        Place(w, ctr, bone);
        Assert.True(bone.isPlaced);
    }

    /// <summary>
    /// Each placement brings the next bone while any is left to offer, drawn from those left, so no
    /// draw searches for a bone that is not there; the last placement completes the skeleton.
    /// Four birth places once hung the deal, which counted on three.
    /// </summary>
    [Theory]
    [InlineData(6, 3)]
    [InlineData(6, 4)]
    [InlineData(3, 3)]
    public void Bones_come_until_all_are_offered_and_the_last_one_placed_brings_the_dinosaur_to_life(int bones, int places)
    {
        var (w, ctr) = Board(bones, places);
        using var _ = w;
        var loads = new List<string>();
        w.Runtime.Scenes.sceneLoaded += loads.Add;
        Assert.Equal(places, ctr.ctreatBoneNum.Count);

        for (int placed = 1; placed <= bones; placed++)
        {
            Place(w, ctr, Waiting(ctr)[0]);
            Assert.Equal(placed, ctr.clickNum);
            // With 6 bones and 4 places, the first placement leaves 5 offered and 4 waiting. After
            // the third, all 6 are offered and only 3 wait, because nothing is left to refill
            // with.
            Assert.Equal(Math.Min(bones, places + placed), ctr.ctreatBoneNum.Count);
            Assert.Equal(Math.Min(bones - placed, places), Waiting(ctr).Count);
        }
        Assert.Equal(Enumerable.Range(0, bones), ctr.ctreatBoneNum.Order());

        var dino = SceneObject.FindObjectOfType<BoneAssembleClick>()!.resDin!;
        Assert.False(dino.gameObject.activeSelf);
        w.Wait(0.5f);
        Assert.True(dino.gameObject.activeSelf);
        Assert.False(Bone(ctr, 0).frameBg!.activeSelf);
        Assert.Equal(BoneAssembleClick.Change, dino.AnimationName);
        // Longer than the 1.6 s that the template gives as changeAndIdleTime, so the change must
        // have passed into the happy animation.
        w.Wait(1.7f);
        Assert.Equal(BoneAssembleClick.Happy, dino.AnimationName);
        w.Wait(0.5f);
        Assert.Contains("dino1_2", w.Played);
        // The next level may load only after the dinosaur has been heard, so its absence is
        // checked here and its arrival 4 s later.
        Assert.DoesNotContain("level4", loads);
        w.Wait(4f);
        Assert.Contains("level4", loads);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_press_during_a_hint_hop_keeps_the_bone_where_the_drag_takes_it()
    {
        var (w, ctr) = Board(5, 3);
        using var _ = w;
        var bone = Waiting(ctr)[0];
        var to = new Vector3(0, 6, 0);

        // Starts the hint hop directly instead of waiting for it; 0.35 s later the bone is still
        // in the air.
        bone.LongTimeJump();
        w.Wait(0.35f);
        w.Down(bone.transform.position);
        w.MoveTo(bone.transform.position, to);
        // A hop left running would carry the bone back to its place within this second.
        w.Wait(1f);

        Assert.True(Vector3.Distance(to, bone.transform.position) < 0.5f);
        Assert.True(bone.isUpLift);
        Assert.All(ctr.dragBone, b => Assert.Equal(BoneJump.nothing, b.GetComponent<BoneAssembleClick>()!.GetBoneJump()));
    }

    [Fact]
    public void A_second_touch_of_the_silhouette_counts_the_bone_once()
    {
        var (w, ctr) = Board(5, 3);
        using var _ = w;
        var bone = Waiting(ctr)[0];
        // The bone is lifted but not moved, so it touches no silhouette by itself and the only
        // contacts are the two calls below.
        w.Down(bone.transform.position);
        var silhouette = ctr.showBone[bone.aboutNum].GetComponent<Collider>()!;

        bone.OnBoneTrigger(bone.gameObject, silhouette);
        bone.OnBoneTrigger(bone.gameObject, silhouette);
        w.Wait(0.7f);

        Assert.Equal(1, ctr.clickNum);
        Assert.Equal(4, ctr.ctreatBoneNum.Count);
        Assert.Single(w.Played, c => c == BoneAssembleClick.SnapSound);
    }

    /// <summary>
    /// -1 gives every bone its silhouette, so the first and third cases fail only on the number of
    /// places.
    /// </summary>
    [Theory]
    [InlineData(2, 3, -1, "2 bones for 3 birth places")]
    [InlineData(5, 3, 4, "4 silhouettes for 5 bones")]
    [InlineData(5, 0, -1, "at least one birth place")]
    public void A_bone_set_that_cannot_be_played_is_refused_with_the_reason_and_the_child_goes_back_to_the_selection(int bones, int places, int silhouettes, string reason)
    {
        var (w, _) = Board(bones, places, silhouettes);
        using var __ = w;
        var loads = new List<string>();
        // Listening begins after Board has already waited 0.6 s, so the return to the selection
        // must come later than that to be seen.
        w.Runtime.Scenes.sceneLoaded += loads.Add;
        w.Wait(3);

        Assert.Contains(w.Errors, e => e.Contains("cannot be played") && e.Contains(reason));
        Assert.Contains("choicedin", loads);
    }

    [Fact]
    public void A_missing_bone_set_is_refused_too()
    {
        using var w = new ExpeditionWorld();
        var loads = new List<string>();
        w.Runtime.Scenes.sceneLoaded += loads.Add;
        // Index 41 asks for the template "42", which is the name the error must give.
        ChoiceState.BoneShowIndex = 41;
        w.World.Load("assemble");
        w.Wait(3);

        Assert.Contains(w.Errors, e => e.Contains("there is no bone set \"42\""));
        Assert.Contains("choicedin", loads);
    }

    [Theory]
    [InlineData(0, "level4")]
    [InlineData(1, "level11")]
    [InlineData(2, "level3")]
    public void Each_bone_set_of_the_game_is_a_sound_skeleton_that_leads_to_its_dinosaurs_level(int set, string level)
    {
        using var w = new ExpeditionWorld();
        ChoiceState.BoneShowIndex = set;
        w.World.Load("assemble");
        w.Wait(0.6f);
        var ctr = SceneObject.FindObjectOfType<AssembleCtr>()!;

        // Problem returns null for a set that can be played. No test template is mounted here, so
        // this judges the game's own content.
        Assert.Null(ctr.Problem());
        Assert.Equal(3, ctr.ctreatBoneNum.Count);
        Assert.All(ctr.dragBone, b => Assert.Equal(level, b.GetComponent<BoneAssembleClick>()!.senenName));
        Assert.NotNull(ctr.dragBone[0].GetComponent<BoneAssembleClick>()!.resDin);
        Assert.Empty(w.Errors);
    }
}
