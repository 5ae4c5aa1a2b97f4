using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// The "contact us" button of the grown-ups' screens: it opens the contact panel of its language.
/// It is not behind the number gate, since the panel only shows how to reach us.
/// </summary>
public sealed class ContactUs : LanguagePanelButton
{
    /// <summary>The tappable object.</summary>
    public SceneObject? _Button;

    protected override Vector3 WidePlace => new(-125, -49, 0);

    protected override string PanelName(bool chinese) => chinese ? "contactus_cn" : "contactus_en";

    protected override SceneObject? Tappable(bool chinese) => _Button;
}
