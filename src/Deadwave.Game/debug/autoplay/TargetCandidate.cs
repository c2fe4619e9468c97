using System.Numerics;

namespace Debug.Autoplay;

/// <summary>
/// Something the bot could shoot, as it sees it this frame: where to aim, how far it is, whether
/// the line from the eye reaches it, and whether it comes for the player (a zombie) or only
/// stands there (a practice target). <see cref="Key"/> tells the same thing apart between frames.
/// </summary>
public readonly record struct TargetCandidate(object Key, Vector3 AimPoint, float Distance, bool Visible, bool IsThreat);
