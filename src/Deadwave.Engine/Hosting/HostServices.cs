using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Hosting;

/// <summary>The machine-facing pieces a host is made of; the app-wide context exposes each by its contract.</summary>
public sealed record HostServices(
    IHostBackend Backend,
    IPreferencesStore Preferences,
    TimeProvider WallClock,
    GameRandom Random);
