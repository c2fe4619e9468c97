using System.Numerics;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Navigation;

/// <summary>
/// While on, cuts its footprint (grown by the agents' radius) out of the walkable area, so
/// agents plan around it; switched off it frees the way again. It follows its object when the
/// object moves. A frozen or striking zombie turns its agent off and this on; never both.
/// </summary>
public sealed class NavigationObstacle : SceneComponent
{
    private NavigationObstacleShape _shape;
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private float _radius = 0.5f;
    private float _height = 2f;
    private NavigationWorld? _navigation;

    public NavigationObstacleShape Shape
    {
        get => _shape;
        set
        {
            _shape = value;
            ShapeDirty = true;
        }
    }

    /// <summary>The footprint's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeDirty = true;
        }
    }

    /// <summary>Full size of a box footprint, in local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f) || !float.IsFinite(value.X + value.Y + value.Z))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box obstacle needs a positive size.");
            }

            _size = value;
            ShapeDirty = true;
        }
    }

    /// <summary>Radius of a cylinder footprint, before the object's scale.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A cylinder obstacle needs a positive radius.");
            ShapeDirty = true;
        }
    }

    /// <summary>Height of a cylinder footprint, before the object's scale.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A cylinder obstacle needs a positive height.");
            ShapeDirty = true;
        }
    }

    internal bool ShapeDirty { get; set; } = true;

    internal int CarvedVersion { get; set; } = int.MinValue;

    internal int[] CarvedCells { get; set; } = new int[32];

    internal int CarvedCount { get; set; }

    internal int Slot { get; set; } = -1;

    /// <summary>World-space footprint: its centre and half size across (x, z), its yaw about the vertical, and its vertical extent.</summary>
    public void GetWorldFootprint(out Vector2 center, out Vector2 halfSize, out float yaw, out float bottom, out float top)
    {
        var m = Transform.LocalToWorldMatrix;
        var scaleX = new Vector3(m.M11, m.M12, m.M13).Length();
        var scaleY = new Vector3(m.M21, m.M22, m.M23).Length();
        var scaleZ = new Vector3(m.M31, m.M32, m.M33).Length();
        var world = Vector3.Transform(_center, m);
        center = new Vector2(world.X, world.Z);
        var forward = Vector3.Transform(-Vector3.UnitZ, Transform.Rotation);
        yaw = MathF.Atan2(-forward.X, -forward.Z);
        float halfHeight;
        if (_shape == NavigationObstacleShape.Cylinder)
        {
            var r = _radius * MathF.Max(scaleX, scaleZ);
            halfSize = new Vector2(r, r);
            halfHeight = _height * scaleY * 0.5f;
        }
        else
        {
            halfSize = new Vector2(_size.X * scaleX, _size.Z * scaleZ) * 0.5f;
            halfHeight = _size.Y * scaleY * 0.5f;
        }

        bottom = world.Y - halfHeight;
        top = world.Y + halfHeight;
    }

    protected internal override void OnEnable()
    {
        if (GetComponent<NavigationAgent>() is { IsActiveAndEnabled: true })
        {
            Log.Error($"'{Owner.Name}' has its navigation agent and its obstacle on together; the obstacle blocks its own agent. Switch the agent off first.");
        }

        _navigation = World.Features.Get<NavigationWorld>();
        _navigation.AddObstacle(this);
    }

    protected internal override void OnDisable()
    {
        _navigation?.RemoveObstacle(this);
        _navigation = null;
    }
}
