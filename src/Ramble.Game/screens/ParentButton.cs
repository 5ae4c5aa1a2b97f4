using Ramble.Engine;

namespace Ramble.Game;

/// <summary>The corner button that opens the parent area; not behind the number gate, only the area's links are.</summary>
public sealed class ParentButton : CornerButton
{
    protected override void Pressed()
    {
        App.GetMgrAudio().PlayMultAudio("button_press", true);
        OpenPanel("ParentInterface");
    }

    public static SceneObject? OpenPanel(string name) => LanguagePanelButton.OpenPanel(name);
}
