using System.CommandLine;
using System.Globalization;

namespace App.Hosting;

/// <summary>
/// Options that turn their text into the typed value and check its range in the same step. Text
/// that does not fit becomes one parse error naming the option and the text ("--frames abc: ..."),
/// so nothing later reads a value that failed to convert.
/// </summary>
internal static class TypedOptions
{
    /// <summary>Reads an option's text; returns what is wrong with it, or null when <paramref name="value"/> holds the value.</summary>
    public delegate string? Reader<T>(string text, out T value);

    public static Option<T> Create<T>(string name, string description, Reader<T> read)
    {
        var option = new Option<T>(name) { Description = description };
        option.CustomParser = result =>
        {
            // Missing or repeated values already carry the parser's own arity error.
            if (result.Tokens.Count != 1)
            {
                return default;
            }

            var text = result.Tokens[0].Value;
            var problem = read(text, out var value);
            if (problem == null)
            {
                return value;
            }

            result.AddError($"{name} {Shown(text)}: {problem}.");
            return default;
        };
        return option;
    }

    public static Option<int> WholeNumber(string name, string description, int min, int defaultValue)
    {
        var option = Create<int>(name, description, (string text, out int value) => ReadWholeNumber(text, min, int.MaxValue, out value));
        option.DefaultValueFactory = _ => defaultValue;
        return option;
    }

    public static Option<int?> OptionalWholeNumber(string name, string description) =>
        Create<int?>(name, description, (string text, out int? value) =>
        {
            var problem = ReadWholeNumber(text, int.MinValue, int.MaxValue, out var number);
            value = number;
            return problem;
        });

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, or absent.</summary>
    public static Option<int?> OptionalCount(string name, string description, int min, int max) =>
        Create<int?>(name, description, (string text, out int? value) =>
        {
            var problem = ReadWholeNumber(text, min, max, out var number);
            value = number;
            return problem;
        });

    /// <summary>One of a few fixed words, each standing for a value; the words are matched exactly, as typed in the help.</summary>
    public static Option<T> Choice<T>(string name, string description, params (string Word, T Value)[] choices)
    {
        var words = choices.Select(choice => choice.Word).ToArray();
        var option = Create<T>(name, description, (string text, out T value) =>
        {
            foreach (var (word, choice) in choices)
            {
                if (word == text)
                {
                    value = choice;
                    return null;
                }
            }

            value = default!;
            return $"expected {string.Join(", ", words[..^1])} or {words[^1]}";
        });
        option.HelpName = string.Join('|', words);
        return option;
    }

    /// <summary>A folder the game may create; refuses an empty name and a path that is (or lies under) a file.</summary>
    public static Option<string?> Folder(string name, string description) =>
        Create<string?>(name, description, (string text, out string? value) =>
        {
            value = text;
            if (string.IsNullOrWhiteSpace(text))
            {
                return "expected a folder; leave the option out to use the default one";
            }

            if (File.Exists(text))
            {
                return "that is a file; expected a folder";
            }

            return FilePaths.FileAncestor(text) is { } file ? $"{file} is a file, not a folder" : null;
        });

    /// <summary>
    /// A file the game writes. Only what is plainly wrong is refused here (no name, a folder, a
    /// path under a file); a write that fails for other reasons is reported when it happens.
    /// </summary>
    public static Option<string?> OutputFile(string name, string description) =>
        Create<string?>(name, description, (string text, out string? value) =>
        {
            value = text;
            if (string.IsNullOrWhiteSpace(text))
            {
                return "expected a file name";
            }

            if (Directory.Exists(text))
            {
                return "that is a folder; expected a file";
            }

            return FilePaths.FileAncestor(text) is { } file ? $"{file} is a file, not a folder" : null;
        });

    private static string? ReadWholeNumber(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max
            ? null
            : $"expected a whole number from {min} to {max}";

    // An empty, spaced or colon-ended value would blur into the message without quotes.
    private static string Shown(string text) => text.Length == 0 || text.EndsWith(':') || text.Any(char.IsWhiteSpace) ? $"\"{text}\"" : text;
}
