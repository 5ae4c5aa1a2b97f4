using System.Collections;
using Ramble.Engine;
using Ramble.Engine.Skeletal;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// One dinosaur of the selection strip: it pops in, idles every 3 s, and when tapped (once the
/// strip is unlocked, and only the first tap of the visit) it roars, records the scene it leads
/// to and opens the car selection 1.4 s later, with every other icon and the strip locked.
/// </summary>
public sealed class ChoiceDinAnimCtr : Component
{
    private const float CarSceneDelay = 1.4f;

    public string dinBlowAdoios = "";
    public ChoiceLockMgr? lockCtr;
    public List<string> noLockIdleOther = new();
    public float showTime;
    public string turnSceneName = "";
    public SkeletonAnimation? bedSkelet;

    internal SkeletonAnimation? skeleton;
    internal ChoiceClick? choiceClick;

    protected override void Start()
    {
        skeleton = GetComponent<SkeletonAnimation>();
        choiceClick = transform.parent?.gameObject.GetComponent<ChoiceClick>();
        UIEventListener.Get(gameObject).onClick += OnIconClick;
    }

    public IEnumerator PlayAppear()
    {
        skeleton?.state.SetAnimation(0, "chuxian", false);
        yield return Wait.Seconds(showTime);
        InvokeRepeating(nameof(NoLockIdle), 0f, 3f);
    }

    public void NoLockIdle()
    {
        if (skeleton == null || noLockIdleOther.Count == 0) return;
        skeleton.state.SetAnimation(0, noLockIdleOther[Random.Range(0, noLockIdleOther.Count)], false);
        skeleton.state.AddAnimation(0, "huxi", true, 0f);
    }

    public void OnIconClick(SceneObject icon)
    {
        if (lockCtr == null || !lockCtr.isClick || choiceClick == null || choiceClick.isSceneTurn) return;
        var icons = transform.parent!;
        for (int i = 0; i < icons.childCount; i++) ChoiceLockMgr.SetCollider(icons.GetChild(i).gameObject, false);
        var slide = lockCtr.GetComponent<TweenPosition>();
        if (slide != null) slide.enabled = false;
        ChoiceLockMgr.SetCollider(lockCtr.gameObject, false);

        choiceClick.isSceneTurn = true;
        ChoiceState.NextScene = turnSceneName;
        bedSkelet?.state.SetAnimation(0, "animation3", false);
        var tool = App.GetMgrTool();
        tool.DelayCall(0.3f, PlayBlowSound);
        tool.PressShakeBig(icon, 0f, false);
        App.GetMgrAudio().PlayAudio("press");
        CancelInvoke(nameof(NoLockIdle));
        skeleton?.state.SetAnimation(0, "dianjixiaoguo", false);
        tool.DelayCall(CarSceneDelay, LoadCarScene);
    }

    private void PlayBlowSound() => App.GetMgrAudio().PlayAudio(dinBlowAdoios);

    private static void LoadCarScene() => App.GetMgrLevel().LoadLevel("choicecar", 0.3f, LoadMode.LoadingCacheStreamFadeAsync, 0f, true, true);
}
