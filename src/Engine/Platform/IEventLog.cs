namespace Contrail.Engine.Platform;

/// <summary>Where the analytics service's events end up, one line each.</summary>
public interface IEventLog
{
    void Append(string line);
}
