using System.Numerics;
using Deadwave.Engine.Scenes;
using Game.Entities;
using Game.Items.Drops;

namespace Debug.Zoo;

/// <summary>
/// Drops a money and an ammunition pickup from the scene's pools every few seconds, lets them
/// fall and spin on the ground, then picks them up into the viewer, so the whole life of a drop
/// plays in front of the camera.
/// </summary>
public sealed class ZooDropper : SceneComponent
{
    public const float FirstDrop = 0.5f;
    public const float Every = 4f;
    public const float LyingSeconds = 3f;
    public const float DropHeight = 1.6f;

    private readonly Action _drop;
    private readonly Action _pickUp;
    private ItemDropView? _money;
    private ItemDropView? _ammo;

    public ZooDropper()
    {
        _drop = Drop;
        _pickUp = PickUp;
    }

    public Vector3 MoneyPlace { get; set; }

    public Vector3 AmmoPlace { get; set; }

    internal ZooViewer? Viewer { get; set; }

    protected override void Start() => InvokeRepeating(_drop, FirstDrop, Every);

    private void Drop()
    {
        if (EntityPoolServiceProvider.Instance?.EntityPoolService is not { } pool)
        {
            return;
        }

        var lift = new Vector3(0f, DropHeight, 0f);
        _money = pool.TrySpawn(typeof(SoftMoneyDropView), MoneyPlace + lift, Quaternion.Identity, out var money) ? money as ItemDropView : null;
        _ammo = pool.TrySpawn(typeof(ItemDropView), AmmoPlace + lift, Quaternion.Identity, out var ammo) ? ammo as ItemDropView : null;
        Invoke(_pickUp, LyingSeconds);
    }

    private void PickUp()
    {
        if (Viewer is not { } viewer)
        {
            return;
        }

        _money?.PickUp(viewer);
        _ammo?.PickUp(viewer);
    }
}
