using System.Globalization;
using System.Text;

namespace Ramble.Game.Tests;

/// <summary>
/// Records what a scene change does, frame by frame: fades ("out", "in"), the clearing of the old
/// scene ("clear") and every scene load ("load:NAME"), with the waits between them ("+0.3": gaps of
/// a quarter second or more, rounded to a tenth; a background load itself takes 0.1 s).
/// </summary>
public sealed class FlowProbe
{
    private readonly GameRig _rig;
    private readonly List<(int Frame, string What)> _events = new();
    private readonly int _start;
    private float _speed;

    public FlowProbe(GameRig rig)
    {
        _rig = rig;
        _start = rig.Rt.Clock.frameCount;
        _speed = FadeScene.Existing?._Speed ?? 0;
        rig.Rt.Scenes.sceneLoaded += name => Add("load:" + name);
        App.GetMgrLevel().OnLevelLeave += _ => Add("clear");
    }

    private void Add(string what) => _events.Add((_rig.Rt.Clock.frameCount, what));

    public void Run(float seconds)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            _rig.Step();
            float speed = FadeScene.Existing?._Speed ?? 0;
            if (speed != _speed) Add(speed > 0 ? "out" : speed < 0 ? "in" : "hold");
            _speed = speed;
        }
    }

    public string Sequence
    {
        get
        {
            var sb = new StringBuilder();
            int last = _start;
            foreach (var (frame, what) in _events)
            {
                float gap = (frame - last) / 60f;
                if (gap >= 0.25f) sb.Append('+').Append(Math.Round(gap, 1).ToString("0.0", CultureInfo.InvariantCulture)).Append(' ');
                sb.Append(what).Append(' ');
                last = frame;
            }
            return sb.ToString().TrimEnd();
        }
    }
}
