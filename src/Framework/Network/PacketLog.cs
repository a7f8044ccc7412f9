using OrvikCore;

namespace OrvikNetworkingCore;

/// <summary>
/// The packet queue's log lines, in their log-safe forms. A line is built only when its level is
/// logged; a line that cannot be built or written is reported by its error's type and dropped, so
/// logging never holds up the queue.
/// </summary>
internal static class PacketLog
{
    public static void Sending(PacketManagerCore.Packet packet) =>
        Write(DebugMODE.ExtendedDebug, false, () => "ReqUrl: " + RestLogText.Path(packet.Url));

    public static void LateAnswer(PacketManagerCore.Packet packet) =>
        Write(DebugMODE.ExtendedDebug, false, () => "Late answer dropped: " + RestLogText.Path(packet.Url));

    public static void Answered(PacketManagerCore.Packet packet, int code, string text) =>
        Write(DebugMODE.ExtendedDebug, false, () =>
            code + " " + RestLogText.Path(packet.Url) + " " + RestLogText.Body(text) + "\n" + RestLogText.Body(RESTful.ToJson(packet.JsonDic)));

    public static void Failed(PacketManagerCore.Packet packet, int code, string text)
    {
        Write(DebugMODE.DefaultDebug, false, () => string.Format(
            "Is User Offline? {0}: {1} {2} {3}\n{4}", packet.Kind, RestLogText.Path(packet.Url), packet.ExtraInfo, packet.PType, RestLogText.Address(AddressOf(packet))));
        Write(DebugMODE.ExtendedDebug, true, () =>
            code + " " + RestLogText.Path(packet.Url) + " " + (code is >= 200 and < 300 ? RestLogText.Body(text) : RestLogText.Scrub(text, AddressOf(packet))));
    }

    public static void Refused(PacketManagerCore.Packet packet, string reason) =>
        Write(DebugMODE.DefaultDebug, true, () => "Packet refused: " + packet.Kind + " " + RestLogText.Path(packet.Url) + ": " + reason);

    public static void NotSent(PacketManagerCore.Packet packet, Exception e) =>
        Write(DebugMODE.DefaultDebug, true, () => "Packet could not be sent: " + packet.Kind + " " + RestLogText.Path(packet.Url) + ": " + e.GetType().Name);

    public static void IndicatorFailed(Exception e) =>
        Write(DebugMODE.DefaultDebug, true, () => "No-connection indicator failed: " + e.GetType().Name);

    private static string AddressOf(PacketManagerCore.Packet packet) => RESTful.RequestString(packet.Url, packet.ExtraInfo);

    private static void Write(DebugMODE level, bool error, Func<string> line)
    {
        try
        {
            if (GameSettings.Me.debugMODE < level)
                return;
            if (error)
                OrvikDebug.LogError(line(), level);
            else
                OrvikDebug.Log(line(), level);
        }
        catch (Exception e)
        {
            ReportLostLine(e);
        }
    }

    private static void ReportLostLine(Exception e)
    {
        try
        {
            OrvikDebug.LogError("Packet log line lost: " + e.GetType().Name);
        }
        catch (Exception)
        {
            // The log itself is broken; the queue goes on without it.
        }
    }
}
