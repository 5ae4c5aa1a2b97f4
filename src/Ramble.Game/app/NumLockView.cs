using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The grown-ups' gate in front of everything that leaves the game: a small sum and three
/// numbers to tap. The right number flies into the blank and the waiting action runs; a wrong
/// one shakes the card and the question stays. Every wait and animation runs on real time, so
/// the gate works while another view has stopped game time.
/// </summary>
public sealed class NumLockView : ViewBase
{
    /// <summary>One step of the wrong-answer shake: a sideways offset of the view and how long the move takes.</summary>
    private static readonly (float X, float Duration)[] ShakeSteps = { (-18f, 0.05f), (16f, 0.07f), (-10f, 0.06f), (6f, 0.05f), (0f, 0.04f) };

    public SceneObject? _Close;
    public Label? _AddNum1;
    public Label? _AddNum2;
    /// <summary>The blank behind the equals sign that the right answer flies to.</summary>
    public Transform? _QuePos;
    public SceneObject[] _Anses = Array.Empty<SceneObject>();
    /// <summary>The answer labels, label i on button i.</summary>
    public Label[] _AnsNums = Array.Empty<Label>();

    private Action? _onPassed;
    private Action? _onClosed;
    private Vector3 _restScale;
    private Vector3 _home;

    /// <summary>Index of the button that carries the sum.</summary>
    public int RightSlot { get; private set; }

    /// <summary>The addends and the sum of the question shown.</summary>
    public (int A, int B, int Sum) Question { get; private set; }

    /// <summary>Wrong answers so far; each one shook the card.</summary>
    public int Shakes { get; private set; }

    /// <summary>The action after the right answer and the one after the close button; either may be empty.</summary>
    public void SetCallbacks(Action? onPassed, Action? onClosed)
    {
        _onPassed = onPassed;
        _onClosed = onClosed;
    }

    protected override void Start()
    {
        MakeQuestion();
        ShowLanguage();
        _home = transform.localPosition;
        if (_Close != null) UIEventListener.Get(_Close).onPress += OnClosePress;
        foreach (var button in _Anses)
            if (button != null) UIEventListener.Get(button).onPress += OnAnswerPress;
    }

    /// <summary>a from 1 to 5 and b from 1 to 4; two different wrong answers from 1 to 9 on the other buttons.</summary>
    private void MakeQuestion()
    {
        int a = Random.Range(1, 6), b = Random.Range(1, 5), sum = a + b;
        int c = DrawExcept(sum, sum);
        int d = DrawExcept(sum, c);
        RightSlot = Random.Range(0, 3);
        int q = App.GetMgrTool().RandomExcept(0, 3, RightSlot);
        Question = (a, b, sum);
        Show(_AddNum1, a);
        Show(_AddNum2, b);
        ShowAnswer(RightSlot, sum);
        ShowAnswer(q, c);
        ShowAnswer(3 - RightSlot - q, d);
    }

    private static int DrawExcept(int first, int second)
    {
        int n;
        do n = Random.Range(1, 10);
        while (n == first || n == second);
        return n;
    }

    private void ShowAnswer(int slot, int value)
    {
        if (slot < _AnsNums.Length) Show(_AnsNums[slot], value);
    }

    private static void Show(Label? label, int value)
    {
        if (label != null) label.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private bool IsRight(SceneObject button) => RightSlot < _Anses.Length && _Anses[RightSlot] == button;

    private void OnAnswerPress(SceneObject button, bool pressed)
    {
        if (pressed)
        {
            Pop(button);
            if (!IsRight(button)) Shake();
            return;
        }
        if (!IsRight(button) || _QuePos == null) return;
        TweenPosition.Begin(button, 0.3f, _QuePos.localPosition);
        var tool = App.GetMgrTool();
        // The back key may take the gate away meanwhile; a gate that is gone runs nothing.
        tool.DelayCall(0.5f, () =>
        {
            if (!IsDestroyed) _onPassed?.Invoke();
        }, true);
        tool.DelayCall(0.6f, () => Destroy(gameObject), true);
    }

    /// <summary>The button grows by a fifth and shrinks back to the scale the first pressed button had.</summary>
    private void Pop(SceneObject button)
    {
        if (_restScale == Vector3.Zero) _restScale = button.transform.localScale;
        var rest = _restScale;
        TweenScale.Begin(button, 0.2f, rest * 1.2f);
        App.GetMgrTool().DelayCall(0.1f, () =>
        {
            if (!button.IsDestroyed) TweenScale.Begin(button, 0.2f, rest);
        }, true);
    }

    /// <summary>The "Shake" of a wrong answer: the card wobbles sideways and settles where it was.</summary>
    private void Shake()
    {
        Shakes++;
        StartCoroutine(ShakeRoutine());
    }

    private IEnumerator ShakeRoutine()
    {
        foreach (var (x, duration) in ShakeSteps)
        {
            TweenPosition.Begin(gameObject, duration, _home + new Vector3(x, 0, 0));
            yield return Wait.RealSeconds(duration);
        }
    }

    private void OnClosePress(SceneObject button, bool pressed)
    {
        if (!pressed) return;
        var tool = App.GetMgrTool();
        tool.PressPulse(button, 0f, true);
        App.GetMgrAudio().PlayMultAudio("button_press");
        UIEventListener.Get(button).onPress = null;
        foreach (var answer in _Anses)
            if (answer != null) UIEventListener.Get(answer).onPress = null;
        tool.DelayCall(0.4f, () =>
        {
            if (IsDestroyed) return;
            _onClosed?.Invoke();
            Destroy(gameObject);
        }, true);
    }
}
