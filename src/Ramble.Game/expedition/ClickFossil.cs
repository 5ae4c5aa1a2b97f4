using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Tweens;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// A rock of the dig site. Once the arrival has opened the site, a tap swings the hammer, cracks
/// the rock into chips and, when a bone hides inside, stands the bone up and throws it in an arc
/// into the bone box. The tap that brings the site's count to its target records the site's bone
/// set and, when its rock has finished, goes on to the skeleton assembly.
/// </summary>
public sealed class ClickFossil : Component
{
    public const string AssembleScene = "assemble";
    public const string BoneLands = "impact_wood_bone";
    public static readonly string[] HammerHits = { "hammer_hit_rock_1", "hammer_hit_rock_2", "hammer_hit_rock_3" };
    private const int FlyingBoneOrder = 295;
    private static readonly Vector3 HammerPlace = new(3.5f, 1, 0);

    public int boneShowIndex;
    public Template? hammer;
    public Template? chipPar;
    public Transform? endPoint;
    public bool isTapped;
    public bool hasBone;
    public bool isLast;
    public List<Transform> dropBoxPos = new();
    public string currentSceneName = "";

    internal FossilParIsClick? shared;
    private SceneObject? _hammer;
    private Transform? _bone;
    private ArcMove? _flight;

    protected override void Start()
    {
        shared = transform.parent?.gameObject.GetComponent<FossilParIsClick>();
        if (shared == null) Log.Warning($"{name}: no {nameof(FossilParIsClick)} on the rock's parent; it can never be tapped");
        UIEventListener.Get(gameObject).onClick += OnFossilTap;
    }

    public void OnFossilTap(SceneObject rock)
    {
        if (shared == null || !shared.isClick || isTapped) return;
        if (transform.childCount > 0)
        {
            hasBone = true;
            _bone = transform.GetChild(0);
            AimBone(_bone);
        }
        if (hammer != null)
        {
            _hammer = Resources.Instantiate(hammer, transform);
            _hammer.transform.localPosition = HammerPlace;
            Destroy(_hammer, 0.6f);
        }
        StartCoroutine(CrackRoutine());
        shared.boneClickNume += 1;
        if (shared.boneSum == shared.boneClickNume) isLast = true;
        isTapped = true;
    }

    /// <summary>Sets up the bone's flight to a landing place drawn from the box's; it flies later.</summary>
    private void AimBone(Transform bone)
    {
        if (dropBoxPos.Count == 0)
        {
            Log.Warning($"{name}: the bone box has no landing places; the bone stays in the rock");
            return;
        }
        _flight = bone.gameObject.GetComponent<ArcMove>() ?? bone.gameObject.AddComponent<ArcMove>();
        _flight.pointA = bone;
        _flight.pointB = dropBoxPos[Random.Range(0, dropBoxPos.Count)];
        _flight.g = -15;
        _flight.time = 1.5f;
    }

    private IEnumerator CrackRoutine()
    {
        yield return Wait.Seconds(0.12f);

        Sfx.PlayRandom(HammerHits);
        if (_hammer != null && !_hammer.IsDestroyed)
            foreach (var sprite in _hammer.GetComponentsInChildren<SpriteRenderer>()) sprite.FadeTo(0, 0.4f).SetDelay(0.1f);
        var rockSprite = GetComponent<SpriteRenderer>();
        if (rockSprite != null) rockSprite.enabled = false;
        SceneObject? chips = null;
        if (chipPar != null)
        {
            chips = Resources.Instantiate(chipPar, transform);
            chips.transform.localPosition = Vector3.Zero;
        }
        yield return Wait.Seconds(0.1f);

        if (_bone != null)
        {
            var boneSprite = _bone.gameObject.GetComponentInChildren<SpriteRenderer>();
            if (boneSprite != null) boneSprite.sortingOrder = FlyingBoneOrder;
            _bone.ScaleTo(Vector3.One, 0.4f);
            _bone.RotateZTo(_bone.eulerAngles.Z > 180 ? 355 : 0, 0.4f);
        }
        yield return Wait.Seconds(0.6f);

        if (_flight != null) _flight.isMove = true;
        yield return Wait.Seconds(0.4f);

        if (chips != null) Destroy(chips, 1f);
        yield return Wait.Seconds(0.9f);

        if (_bone != null) App.GetMgrAudio().PlayMultAudio(BoneLands, 1f);
        yield return Wait.Seconds(0.6f);

        if (!isLast) yield break;
        ChoiceState.BoneShowIndex = boneShowIndex;
        FireBaseAnalytic.LogEvent("End_" + currentSceneName);
        App.GetMgrLevel().LoadLevel(AssembleScene, 0, LoadMode.LoadingCacheStreamFadeAsync, 0, true, true);
    }
}
