/*
 * Paints a named icon as a stack of plain raylib shapes. Draw fits a centred square into the given
 * area, stores its corner and side in fields, and hands over to the method for that name. Those
 * methods work in fractions of the square and reach pixels through P and small helpers such as
 * Circle, Ring, Box and Tri, so they make sense only after Draw has set the fields. Later shapes
 * cover earlier ones, which makes the order of calls within an icon part of its look. A name with
 * no case gets an outlined square and one log entry.
 */
using System.Numerics;
using Deadwave.Engine.Logging;
using Deadwave.Engine.UI;
using Raylib_cs;

namespace Deadwave.Desktop.Ui;

/// <summary>
/// Draws the game's icons from shapes, in the colour asked for (with lighter and darker shades
/// of it for rims and facets), kept square and centred in their rectangle. Coordinates below
/// are fractions of that square, y down.
/// </summary>
internal sealed class IconPainter
{
    /// <summary>
    /// Names already logged, so an unknown icon drawn on each frame does not flood the log.
    /// </summary>
    private readonly HashSet<string> _reportedUnknown = [];
    /// <summary>
    /// The top left corner of the current icon's square, in pixels; replaced by each Draw.
    /// </summary>
    private Vector2 _origin;
    private float _size;

    /// <summary>
    /// An area of 100 by 40 gives a square of 40 that starts 30 in from the left.
    /// </summary>
    public void Draw(string icon, Rectangle area, Color color)
    {
        _size = MathF.Min(area.Width, area.Height);
        _origin = new Vector2(area.X + ((area.Width - _size) * 0.5f), area.Y + ((area.Height - _size) * 0.5f));
        switch (icon)
        {
            case UiIcons.Heart: Heart(color); break;
            case UiIcons.Coin: Coin(color); break;
            case UiIcons.Gem: Gem(color); break;
            case UiIcons.Energy: Energy(color); break;
            case UiIcons.Star: Star(color, filled: true); break;
            case UiIcons.StarEmpty: Star(color, filled: false); break;
            case UiIcons.Gear: Gear(color); break;
            case UiIcons.Close: Close(color); break;
            case UiIcons.Check: Check(color); break;
            case UiIcons.Lock: Lock(color); break;
            case UiIcons.Play: Tri(P(0.3f, 0.17f), P(0.3f, 0.83f), P(0.84f, 0.5f), color); break;
            case UiIcons.Pause: Pause(color); break;
            case UiIcons.Plus: Plus(color); break;
            case UiIcons.ArrowLeft: Polyline(color, 0.15f, P(0.62f, 0.18f), P(0.3f, 0.5f), P(0.62f, 0.82f)); break;
            case UiIcons.ArrowRight: Polyline(color, 0.15f, P(0.38f, 0.18f), P(0.7f, 0.5f), P(0.38f, 0.82f)); break;
            case UiIcons.Ammo: Ammo(color); break;
            case UiIcons.Skull: Skull(color); break;
            case UiIcons.Crosshair: Crosshair(color); break;
            case UiIcons.Clock: Clock(color); break;
            case UiIcons.Speed: Speed(color); break;
            case UiIcons.Damage: Burst(color); break;
            case UiIcons.Reload: Reload(color); break;
            case UiIcons.Magazine: Magazine(color); break;
            case UiIcons.Spread: Spread(color); break;
            case UiIcons.Recoil: Recoil(color); break;
            case UiIcons.Bleeding: Drop(color); break;
            case UiIcons.Freezing: Snowflake(color); break;
            case UiIcons.Poison: Flask(color); break;
            case UiIcons.Sound: Speaker(color); break;
            case UiIcons.Language: Globe(color); break;
            case UiIcons.Graphics: Monitor(color); break;
            case UiIcons.Mouse: Mouse(color); break;
            default:
                // Add returns true only the first time a name is seen.
                if (_reportedUnknown.Add(icon))
                {
                    Log.Error($"No icon '{icon}'; the known ones are listed in UiIcons.");
                }

                // Still drawn each time, so the gap shows on screen; the line is never thinner
                // than a pixel.
                Raylib.DrawRectangleLinesEx(new Rectangle(_origin.X, _origin.Y, _size, _size), MathF.Max(1f, _size * 0.06f), color);
                break;
        }
    }

    private void Heart(Color c)
    {
        Circle(0.32f, 0.37f, 0.2f, c);
        Circle(0.68f, 0.37f, 0.2f, c);
        // The triangle's top edge is nearly as wide as the two circles together, so its sides
        // carry on from their outer curves.
        Tri(P(0.125f, 0.44f), P(0.875f, 0.44f), P(0.5f, 0.88f), c);
        Circle(0.27f, 0.32f, 0.06f, Light(c, 0.45f, 0.55f));
    }

    private void Coin(Color c)
    {
        Circle(0.5f, 0.5f, 0.44f, Dark(c, 0.62f));
        // The face sits 0.03 higher and is smaller than the dark disc, so the rim shows 0.07 thick
        // below but only 0.01 above, like a coin with an edge.
        Circle(0.5f, 0.47f, 0.4f, c);
        Ring(0.5f, 0.47f, 0.27f, 0.31f, 0f, 360f, Dark(c, 0.78f));
        Box(0.44f, 0.3f, 0.12f, 0.34f, Dark(c, 0.78f));
        // Angles run clockwise from the right, so this glint goes from the left side over the top.
        Ring(0.5f, 0.47f, 0.33f, 0.37f, 200f, 290f, Light(c, 0.5f, 0.8f));
    }

    private void Gem(Color c)
    {
        var topLeft = P(0.27f, 0.2f);
        var topRight = P(0.73f, 0.2f);
        var right = P(0.94f, 0.4f);
        var left = P(0.06f, 0.4f);
        var bottom = P(0.5f, 0.9f);
        var middle = P(0.5f, 0.4f);
        // Two triangles make the light upper band. The lower part is split down the middle into a
        // plain and a darker half, and a lighter facet goes on last.
        Tri(topLeft, topRight, right, Light(c, 0.35f, 1f));
        Tri(topLeft, right, left, Light(c, 0.35f, 1f));
        Tri(left, middle, bottom, c);
        Tri(middle, right, bottom, Dark(c, 0.7f));
        Tri(topLeft, P(0.5f, 0.2f), P(0.38f, 0.4f), Light(c, 0.6f, 1f));
    }

    private void Energy(Color c)
    {
        // Two triangles pointing opposite ways overlap between 0.42 and 0.58, which gives the bolt
        // its kink.
        Tri(P(0.64f, 0.04f), P(0.18f, 0.58f), P(0.54f, 0.58f), c);
        Tri(P(0.46f, 0.42f), P(0.82f, 0.42f), P(0.36f, 0.96f), c);
        Tri(P(0.64f, 0.04f), P(0.3f, 0.44f), P(0.4f, 0.44f), Light(c, 0.45f, 1f));
    }

    private void Star(Color c, bool filled)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        StarPoints(points, 0.5f, 0.54f, 0.47f, 0.2f);
        var centre = P(0.5f, 0.54f);
        if (filled)
        {
            for (var i = 0; i < 10; i++)
            {
                // A fan from the centre, because the outline is concave and a fan from one of its
                // corners would spill outside. The remainder joins the last point back to the
                // first.
                Tri(centre, points[i], points[(i + 1) % 10], c);
            }

            // Only the triangles from point 8 to 9 and from 9 to 0, which lie on the upper left,
            // are drawn again lighter.
            for (var i = 8; i < 10; i++)
            {
                Tri(centre, points[i], points[(i + 1) % 10], Light(c, 0.35f, 1f));
            }

            return;
        }

        // The empty star keeps the shape as a wash at 22% of the alpha, 56 for an opaque colour,
        // under its outline.
        var faint = new Color(c.R, c.G, c.B, (byte)(c.A * 0.22f));
        for (var i = 0; i < 10; i++)
        {
            Tri(centre, points[i], points[(i + 1) % 10], faint);
        }

        for (var i = 0; i < 10; i++)
        {
            Raylib.DrawLineEx(points[i], points[(i + 1) % 10], _size * 0.06f, c);
            // A dot half as wide in radius as the line's thickness rounds each corner where two
            // segments meet.
            Raylib.DrawCircleV(points[i], _size * 0.03f, c);
        }
    }

    private void Gear(Color c)
    {
        var centre = P(0.5f, 0.5f);
        for (var k = 0; k < 8; k++)
        {
            var angle = k * 45f;
            var radians = angle * MathF.PI / 180f;
            // The teeth are centred on the ring's outer edge at 0.37, so half of each tooth's 0.2
            // length sticks out, to 0.47.
            var at = centre + (new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * _size * 0.37f);
            var w = _size * 0.2f;
            var h = _size * 0.18f;
            // The origin is half the size, so the rectangle is centred on the point and turns
            // about its own middle.
            Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, w, h), new Vector2(w * 0.5f, h * 0.5f), angle, c);
        }

        // The hole inside 0.15 is left undrawn, so the background shows through.
        Ring(0.5f, 0.5f, 0.15f, 0.37f, 0f, 360f, c);
    }

    private void Close(Color c)
    {
        Polyline(c, 0.15f, P(0.22f, 0.22f), P(0.78f, 0.78f));
        Polyline(c, 0.15f, P(0.78f, 0.22f), P(0.22f, 0.78f));
    }

    private void Check(Color c) => Polyline(c, 0.15f, P(0.17f, 0.53f), P(0.41f, 0.77f), P(0.85f, 0.27f));

    private void Lock(Color c)
    {
        // The upper half of a ring; the two boxes carry its ends straight down to 0.5, below the
        // body's top at 0.46, so no gap shows.
        Ring(0.5f, 0.4f, 0.15f, 0.25f, 180f, 360f, c);
        Box(0.25f, 0.4f, 0.1f, 0.1f, c);
        Box(0.65f, 0.4f, 0.1f, 0.1f, c);
        Rounded(0.16f, 0.46f, 0.68f, 0.46f, 0.08f, c);
        var hole = Dark(c, 0.35f);
        Circle(0.5f, 0.63f, 0.075f, hole);
        Box(0.47f, 0.63f, 0.06f, 0.14f, hole);
    }

    private void Pause(Color c)
    {
        Rounded(0.24f, 0.18f, 0.18f, 0.64f, 0.04f, c);
        Rounded(0.58f, 0.18f, 0.18f, 0.64f, 0.04f, c);
    }

    private void Plus(Color c)
    {
        Rounded(0.41f, 0.14f, 0.18f, 0.72f, 0.04f, c);
        Rounded(0.14f, 0.41f, 0.72f, 0.18f, 0.04f, c);
    }

    private void Ammo(Color c)
    {
        var tip = Light(c, 0.25f, 1f);
        Tri(P(0.35f, 0.42f), P(0.65f, 0.42f), P(0.5f, 0.08f), tip);
        // Rounds the shoulders of the tip. The case is drawn afterwards and covers the circle's
        // lower half.
        Circle(0.5f, 0.38f, 0.145f, tip);
        Box(0.35f, 0.42f, 0.3f, 0.44f, c);
        Box(0.32f, 0.84f, 0.36f, 0.08f, Dark(c, 0.7f));
        Box(0.35f, 0.42f, 0.3f, 0.04f, Dark(c, 0.75f));
        Box(0.38f, 0.47f, 0.06f, 0.34f, Light(c, 0.4f, 0.7f));
    }

    private void Skull(Color c)
    {
        Circle(0.5f, 0.42f, 0.35f, c);
        Rounded(0.29f, 0.54f, 0.42f, 0.32f, 0.07f, c);
        // The holes are a very dark shade of the same colour, not real gaps, so they look the same
        // on any background.
        var hole = Dark(c, 0.18f);
        Circle(0.36f, 0.46f, 0.1f, hole);
        Circle(0.64f, 0.46f, 0.1f, hole);
        Tri(P(0.5f, 0.56f), P(0.45f, 0.66f), P(0.55f, 0.66f), hole);
        for (var i = 0; i < 3; i++)
        {
            // Three slots centred at 0.4, 0.5 and 0.6 mark off the teeth.
            Box(0.385f + (i * 0.1f), 0.74f, 0.03f, 0.12f, hole);
        }
    }

    private void Crosshair(Color c)
    {
        Ring(0.5f, 0.5f, 0.25f, 0.31f, 0f, 360f, c);
        // Each bar runs from the edge to 0.3, which is inside the ring's band, so the space around
        // the centre dot stays clear.
        Box(0.46f, 0.04f, 0.08f, 0.26f, c);
        Box(0.46f, 0.7f, 0.08f, 0.26f, c);
        Box(0.04f, 0.46f, 0.26f, 0.08f, c);
        Box(0.7f, 0.46f, 0.26f, 0.08f, c);
        Circle(0.5f, 0.5f, 0.05f, c);
    }

    private void Clock(Color c)
    {
        Ring(0.5f, 0.5f, 0.35f, 0.44f, 0f, 360f, c);
        // Both hands start at the centre, and Polyline's round ends form the hub.
        Polyline(c, 0.09f, P(0.5f, 0.5f), P(0.5f, 0.25f));
        Polyline(c, 0.09f, P(0.5f, 0.5f), P(0.68f, 0.6f));
    }

    private void Speed(Color c)
    {
        Polyline(c, 0.14f, P(0.18f, 0.2f), P(0.45f, 0.5f), P(0.18f, 0.8f));
        // The same chevron again, 0.34 further right.
        Polyline(c, 0.14f, P(0.52f, 0.2f), P(0.79f, 0.5f), P(0.52f, 0.8f));
    }

    private void Burst(Color c)
    {
        Span<Vector2> points = stackalloc Vector2[16];
        for (var i = 0; i < 16; i++)
        {
            // Even points lie far out and odd ones close in, so 16 points make eight spikes; the
            // quarter turn taken off the angle puts the first one at the top.
            var radius = i % 2 == 0 ? 0.48f : 0.25f;
            var angle = (i * MathF.PI / 8f) - (MathF.PI / 2f);
            points[i] = P(0.5f + (MathF.Cos(angle) * radius), 0.5f + (MathF.Sin(angle) * radius));
        }

        var centre = P(0.5f, 0.5f);
        for (var i = 0; i < 16; i++)
        {
            Tri(centre, points[i], points[(i + 1) % 16], c);
        }

        Circle(0.5f, 0.5f, 0.13f, Light(c, 0.55f, 1f));
    }

    private void Reload(Color c)
    {
        // Covers 275 degrees and leaves the gap at the top, between the upper left and the upper
        // right, where the arrow head goes.
        Ring(0.5f, 0.52f, 0.25f, 0.37f, -40f, 235f, c);
        // The arrow head at the open end of the arc, pointing along it.
        Tri(P(0.62f, 0.08f), P(0.93f, 0.3f), P(0.6f, 0.42f), c);
    }

    private void Magazine(Color c)
    {
        var centre = P(0.5f, 0.56f);
        var w = _size * 0.34f;
        var h = _size * 0.66f;
        // Placed by its centre and tilted by 12 degrees; the lip and the band below use the same
        // tilt and have to change with it.
        Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, w, h), new Vector2(w * 0.5f, h * 0.5f), 12f, c);
        var lip = P(0.43f, 0.22f);
        Raylib.DrawRectanglePro(new Rectangle(lip.X, lip.Y, w * 0.9f, _size * 0.06f), new Vector2(w * 0.45f, _size * 0.03f), 12f, Dark(c, 0.65f));
        // Two rounds showing above the lip.
        Circle(0.4f, 0.16f, 0.075f, Light(c, 0.35f, 1f));
        Circle(0.55f, 0.19f, 0.075f, Light(c, 0.35f, 1f));
        var band = P(0.52f, 0.66f);
        Raylib.DrawRectanglePro(new Rectangle(band.X, band.Y, w * 0.8f, _size * 0.05f), new Vector2(w * 0.4f, _size * 0.025f), 12f, Dark(c, 0.7f));
    }

    private void Spread(Color c)
    {
        var from = P(0.16f, 0.5f);
        Span<Vector2> ends = stackalloc Vector2[] { P(0.8f, 0.18f), P(0.86f, 0.5f), P(0.8f, 0.82f) };
        foreach (var end in ends)
        {
            Raylib.DrawLineEx(from, end, _size * 0.07f, c);
            Raylib.DrawCircleV(end, _size * 0.085f, c);
        }

        // Drawn last so that it covers the place where the three lines start.
        Raylib.DrawCircleV(from, _size * 0.1f, c);
    }

    private void Recoil(Color c)
    {
        Tri(P(0.5f, 0.08f), P(0.18f, 0.46f), P(0.82f, 0.46f), c);
        // Starts slightly above the arrow head's base so that no seam shows between them.
        Box(0.39f, 0.44f, 0.22f, 0.44f, c);
        Polyline(c, 0.07f, P(0.12f, 0.62f), P(0.24f, 0.74f));
        Polyline(c, 0.07f, P(0.88f, 0.62f), P(0.76f, 0.74f));
    }

    private void Drop(Color c)
    {
        Circle(0.5f, 0.62f, 0.27f, c);
        // The base is 0.49 wide at a height where the circle is about 0.53 wide, so its corners
        // stay hidden inside the circle.
        Tri(P(0.5f, 0.06f), P(0.255f, 0.56f), P(0.745f, 0.56f), c);
        Circle(0.4f, 0.64f, 0.07f, Light(c, 0.5f, 0.7f));
    }

    private void Snowflake(Color c)
    {
        var centre = P(0.5f, 0.5f);
        for (var k = 0; k < 6; k++)
        {
            // Six arms, 60 degrees apart.
            var angle = k * MathF.PI / 3f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var tip = centre + (dir * _size * 0.45f);
            Raylib.DrawLineEx(centre, tip, _size * 0.08f, c);
            var fork = centre + (dir * _size * 0.28f);
            // Takes the values -1 and 1, which gives each arm one branch at 45 degrees to either
            // side.
            for (var side = -1; side <= 1; side += 2)
            {
                var branch = angle + (side * MathF.PI / 4f);
                Raylib.DrawLineEx(fork, fork + (new Vector2(MathF.Cos(branch), MathF.Sin(branch)) * _size * 0.14f), _size * 0.065f, c);
            }
        }

        Raylib.DrawCircleV(centre, _size * 0.08f, c);
    }

    private void Flask(Color c)
    {
        // The glass has 45% of the alpha, so the liquid, drawn over it at full strength, stands
        // out.
        var glass = new Color(c.R, c.G, c.B, (byte)(c.A * 0.45f));
        Box(0.41f, 0.1f, 0.18f, 0.3f, glass);
        Box(0.37f, 0.07f, 0.26f, 0.06f, c);
        Quad(P(0.41f, 0.38f), P(0.59f, 0.38f), P(0.9f, 0.9f), P(0.1f, 0.9f), glass);
        // Shares the flask's lower corners, and its upper ones lie close to the sloping walls, so
        // the liquid appears to fill the flask.
        Quad(P(0.26f, 0.62f), P(0.74f, 0.62f), P(0.9f, 0.9f), P(0.1f, 0.9f), c);
        Circle(0.42f, 0.76f, 0.06f, Light(c, 0.5f, 1f));
        Circle(0.6f, 0.7f, 0.04f, Light(c, 0.5f, 1f));
        Circle(0.56f, 0.48f, 0.035f, c);
    }

    private void Speaker(Color c)
    {
        Box(0.1f, 0.37f, 0.16f, 0.26f, c);
        Quad(P(0.25f, 0.37f), P(0.5f, 0.15f), P(0.5f, 0.85f), P(0.25f, 0.63f), c);
        // Arcs from -50 to 50 degrees open to the right, away from the cone.
        Ring(0.5f, 0.5f, 0.16f, 0.23f, -50f, 50f, c);
        Ring(0.5f, 0.5f, 0.31f, 0.38f, -50f, 50f, c);
    }

    private void Globe(Color c)
    {
        Ring(0.5f, 0.5f, 0.36f, 0.44f, 0f, 360f, c);
        Box(0.47f, 0.08f, 0.06f, 0.84f, c);
        Box(0.08f, 0.47f, 0.84f, 0.06f, c);
        // The two shorter bars end within the rim's band, so their square ends do not show.
        Box(0.17f, 0.28f, 0.66f, 0.05f, c);
        Box(0.17f, 0.67f, 0.66f, 0.05f, c);
        Ring(0.5f, 0.5f, 0.17f, 0.22f, 0f, 360f, c);
    }

    private void Monitor(Color c)
    {
        var thick = _size * 0.07f;
        // Moved in by the line's thickness because raylib strokes outside the rectangle; the outer
        // edge then lands on 0.1 and 0.16, with a size of 0.8 by 0.54.
        var screen = new Rectangle(_origin.X + (_size * 0.1f) + thick, _origin.Y + (_size * 0.16f) + thick, (_size * 0.8f) - (2f * thick), (_size * 0.54f) - (2f * thick));
        Raylib.DrawRectangleRoundedLinesEx(screen, 0.15f, 0, thick, c);
        Tri(P(0.26f, 0.6f), P(0.44f, 0.34f), P(0.6f, 0.6f), c);
        Tri(P(0.5f, 0.6f), P(0.63f, 0.44f), P(0.76f, 0.6f), Dark(c, 0.75f));
        Box(0.45f, 0.7f, 0.1f, 0.12f, c);
        Rounded(0.28f, 0.81f, 0.44f, 0.07f, 0.03f, c);
    }

    private void Mouse(Color c)
    {
        var thick = _size * 0.07f;
        // Inset for the same reason as the monitor's screen. A roundness of 1 below turns the ends
        // into half circles.
        var body = new Rectangle(_origin.X + (_size * 0.27f) + thick, _origin.Y + (_size * 0.1f) + thick, (_size * 0.46f) - (2f * thick), (_size * 0.8f) - (2f * thick));
        Raylib.DrawRectangleRoundedLinesEx(body, 1f, 0, thick, c);
        Box(0.475f, 0.12f, 0.05f, 0.28f, c);
        Rounded(0.455f, 0.2f, 0.09f, 0.12f, 0.04f, c);
    }

    /// <summary>
    /// Fractions of the square to pixels: with the origin at (30, 0) and a size of 40, (0.5, 0.5)
    /// becomes (50, 20).
    /// </summary>
    private Vector2 P(float u, float v) => _origin + (new Vector2(u, v) * _size);

    private void Circle(float u, float v, float radius, Color c) => Raylib.DrawCircleV(P(u, v), radius * _size, c);

    /// <summary>
    /// Radii are fractions of the square and angles are degrees, clockwise on screen from the
    /// right. The 0 lets raylib choose the segment count.
    /// </summary>
    private void Ring(float u, float v, float inner, float outer, float fromDegrees, float toDegrees, Color c) =>
        Raylib.DrawRing(P(u, v), inner * _size, outer * _size, fromDegrees, toDegrees, 0, c);

    /// <summary>
    /// Here u and v give the top left corner, unlike Circle and Ring, where they give the centre.
    /// </summary>
    private void Box(float u, float v, float w, float h, Color c) =>
        Raylib.DrawRectangleRec(new Rectangle(_origin.X + (u * _size), _origin.Y + (v * _size), w * _size, h * _size), c);

    private void Rounded(float u, float v, float w, float h, float radius, Color c)
    {
        var r = new Rectangle(_origin.X + (u * _size), _origin.Y + (v * _size), w * _size, h * _size);
        // Turns the radius into raylib's fraction of half the shorter side: 0.08 on a box of 0.68
        // by 0.46 gives about 0.35.
        Raylib.DrawRectangleRounded(r, Math.Clamp(2f * radius * _size / MathF.Min(r.Width, r.Height), 0f, 1f), 0, c);
    }

    /// <summary>A thick line through the points with round joints and ends.</summary>
    private void Polyline(Color c, float thickness, params ReadOnlySpan<Vector2> points)
    {
        var width = thickness * _size;
        for (var i = 0; i + 1 < points.Length; i++)
        {
            Raylib.DrawLineEx(points[i], points[i + 1], width, c);
        }

        // A dot on each point, as wide as the line, fills the notch at the joints and rounds the
        // two ends.
        foreach (var point in points)
        {
            Raylib.DrawCircleV(point, width * 0.5f, c);
        }
    }

    /// <summary>
    /// Fills the span with points that alternate between outer and inner radius, clockwise from the
    /// top in steps of 36 degrees. Ten points go round exactly once and make five tips.
    /// </summary>
    private void StarPoints(Span<Vector2> points, float u, float v, float outer, float inner)
    {
        for (var i = 0; i < points.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = (i * MathF.PI / 5f) - (MathF.PI / 2f);
            points[i] = P(u + (MathF.Cos(angle) * radius), v + (MathF.Sin(angle) * radius));
        }
    }

    /// <summary>
    /// The corners must follow one another round the shape, because it is split along the line from
    /// a to c.
    /// </summary>
    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Tri(a, b, c, color);
        Tri(a, c, d, color);
    }

    /// <summary>A filled triangle whatever the winding of its corners (raylib culls one of the two).</summary>
    private static void Tri(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // With y down, a positive value means the corners run clockwise, the side raylib culls, so
        // two of them are swapped.
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0f)
        {
            (b, c) = (c, b);
        }

        Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>
    /// Multiplies each channel and keeps the alpha: 200 at 0.7 becomes 140. The factor has to stay
    /// between 0 and 1, since the casts do not clamp.
    /// </summary>
    private static Color Dark(Color c, float factor) =>
        new((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);

    /// <summary>Towards white by <paramref name="amount"/>, at <paramref name="opacity"/> of the colour's alpha.</summary>
    private static Color Light(Color c, float amount, float opacity) =>
        new((byte)(c.R + ((255 - c.R) * amount)), (byte)(c.G + ((255 - c.G) * amount)), (byte)(c.B + ((255 - c.B) * amount)), (byte)(c.A * opacity));
}
