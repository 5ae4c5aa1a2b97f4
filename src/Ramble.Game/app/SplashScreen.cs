using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The maker's splash in the first scene: five chimes while the logo waits, the logo slides away,
/// then "logo" loads (or "title" while a seasonal activity runs). About 4.1 s of game time.
/// </summary>
public sealed class SplashScreen : Component
{
    /// <summary>The maker's logo that slides down at the end.</summary>
    public SceneObject? _Logo;

    protected override void Start() => StartCoroutine(SplashRoutine());

    private IEnumerator SplashRoutine()
    {
        // The first manager access makes the application object, unless another component did.
        var audio = App.GetMgrAudio();
        audio.PlayAudio("tollimar_idea");
        yield return Wait.Seconds(0.7f);
        audio.PlayAudio("tollimar_aha");
        yield return Wait.Seconds(0.6f);
        audio.PlayAudio("tollimar_water");
        yield return Wait.Seconds(0.5f);
        audio.PlayAudio("tollimar_new_brand");
        yield return Wait.Seconds(1.5f);
        audio.PlayAudio("tollimar_end");
        yield return Wait.Seconds(0.3f);
        if (_Logo != null)
        {
            var p = _Logo.transform.position;
            TweenPosition.Begin(_Logo, 0.5f, new Vector3(p.X, p.Y - 15f, p.Z));
        }
        yield return Wait.Seconds(0.5f);
        App.GetMgrLevel().LoadLevel(NextScene(), 0.1f, LoadMode.StreamFadeAsync, 0f, true, true);
    }

    private static string NextScene()
    {
        var activities = App.GetMgrActivities();
        var running = activities.GetActivities();
        if (running.Count == 0)
        {
            activities._isCheckActivitiesFinish = true;
            return "logo";
        }
        Log.Info(string.Format("ios活动{0}正在进行中...", running[0].activityType));
        return "title";
    }
}
