/*
 * Shows a break card over the game, swallows input while it is up and draws it. Show resets the
 * state and picks the next tip; after that, Update advances the age and handles closing, and Draw
 * paints from the same age without changing anything. The age drives the fades, the balloons'
 * bobbing and the moment the close button appears. Sizes are written for a view 1080 high and
 * scaled by its height. View coordinates run upwards, so shapes drawn straight through Raylib are
 * first converted with ToWindow.
 */
using System.Numerics;
using LittleHelpers.Platform;
using Raylib_cs;
using Color = LittleHelpers.Platform.Color;

namespace LittleHelpers.Desktop;

/// <summary>
/// The advert stand-in: a friendly break card over the game with nothing from outside in it. Its
/// close button shows after half a second; until it is closed the game gets no pointer or back key.
/// </summary>
public sealed class AdvertCard(Func<double> playSeconds) : Adverts(playSeconds)
{
    public const float CloseDelay = 0.5f;

    /// <summary>What the card may say: its title and its tips.</summary>
    public static IEnumerable<string> Lines => Tips.Prepend(Title);

    private const string Title = "A little break!";

    private static readonly string[] Tips =
    [
        "Stretch your arms up high, like a tall tree!",
        "Wiggle all ten fingers. Now wiggle your toes!",
        "Take a big breath in... and slowly out.",
        "Blink three times, then look far away.",
        "Give a big smile to someone near you!",
    ];

    private static readonly Color Ink = new(0.16f, 0.11f, 0.22f);
    private static readonly Color Paper = new(1f, 0.96f, 0.86f);
    private static readonly Color[] Balloons = [new(1f, 0.45f, 0.55f), new(1f, 0.82f, 0.25f), new(0.4f, 0.75f, 1f)];

    /// <summary>
    /// Starts at -1 so that the first Show lands on tip 0; it is kept between cards, so the tips
    /// take turns.
    /// </summary>
    private int _tip = -1;
    private bool _pressedOnClose;

    public bool Visible { get; private set; }

    /// <summary>Seconds since the card came up, in real time.</summary>
    public float Age { get; private set; }

    public bool CloseShown => Visible && Age >= CloseDelay;

    /// <summary>
    /// Clears the press as well, so one left over from an earlier card cannot close this one. The
    /// tip wraps round: after index 4 of five comes 0.
    /// </summary>
    protected override void Show()
    {
        Visible = true;
        Age = 0;
        _pressedOnClose = false;
        _tip = (_tip + 1) % Tips.Length;
    }

    public void Close() => Visible = false;

    /// <summary>Takes the pointer and back key while the card is up; true when it took them.</summary>
    public bool Update(float dt, Letterbox view, Vector2 pointer, bool down, bool backKey)
    {
        if (!Visible) return false;
        Age += dt;
        // The touch area is a fifth wider than the drawn circle: 64.8 against 54 at a height of
        // 1080.
        var onClose = CloseShown && Vector2.Distance(pointer, CloseCentre(view)) <= CloseRadius(view) * 1.2f;
        // Closing takes a release on the button after the pointer was down on it. Sliding onto it
        // while held counts too; letting go elsewhere forgets the press.
        if (down && onClose) _pressedOnClose = true;
        else if (!down)
        {
            if (_pressedOnClose && onClose) Close();
            _pressedOnClose = false;
        }
        if (backKey && CloseShown) Close();
        // Still true in the frame that closes the card, so the game does not also receive that
        // release or back key.
        return true;
    }

    public void Draw(Painter painter, TextTextures texts)
    {
        if (!Visible) return;
        var view = painter.View;
        var s = view.Height / 1080f;
        // Fades in over a quarter of a second; everything keeps its size, so text is rasterized once.
        var a = Ease(Math.Clamp(Age / 0.25f, 0, 1));
        painter.RoundedBox(new Rect(Vector2.Zero, view.Size), 0, Painter.Premultiplied(Ink.WithAlpha(0.55f * a)), default, 0);

        var centre = view.Size / 2;
        var size = new Vector2(1100, 660) * s;
        var card = new Rect(centre - size / 2, size);
        var ink = Painter.Premultiplied(Ink.WithAlpha(a));
        painter.RoundedBox(new Rect(card.Min + new Vector2(0, -14 * s), card.Size), 0.18f, ink, default, 0);
        painter.RoundedBox(card, 0.18f, Painter.Premultiplied(Paper.WithAlpha(a)), ink, 8 * s);

        Label(painter, texts, Title, new Vector2(centre.X, card.Max.Y - 100 * s), 96 * s, Ink.WithAlpha(a));
        DrawBalloons(painter, new Vector2(centre.X, centre.Y + 25 * s), s, a);
        Label(painter, texts, Tips[Math.Max(0, _tip)], new Vector2(centre.X, card.Min.Y + 105 * s), 46 * s, Ink.WithAlpha(a), card.Size.X - 100 * s);

        if (!CloseShown) return;
        // The button's own fade starts when it appears: at an age of 0.6 s it is half opaque.
        var fade = Math.Clamp((Age - CloseDelay) / 0.2f, 0, 1);
        var c = CloseCentre(view);
        var r = CloseRadius(view);
        var window = view.ToWindow(c);
        Raylib.DrawCircleV(window + new Vector2(0, 6 * s), r, Painter.Premultiplied(Ink.WithAlpha(fade)));
        Raylib.DrawCircleV(window, r, Painter.Premultiplied(new Color(1f, 0.45f, 0.55f, fade)));
        Raylib.DrawRing(window, r - 6 * s, r, 0, 360, 48, Painter.Premultiplied(Ink.WithAlpha(fade)));
        Label(painter, texts, "\u00D7", c, 96 * s, Color.White.WithAlpha(fade));
    }

    private void DrawBalloons(Painter painter, Vector2 at, float s, float alpha)
    {
        var ink = Painter.Premultiplied(Ink.WithAlpha(alpha));
        for (var i = 0; i < Balloons.Length; i++)
        {
            // The index less one puts the three balloons at -190, 0 and 190 around the centre.
            var x = at.X + (i - 1) * 190 * s;
            var y = at.Y + MathF.Sin(Age * 2.2f + i * 1.9f) * 12 * s;
            var top = painter.View.ToWindow(new Vector2(x, y));
            var radius = new Vector2(66, 80) * s;
            // The string goes first, then a larger ellipse as outline, the fill and the highlight;
            // each covers part of the one before.
            Raylib.DrawLineEx(top + new Vector2(0, radius.Y), top + new Vector2(10 * s, radius.Y + 60 * s), 5 * s, ink);
            Raylib.DrawEllipse((int)top.X, (int)top.Y, radius.X + 6 * s, radius.Y + 6 * s, ink);
            Raylib.DrawEllipse((int)top.X, (int)top.Y, radius.X, radius.Y, Painter.Premultiplied(Balloons[i].WithAlpha(alpha)));
            Raylib.DrawEllipse((int)(top.X - 22 * s), (int)(top.Y - 28 * s), 13 * s, 20 * s, Painter.Premultiplied(Color.White.WithAlpha(0.6f * alpha)));
        }
    }

    /// <summary>
    /// Centres the text on the given view point; the colour is applied as a tint, so a fade reuses
    /// the same texture.
    /// </summary>
    private static void Label(Painter painter, TextTextures texts, string text, Vector2 centre, float pixelsPerEm, Color color, float wrapWidth = 0)
    {
        var block = texts.Get(text, pixelsPerEm, wrapWidth, TextAlign.Center);
        var half = new Vector2(block.Width, block.Height) / 2;
        painter.Quad(block.Texture.Id, centre + new Vector2(-half.X, -half.Y), centre + new Vector2(-half.X, half.Y),
            centre + half, centre + new Vector2(half.X, -half.Y), Vector2.Zero, Vector2.One, Painter.Premultiplied(color));
    }

    /// <summary>
    /// Just inside the card's top right corner, whose offset from the centre is (550, 330). Update
    /// and Draw share this, so the touch area follows the drawn button.
    /// </summary>
    private static Vector2 CloseCentre(Letterbox view)
    {
        var s = view.Height / 1080f;
        return view.Size / 2 + new Vector2(550 - 20, 330 - 20) * s;
    }

    private static float CloseRadius(Letterbox view) => 54 * view.Height / 1080f;

    private static float Ease(float t) => 1 - (1 - t) * (1 - t);
}
