using System.Text.Json;
using System.Text.Json.Serialization;

namespace Deadwave.Engine.Content;

/// <summary>
/// Reads designer data from the content folder. Unknown fields, missing required fields, wrong
/// types and failed validation all stop the load with a message naming file, field and problem.
/// </summary>
public sealed class ContentLoader
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public ContentLoader(string root)
    {
        Root = root;
    }

    public string Root { get; }

    /// <summary>The content folder shipped beside the program's binaries.</summary>
    public static ContentLoader FromAppBase() => new(Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>Loads and validates one asset; <paramref name="relativePath"/> is a fixed name from code, never player input.</summary>
    public T Load<T>(string relativePath)
        where T : SettingsAsset
    {
        var display = "content/" + relativePath.Replace('\\', '/');
        var path = Path.Combine(Root, relativePath);
        string text;
        try
        {
            text = System.IO.File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{display}: (file): cannot be read: {e.Message}", e);
        }

        return Parse<T>(text, display);
    }

    /// <summary>Parses and validates an asset from text; <paramref name="display"/> names it in errors.</summary>
    public static T Parse<T>(string text, string display)
        where T : SettingsAsset
    {
        T? asset;
        try
        {
            asset = JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException e)
        {
            var field = string.IsNullOrEmpty(e.Path) ? "$" : e.Path;
            var line = e.LineNumber is { } n ? $" (line {n + 1})" : string.Empty;
            throw new ContentException($"{display}: {field}{line}: {FirstSentence(e.Message)}", e);
        }

        if (asset == null)
        {
            throw new ContentException($"{display}: $: the file holds null instead of an object");
        }

        var errors = new ContentErrors(display);
        asset.Validate(errors);
        if (errors.Any)
        {
            throw new ContentException(string.Join(Environment.NewLine, errors.Items));
        }

        return asset;
    }

    // System.Text.Json appends path and position to its messages; we print those ourselves.
    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
