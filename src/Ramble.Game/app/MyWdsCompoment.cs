using Ramble.Engine;

namespace Ramble.Game;

/// <summary>Ten named flags for trying out the editor's bit-set fields.</summary>
[Flags]
public enum WdsLayer
{
    None = 0,
    Layer1 = 1 << 0, Layer2 = 1 << 1, Layer3 = 1 << 2, Layer4 = 1 << 3, Layer5 = 1 << 4,
    Layer6 = 1 << 5, Layer7 = 1 << 6, Layer8 = 1 << 7, Layer9 = 1 << 8, Layer10 = 1 << 9,
}

/// <summary>A test component that logs which of its first seven flags are set.</summary>
public sealed class MyWdsCompoment : Component
{
    public WdsLayer layer;

    protected override void Start()
    {
        for (int n = 0; n < 7; n++) Log.Info("Layer" + (n + 1) + (IsSet(n) ? "True" : "False"));
    }

    /// <summary>Whether flag number n (from 0) is set.</summary>
    public bool IsSet(int n) => ((int)layer & (1 << n)) != 0;
}
