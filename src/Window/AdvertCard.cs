using System.Numerics;
using LittleHelpers.Platform;
using Color = LittleHelpers.Platform.Color;

namespace LittleHelpers.Window;

/// <summary>
/// The advert stand-in: a friendly break card over the whole window, with nothing from outside in
/// it. Its close button shows after half a second; until it is closed the game gets no pointer or
/// back key. Which requests show it is the advertising package's own decision. Its words are the
/// game's texts, in the language in use as it is drawn.
/// </summary>
public sealed class AdvertCard(Func<double> playSeconds, TextTable texts) : Adverts(playSeconds)
{
    public const float CloseDelay = 0.5f;

    /// <summary>The keys of what the card may say: its title and its tips.</summary>
    public static IEnumerable<string> Keys => TipKeys.Prepend(TitleKey);

    /// <summary>Where the title and a tip stand: their size and the box they fit, in canvas units.</summary>
    public static readonly (float Size, Vector2 Box) TitlePlace = (88, new Vector2(1040, 120)), TipPlace = (46, new Vector2(1040, 170));

    /// <summary>The sprites the card is drawn with.</summary>
    public static IEnumerable<string> Sprites => [Backdrop.Name, Panel.Name, Balloons.Name, CloseButton.Name, CloseIcon.Name];

    private const string TitleKey = "break.title";

    /// <summary>The keys of the tips, one shown a card, in turn.</summary>
    private static readonly string[] TipKeys = ["break.tip.1", "break.tip.2", "break.tip.3", "break.tip.4", "break.tip.5"];

    private static readonly Sprite Backdrop = new("break_backdrop", 1920, 1080);
    private static readonly Sprite Panel = new("ui_panel", 1200, 800);
    private static readonly Sprite Balloons = new("break_balloons", 640, 520);
    private static readonly Sprite CloseButton = new("ui_button_round", 170, 170);
    private static readonly Sprite CloseIcon = new("ui_icon_close", 120, 120);

    // Canvas units from the middle of the view, as the scenes lay out their panels.
    private static readonly Vector2 PanelSize = new(1200, 800);
    private static readonly Vector2 BalloonsSize = new(540, 439);
    private static readonly Vector2 CloseOffset = new(510, 310);
    private const float CloseSize = 150;

    private static readonly Color Ink = new(0.231f, 0.173f, 0.29f);

    private int _tip = -1;
    private bool _pressedOnClose;
    private bool _fresh;

    public bool Visible { get; private set; }

    /// <summary>Seconds since the card came up, in real time.</summary>
    public float Age { get; private set; }

    public bool CloseShown => Visible && Age >= CloseDelay;

    protected override void Show()
    {
        Visible = true;
        _fresh = true;
        Age = 0;
        _pressedOnClose = false;
        _tip = (_tip + 1) % TipKeys.Length;
    }

    public void Close() => Visible = false;

    /// <summary>Takes the pointer and back key while the card is up; true when it took them.</summary>
    public bool Update(float dt, Letterbox view, Vector2 pointer, bool down, bool backKey)
    {
        if (!Visible) return false;
        Age += dt;
        var onClose = CloseShown && Vector2.Distance(pointer, CloseCentre(view)) <= CloseSize / 2 * Scale(view) * 1.2f;
        if (down && onClose) _pressedOnClose = true;
        else if (!down)
        {
            if (_pressedOnClose && onClose) Close();
            _pressedOnClose = false;
        }
        if (backKey && CloseShown) Close();
        return true;
    }

    /// <summary>The close button's centre in view pixels: the panel's top right corner.</summary>
    public static Vector2 CloseCentre(Letterbox view) => view.Size / 2 + CloseOffset * Scale(view);

    public void Draw(Painter painter, Lettering lettering, SvgSprites sprites)
    {
        if (!Visible) return;
        var view = painter.View;
        var s = Scale(view);
        var centre = view.Size / 2;
        // Fades in over a quarter of a second; everything keeps its size, so nothing is rasterized twice.
        var a = Ease(Math.Clamp(Age / 0.25f, 0, 1));
        if (_fresh)
        {
            // Its pictures all at once, side by side, rather than one by one as they are first drawn.
            _fresh = false;
            sprites.Want(Backdrop, view.Size.X, view.Size.Y, Bleed.Around(view));
            sprites.Want(Panel, PanelSize.X * s, PanelSize.Y * s);
            sprites.Want(Balloons, BalloonsSize.X * s, BalloonsSize.Y * s);
            sprites.RasterizeWanted();
        }

        DrawBackdrop(painter, sprites, a);
        Picture(painter, sprites, Panel, Around(centre, PanelSize * s), a);
        Label(painter, lettering, texts[TitleKey], TitlePlace, centre + new Vector2(0, 290) * s, s, Ink.WithAlpha(a));
        var bob = MathF.Sin(Age * 2.2f) * 10 * s;
        Picture(painter, sprites, Balloons, Around(centre + new Vector2(0, 5 * s + bob), BalloonsSize * s), a);
        Label(painter, lettering, texts[TipKeys[Math.Max(0, _tip)]], TipPlace, centre + new Vector2(0, -288) * s, s, Ink.WithAlpha(a));

        if (!CloseShown) return;
        var fade = Math.Clamp((Age - CloseDelay) / 0.2f, 0, 1);
        var close = CloseCentre(view);
        Picture(painter, sprites, CloseButton, Around(close, new Vector2(CloseSize * s)), fade);
        Picture(painter, sprites, CloseIcon, Around(close + new Vector2(0, 4 * s), new Vector2(CloseSize * 0.68f * s)), fade);
    }

    private static void Picture(Painter painter, SvgSprites sprites, Sprite sprite, Rect at, float alpha) =>
        Picture(painter, sprites.Get(sprite, at.Size.X, at.Size.Y), at, Vector2.Zero, Vector2.One, alpha);

    /// <summary>The backdrop at the view's scale and place, going on beyond it over the whole window.</summary>
    private static void DrawBackdrop(Painter painter, SvgSprites sprites, float alpha)
    {
        var view = painter.View;
        var bleed = Bleed.Around(view);
        var (uvMin, uvMax) = bleed.WindowUvs(view, SvgSprites.RasterSize(view.Size));
        Picture(painter, sprites.Get(Backdrop, view.Size.X, view.Size.Y, bleed), view.Window, uvMin, uvMax, alpha);
    }

    private static void Picture(Painter painter, Raylib_cs.Texture2D texture, Rect at, Vector2 uvMin, Vector2 uvMax, float alpha) =>
        painter.Quad(texture.Id, at.Min, new Vector2(at.Min.X, at.Max.Y), at.Max, new Vector2(at.Max.X, at.Min.Y),
            uvMin, uvMax, Painter.Premultiplied(Color.White.WithAlpha(alpha)));

    private static void Label(Painter painter, Lettering lettering, string text, (float Size, Vector2 Box) place, Vector2 centre, float scale, Color color)
    {
        var layout = lettering.Lay(text, place.Size, place.Box, true, TextAlign.Center);
        var half = layout.Block * scale / 2;
        lettering.Draw(painter, layout, centre - half, centre + new Vector2(-half.X, half.Y), centre + half, Painter.Premultiplied(color));
    }

    private static Rect Around(Vector2 centre, Vector2 size) => new(centre - size / 2, size);

    private static float Scale(Letterbox view) => view.Height / 1080f;

    private static float Ease(float t) => 1 - (1 - t) * (1 - t);
}
