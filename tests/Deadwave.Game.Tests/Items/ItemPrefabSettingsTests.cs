/*
 * Checks how item prefab settings map item ids to hand-model and pickup templates, and how broken
 * files are reported. Small cases parse inline JSON through ItemWorld.Prefabs, while others load
 * the shipped file or a temporary copy of the whole content folder. Validation happens on loading,
 * so a bad entry throws a ContentException before any lookup can be made.
 */
using App.Hosting;
using Content.Items;
using Deadwave.Engine.Content;
using Game.Items;
using Game.Items.Catalogue;

namespace Deadwave.Game.Tests.Items;

public sealed class ItemPrefabSettingsTests
{
    /// <summary>
    /// The path that error messages must start with. The constant hides System.IO.File inside this
    /// class, which is why the file calls below are fully qualified.
    /// </summary>
    private const string File = "content/settings/item_prefabs.json";

    [Theory]
    [InlineData(ItemId.WeaponGlock, ItemTemplates.HandsGlock)]
    [InlineData(ItemId.WeaponUzi, ItemTemplates.HandsUzi)]
    [InlineData(ItemId.WeaponMp5, ItemTemplates.HandsMp5)]
    public void The_shipped_file_gives_each_gun_its_hand_model_and_no_pickup(string id, string key)
    {
        var shipped = ContentLoader.FromAppBase().Load<ItemPrefabSettings>(GameContent.ItemPrefabsFile);

        Assert.True(shipped.TryGetView(id, out var view));
        // The view must be the very instance ItemTemplates holds under that key, not an equal
        // copy.
        Assert.Same(ItemTemplates.Get(key), view);
        Assert.False(shipped.TryGetDropView(id, out var drop));
        Assert.Null(drop);
    }

    /// <summary>
    /// Three ways to have no view: ammo_gun is listed without templates, money is not listed, and
    /// "unknown" is no item id. The lookup answers false for each and does not throw.
    /// </summary>
    [Theory]
    [InlineData(ItemId.AmmoGun)]
    [InlineData(ItemId.Money)]
    [InlineData("unknown")]
    public void An_item_without_an_entry_or_a_template_has_no_view(string id)
    {
        var settings = ItemWorld.Prefabs("""{ "items": [ { "id": "ammo_gun" } ] }""");

        Assert.False(settings.TryGetView(id, out var view));
        Assert.False(settings.TryGetDropView(id, out _));
        Assert.Null(view);
    }

    /// <summary>
    /// Each row gives the JSON, the field the message must point at and the problem it must state.
    /// Hand models and pickups are separate sets, so hands_mp5 is rejected as an itemDropView
    /// though it is a valid itemView. For a repeated id the error points at the later entry,
    /// items[1], and names the earlier one.
    /// </summary>
    [Theory]
    [InlineData("""{ "items": [ { "id": "weapon_ak", "itemView": "hands_mp5" } ] }""", "items[0].id", "'weapon_ak' is not an item id")]
    [InlineData("""{ "items": [ { "id": "weapon_mp5", "itemView": "hands_ak" } ] }""", "items[0].itemView", "'hands_ak' names no hand-model template")]
    [InlineData("""{ "items": [ { "id": "weapon_mp5", "itemDropView": "drop_ak" } ] }""", "items[0].itemDropView", "'drop_ak' names no pickup template")]
    [InlineData("""{ "items": [ { "id": "weapon_mp5", "itemDropView": "hands_mp5" } ] }""", "items[0].itemDropView", "'hands_mp5' names no pickup template")]
    [InlineData("""{ "items": [ { "id": "weapon_mp5" }, { "id": "weapon_mp5", "itemView": "hands_mp5" } ] }""", "items[1].id", "already listed at items[0]")]
    [InlineData("""{ "items": [ null ] }""", "items[0]", "expected an object (Model), found null")]
    [InlineData("""{ "items": [ { "itemView": "hands_mp5" } ] }""", "items[0]", "needs the field id")]
    [InlineData("""{ "items": [ { "id": "weapon_mp5", "view": "hands_mp5" } ] }""", "view", "")]
    public void Broken_entries_are_rejected_naming_the_file_and_the_field(string json, string field, string problem)
    {
        var error = Assert.Throws<ContentException>(() => ItemWorld.Prefabs(json));

        Assert.StartsWith($"{File}: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(field, error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_content_check_reports_a_broken_item_file_and_the_game_refuses_to_load_it()
    {
        var root = Directory.CreateTempSubdirectory("deadwave-content-");
        try
        {
            // Works on a copy, so the shipped content other tests load stays untouched.
            CopyDirectory(ContentLoader.FromAppBase().Root, root.FullName);
            System.IO.File.WriteAllText(Path.Combine(root.FullName, GameContent.ItemPrefabsFile), """{ "items": [ { "id": "weapon_mp5", "itemView": "hands_ak" } ] }""");
            var loader = new ContentLoader(root.FullName);

            // Check returns the problem as text where Load throws. A single result also means the
            // rest of the copied content passes.
            var problem = Assert.Single(GameContent.Check(loader));

            Assert.StartsWith($"{File}: items[0].itemView: ", problem, StringComparison.Ordinal);
            Assert.Throws<ContentException>(() => GameContent.Load(loader));
        }
        finally
        {
            // Runs even when an assertion fails; recursive is needed because the folder is full by
            // then.
            root.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_shipped_content_loads_with_its_item_templates()
    {
        var content = GameContent.Load(ContentLoader.FromAppBase());

        Assert.True(content.ItemPrefabs.TryGetView(ItemId.WeaponMp5, out _));
    }

    private static void CopyDirectory(string from, string to)
    {
        // Folders come first because File.Copy does not create missing ones. Replacing the root
        // keeps the relative path, so from/settings/a.json becomes to/settings/a.json.
        foreach (var directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(directory.Replace(from, to, StringComparison.Ordinal));
        }

        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            System.IO.File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
