namespace Deadwave.Engine.Storage;

/// <summary>The data folder cannot hold the player's files; the message says where and why.</summary>
public sealed class DataFolderException : IOException
{
    public DataFolderException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
