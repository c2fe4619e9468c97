using System.Numerics;
using App.Data;
using Deadwave.Engine.Composition;

namespace Game.Player.Look;

/// <summary>
/// The view's yaw and pitch. Input is raw device motion, never scaled by frame time, so a hand
/// movement turns the view by the same angle at any frame rate.
/// </summary>
public sealed class PlayerLookDirectionService : IPlayerLookDirectionService, ILateTickable
{
    public const float MaxPitch = 90f;

    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly IPlayerService _playerService;
    private readonly IGameDataProvider _gameDataProvider;

    public PlayerLookDirectionService(IPlayerService playerService, IGameDataProvider gameDataProvider)
    {
        _playerService = playerService;
        _gameDataProvider = gameDataProvider;
    }

    public bool IsEnable { get; set; } = true;

    public float DirectionX { get; private set; }

    public float DirectionY { get; private set; }

    public void Move(Vector2 direction)
    {
        var sensitivity = _gameDataProvider.SettingsDataSections.Sensitivity.Value;
        DirectionX += direction.X * sensitivity;
        DirectionY = Math.Clamp(DirectionY + (direction.Y * sensitivity), -MaxPitch, MaxPitch);
    }

    /// <summary>Levels the view and turns it the way the spawn point faces, so a level can bring the player in looking where it wants.</summary>
    public void Reset(Quaternion rotation)
    {
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        DirectionX = forward.X == 0f && forward.Z == 0f
            ? 0f
            : -MathF.Atan2(-forward.X, -forward.Z) / DegreesToRadians;
        DirectionY = 0f;
    }

    public void LateTick()
    {
        if (!IsEnable || !_playerService.IsSpawn.Value)
        {
            return;
        }

        // The engine turns left for a positive angle about up, and a positive angle about +X tips -Z forward upwards.
        var view = _playerService.PlayerView;
        view.Body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -DirectionX * DegreesToRadians);
        view.Head.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, DirectionY * DegreesToRadians);
    }
}
