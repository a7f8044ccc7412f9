namespace OrvikRealtimeCore;

/// <summary>Marks a listener method as the handler of the received event <see cref="EventName"/>.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class SocketEventAttribute(string eventName) : Attribute
{
    public string EventName { get; } = eventName;
}
