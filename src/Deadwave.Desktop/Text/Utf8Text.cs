using System.Text;

namespace Deadwave.Desktop.Text;

/// <summary>
/// A label's text as the zero-terminated UTF-8 raylib reads. Re-encoded only when the label gets a
/// new string, into the same buffer unless the text outgrew it.
/// </summary>
internal sealed class Utf8Text
{
    private byte[] _bytes = new byte[64];
    private string? _source;

    public byte[] Bytes => _bytes;

    public void Set(string text)
    {
        if (ReferenceEquals(text, _source))
        {
            return;
        }

        var length = Encoding.UTF8.GetByteCount(text);
        if (length + 1 > _bytes.Length)
        {
            _bytes = new byte[Math.Max(length + 1, _bytes.Length * 2)];
        }

        Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[length] = 0;
        _source = text;
    }
}
