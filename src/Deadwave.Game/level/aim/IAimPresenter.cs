namespace Game.Level.Aim;

/// <summary>The crosshair while a weapon is in hand.</summary>
public interface IAimPresenter
{
    bool IsShow { get; }

    void Show();

    void Hide();

    /// <summary>Flashes the hit marker; a shot that hit a hit box calls it.</summary>
    void Hit();
}
