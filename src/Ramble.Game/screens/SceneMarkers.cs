using Ramble.Engine;

namespace Ramble.Game;

/// <summary>Marks the title screen's manager object; it does nothing of its own.</summary>
public sealed class TitleManage : Component
{
}

/// <summary>Marks a play screen's view object; it does nothing of its own.</summary>
public sealed class PlayView : Component
{
}

/// <summary>A label holder left for trying out label layouts in scenes; it does nothing.</summary>
public sealed class TestUilabe : Component
{
    public Label? uILabels;
}
