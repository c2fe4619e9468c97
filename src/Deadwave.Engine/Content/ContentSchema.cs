using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Deadwave.Engine.Content;

/// <summary>
/// What an asset type expects where, read from the serializer's own metadata so it never
/// disagrees with the load. The loader's options keep only members a file can set.
/// </summary>
internal static class ContentSchema
{
    private static readonly HashSet<Type> WholeNumbers =
        [typeof(byte), typeof(sbyte), typeof(short), typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong)];

    private static readonly HashSet<Type> Numbers = [typeof(float), typeof(double), typeof(decimal), typeof(Half)];

    /// <summary>The declared type of the value at <paramref name="path"/>, or null when no field of the asset lies there.</summary>
    public static Type? TypeAt(JsonSerializerOptions options, Type root, ContentPath path)
    {
        Type? type = root;
        foreach (var step in path.Steps)
        {
            var info = options.GetTypeInfo(type);
            type = (info.Kind, step) switch
            {
                (JsonTypeInfoKind.Object, string name) => info.Properties.FirstOrDefault(field => field.Name == name)?.PropertyType,
                (JsonTypeInfoKind.Dictionary, string) => info.ElementType,
                (JsonTypeInfoKind.Enumerable, int) => info.ElementType,
                _ => null,
            };
            if (type == null)
            {
                return null;
            }
        }

        return type;
    }

    /// <summary>An expected value in plain words, e.g. <c>a whole number (Int32)</c> or <c>an object (LevelModel)</c>.</summary>
    public static string Describe(JsonSerializerOptions options, Type type)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return Describe(options, inner) + " or null";
        }

        if (type.IsEnum)
        {
            return $"one of {string.Join(", ", Enum.GetNames(type))} ({type.Name})";
        }

        if (type == typeof(string))
        {
            return "a string";
        }

        if (type == typeof(bool))
        {
            return "true or false";
        }

        if (WholeNumbers.Contains(type))
        {
            return $"a whole number ({type.Name})";
        }

        if (Numbers.Contains(type))
        {
            return $"a number ({type.Name})";
        }

        var info = options.GetTypeInfo(type);
        return info.Kind switch
        {
            JsonTypeInfoKind.Enumerable => $"a list (of {ShortName(info.ElementType!)})",
            JsonTypeInfoKind.Dictionary => $"an object (of {ShortName(info.ElementType!)})",
            JsonTypeInfoKind.Object => $"an object ({type.Name})",
            _ => $"a {type.Name} value",
        };
    }

    private static string ShortName(Type type) => Nullable.GetUnderlyingType(type) is { } inner ? inner.Name + "?" : type.Name;
}
