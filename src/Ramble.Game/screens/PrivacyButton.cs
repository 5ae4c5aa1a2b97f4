using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>A screen's privacy button: its shown face opens the privacy policy panel of its language.</summary>
public sealed class PrivacyButton : LanguagePanelButton
{
    protected override Vector3 WidePlace => new(-225, -49, 0);

    protected override string PanelName(bool chinese) => chinese ? "privacy_chinese" : "privacy_english";

    protected override SceneObject? Tappable(bool chinese) => chinese ? _Chinese : _English;
}
