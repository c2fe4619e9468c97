using Deadwave.Engine.Content;

namespace Deadwave.Game.Tests.Data;

/// <summary>A throwaway copy of the shipped content files, for breaking one and loading the lot.</summary>
internal sealed class ContentFolder : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "deadwave-content-tests", Guid.NewGuid().ToString("N"));

    public ContentFolder()
    {
        var shipped = ContentLoader.FromAppBase().Root;
        foreach (var file in Directory.EnumerateFiles(shipped, "*.json", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(_root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        Loader = new ContentLoader(_root);
    }

    public ContentLoader Loader { get; }

    public void Write(string file, string text) => File.WriteAllText(Path.Combine(_root, file), text);

    /// <summary>Replaces the first <paramref name="find"/> in <paramref name="file"/>; fails if the shipped file no longer holds it.</summary>
    public void Replace(string file, string find, string replacement)
    {
        var text = File.ReadAllText(Path.Combine(_root, file));
        var at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"{file} no longer holds {find}");
        Write(file, string.Concat(text.AsSpan(0, at), replacement, text.AsSpan(at + find.Length)));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
