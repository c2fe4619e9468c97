namespace Deadwave.Engine.Content;

/// <summary>Problems found in one content file, each with the field (a JSON path) it concerns.</summary>
public sealed class ContentErrors
{
    private readonly List<string> _items = [];

    public ContentErrors(string file)
    {
        File = file;
    }

    public string File { get; }

    public IReadOnlyList<string> Items => _items;

    public bool Any => _items.Count > 0;

    public void Add(string field, string problem) => _items.Add($"{File}: {field}: {problem}");
}
