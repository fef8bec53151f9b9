namespace Quorin.Engine.Hosting;

/// <summary>Where the engine reports what went wrong inside a callback.</summary>
public interface ILog
{
    void Error(string message, Exception? exception = null);

    void Info(string message);
}
