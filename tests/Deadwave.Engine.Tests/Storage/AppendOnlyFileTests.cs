/*
 * Pins the contract of AppendOnlyFile against a real folder under the system temp path. xUnit
 * builds a new instance of the class for each test case, so each case gets its own GUID-named
 * folder. Nothing here creates that folder, so Dispose checks whether the code under test did
 * before deleting it.
 */
using Deadwave.Engine.Storage;

namespace Deadwave.Engine.Tests.Storage;

public sealed class AppendOnlyFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "deadwave-append-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("../analytics.jsonl")]
    [InlineData("logs/analytics.jsonl")]
    public void Only_a_plain_file_name_is_taken(string fileName)
    {
        Assert.Throws<ArgumentException>(() => new AppendOnlyFile(_folder, fileName));
    }

    [Theory]
    [InlineData("one\ntwo")]
    [InlineData("one\rtwo")]
    public void A_line_with_a_break_is_refused_and_nothing_is_written(string line)
    {
        var file = new AppendOnlyFile(_folder, "events.jsonl");

        Assert.Throws<ArgumentException>(() => file.Append(line));
        // The refusal has to come before the file is created, since even an empty file would fail
        // this check.
        Assert.False(File.Exists(file.FullPath));
    }

    [Fact]
    public void Lines_go_to_the_end_of_the_file_in_a_folder_made_on_first_use()
    {
        var file = new AppendOnlyFile(_folder, "events.jsonl");

        file.Append("first");
        // A second instance on the same path shows that opening an existing file does not truncate
        // it.
        new AppendOnlyFile(_folder, "events.jsonl").Append("second");

        Assert.Equal("first\nsecond\n", File.ReadAllText(file.FullPath));
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
