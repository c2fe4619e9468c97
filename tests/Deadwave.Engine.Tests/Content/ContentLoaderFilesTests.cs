/*
 * Checks ContentLoader.Files on a real temporary folder: direct .json files in name order, with
 * forward slashes and relative to the root. Each test has its own GUID-named root, removed by
 * Dispose.
 */
using Deadwave.Engine.Content;

namespace Deadwave.Engine.Tests.Content;

public sealed class ContentLoaderFilesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "deadwave-content-files", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The missing-folder test creates nothing, and Directory.Delete throws on a path that does
        // not exist.
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    [Fact]
    public void A_folders_json_files_come_in_name_order_relative_to_the_content_folder()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_root, "levels")).FullName;
        // Created out of order and with a text file among them, so sorting and filtering both
        // show.
        foreach (var name in new[] { "level_1.json", "level_0.json", "notes.txt" })
        {
            File.WriteAllText(Path.Combine(folder, name), "{}");
        }

        // A file in a subfolder must not be listed.
        Directory.CreateDirectory(Path.Combine(folder, "old")).Create();
        File.WriteAllText(Path.Combine(folder, "old", "level_2.json"), "{}");

        Assert.Equal(["levels/level_0.json", "levels/level_1.json"], new ContentLoader(_root).Files("levels"));
    }

    [Fact]
    public void A_folder_that_is_not_there_holds_no_files()
    {
        Assert.Empty(new ContentLoader(_root).Files("levels"));
    }
}
