using Ramble.Engine;

namespace Ramble.Game;

/// <summary>The maker's seasonal activities.</summary>
public enum ActivityType
{
    None = 0,
    Christmas_2022 = 1,
    Action_202301 = 2,
    Action_202302 = 3,
}

/// <summary>One running seasonal activity.</summary>
public sealed class ActivityInfo
{
    public ActivityType activityType;
    public string startDate = "";
    public string expiringDate = "";
}

/// <summary>
/// The seasonal activities that run now. Nothing in this build asks the maker's service, so the
/// list stays empty and every reader behaves as outside an activity.
/// </summary>
public sealed class MgrActivities : Component
{
    private readonly List<ActivityInfo> _activities = new();

    /// <summary>Set by the start-up splash when it found no activity; later replies are ignored.</summary>
    public bool _isCheckActivitiesFinish;

    /// <summary>The live list itself, in the service's order; readers do not change it.</summary>
    public List<ActivityInfo> GetActivities() => _activities;
}
