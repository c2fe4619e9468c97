namespace Game.Player.Damage;

/// <summary>The red flash over the screen when the player is hurt.</summary>
public interface IPlayerDamageIndicatorPresenter
{
    void ShowEffect();

    /// <summary>While the player is dying the screen stays red; released, it fades again from full.</summary>
    void SetDeath(bool isShow);
}
