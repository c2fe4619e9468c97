using Deadwave.Engine.Scenes;

namespace App.Localization;

/// <summary>
/// Hands the app-wide localisation service to scene objects the container never builds (texts on
/// views). The installer fills <see cref="_localizationService"/>; the provider publishes itself as
/// <see cref="Instance"/> when it starts, which is the application's first frame, and lives
/// through every scene load.
/// </summary>
public sealed class LocalizationServiceProvider : SceneComponent
{
    public const string ObjectName = "LocalizationServiceProvider";

    // Filled by the app installer right after it instantiates the template, before the first frame.
    internal ILocalizationService? _localizationService;

    /// <summary>The started provider; absent before the first frame and after it is destroyed.</summary>
    public static LocalizationServiceProvider? Instance { get; private set; }

    public ILocalizationService LocalizationService => _localizationService
        ?? throw new InvalidOperationException($"{ObjectName} has no localisation service; the installer fills it when it instantiates the template.");

    /// <summary>The template the app installer instantiates: one object carrying this component.</summary>
    public static TemplateObject CreateTemplate() =>
        new(ObjectName, static obj => obj.AddComponent<LocalizationServiceProvider>());

    protected override void Awake()
    {
        // Marked as soon as it exists, so a scene load before the first frame cannot take it away.
        World.DontDestroyOnLoad(Owner);
    }

    protected override void Start()
    {
        if (_localizationService == null)
        {
            throw new InvalidOperationException($"{ObjectName} started without a localisation service; the installer must fill it before the first frame.");
        }

        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
