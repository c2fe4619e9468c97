namespace Deadwave.Engine.Storage;

/// <summary>A log that only grows, one line at a time.</summary>
public interface IAppendOnlyLog
{
    /// <summary>Adds one line; the text must not contain a line break.</summary>
    void Append(string line);
}
