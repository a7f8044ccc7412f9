namespace OrvikRealtimeCore;

public interface IEventEmitter
{
    void SendIamOnline();

    /// <summary>Asks which of <paramref name="userIds"/> are online; <paramref name="callBack"/> gets the answer.</summary>
    void SendFindOnlineUsers(List<string> userIds, Action<string[]> callBack);
}
