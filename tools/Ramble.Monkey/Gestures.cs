using System.Numerics;
using Ramble.Engine;

namespace Ramble.Monkey;

/// <summary>
/// A seeded stream of what a small child does with a mouse or a touchscreen: taps, long holds
/// (the walking finger), drags, two fingers at once, the back key now and then, and pauses.
/// Each gesture is planned as finger and key events by frame; the next is drawn when the last
/// has been played.
/// </summary>
internal sealed class Gestures
{
    private readonly System.Random _random;
    private readonly int _width, _height;
    private readonly List<(int Frame, Action<InputSystem> Event)> _planned = new();
    private int _next;

    public Gestures(int seed, int width, int height)
    {
        _random = new System.Random(seed);
        _width = width;
        _height = height;
    }

    /// <summary>Queues this frame's events (call before the frame is stepped).</summary>
    public void Feed(int frame, InputSystem input)
    {
        if (_next >= _planned.Count) Plan(frame);
        while (_next < _planned.Count && _planned[_next].Frame <= frame) _planned[_next++].Event(input);
    }

    private void Plan(int frame)
    {
        _planned.Clear();
        _next = 0;
        double pick = _random.NextDouble();
        var at = Point();
        // Long holds are mostly ahead of the dinosaur, as a child walks it on through its level.
        if (pick < 0.40) Hold(frame, _random.NextDouble() < 0.8 ? Ahead() : at, _random.Next(60, 900));
        else if (pick < 0.70) Hold(frame, at, _random.Next(2, 9));
        else if (pick < 0.82) Drag(frame, at, Point(), _random.Next(10, 41));
        else if (pick < 0.90) TwoFingers(frame, at, Point());
        else if (pick < 0.92) Add(frame, i => i.PressKey(Key.Back));
        else Add(frame + _random.Next(30, 300), _ => { });
    }

    private Vector2 Point() => new(_random.Next(_width), _random.Next(_height));

    private Vector2 Ahead() => new(_random.Next(_width * 6 / 10, _width), _random.Next(_height / 5, _height * 4 / 5));

    private void Add(int frame, Action<InputSystem> e) => _planned.Add((frame, e));

    private void Hold(int frame, Vector2 at, int frames)
    {
        Add(frame, i => i.FingerDown(0, at));
        Add(frame + frames, i => i.FingerUp(0, at));
    }

    private void Drag(int frame, Vector2 from, Vector2 to, int frames)
    {
        Add(frame, i => i.FingerDown(0, from));
        for (int k = 1; k <= frames; k++)
        {
            var p = Vector2.Lerp(from, to, k / (float)frames);
            Add(frame + k, i => i.FingerMove(0, p));
        }
        Add(frame + frames + 1, i => i.FingerUp(0, to));
    }

    private void TwoFingers(int frame, Vector2 a, Vector2 b)
    {
        int second = frame + _random.Next(0, 6);
        int secondUp = second + _random.Next(10, 61);
        int firstUp = Math.Max(secondUp, frame + _random.Next(20, 240));
        Add(frame, i => i.FingerDown(0, a));
        Add(second, i => i.FingerDown(1, b));
        Add(secondUp, i => i.FingerUp(1, b));
        Add(firstUp, i => i.FingerUp(0, a));
    }
}
