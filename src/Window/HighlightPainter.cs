using System.Numerics;
using LittleHelpers.Platform;
using Color = LittleHelpers.Platform.Color;

namespace LittleHelpers.Window;

/// <summary>
/// Draws the highlight over the scene: a thick, softly breathing ring in sunflower yellow between
/// two dark edges, which stands out on any picture (and breathes gently while motion is calm); green on the place a carried thing will go,
/// with the other places and the carried thing itself ringed lightly. In switch mode a little clock
/// on the ring fills as the scan's wait runs out. And the gamepad's big hand, where the pad points.
/// </summary>
public sealed class HighlightPainter(Painter painter, SvgSprites sprites, SpriteCatalog catalog)
{
    private static readonly Color Ink = new(0.23f, 0.17f, 0.29f);
    private static readonly Color Sunflower = new(1f, 0.82f, 0.25f);
    private static readonly Color Mint = new(0.36f, 0.9f, 0.62f);
    private static readonly Color Cloud = new(1f, 1f, 1f, 0.85f);

    // In pixels of a 1080-pixel-high view.
    private const float Margin = 12;
    private const float Breath = 7;
    private const float Band = 16;
    private const float Edge = 5;
    private const float Halo = 4;
    private const float ClockRadius = 34;
    private const float HandHeight = 220;
    private const float BreathsPerSecond = 0.8f;

    // The hand's fingertip in its picture, from the left and from the top.
    private static readonly Vector2 Fingertip = new(0.41f, 0.04f);

    private readonly Sprite? _hand = catalog.TryGet("ui_hand", out var hand) ? hand : null;

    public void Draw(World world)
    {
        var highlight = world.Highlight;
        var unit = painter.View.Height / 1080f;
        var breath = world.Motion.Breath(world.Time, BreathsPerSecond);
        if (highlight.Carried is not null)
        {
            var places = highlight.Places;
            for (var i = 0; i < places.Count; i++)
                if (places[i].Object != highlight.Carried) Ring(places[i].Bounds, unit, Cloud, Band / 3, 0);
            if (highlight.CarriedBounds is { } carried) Ring(carried, unit, Cloud, Band / 2, 0);
        }
        if (highlight.Current is { } current)
        {
            var putBack = current.Object == highlight.Carried;
            var colour = highlight.Carried is null || putBack ? Sunflower : Mint;
            Ring(current.Bounds, unit, colour, Band, breath * Breath);
            if (highlight.SwitchMode) Clock(current.Bounds, unit, highlight.ScanProgress);
        }
        if (world.Hand.Visible) Hand(world.Hand, unit);
    }

    /// <summary>A band of the colour between two dark edges, with a light halo outside, around the thing; each drawn outward from its box.</summary>
    private void Ring(Rect bounds, float unit, Color colour, float band, float grow)
    {
        var box = Grown(bounds, (Margin + grow) * unit);
        var edge = Edge * unit;
        var width = band * unit + 2 * edge;
        // Rounded as a friendly card is, however large the thing.
        var roundness = Math.Clamp(60 * unit / MathF.Min(box.Size.X, box.Size.Y), 0.05f, 1);
        painter.RoundedBox(Grown(box, width), roundness, default, Painter.Premultiplied(Color.White.WithAlpha(0.7f * colour.A)), Halo * unit);
        painter.RoundedBox(box, roundness, default, Painter.Premultiplied(Ink.WithAlpha(colour.A)), width);
        painter.RoundedBox(Grown(box, edge), roundness, default, Painter.Premultiplied(colour), band * unit);
    }

    private static Rect Grown(Rect r, float by) => new(r.Min - new Vector2(by), r.Size + new Vector2(2 * by));

    /// <summary>A little clock at the ring's top right corner, its face filling as the wait runs out.</summary>
    private void Clock(Rect bounds, float unit, float progress)
    {
        var view = painter.View;
        var corner = bounds.Max + new Vector2(Margin * unit);
        var centre = new Vector2(view.X + corner.X, view.Y + view.Height - corner.Y);
        var r = ClockRadius * unit;
        painter.Circle(centre, r + Edge * unit, Painter.Premultiplied(Ink));
        painter.Circle(centre, r, Painter.Premultiplied(Color.White));
        // Clockwise from twelve; the window's angles run clockwise from three.
        if (progress > 0) painter.Sector(centre, r, -90, -90 + 360 * progress, 24, Painter.Premultiplied(Sunflower));
    }

    private void Hand(GamepadHand hand, float unit)
    {
        if (_hand is not { } sprite) return;
        var h = HandHeight * unit * (hand.Pressed ? 0.88f : 1);
        var w = h * sprite.Width / sprite.Height;
        var tip = hand.Position;
        var min = new Vector2(tip.X - Fingertip.X * w, tip.Y - (1 - Fingertip.Y) * h);
        var texture = sprites.Get(sprite, w, h).Id;
        painter.Quad(texture, min, new Vector2(min.X, min.Y + h), min + new Vector2(w, h), new Vector2(min.X + w, min.Y),
            Vector2.Zero, Vector2.One, Painter.Premultiplied(Color.White));
    }
}
