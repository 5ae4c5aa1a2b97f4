namespace Ramble.Game;

/// <summary>
/// The back key's confirmation dialog as the back-key handler sees it: a view that stops game
/// time while it is open and, when confirmed, leaves for the scene it was handed.
/// </summary>
public interface IBackConfirmView
{
    /// <summary>The scene to load when the child confirms; set before the dialog starts.</summary>
    string BackLevelName { get; set; }
}

/// <summary>A pop-up view with a closing step of its own (the promotion wall), which the back key runs before removing it.</summary>
public interface ISelfClosingView
{
    void CloseView();
}
