using System.Globalization;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;

namespace Ramble.Game;

/// <summary>
/// The opening of the "assemble" scene: the door sound, then the bone set the dig uncovered (its
/// template is named by the set's number plus one) is laid out and its first bones dealt. A set
/// that is missing or cannot be played is refused with the reason, and the child goes back to the
/// dinosaur selection instead of facing an empty board.
/// </summary>
public sealed class StartShowBone : Component
{
    public const string DoorOpen = "door_open";
    private const string Fallback = "choicedin";

    protected override void Start()
    {
        Sfx.Play(DoorOpen);
        var name = (ChoiceState.BoneShowIndex + 1).ToString(CultureInfo.InvariantCulture);
        App.GetMgrPrefab().LoadPrefabObject(name, template =>
        {
            if (IsDestroyed) return;
            if (template == null)
            {
                Refuse($"there is no bone set \"{name}\"");
                return;
            }
            var set = Resources.Instantiate(template);
            set.transform.position = Vector3.Zero;
            OnBoneSetCreated(set);
        });
    }

    public void OnBoneSetCreated(SceneObject instance)
    {
        var ctr = instance.transform.Find("AssembleCtr")?.gameObject.GetComponent<AssembleCtr>();
        var problem = ctr == null ? $"it has no child \"AssembleCtr\" with an {nameof(AssembleCtr)}" : ctr.Problem();
        if (problem != null)
        {
            Destroy(instance);
            Refuse($"the bone set \"{instance.name}\" cannot be played: {problem}");
            return;
        }
        ctr!.CreateBones();
    }

    private static void Refuse(string reason)
    {
        Log.Error($"Skeleton assembly: {reason}; back to the dinosaur selection");
        App.GetMgrLevel().LoadLevel(Fallback, 0, LoadMode.LoadingCacheStreamFadeAsync, 0, true, true);
    }
}
