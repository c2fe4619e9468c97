namespace Game.Player.Death;

/// <summary>The offer, after a death, to come back once for hard money before the countdown runs out.</summary>
public interface IPrevDeathPresenter
{
    /// <param name="skip">What declining the offer, or letting it run out, does.</param>
    void Show(Action skip);

    void Hide();
}
