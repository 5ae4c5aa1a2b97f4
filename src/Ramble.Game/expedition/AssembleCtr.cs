using System.Globalization;
using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// The lists of a bone set: the draggable bones with their silhouettes (entry i of each belongs
/// together) and the places where bones are offered. The first deal brings one bone onto each
/// place; each placed bone then brings the next one not yet offered, drawn from those that remain,
/// so a deal never searches for a bone that is not there.
/// </summary>
public sealed class AssembleCtr : Component
{
    /// <summary>The offered bone rises this far into its place.</summary>
    public const float RiseFrom = 1f;
    /// <summary>The birth place drawn behind the others.</summary>
    public const int BackPlace = 1;
    public const int BackOrder = 400;
    public const int FrontOrder = 405;

    public List<SceneObject> dragBone = new();
    public List<Transform> birthPos = new();
    public List<SceneObject> ctreatBone = new();
    public List<SceneObject> showBone = new();
    public int clickNum;
    public List<int> ctreatBoneNum = new();
    public List<int> tempPos = new();

    /// <summary>What keeps the set from being played, or null when it is sound.</summary>
    public string? Problem()
    {
        if (birthPos.Count == 0 || birthPos.Any(p => p == null)) return "it needs at least one birth place and no empty entry among them";
        if (dragBone.Count < birthPos.Count) return $"it has {dragBone.Count} bones for {birthPos.Count} birth places";
        if (showBone.Count < dragBone.Count) return $"it has {showBone.Count} silhouettes for {dragBone.Count} bones";
        for (int i = 0; i < dragBone.Count; i++)
        {
            if (dragBone[i] == null) return $"bone {i} is empty";
            if (dragBone[i].GetComponent<BoneAssembleClick>() == null) return $"bone {i} ({dragBone[i].name}) has no {nameof(BoneAssembleClick)}";
            if (dragBone[i].GetComponent<DragObject>() == null) return $"bone {i} ({dragBone[i].name}) cannot be dragged";
            if (showBone[i] == null) return $"silhouette {i} is empty";
        }
        return null;
    }

    /// <summary>The first deal: a bone onto every birth place, then bones and silhouettes named by their index.</summary>
    public void CreateBones()
    {
        foreach (var _ in birthPos)
        {
            var bone = DrawBone();
            if (bone == null) break;
            int place = DrawRemaining(birthPos.Count, tempPos);
            tempPos.Add(place);
            bone.posNum = place;
            bone.isJump = true;
            Offer(bone, place, RiseFrom);
            bone.SetBoneJump(BoneJump.jump);
        }
        for (int i = 0; i < dragBone.Count; i++)
        {
            var index = i.ToString(CultureInfo.InvariantCulture);
            dragBone[i].name = index;
            showBone[i].name = index;
        }
    }

    /// <summary>A bone not yet offered, drawn from those that remain and recorded as offered; null when all are out.</summary>
    public BoneAssembleClick? DrawBone()
    {
        if (ctreatBoneNum.Count >= dragBone.Count) return null;
        int index = DrawRemaining(dragBone.Count, ctreatBoneNum);
        ctreatBoneNum.Add(index);
        ctreatBone.Add(dragBone[index]);
        return dragBone[index].GetComponent<BoneAssembleClick>();
    }

    /// <summary>Whether some bone has not been offered yet.</summary>
    public bool HasBonesLeft => ctreatBoneNum.Count < dragBone.Count;

    /// <summary>Puts the bone below its birth place, in front or behind as the place asks, and lifts it there.</summary>
    public void Offer(BoneAssembleClick bone, int place, float below)
    {
        var target = birthPos[place].position;
        bone.transform.position = target - new Vector3(0, below, 0);
        bone.SetSpriteOrder(place == BackPlace ? BackOrder : FrontOrder);
        BoneAssembleClick.MoveWorld(bone.gameObject, target, 0.5f);
    }

    /// <summary>Tells every bone that waits on the board to hop again.</summary>
    public void WakeWaitingBones()
    {
        foreach (var go in dragBone)
        {
            var bone = go.GetComponent<BoneAssembleClick>();
            if (bone != null && bone.IsWaiting) bone.SetBoneJump(BoneJump.jump);
        }
    }

    /// <summary>Stops the hops of this bone and of every bone that waits.</summary>
    public void QuietAll(BoneAssembleClick pressed)
    {
        pressed.SetBoneJump(BoneJump.nothing);
        foreach (var go in dragBone)
        {
            var bone = go.GetComponent<BoneAssembleClick>();
            if (bone != null && bone.isJump) bone.SetBoneJump(BoneJump.nothing);
        }
    }

    /// <summary>A whole number in [0, count) that is not among the taken, drawn evenly from those left.</summary>
    private static int DrawRemaining(int count, List<int> taken)
    {
        int left = count - taken.Where(t => t >= 0 && t < count).Distinct().Count();
        int pick = Random.Range(0, left);
        for (int i = 0; i < count; i++)
        {
            if (taken.Contains(i)) continue;
            if (pick-- == 0) return i;
        }
        return 0;
    }
}
