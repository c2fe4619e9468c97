namespace Deadwave.Engine.Content;

/// <summary>Broken designer data; the message names the file, the field and the problem.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message)
        : base(message)
    {
    }

    public ContentException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
