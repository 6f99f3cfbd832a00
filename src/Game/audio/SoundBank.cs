using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The game's sounds, each a short recipe for the synthesizer: soft, friendly and clearly apart.
/// The effects are listed by effect index (<see cref="Fx"/>); scene data names them by clip name.
/// </summary>
public static class SoundBank
{
    public const string Music = "music_menu";

    private const float Beat = 60f / 128;

    /// <summary>Entry i is the sound of effect index i.</summary>
    public static readonly IReadOnlyList<SoundRecipe> Effects =
    [
        new("fx_success", 1.1f, Success),
        new("fx_click", 0.08f, Click),
        new("fx_pop", 0.16f, Pop),
        new("fx_plop", 0.3f, Plop),
        new("fx_ding", 1.3f, Ding),
        new("fx_whistle", 1.25f, Whistle),
        new("fx_blender", 4f, Blender),
        new("fx_squeak", 0.42f, Squeak),
        new("fx_hammer", 2f, Hammer),
        new("fx_spare", 0.45f, Spare),
        new("fx_fanfare", 1.9f, Fanfare),
        new("fx_crack", 0.6f, Crack),
    ];

    public const string Cheer = "fx_cheer";

    public const string MachineTune = "tune_machine";

    public const string Bump = "fx_bump";

    /// <summary>The music, tunes and the helper's cheer, which play outside the effect players.</summary>
    public static readonly IReadOnlyList<SoundRecipe> Tunes =
    [
        new(Music, 32 * Beat, MenuMusic, Loop: true),
        new(Cheer, 1.2f, CheerUp),
        new(MachineTune, 3.6f, MachineSong),
        new(Bump, 0.45f, BumpInto),
    ];

    private static readonly Timbre Chime = new(3, (1, 1), (2, 0.3f), (3, 0.1f), (4.2f, 0.05f));
    private static readonly Timbre Bell = new(4, (1, 1), (2, 0.45f), (2.76f, 0.22f), (5.4f, 0.06f));
    private static readonly Timbre Wood = new(6, (1, 1), (2.3f, 0.35f), (4.1f, 0.1f));
    private static readonly Timbre Mallet = new(8, (1, 1), (4, 0.18f), (9.2f, 0.03f));

    public static void AddTo(SoundLibrary library)
    {
        foreach (var sound in Effects.Concat(Tunes)) library.Add(sound.ToClip());
    }

    /// <summary>The pitch of a note by its MIDI number (69 is the A above middle C).</summary>
    private static float Note(int number) => 440 * MathF.Pow(2, (number - 69) / 12f);

    // A rising run of four chime notes that ring together.
    private static void Success(Synth s)
    {
        int[] run = [79, 84, 88, 91];
        for (var i = 0; i < run.Length; i++)
            s.Tone(i * 0.075f, 0.8f, Note(run[i]), 0.22f, Envelope.Pluck(0.22f), Chime);
        s.Tone(0.225f, 0.85f, Note(67), 0.12f, Envelope.Pluck(0.3f, 0.01f), Timbre.Sine);
    }

    // A tiny wooden tick.
    private static void Click(Synth s)
    {
        s.Tone(0, 0.07f, 1300, 0.3f, Envelope.Pluck(0.012f), Timbre.Sine, glideTo: 800);
        s.Noise(0, 0.02f, 0.12f, Envelope.Pluck(0.004f), 900, 3500);
    }

    // A quick upward chirp, like a cork.
    private static void Pop(Synth s) =>
        s.Tone(0, 0.14f, 320, 0.5f, new Envelope(0.003f, 0.04f), Timbre.Soft, glideTo: 1000);

    // A low bloop with a soft landing.
    private static void Plop(Synth s)
    {
        s.Tone(0, 0.25f, 190, 0.45f, Envelope.Pluck(0.06f), Timbre.Sine, glideTo: 70);
        s.Tone(0.01f, 0.16f, 380, 0.3f, new Envelope(0.004f, 0.045f), Timbre.Sine, glideTo: 640);
    }

    // One bright bell.
    private static void Ding(Synth s) =>
        s.Tone(0, 1.25f, Note(81), 0.42f, Envelope.Pluck(0.35f), Bell);

    // A slide whistle falling.
    private static void Whistle(Synth s) =>
        s.Tone(0, 1.2f, 1500, 0.26f, new Envelope(0.06f, 1, 1, 0.3f), Timbre.Soft, glideTo: 420, vibrato: 0.012f, vibratoRate: 6);

    // A blender: the motor whines up to speed, hums with a wobble as the blades bite, chops what
    // is in the jug twenty times a second, and winds down at the end.
    private static void Blender(Synth s)
    {
        const float run = 0.36f, down = 3.2f, end = 4f;
        s.Tone(0, run + 0.04f, 60, 0.2f, new Envelope(0.06f, 1, 1, 0.04f), Timbre.Buzz, glideTo: 250);
        s.Tone(run, down - run + 0.05f, 250, 0.18f, Envelope.Held(0.04f, 0.05f), Timbre.Buzz, glideTo: 262, vibrato: 0.03f, vibratoRate: 4.5f);
        s.Tone(run, down - run + 0.05f, 253, 0.08f, Envelope.Held(0.04f, 0.05f), Timbre.Buzz, glideTo: 266, vibrato: 0.02f, vibratoRate: 2.9f);
        s.Tone(run, down - run + 0.05f, 1010, 0.025f, Envelope.Held(0.2f, 0.05f), Timbre.Sine, glideTo: 1050, vibrato: 0.01f, vibratoRate: 4.5f);
        s.Tone(down, end - down, 262, 0.18f, Envelope.Held(0.04f, 0.5f), Timbre.Buzz, glideTo: 55);
        // The chops: short bursts of crunch, uneven like fruit and ice in the way of the blades.
        var chop = 0;
        for (var at = run; at < down; at += 0.05f, chop++)
            s.Noise(at, 0.045f, 0.2f + 0.1f * (chop * 7 % 5) / 4, Envelope.Pluck(0.016f, 0.003f), 400, 3500, seed: (uint)(chop + 200));
        s.Noise(0.15f, down, 0.04f, new Envelope(0.3f, 1, 1, 0.4f), 2500, 7500, seed: 6);
        s.Mellow(6500);
    }

    // Two rubber squeaks, up and down.
    private static void Squeak(Synth s)
    {
        s.Tone(0, 0.15f, 1050, 0.24f, new Envelope(0.02f, 1, 1, 0.04f), Timbre.Soft, glideTo: 1450, vibrato: 0.03f, vibratoRate: 28);
        s.Tone(0.2f, 0.18f, 1300, 0.24f, new Envelope(0.02f, 1, 1, 0.05f), Timbre.Soft, glideTo: 980, vibrato: 0.03f, vibratoRate: 24);
        s.Noise(0, 0.4f, 0.05f, new Envelope(0.03f, 0.2f), 1000, 3000, seed: 7);
    }

    // Four blows, each a thud with a knock of wood.
    private static void Hammer(Synth s)
    {
        float[] tune = [1, 0.96f, 1.03f, 0.98f];
        for (var i = 0; i < tune.Length; i++)
        {
            var at = i * 0.5f;
            s.Tone(at, 0.22f, 150 * tune[i], 0.45f, Envelope.Pluck(0.05f), Timbre.Sine, glideTo: 60 * tune[i]);
            s.Tone(at, 0.15f, 520 * tune[i], 0.22f, Envelope.Pluck(0.03f), Wood);
            s.Noise(at, 0.04f, 0.3f, Envelope.Pluck(0.01f, 0.001f), 500, 3500, seed: (uint)(i + 80));
        }
    }

    // Two soft mallet notes.
    private static void Spare(Synth s)
    {
        s.Tone(0, 0.3f, Note(76), 0.3f, Envelope.Pluck(0.07f), Mallet);
        s.Tone(0.12f, 0.33f, Note(81), 0.3f, Envelope.Pluck(0.08f), Mallet);
    }

    // Ta-ta-ta-taaa on a little brass band.
    private static void Fanfare(Synth s)
    {
        for (var i = 0; i < 3; i++)
            s.Tone(i * 0.17f, 0.15f, Note(67), 0.3f, new Envelope(0.025f, 0.2f, 0.6f, 0.04f), Timbre.Buzz);
        int[] chord = [72, 76, 79];
        foreach (var note in chord)
            s.Tone(0.51f, 1.35f, Note(note), 0.16f, new Envelope(0.04f, 0.5f, 0.7f, 0.4f), Timbre.Buzz, vibrato: 0.006f, vibratoRate: 5.5f);
        s.Tone(0.51f, 1.35f, Note(48), 0.14f, new Envelope(0.05f, 0.5f, 0.6f, 0.4f), Timbre.Hollow);
        s.Mellow(3500);
    }

    // A stick snapping: a sharp crack, the ring of the wood, a few splinters.
    private static void Crack(Synth s)
    {
        s.Noise(0, 0.06f, 0.5f, Envelope.Pluck(0.012f, 0.0005f), 400, 4500, seed: 11);
        s.Tone(0, 0.2f, 310, 0.2f, Envelope.Pluck(0.05f, 0.0005f), Wood);
        s.Tone(0, 0.15f, 740, 0.12f, Envelope.Pluck(0.03f, 0.0005f), Wood);
        s.Tone(0, 0.25f, 120, 0.3f, Envelope.Pluck(0.06f), Timbre.Sine, glideTo: 60);
        float[] splinters = [0.07f, 0.12f, 0.19f];
        for (var i = 0; i < splinters.Length; i++)
            s.Noise(splinters[i], 0.03f, 0.25f / (i + 1), Envelope.Pluck(0.006f, 0.0005f), 600, 4500, seed: (uint)(i + 12));
    }

    // Running into something soft: a padded thud and a little "oof" that falls away.
    private static void BumpInto(Synth s)
    {
        s.Tone(0, 0.18f, 140, 0.5f, Envelope.Pluck(0.05f), Timbre.Sine, glideTo: 55);
        s.Noise(0, 0.05f, 0.25f, Envelope.Pluck(0.012f, 0.001f), 200, 1500, seed: 21);
        s.Tone(0.04f, 0.36f, 520, 0.16f, new Envelope(0.01f, 0.5f, 0.4f, 0.12f), Timbre.Soft, glideTo: 300, vibrato: 0.02f, vibratoRate: 11);
    }

    // The helper's "yay!": two bright rising calls, the second higher, over a sprinkle of chimes.
    private static void CheerUp(Synth s)
    {
        s.Tone(0, 0.28f, Note(72), 0.2f, new Envelope(0.02f, 0.6f, 0.7f, 0.08f), Timbre.Soft, glideTo: Note(79), vibrato: 0.02f, vibratoRate: 9);
        s.Tone(0.26f, 0.5f, Note(76), 0.22f, new Envelope(0.02f, 0.6f, 0.7f, 0.2f), Timbre.Soft, glideTo: Note(84), vibrato: 0.025f, vibratoRate: 8);
        int[] sprinkle = [88, 91, 96, 93, 100];
        for (var i = 0; i < sprinkle.Length; i++)
            s.Tone(0.3f + i * 0.09f, 0.6f, Note(sprinkle[i]), 0.09f, Envelope.Pluck(0.18f), Chime);
    }

    // The mended music machine's song: a music box skipping up and down in C over a soft oom-pah,
    // ending on a twinkle.
    private static void MachineSong(Synth s)
    {
        const float step = 0.15f;
        int[] tune = [72, 76, 79, 84, 79, 76, 77, 81, 84, 81, 77, 74, 76, 79, 83, 86];
        for (var i = 0; i < tune.Length; i++)
            s.Tone(i * step, 0.5f, Note(tune[i]), 0.2f, Envelope.Pluck(0.2f), Bell);
        s.Tone(tune.Length * step, 1f, Note(84), 0.22f, Envelope.Pluck(0.45f), Bell);
        s.Tone(tune.Length * step, 1f, Note(76), 0.12f, Envelope.Pluck(0.45f), Chime);
        int[] bass = [48, 55, 53, 48, 53, 50, 55, 55];
        for (var i = 0; i < bass.Length; i++)
        {
            s.Tone(i * 2 * step, 0.3f, Note(bass[i]), 0.22f, Envelope.Pluck(0.12f, 0.006f), Timbre.Hollow);
            s.Tone((i * 2 + 1) * step, 0.2f, Note(bass[i] + 12), 0.1f, Envelope.Pluck(0.06f, 0.006f), Mallet);
        }
        s.Tone(bass.Length * 2 * step, 0.9f, Note(48), 0.22f, Envelope.Pluck(0.35f, 0.006f), Timbre.Hollow);
        int[] twinkle = [96, 100, 103];
        for (var i = 0; i < twinkle.Length; i++)
            s.Tone(tune.Length * step + 0.3f + i * 0.08f, 0.6f, Note(twinkle[i]), 0.07f, Envelope.Pluck(0.2f), Chime);
        s.Mellow(6000);
    }

    // Eight bars at 128 beats a minute in C: a bouncing bass, chords on the off-beats, a mallet tune
    // and a soft beat, kept well under the effects. Notes that ring past the end carry over to the start.
    private static void MenuMusic(Synth s)
    {
        int[][] chords = [[60, 64, 67], [57, 60, 64], [57, 60, 65], [55, 59, 62], [60, 64, 67], [57, 60, 64], [57, 60, 65], [60, 64, 67]];
        int[] roots = [48, 45, 41, 43, 48, 45, 41, 48];
        for (var bar = 0; bar < 8; bar++)
        {
            var start = bar * 4 * Beat;
            for (var half = 0; half < 2; half++)
            {
                // Bar seven turns to G halfway through, on its way home.
                var chord = bar == 6 && half == 1 ? chords[3] : chords[bar];
                var root = bar == 6 && half == 1 ? roots[3] : roots[bar];
                var at = start + half * 2 * Beat;
                s.Tone(at, 0.9f * Beat, Note(root), 0.26f, Envelope.Pluck(0.22f, 0.006f), Timbre.Hollow);
                s.Tone(at + 1.5f * Beat, 0.45f * Beat, Note(root + 7), 0.18f, Envelope.Pluck(0.1f, 0.006f), Timbre.Hollow);
                s.Tone(at + 1.75f * Beat, 0.25f * Beat, Note(root + 12), 0.14f, Envelope.Pluck(0.06f, 0.006f), Timbre.Hollow);
                for (var beat = 0; beat < 2; beat++)
                    foreach (var note in chord)
                        s.Tone(at + (beat + 0.5f) * Beat, 0.45f * Beat, Note(note), 0.055f, Envelope.Pluck(0.07f), Mallet);
            }
            for (var beat = 0; beat < 4; beat++)
            {
                var at = start + beat * Beat;
                if (beat % 2 == 0) s.Tone(at, 0.2f, 110, 0.3f, Envelope.Pluck(0.05f, 0.002f), Timbre.Sine, glideTo: 45);
                else s.Noise(at, 0.12f, 0.14f, Envelope.Pluck(0.035f, 0.001f), 700, 3500, seed: (uint)(bar * 4 + beat + 100));
                s.Noise(at + 0.5f * Beat, 0.06f, 0.05f, Envelope.Pluck(0.015f, 0.003f), 2500, 6000, seed: (uint)(bar * 4 + beat + 300));
            }
        }

        (float Beat, int Note, float Beats)[] tune =
        [
            (0, 76, 1), (1, 79, 0.5f), (1.5f, 81, 0.5f), (2, 79, 1), (3, 76, 1),
            (4, 72, 1), (5, 76, 0.5f), (5.5f, 74, 0.5f), (6, 72, 1), (7, 69, 1),
            (8, 69, 0.5f), (8.5f, 72, 0.5f), (9, 77, 1), (10, 76, 0.5f), (10.5f, 74, 0.5f), (11, 72, 1),
            (12, 74, 1), (13, 67, 0.5f), (13.5f, 71, 0.5f), (14, 74, 1.5f), (15.5f, 79, 0.5f),
            (16, 76, 0.5f), (16.5f, 79, 0.5f), (17, 84, 1), (18, 83, 0.5f), (18.5f, 81, 0.5f), (19, 79, 1),
            (20, 81, 1), (21, 76, 0.5f), (21.5f, 79, 0.5f), (22, 81, 1), (23, 84, 1),
            (24, 81, 0.5f), (24.5f, 79, 0.5f), (25, 77, 1), (26, 74, 0.5f), (26.5f, 76, 0.5f), (27, 77, 0.5f), (27.5f, 74, 0.5f),
            (28, 76, 1), (29, 74, 0.5f), (29.5f, 72, 2.5f),
        ];
        foreach (var (beat, note, beats) in tune)
            s.Tone(beat * Beat, Math.Max(beats * Beat, 0.5f), Note(note), 0.16f, Envelope.Pluck(0.18f + 0.1f * beats, 0.004f), Chime);
        s.Mellow(5000).Scale(0.55f);
    }
}
