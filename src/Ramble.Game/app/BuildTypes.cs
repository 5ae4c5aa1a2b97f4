namespace Ramble.Game;

/// <summary>The store edition a build is made for.</summary>
public enum ExportType
{
    GoogleFree = 0,
    GooglePaid = 1,
    AmazonFree = 2,
    AmazonPaid = 3,
    HuaWeiFree = 4,
    HuaWeiPaid = 5,
    ApplePay = 6,
}

/// <summary>Where scenes, object templates and bundle sounds come from.</summary>
public enum AssetType
{
    /// <summary>The build's own content.</summary>
    Resource = 0,
    /// <summary>Bundle files in the streaming folder.</summary>
    Bundle = 1,
}

/// <summary>The build mode: Release keeps the log quiet, Debug turns it and the developer tools on.</summary>
public enum ExportModel
{
    Release = 0,
    Debug = 1,
}
