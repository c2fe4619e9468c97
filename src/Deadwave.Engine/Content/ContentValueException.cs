using System.Text.Json;

namespace Deadwave.Engine.Content;

/// <summary>
/// Thrown by a content converter that read a value of the right type but cannot use it (a key
/// that names nothing); its message is shown as it stands, after the file, field and line.
/// </summary>
public sealed class ContentValueException : JsonException
{
    public ContentValueException(string message)
        : base(message)
    {
    }
}
