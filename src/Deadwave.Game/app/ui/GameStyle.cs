using Deadwave.Engine.Rendering;
using Deadwave.Engine.UI;

namespace App.UI;

/// <summary>
/// The look of Deadwave's interface in one place. Night-dark slate panels with a hairline rim
/// and soft shadow; hazard amber for the one action that matters on a screen; blood red for
/// danger, toxic green for gains; gold coins, violet gems, electric-blue energy. Titles are set
/// in condensed bold capitals, numbers in bold, the rest in plain sans. Sizes are pixels of the
/// 1280×720 reference screen (the smallest text is 18 there) and grow with the window.
/// </summary>
public static class GameStyle
{
    // Night and panels.
    public static readonly ColorRgba Scrim = new(6, 8, 12, 170);
    public static readonly ColorRgba Panel = new(21, 26, 35, 240);
    public static readonly ColorRgba PanelRaised = new(32, 39, 52, 250);
    public static readonly ColorRgba PanelInset = new(11, 14, 19, 220);
    public static readonly ColorRgba Rim = new(255, 255, 255, 26);
    public static readonly ColorRgba Shadow = new(0, 0, 0, 140);

    // Text.
    public static readonly ColorRgba TextPrimary = new(238, 234, 222);
    public static readonly ColorRgba TextSecondary = new(160, 169, 184);
    public static readonly ColorRgba TextMuted = new(104, 113, 128);
    public static readonly ColorRgba TextOnAccent = new(28, 20, 8);

    // Actions.
    public static readonly ColorRgba Accent = new(255, 163, 26);
    public static readonly ColorRgba Secondary = new(50, 60, 78);
    public static readonly ColorRgba Danger = new(204, 52, 42);
    public static readonly ColorRgba Success = new(104, 196, 62);

    // What the numbers are about.
    public static readonly ColorRgba Health = new(228, 58, 58);
    public static readonly ColorRgba Coins = new(255, 198, 52);
    public static readonly ColorRgba Gems = new(182, 108, 255);
    public static readonly ColorRgba Energy = new(86, 200, 255);
    public static readonly ColorRgba Experience = new(255, 163, 26);
    public static readonly ColorRgba Track = new(8, 10, 14, 200);

    // The wave banner's yellow (the messages carry their own colours; this one matches theirs).
    public static readonly ColorRgba WaveYellow = new(255, 235, 4);

    // Shapes, in reference pixels.
    public const float CornerRadius = 14f;
    public const float SmallRadius = 8f;
    public const float RimWidth = 1.5f;
    public const float ShadowSize = 14f;
    public const float Padding = 24f;
    public const float Gap = 12f;
    public const float HeaderHeight = 64f;
    public const float ButtonHeight = 62f;
    public const float SmallButtonHeight = 48f;
    public const float IconButtonSize = 52f;
    public const float BarHeight = 18f;
    public const float ToggleSize = 36f;
    public const byte ButtonSheen = 34;

    // Text kinds.
    public static readonly TextStyle Title = new(56f, UiFont.Display, TextPrimary);
    public static readonly TextStyle Heading = new(34f, UiFont.Display, TextPrimary);
    public static readonly TextStyle ButtonText = new(28f, UiFont.Display, TextPrimary);
    public static readonly TextStyle Body = new(22f, UiFont.Regular, TextPrimary, TextAlign.MiddleLeft);
    public static readonly TextStyle Caption = new(18f, UiFont.Regular, TextSecondary, TextAlign.MiddleLeft);
    public static readonly TextStyle Number = new(26f, UiFont.Bold, TextPrimary);
    public static readonly TextStyle HudNumber = new(40f, UiFont.Bold, TextPrimary);
    public static readonly TextStyle Banner = new(64f, UiFont.Display, WaveYellow);

    /// <summary>The face colour of a button of <paramref name="kind"/>.</summary>
    public static ColorRgba ButtonFace(ButtonKind kind) => kind switch
    {
        ButtonKind.Primary => Accent,
        ButtonKind.Danger => Danger,
        ButtonKind.Success => Success,
        _ => Secondary,
    };

    /// <summary>The letter colour on a button of <paramref name="kind"/>: dark on amber and green, light elsewhere.</summary>
    public static ColorRgba ButtonLetters(ButtonKind kind) =>
        kind is ButtonKind.Primary or ButtonKind.Success ? TextOnAccent : TextPrimary;
}
