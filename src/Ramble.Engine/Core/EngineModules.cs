namespace Ramble.Engine;

/// <summary>The engine modules every runtime gets, each plugging its work into the frame's stages.</summary>
internal static class EngineModules
{
    public static void Install(Runtime rt)
    {
        UI.EventSystem.Install(rt);
        Rendering.VisibilitySystem.Install(rt);
        Skeletal.SkeletalSystem.Install(rt);
    }
}
