namespace Ramble.Engine;

/// <summary>The engine modules every runtime gets, each plugging its work into the frame's stages.</summary>
internal static class EngineModules
{
    public static void Install(Runtime rt)
    {
        UI.EventSystem.Install(rt);
        Rendering.VisibilitySystem.Install(rt);
        Skeletal.SkeletalSystem.Install(rt);
        rt.AddStage(FrameStage.Tweens, () => rt.TweenTicker.Run(rt));
        Tweens.TweenRunner.Install(rt);
        rt.AddStage(FrameStage.Animation, () => rt.AnimationTicker.Run(rt));
        UI.WidgetSystem.Install(rt);
        UI.Overlay.Install(rt);
        PhysicsWorld.Install(rt);
    }
}
