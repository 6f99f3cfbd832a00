using System.Globalization;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Stands between a child and the browser, or the parents' corner: a sum, or a number, written in words, answered with four
/// digits on a keypad of ten. A wrong answer says so and asks a new question; after two wrong answers
/// the gate waits a few seconds, saying so, before it asks again, and closing it does not cut the wait
/// short. Only the right answer lets the address open, and where no browser takes it the gate says so
/// and shows the address. While it shows, the back key closes it, and nothing beneath it hears the key.
/// It speaks the language in use, and says the same question again in a new one when it changes.
/// </summary>
public sealed class ParentalGate : Behaviour, IParentalGate, IBackKeyTaker
{
    // Answers are spread evenly over every four-digit number, so four random keys are right one time in
    // 10,000, and the waits take most of a mashing child's presses: pressing three keys a second at
    // random, a child gets through 50 presses 3 times in 10,000 tries (the gate's test measures it).
    public const int AnswerDigits = 4;

    public const int WrongAnswersBeforeWait = 2;

    public const int WaitSeconds = 5;

    /// <summary>The keys of what the gate says while it waits, by the whole seconds left: each language writes each in full.</summary>
    private static readonly string[] WaitKeys =
        [.. Enumerable.Range(0, WaitSeconds + 1).Select(n => "gate.wait." + n.ToString(CultureInfo.InvariantCulture))];

    [Required]
    public SceneObject panel = null!;

    /// <summary>The question, the answer's slots and the keys: put away when no browser took the address.</summary>
    [Required]
    public SceneObject keypad = null!;

    [Required]
    public Text question = null!;

    /// <summary>The four slots of the answer's digits, filled as keys are pressed.</summary>
    public List<Text> digits = [];

    /// <summary>Says that the last answer was wrong; shown with the new question.</summary>
    [Required]
    public SceneObject wrong = null!;

    /// <summary>Says that the gate waits, and how long, in place of the question.</summary>
    [Required]
    public Text waiting = null!;

    /// <summary>Says that no browser could be started, with <see cref="address"/>.</summary>
    [Required]
    public SceneObject noBrowser = null!;

    [Required]
    public Text address = null!;

    /// <summary>Says what passing the gate opens: a web page, or the parents' corner.</summary>
    [Required]
    public Text hint = null!;

    private Func<bool>? _open;
    private int _answer;
    private int _typed;
    private int _entered;
    private int _wrongAnswers;
    // The sum's first term; 0 while the question is a number to type.
    private int _a;
    private double _waitUntil = double.NegativeInfinity;

    // The gate is a card over the scene, whose play time stands while it shows: its wait is in run time.
    private bool Waiting => World.RunTime < _waitUntil;

    /// <summary>The answer to the question shown, for a script that plays the grown-up; none while none is asked.</summary>
    public int? Answer => _open is not null && !Waiting && question.Content.Length > 0 ? _answer : null;

    protected override void OnActivated() => World.WebLinks.Gate = this;

    protected override void OnDeactivated()
    {
        if (World.WebLinks.Gate == this) World.WebLinks.Gate = null;
    }

    public void Ask(Uri address, Func<bool> open)
    {
        this.address.Content = address.AbsoluteUri;
        Ask("gate.hint", open);
    }

    /// <summary>A button's way into the parents' corner, at the page named <paramref name="page"/> (empty: its first).</summary>
    public void OpenCornerAt(string page)
    {
        SoundManager.instance.PlayEffect_Instance(Fx.Click);
        Ask("gate.hint_corner", () =>
        {
            ParentsCorner.OpenAt = page;
            World.LoadScene(ParentsCorner.Scene);
            return true;
        });
    }

    private void Ask(string hintKey, Func<bool> open)
    {
        if (digits.Count != AnswerDigits) throw new InvalidOperationException($"the parental gate needs {AnswerDigits} slots, one per digit of its answer");
        hint.Key = hintKey;
        _open = open;
        keypad.SetActive(true);
        noBrowser.SetActive(false);
        wrong.SetActive(false);
        if (!Waiting) NewQuestion();
        panel.SetActive(true);
    }

    /// <summary>A key of the keypad; the answer is judged once every slot holds a digit.</summary>
    public void Key(int digit)
    {
        SoundManager.instance.PlayEffect_Instance(Fx.Click);
        if (_open is null || Waiting || digit is < 0 or > 9) return;
        wrong.SetActive(false);
        digits[_entered].Content = digit.ToString(CultureInfo.InvariantCulture);
        _typed = _typed * 10 + digit;
        if (++_entered < digits.Count) return;

        if (_typed != _answer)
        {
            if (++_wrongAnswers < WrongAnswersBeforeWait)
            {
                wrong.SetActive(true);
                NewQuestion();
                return;
            }
            _wrongAnswers = 0;
            _waitUntil = World.RunTime + WaitSeconds;
            question.Content = "";
            foreach (var slot in digits) slot.Content = "";
            ShowWait();
            return;
        }
        _wrongAnswers = 0;
        var open = _open;
        _open = null;
        if (open()) Close();
        else
        {
            keypad.SetActive(false);
            noBrowser.SetActive(true);
        }
    }

    protected override void OnFrame()
    {
        if (!waiting.Object.ActiveSelf) return;
        if (Waiting) ShowWait();
        else
        {
            waiting.Object.SetActive(false);
            NewQuestion();
        }
    }

    public void Cancel()
    {
        _open = null;
        Close();
        SoundManager.instance.PlayEffect_Instance(Fx.Click);
    }

    public bool TakeBackKey()
    {
        if (!panel.ActiveInHierarchy) return false;
        Cancel();
        return true;
    }

    private void Close() => panel.SetActive(false);

    private void ShowWait()
    {
        // Clamped: the game's clock in single precision can put the end a hair further off than the wait.
        // The table's own strings, so a wait allocates nothing.
        waiting.Content = World.Texts[WaitKeys[Math.Clamp((int)Math.Ceiling(_waitUntil - World.Time), 0, WaitSeconds)]];
        waiting.Object.SetActive(true);
    }

    private void NewQuestion()
    {
        _answer = 1000 + World.Random.Range(9000);
        // Whole hundreds and the rest, each of them at least a hundred.
        _a = World.Random.Range(2) == 0 ? 100 * (1 + World.Random.Range(_answer / 100 - 1)) : 0;
        WriteQuestion();
        _typed = 0;
        _entered = 0;
        foreach (var slot in digits) slot.Content = "";
    }

    protected override void OnLanguageChanged()
    {
        if (question.Content.Length > 0) WriteQuestion();
    }

    private void WriteQuestion() => question.Content = _a > 0
        ? World.Texts.Format("gate.sum", ("a", NumberWords.Of(World.Texts, _a)), ("b", NumberWords.Of(World.Texts, _answer - _a)))
        : World.Texts.Format("gate.number_question", ("number", NumberWords.Of(World.Texts, _answer)));
}
