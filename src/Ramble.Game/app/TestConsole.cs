using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// The debug console of Debug builds: it records every message of the engine's log that its
/// switches let through, in the colour of its kind (errors and exceptions red, warnings blue,
/// plain messages black), with the stack it came from, for <see cref="MyDebug"/> to list over the game.
/// </summary>
public sealed class TestConsole : Component
{
    private const string Red = "<color=#A90404FF>", Blue = "<color=#0002FFFF>", Black = "<color=#000000FF>";

    public string output = "";
    public string stack = "";
    public bool isError = true;
    public bool isLog = true;
    public bool isWarning = true;
    public bool isException = true;

    protected override void Awake()
    {
        runtime.Log.Messages += OnMessage;
        if (GetComponent<MyDebug>() == null) gameObject.AddComponent<MyDebug>();
        MyDebug.Record("调试测试程序", "已启动！" + $"isLog : {isLog}; isWarning : {isWarning}; isError : {isError}; isException : {isException}");
    }

    protected override void OnDestroy() => runtime.Log.Messages -= OnMessage;

    private void OnMessage(LogMessage message)
    {
        var colour = message.Level switch
        {
            LogLevel.Error when isError => Red,
            LogLevel.Exception when isException => Red,
            LogLevel.Warning when isWarning => Blue,
            LogLevel.Info when isLog => Black,
            _ => null,
        };
        if (colour == null) return;
        output = message.Text;
        stack = message.StackTrace;
        MyDebug.Record(colour + message.Text + "</color>", colour + message.StackTrace + "</color>");
    }
}
