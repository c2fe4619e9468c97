using System.Globalization;
using System.Numerics;
using Deadwave.Engine.Particles;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;

namespace Debug.Gallery;

/// <summary>
/// A practice dummy that loses health to the gallery's shots and refills when empty: its bar
/// drains, each hit sprays blood and sends a damage number up out of its head.
/// </summary>
public sealed class GalleryTarget : SceneComponent
{
    private const float MaxHealth = 100f;
    private const float NumberLife = 0.9f;

    private float _health = MaxHealth;
    private float _numberAge = NumberLife;
    private Vector3 _numberDrift;
    private int _hits;

    public WorldPanel? Bar { get; set; }

    public WorldPanel? Number { get; set; }

    public ParticleEmitter? Blood { get; set; }

    /// <summary>A hit: the bar drops and a number rises.</summary>
    public void Hit(float damage)
    {
        _hits++;
        _health -= damage;
        Blood?.Burst();
        if (_health <= 0f)
        {
            _health = MaxHealth;
        }

        if (Number != null)
        {
            _numberAge = 0f;
            _numberDrift = new Vector3((_hits % 3) - 1f, 1.1f, 0f) * 0.5f;
            Number.Text = "-" + ((int)damage).ToString(CultureInfo.InvariantCulture);
            Number.Owner.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (Bar != null)
        {
            // The bar eases toward the health, so a hit reads as a drop rather than a jump.
            var target = _health / MaxHealth;
            Bar.Fill += (target - Bar.Fill) * MathF.Min(1f, World.Clock.DeltaTime * 10f);
            Bar.FillColor = Bar.Fill > 0.5f ? new ColorRgba(196, 44, 36) : new ColorRgba(226, 120, 30);
        }

        if (Number == null || !Number.Owner.ActiveSelf)
        {
            return;
        }

        _numberAge += World.Clock.DeltaTime;
        var t = MathF.Min(1f, _numberAge / NumberLife);
        var rise = 1f - ((1f - t) * (1f - t));
        Number.Transform.LocalPosition = new Vector3(0f, 2.1f, 0f) + (_numberDrift * rise);
        Number.Transform.LocalScale = Vector3.One * (1f - (0.5f * t));
        Number.Opacity = t < 0.75f ? 1f : 1f - ((t - 0.75f) / 0.25f);
        if (t >= 1f)
        {
            Number.Owner.SetActive(false);
        }
    }
}
