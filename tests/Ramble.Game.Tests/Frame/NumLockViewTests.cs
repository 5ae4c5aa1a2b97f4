/*
 * Plays the gate as a grown-up or a child would: a sum is shown with three answers, and only the
 * right one runs the action passed on opening. Scene builds a small scene with or without a proper
 * root, Open shows the gate in it, and Press sends touches to its buttons. Much rests on timing,
 * so the tests step the rig for set spans and look at the gate in between.
 */
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game.Tests.Frame;

/// <summary>The grown-ups' number gate, opened through the template manager in a small scene.</summary>
public sealed class NumLockViewTests
{
    /// <summary>
    /// Ends in a comma because it is spliced into the scene's array before another object. The
    /// camera's mask 32 is 1 &lt;&lt; 5, the bit of layer 5 that the root and camera are on.
    /// </summary>
    private const string Root = """
        { "name": "ROOTNAME", "layer": 5, "components": [ { "type": "UIRoot" } ],
          "children": [ { "name": "Camera", "layer": 5, "components": [ { "type": "Camera", "orthographicSize": 1, "cullingMask": 32 } ] } ] },
        """;

    /// <summary>
    /// A null name leaves the root out altogether; any other name keeps the UIRoot component but
    /// renames its object. Those are the two ways in which opening is refused.
    /// </summary>
    private static GameRig Scene(string? rootName = "UI Root")
    {
        var rig = new GameRig();
        var root = rootName == null ? "" : Root.Replace("ROOTNAME", rootName);
        rig.Mount().Add("Scenes/gate.json", $$"""
            [ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera", "orthographicSize": 8 } ] },
              {{root}}
              { "name": "QuitApp", "components": [ { "type": "QuitApp", "_BackType": "Title" } ] } ]
            """);
        rig.LoadScene("gate");
        App.GetInstance();
        rig.Step();
        return rig;
    }

    /// <summary>
    /// The step after showing lets the view start, so that its question and labels are filled when
    /// a test reads them.
    /// </summary>
    private static NumLockView Open(GameRig rig, Action onPassed)
    {
        var view = App.GetMgrPrefab().ShowNumLockView(onPassed)!;
        rig.Step();
        return view.GetComponent<NumLockView>()!;
    }

    /// <summary>
    /// Calls the button's handler directly, without a hit test. A button with no handler ignores
    /// the press silently.
    /// </summary>
    private static void Press(SceneObject button, bool pressed) => UIEventListener.Get(button).onPress?.Invoke(button, pressed);

    /// <summary>
    /// The next slot, wrapping round: with the right answer in slot 2, (2 + 1) % 3 gives 0, so the
    /// result is never the right slot.
    /// </summary>
    private static SceneObject Wrong(NumLockView gate) => gate._Anses[(gate.RightSlot + 1) % 3];

    [Fact]
    public void Every_question_is_a_small_sum_with_two_different_wrong_answers_beside_it()
    {
        using var rig = Scene();
        // The question is drawn at random, so many are sampled. The largest sum is 5 + 4 = 9,
        // which is why the shown answers must stay within 1 to 9.
        for (int i = 0; i < 60; i++)
        {
            var gate = Open(rig, () => { });
            var (a, b, sum) = gate.Question;
            Assert.InRange(a, 1, 5);
            Assert.InRange(b, 1, 4);
            Assert.Equal(a.ToString(), gate._AddNum1!.text);
            Assert.Equal(b.ToString(), gate._AddNum2!.text);
            var shown = gate._AnsNums.Select(l => int.Parse(l.text)).ToArray();
            Assert.Equal(3, shown.Distinct().Count());
            Assert.All(shown, n => Assert.InRange(n, 1, 9));
            Assert.Equal(sum, shown[gate.RightSlot]);
            Component.DestroyImmediate(gate.gameObject);
        }
    }

    /// <summary>
    /// With a scale of 0 the game clock stands still, so the shake, the flight and the closing must
    /// all run on unscaled time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_wrong_press_shakes_and_the_right_release_then_passes_even_with_game_time_stopped(float timeScale)
    {
        using var rig = Scene();
        int passed = 0;
        var gate = Open(rig, () => passed++);
        Time.timeScale = timeScale;
        var question = gate.Question;
        var wrong = Wrong(gate);
        var rest = wrong.transform.localScale;

        Press(wrong, true);
        Press(wrong, false);
        rig.Run(0.5f);
        Assert.Equal(1, gate.Shakes);
        Assert.Equal(question, gate.Question);
        Assert.Equal(rest, wrong.transform.localScale);
        Assert.Equal(0, passed);

        var right = gate._Anses[gate.RightSlot];
        Press(right, true);
        Press(right, false);
        // After 24 frames the answer sits in the question's place but the action has not run. It
        // runs within the next 9 frames, and the gate is gone 6 frames later.
        rig.Run(0.4f);
        Assert.Equal(gate._QuePos!.localPosition, right.transform.localPosition);
        Assert.Equal(0, passed);
        rig.Run(0.15f);
        Assert.Equal(1, passed);
        rig.Run(0.1f);
        Assert.True(gate.IsDestroyed);
        Assert.Equal(1, gate.Shakes);
        Time.timeScale = 1f;
    }

    [Fact]
    public void Closing_cuts_the_answers_at_once_and_never_runs_the_action()
    {
        using var rig = Scene();
        int passed = 0, closed = 0;
        var gate = Open(rig, () => passed++);
        gate.SetCallbacks(() => passed++, () => closed++);

        Press(gate._Close!, true);
        var right = gate._Anses[gate.RightSlot];
        Press(right, true);
        Press(right, false);
        // One sound for two presses: the close button's. The right answer, pressed in the same
        // frame, is already dead although the gate stays for more than 0.3 s.
        Assert.Single(rig.Rt.Audio.Played, p => p.Clip == "button_press");
        rig.Run(0.3f);
        Assert.False(gate.IsDestroyed);
        rig.Run(0.2f);

        Assert.True(gate.IsDestroyed);
        Assert.Equal((0, 1), (passed, closed));
    }

    [Fact]
    public void The_back_key_takes_the_gate_away_without_its_actions()
    {
        using var rig = Scene();
        int passed = 0;
        var gate = Open(rig, () => passed++);
        Assert.Equal(new[] { gate.gameObject }, SceneObject.FindObjectOfType<QuitApp>()!._ViewLists);
        // The right answer is given first, so a pass is under way when the back key comes. The
        // full second that follows is longer than a pass needs, which shows that it was dropped.
        var right = gate._Anses[gate.RightSlot];
        Press(right, true);
        Press(right, false);

        rig.Rt.Input.PressKey(Key.Back);
        rig.Run(1f);

        Assert.True(gate.IsDestroyed);
        Assert.Equal(0, passed);
        Assert.Null(App.GetMgrLevel()._LevelName);
    }

    [Theory]
    [InlineData(null, "scenes is no UI Root !")]
    [InlineData("Menu Root", "sences is UIRoot name is not UI Root !")]
    public void Without_a_root_named_UI_Root_nothing_opens(string? rootName, string message)
    {
        using var rig = Scene(rootName);

        Assert.Null(App.GetMgrPrefab().ShowNumLockView(() => { }));
        Assert.True(rig.Logged(message));
        Assert.Null(SceneObject.FindObjectOfType<NumLockView>());
    }
}
