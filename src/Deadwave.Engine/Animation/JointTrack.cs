namespace Deadwave.Engine.Animation;

/// <summary>What a clip does to one joint: any of its local position, rotation and scale.</summary>
internal sealed class JointTrack
{
    public JointTrack(string path, KeyCurve? position, KeyCurve? rotation, KeyCurve? scale)
    {
        Path = path;
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    /// <summary>Names of the children from the animator's object down to the joint, joined by '/'.</summary>
    public string Path { get; }

    public KeyCurve? Position { get; }

    public KeyCurve? Rotation { get; }

    public KeyCurve? Scale { get; }

    public JointChannels Channels =>
        (Position != null ? JointChannels.Position : 0)
        | (Rotation != null ? JointChannels.Rotation : 0)
        | (Scale != null ? JointChannels.Scale : 0);
}
