using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Deadwave.Engine.Content;

/// <summary>
/// Finds every null where the declared type allows none: in members, in entries of lists and
/// dictionaries (the serializer ignores an element's annotation) and in members a file may leave
/// out whose default is null. Anything not annotated as nullable must hold a value, so the game
/// never meets a null it did not expect.
/// </summary>
internal sealed class ContentNullCheck
{
    private readonly JsonSerializerOptions _options;
    private readonly NullabilityInfoContext _annotations = new();
    private readonly List<(ContentPath Path, Type Expected)> _found = [];

    private ContentNullCheck(JsonSerializerOptions options)
    {
        _options = options;
    }

    /// <summary>Every null in <paramref name="asset"/> where its type forbids one, with the type expected there.</summary>
    public static IReadOnlyList<(ContentPath Path, Type Expected)> Find(object asset, JsonSerializerOptions options)
    {
        var check = new ContentNullCheck(options);
        check.Visit(asset, asset.GetType(), null, ContentPath.Root);
        return check._found;
    }

    // What matters is what the game reads back, so the read side of the annotation decides.
    private static bool MayBeNull(Type type, NullabilityInfo? annotation) =>
        Nullable.GetUnderlyingType(type) != null || annotation is { ReadState: NullabilityState.Nullable };

    // The element's annotation is the collection's matching type argument; a dictionary's value is its last one.
    private static NullabilityInfo? ElementAnnotation(NullabilityInfo? collection, Type element) =>
        collection?.ElementType ?? collection?.GenericTypeArguments.LastOrDefault(argument => argument.Type == element);

    private void Visit(object? value, Type type, NullabilityInfo? annotation, ContentPath path)
    {
        if (value == null)
        {
            if (!MayBeNull(type, annotation))
            {
                _found.Add((path, type));
            }

            return;
        }

        var info = _options.GetTypeInfo(type);
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object:
                foreach (var field in info.Properties.Where(field => field.Get != null))
                {
                    Visit(field.Get!(value), field.PropertyType, Annotation(field), path.Field(field.Name));
                }

                break;
            case JsonTypeInfoKind.Enumerable:
                var index = 0;
                foreach (var item in (IEnumerable)value)
                {
                    Visit(item, info.ElementType!, ElementAnnotation(annotation, info.ElementType!), path.Item(index++));
                }

                break;
            case JsonTypeInfoKind.Dictionary when value is IDictionary entries:
                foreach (DictionaryEntry entry in entries)
                {
                    Visit(entry.Value, info.ElementType!, ElementAnnotation(annotation, info.ElementType!), path.Field($"{entry.Key}"));
                }

                break;
        }
    }

    private NullabilityInfo? Annotation(JsonPropertyInfo field) => field.AttributeProvider switch
    {
        PropertyInfo property => _annotations.Create(property),
        FieldInfo member => _annotations.Create(member),
        _ => null,
    };
}
