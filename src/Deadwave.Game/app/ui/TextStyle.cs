using Deadwave.Engine.Rendering;
using Deadwave.Engine.UI;

namespace App.UI;

/// <summary>How one kind of text is set: size in reference pixels, face, colour and alignment.</summary>
public readonly record struct TextStyle(float Size, UiFont Font, ColorRgba Color, TextAlign Alignment = TextAlign.MiddleCenter)
{
    public TextStyle WithColor(ColorRgba color) => this with { Color = color };

    public TextStyle WithAlignment(TextAlign alignment) => this with { Alignment = alignment };

    public TextStyle WithSize(float size) => this with { Size = size };
}
