namespace App.Hosting.Checks;

/// <summary>Every cross-file rule, run by the content check and at start alike.</summary>
public static class ContentChecks
{
    public static IReadOnlyList<IContentCheck> All { get; } =
    [
        new LevelScenesCheck(),
        new LevelNamesCheck(),
        new EquipmentItemsCheck(),
        new UpgradeCellTextsCheck(),
        new UpgradeCardTextsCheck(),
        new CodeTextKeysCheck(),
        new LevelSceneFilesCheck(),
    ];
}
