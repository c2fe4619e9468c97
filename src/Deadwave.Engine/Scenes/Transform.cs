using System.Numerics;

namespace Deadwave.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. The world uses a
/// right-handed frame with Y up: <see cref="Forward"/> is -Z, <see cref="Right"/> is +X.
/// World values are cached and recomputed only after something up the chain moved.
/// </summary>
public sealed class Transform
{
    // An axis this much shorter than the longest counts as flat.
    private const float FlatRatio = 1e-5f;

    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    internal Transform(SceneObject owner)
    {
        Owner = owner;
    }

    public SceneObject Owner { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>Bumped on every change to this transform or one above it; lets caches (colliders, draw lists) skip unchanged objects.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Unit(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>World position. Under a parent scaled flat along an axis, setting it leaves that axis's local value as it was.</summary>
    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent == null ? value : Parent.ToLocalPoint(value, _localPosition);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }

        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * Unit(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform GetChild(int index) => _children[index];

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    /// <summary>A world point in this transform's space; along an axis it scales to nothing the answer is 0.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => ToLocalPoint(world, Vector3.Zero);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the top level of its scene).
    /// With <paramref name="worldPositionStays"/> the object keeps its place in the world.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{Owner.Name}' under its own child '{parent!.Owner.Name}'.");
            }
        }

        var position = Position;
        var rotation = Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        Owner.OnParentChanged();
        if (worldPositionStays)
        {
            LocalPosition = parent == null ? position : parent.ToLocalPoint(position, Vector3.Zero);
            LocalRotation = parent == null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation;
        }
        else
        {
            MarkDirty();
        }
    }

    /// <summary>
    /// A world point in this transform's space. An axis scaled to (next to) nothing, as on a
    /// damage number flattened to (0.4, 0.4, 0), leaves the matrix without a usable inverse; the
    /// point is then unturned and unscaled axis by axis, and a flat axis keeps its component of
    /// <paramref name="flatAxisValue"/>.
    /// </summary>
    private Vector3 ToLocalPoint(Vector3 world, Vector3 flatAxisValue)
    {
        var m = LocalToWorldMatrix;

        // Each row is where one local axis lands in the world.
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        var longest = MathF.Max(x.LengthSquared(), MathF.Max(y.LengthSquared(), z.LengthSquared()));
        var shortest = MathF.Min(x.LengthSquared(), MathF.Min(y.LengthSquared(), z.LengthSquared()));

        // Inverting a nearly flat matrix gives local values in the millions, which fling the child away once the scale comes back.
        if (shortest > FlatRatio * FlatRatio * longest && Matrix4x4.Invert(m, out var inverse))
        {
            var local = Vector3.Transform(world, inverse);

            // A uniformly tiny scale spans a volume the determinant cannot hold (1e-14 cubed).
            if (float.IsFinite(local.X) && float.IsFinite(local.Y) && float.IsFinite(local.Z))
            {
                return local;
            }
        }

        var flat = FlatRatio * MathF.Sqrt(longest);
        var rotation = Rotation;
        var unturned = Vector3.Transform(world - m.Translation, Quaternion.Conjugate(rotation));
        return new Vector3(
            Unscale(unturned.X, Vector3.Dot(x, Vector3.Transform(Vector3.UnitX, rotation)), flat, flatAxisValue.X),
            Unscale(unturned.Y, Vector3.Dot(y, Vector3.Transform(Vector3.UnitY, rotation)), flat, flatAxisValue.Y),
            Unscale(unturned.Z, Vector3.Dot(z, Vector3.Transform(Vector3.UnitZ, rotation)), flat, flatAxisValue.Z));
    }

    // A zero quaternion (a default one) turns nothing; normalising it would give NaN.
    private static Quaternion Unit(Quaternion value)
    {
        var lengthSquared = value.LengthSquared();
        return lengthSquared > 0f && float.IsFinite(lengthSquared) ? Quaternion.Normalize(value) : Quaternion.Identity;
    }

    // The row's length along its turned axis is the axis's scale, sign and all.
    private static float Unscale(float value, float scale, float flat, float flatAxisValue) =>
        MathF.Abs(scale) > flat ? value / scale : flatAxisValue;

    private void MarkDirty()
    {
        Version++;
        Owner.World.TransformChanges++;
        if (_dirty)
        {
            return;
        }

        _dirty = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorldMatrix;
            _worldRotation = Parent.Rotation * _localRotation;
        }

        _dirty = false;
    }
}
