/*
 * Shares the run's platform and start-menu flag between services.
 */
namespace App.Start;

public interface IAppData
{
    AppData.Platform CurrentPlatform { get; set; }

    bool IsShowStartMenu { get; set; }
}
