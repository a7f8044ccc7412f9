using System.Globalization;
using System.Reflection;
using System.Text.Json;
using OrvikCore;

namespace OrvikRealtimeCore;

/// <summary>
/// The receiving side of a connection: every method of the listener that carries <see cref="SocketEventAttribute"/>
/// handles the event of that name. A handler that throws is logged and the next event is handled as usual.
/// </summary>
public abstract class IEventListener
{
    protected readonly IRealtimeSocket _socketIO;

    protected IEventListener(IRealtimeSocket socketIO)
    {
        _socketIO = socketIO;
        const BindingFlags Methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var type = GetType(); type is not null; type = type.BaseType)
        {
            foreach (var method in type.GetMethods(Methods | BindingFlags.DeclaredOnly))
            {
                if (method.GetCustomAttribute<SocketEventAttribute>() is not { } attribute) continue;
                var handler = method.CreateDelegate<Action<RealtimeEvent>>(this);
                _socketIO.On(attribute.EventName, realtimeEvent => Handle(handler, realtimeEvent));
            }
        }
    }

    public abstract void OnConnected(RealtimeEvent socketEvent);

    public abstract void OnGetOnlineUsers(RealtimeEvent socketEvent);

    /// <summary>The JSON text of a received value with every double quote removed: a string's bare text, a number's digits.</summary>
    public static string ToString(JsonElement? value) => value switch
    {
        null => "",
        { ValueKind: JsonValueKind.String } text => text.GetString() ?? "",
        { } element => element.GetRawText().Replace("\"", ""),
    };

    /// <summary><see cref="ToString(JsonElement?)"/> read as a whole number; throws <see cref="FormatException"/> when it is none.</summary>
    public static int ToInt(JsonElement? value) => int.Parse(ToString(value), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>The received data as it may be logged; the game hides what must not reach the log.</summary>
    protected virtual string LoggedText(RealtimeEvent socketEvent) => socketEvent.ToString();

    private void Handle(Action<RealtimeEvent> handler, RealtimeEvent socketEvent)
    {
        try
        {
            handler(socketEvent);
        }
        catch (Exception e) when (e is FormatException or OverflowException or JsonException or InvalidOperationException or KeyNotFoundException)
        {
            OrvikDebug.LogError("Socket.IO event " + socketEvent.Name + " does not read: " + e.Message);
            return;
        }
        if (GameSettings.Me.debugMODE != DebugMODE.NoDebug)
            OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, "Socket.IO Recieved :{0} {1}", socketEvent.Name, LoggedText(socketEvent)));
    }
}
