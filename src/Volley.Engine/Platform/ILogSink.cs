namespace Volley.Engine.Platform;

/// <summary>Somewhere log lines go besides the console.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
