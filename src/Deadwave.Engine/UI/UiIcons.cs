namespace Deadwave.Engine.UI;

/// <summary>
/// The ids of the icons the game draws itself (no image files): set one as
/// <see cref="Image.Icon"/>. Each is drawn in the image's colour, kept square and centred.
/// </summary>
public static class UiIcons
{
    public const string Heart = "heart";
    public const string Coin = "coin";
    public const string Gem = "gem";
    public const string Energy = "energy";
    public const string Star = "star";
    public const string StarEmpty = "star_empty";
    public const string Gear = "gear";
    public const string Close = "close";
    public const string Check = "check";
    public const string Lock = "lock";
    public const string Play = "play";
    public const string Pause = "pause";
    public const string Plus = "plus";
    public const string ArrowLeft = "arrow_left";
    public const string ArrowRight = "arrow_right";
    public const string Ammo = "ammo";
    public const string Skull = "skull";
    public const string Crosshair = "crosshair";
    public const string Clock = "clock";
    public const string Speed = "speed";
    public const string Damage = "damage";
    public const string Reload = "reload";
    public const string Magazine = "magazine";
    public const string Spread = "spread";
    public const string Recoil = "recoil";
    public const string Bleeding = "bleeding";
    public const string Freezing = "freezing";
    public const string Poison = "poison";
    public const string Sound = "sound";
    public const string Language = "language";
    public const string Graphics = "graphics";
    public const string Mouse = "mouse";

    /// <summary>Every id above; the drawing backend draws each of them.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Heart, Coin, Gem, Energy, Star, StarEmpty, Gear, Close, Check, Lock, Play, Pause, Plus,
        ArrowLeft, ArrowRight, Ammo, Skull, Crosshair, Clock, Speed, Damage, Reload, Magazine,
        Spread, Recoil, Bleeding, Freezing, Poison, Sound, Language, Graphics, Mouse,
    ];
}
