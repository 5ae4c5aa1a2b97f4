using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// The scene's back-key handler. The scene loader removes it before every change, so no handler
/// outlives its scene; its stack of open views and its back behaviour arrive with the pop-up views.
/// </summary>
public class QuitApp : Component
{
}
