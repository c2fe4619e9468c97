namespace Deadwave.Engine.Content;

/// <summary>Where a value sits in a content file: field names and list positions from the root.</summary>
internal sealed class ContentPath
{
    public static readonly ContentPath Root = new([]);

    private ContentPath(IReadOnlyList<object> steps)
    {
        Steps = steps;
    }

    /// <summary>Each step is a field name (a string) or a list position (an int).</summary>
    public IReadOnlyList<object> Steps { get; }

    public bool IsRoot => Steps.Count == 0;

    /// <summary>Reads the serializer's form, e.g. <c>$.maps[0]['odd name']</c>.</summary>
    public static ContentPath Parse(string? jsonPath)
    {
        var steps = new List<object>();
        var text = jsonPath ?? string.Empty;
        var i = text.StartsWith('$') ? 1 : 0;
        while (i < text.Length)
        {
            if (text[i] == '.')
            {
                var end = text.IndexOfAny(['.', '['], i + 1);
                end = end < 0 ? text.Length : end;
                steps.Add(text[(i + 1)..end]);
                i = end;
            }
            else if (text.AsSpan(i).StartsWith("['"))
            {
                var end = text.IndexOf("']", i + 2, StringComparison.Ordinal);
                end = end < 0 ? text.Length : end;
                steps.Add(text[(i + 2)..end]);
                i = end + 2;
            }
            else
            {
                var end = text.IndexOf(']', i);
                if (text[i] != '[' || end < 0 || !int.TryParse(text.AsSpan(i + 1, end - i - 1), out var index))
                {
                    break;
                }

                steps.Add(index);
                i = end + 1;
            }
        }

        return new ContentPath(steps);
    }

    public ContentPath Parent() => new([.. Steps.Take(Steps.Count - 1)]);

    public ContentPath Field(string name) => new([.. Steps, name]);

    public ContentPath Item(int index) => new([.. Steps, index]);

    /// <summary>The path as a designer reads it, <c>levels[0].energy</c>; the root is the whole file.</summary>
    public override string ToString()
    {
        if (IsRoot)
        {
            return "(file)";
        }

        var text = new System.Text.StringBuilder();
        foreach (var step in Steps)
        {
            if (step is int index)
            {
                text.Append('[').Append(index).Append(']');
            }
            else
            {
                text.Append(text.Length == 0 ? string.Empty : ".").Append(step);
            }
        }

        return text.ToString();
    }
}
