using System.Collections;
using System.Text.Json;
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

/// <summary>One running seasonal activity; the dates are kept as the service wrote them and read by no one.</summary>
public sealed class ActivityInfo
{
    public ActivityType activityType;
    public string startDate = "";
    public string expiringDate = "";
}

/// <summary>
/// The seasonal activities that run now, as the maker's activity service lists them. Nothing in
/// this build asks the service (its address is empty), so the list stays empty and every reader
/// behaves as outside an activity. Once start-up has found no activity, later replies are ignored,
/// so the look of the game cannot change under the child's hands.
/// </summary>
public sealed class MgrActivities : Component
{
    private const string ServicePath = "/product-activity/getActivitiesById";

    private readonly List<ActivityInfo> _activities = new();

    /// <summary>Set by the start-up splash when it found no activity; later replies are ignored.</summary>
    public bool _isCheckActivitiesFinish;

    /// <summary>The activity service's address (scheme, host and port 8088); empty refuses the request.</summary>
    public string _ServiceUrl = "";

    /// <summary>The live list itself, in the service's order; readers do not change it.</summary>
    public List<ActivityInfo> GetActivities() => _activities;

    // The Apple edition is where the service answers; its start waits out the first frame, the
    // moment a request would be sent once the service has an address.
    protected override void Start()
    {
        if (App.GetInstance()._ExportType == ExportType.ApplePay) StartCoroutine(WaitFirstFrame());
    }

    private static IEnumerator WaitFirstFrame()
    {
        yield return Wait.EndOfFrame;
    }

    /// <summary>Asks the service for the running activities; the reply goes to <see cref="HandleReply"/>.</summary>
    public void RequestActivities()
    {
        if (string.IsNullOrEmpty(_ServiceUrl))
        {
            Log.Error("苹果活动服务器地址为空！");
            return;
        }
        var url = _ServiceUrl.TrimEnd('/') + ServicePath;
        int productId = App.GetInstance()._AppID;
        var form = new Dictionary<string, string>
        {
            ["productId"] = productId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["platform"] = "苹果",
        };
        Log.Info("url:" + url);
        Log.Info(string.Format("productId : {0},platform: 苹果", productId));
        StartCoroutine(App.GetMgrTool().PostForm(url, form, HandleReply));
    }

    /// <summary>Takes the service's reply: a success replaces the list, a failure empties it, bad text leaves it.</summary>
    public void HandleReply(string? text)
    {
        if (_isCheckActivitiesFinish) return;
        if (text == null)
        {
            Log.Warning("服务器返回数据为空");
            return;
        }
        Log.Info("msg : " + text);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            Log.Warning("The activity reply is not JSON; the list stays as it was: " + e.Message);
            return;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Warning("The activity reply is not a JSON object; the list stays as it was");
                return;
            }
            _activities.Clear();
            if (!root.TryGetProperty("code", out var code) || code.ValueKind != JsonValueKind.Number || !code.TryGetInt32(out int value) || value != 200)
            {
                Log.Info(Text(root, "message"));
                return;
            }
            if (!root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array || data.GetArrayLength() == 0)
            {
                Log.Info("活动列表为空！");
                return;
            }
            foreach (var element in data.EnumerateArray()) AddActivity(element);
        }
    }

    private void AddActivity(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) return;
        var actionName = Text(element, "actionName");
        Log.Info(actionName);
        var type = actionName switch
        {
            "Christmas_2022" => ActivityType.Christmas_2022,
            "Action_202301" => ActivityType.Action_202301,
            "Action_202302" => ActivityType.Action_202302,
            _ => ActivityType.None,
        };
        if (type == ActivityType.None) return;
        _activities.Add(new ActivityInfo
        {
            activityType = type,
            startDate = Text(element, "startDate"),
            expiringDate = Text(element, "expiringDate"),
        });
    }

    /// <summary>A member as text (numbers as written); empty when it is missing.</summary>
    private static string Text(JsonElement o, string name)
    {
        if (!o.TryGetProperty(name, out var v)) return "";
        return v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : v.ValueKind is JsonValueKind.Null or JsonValueKind.Undefined ? "" : v.GetRawText();
    }
}
