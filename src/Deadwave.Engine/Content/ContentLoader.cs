using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Deadwave.Engine.Content;

/// <summary>
/// Reads designer data from the content folder. Unknown fields, missing required fields, wrong
/// types, nulls where the type allows none and failed validation all stop the load with a
/// message naming file, field and problem. Enums are written by name only.
/// </summary>
public sealed class ContentLoader
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,

        // Nulls are found after the read, all at once and inside lists too (see ContentNullCheck);
        // the serializer's own check would stop at the first one outside a list.
        RespectNullableAnnotations = false,
        RespectRequiredConstructorParameters = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { ReadOnlyWhatAFileCanSet } },
    };

    public ContentLoader(string root)
    {
        Root = root;
    }

    public string Root { get; }

    /// <summary>The content folder shipped beside the program's binaries.</summary>
    public static ContentLoader FromAppBase() => new(Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>
    /// The JSON files directly in <paramref name="folder"/> (a fixed name from code), as paths
    /// relative to the content folder in name order; none when there is no such folder.
    /// </summary>
    public IReadOnlyList<string> Files(string folder)
    {
        var path = Path.Combine(Root, folder);
        if (!Directory.Exists(path))
        {
            return [];
        }

        return [.. Directory.EnumerateFiles(path, "*.json").Select(file => $"{folder}/{Path.GetFileName(file)}").Order(StringComparer.Ordinal)];
    }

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
        var utf8 = Encoding.UTF8.GetBytes(text);
        if (ContentText.HoldsNoValue(utf8))
        {
            throw new ContentException($"{display}: {ContentProblem.Empty(Options, typeof(T))}");
        }

        T? asset;
        try
        {
            asset = JsonSerializer.Deserialize<T>(utf8, Options);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{display}: {ContentProblem.Unreadable(Options, utf8, typeof(T), e)}", e);
        }

        var nulls = asset == null ? [(ContentPath.Root, typeof(T))] : ContentNullCheck.Find(asset, Options);
        if (asset == null || nulls.Count > 0)
        {
            throw new ContentException(string.Join(Environment.NewLine, ContentProblem.Nulls(Options, utf8, nulls).Select(problem => $"{display}: {problem}")));
        }

        var errors = new ContentErrors(display);
        asset.Validate(errors);
        if (errors.Any)
        {
            throw new ContentException(string.Join(Environment.NewLine, errors.Items));
        }

        return asset;
    }

    // Content is only ever read. A getter the file cannot set is dropped, so writing it is an
    // unknown field rather than quietly ignored. A list filled in place has no setter either,
    // and without one the serializer answers "field": null with an InvalidOperationException or
    // drops it unseen; the setter it gets keeps the filled instance and refuses null the way a
    // wrong type is refused, with path and line.
    private static void ReadOnlyWhatAFileCanSet(JsonTypeInfo type)
    {
        for (var i = type.Properties.Count - 1; i >= 0; i--)
        {
            var member = type.Properties[i];
            if (member.Set != null || member.AssociatedParameter != null)
            {
                continue;
            }

            var handling = member.ObjectCreationHandling ?? type.PreferredPropertyObjectCreationHandling ?? type.Options.PreferredObjectCreationHandling;
            if (handling != JsonObjectCreationHandling.Populate)
            {
                type.Properties.RemoveAt(i);
            }
            else if (!member.PropertyType.IsValueType)
            {
                member.Set = static (_, value) =>
                {
                    if (value == null)
                    {
                        throw new JsonException();
                    }
                };
            }
        }
    }
}
