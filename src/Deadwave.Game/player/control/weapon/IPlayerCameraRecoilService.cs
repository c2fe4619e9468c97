using System.Numerics;

namespace Game.Player.Control.Weapon;

/// <summary>The view's kick from shots and its shake when the player is hurt.</summary>
public interface IPlayerCameraRecoilService
{
    bool IsEnabled { get; set; }

    /// <summary>Kicks the view up by <c>recoil.X</c> degrees and sideways by up to <c>recoil.Y</c>.</summary>
    void Shot(Vector2 recoil);

    void PlayerDamaged();
}
