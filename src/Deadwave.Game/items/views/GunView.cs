using System.Numerics;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Game.Items.Views;

/// <summary>
/// A gun's hand model: its shot and reload animations, its sounds, where cases fly out and
/// tracers start, and the muzzle flash it shows for a moment on every shot.
/// </summary>
public class GunView : ItemView
{
    private const float MuzzleFlashTime = 0.05f;
    private const int MinFlashRoll = -10;
    private const int MaxFlashRollExclusive = 10;
    private const float MinFlashScale = 1f;
    private const float MaxFlashScale = 1.4f;

    // Set by the gun's template; the flash and its light start switched off.
    internal SceneObject? _muzzleFlashsEffect;
    internal Light? _muzzleFlashsLight;

    private readonly Action _resetMuzzleFlash;

    public GunView()
    {
        _resetMuzzleFlash = ResetMuzzleFlash;
    }

    public AnimationClip? ShotAnimation { get; set; }

    public AnimationClip? ReloadAnimation { get; set; }

    public AudioClip? ShotClip { get; set; }

    /// <summary>The click of a shot on an empty clip.</summary>
    public AudioClip? NoAmmoClip { get; set; }

    /// <summary>Where spent cases appear.</summary>
    public Transform? SleeveSpawnPosition { get; set; }

    /// <summary>Where tracers start.</summary>
    public Transform? MuzzlePosition { get; set; }

    /// <summary>The gloved hands holding the gun; a display of the gun on its own switches them off.</summary>
    public SceneObject? Hands { get; set; }

    /// <summary>
    /// Lights the muzzle flash, turned a few degrees and stretched at random so no two shots look
    /// alike, and puts it out shortly after; a shot in the meantime keeps it lit a while longer.
    /// </summary>
    public void Shot()
    {
        if (_muzzleFlashsEffect == null || _muzzleFlashsLight == null)
        {
            return;
        }

        var random = World.Features.Get<GameRandom>();
        var flash = _muzzleFlashsEffect.Transform;
        var roll = random.Range(MinFlashRoll, MaxFlashRollExclusive) * (MathF.PI / 180f);
        // About its own forward axis, which is −Z.
        flash.LocalRotation *= Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, roll);
        var x = random.Range(MinFlashScale, MaxFlashScale);
        var y = random.Range(MinFlashScale, MaxFlashScale);
        var z = random.Range(MinFlashScale, MaxFlashScale);
        flash.LocalScale = new Vector3(x, y, z);
        _muzzleFlashsEffect.SetActive(true);
        _muzzleFlashsLight.Owner.SetActive(true);
        CancelInvoke(_resetMuzzleFlash);
        Invoke(_resetMuzzleFlash, MuzzleFlashTime);
    }

    /// <summary>Called as a reload starts; the gun itself shows nothing for it.</summary>
    public virtual void OnReload()
    {
    }

    private void ResetMuzzleFlash()
    {
        _muzzleFlashsEffect?.SetActive(false);
        _muzzleFlashsLight?.Owner.SetActive(false);
    }
}
