using System.Globalization;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Stands between a child and the browser: a sum, or a number, written in words, answered with two
/// digits on a keypad of ten. A wrong answer says so and asks a new question; only the right one
/// lets the address open, and where no browser takes it the gate says so and shows the address.
/// While it shows, the back key closes it, and nothing beneath it hears the key. The question is in
/// the language in use, and is written again, the same numbers, when the language changes.
/// </summary>
public sealed class ParentalGate : Behaviour, IParentalGate, IBackKeyTaker
{
    /// <summary>The keys of the numbers in words, by number: each language writes them in the form its questions need.</summary>
    private static readonly string[] NumberKeys =
        [.. Enumerable.Range(0, 100).Select(n => "gate.number." + n.ToString(CultureInfo.InvariantCulture))];

    [Required]
    public SceneObject panel = null!;

    /// <summary>The question, the answer's slots and the keys: put away when no browser took the address.</summary>
    [Required]
    public SceneObject keypad = null!;

    [Required]
    public Text question = null!;

    /// <summary>The two slots of the answer's digits, filled as keys are pressed.</summary>
    public List<Text> digits = [];

    /// <summary>Says that the last answer was wrong; shown with the new question.</summary>
    [Required]
    public SceneObject wrong = null!;

    /// <summary>Says that no browser could be started, with <see cref="address"/>.</summary>
    [Required]
    public SceneObject noBrowser = null!;

    [Required]
    public Text address = null!;

    private Func<bool>? _open;
    private int _answer;
    // The sum's two numbers; 0 while the question is a number to type.
    private int _a;
    private int _b;
    private int _typed;
    private int _entered;

    protected override void OnActivated() => World.WebLinks.Gate = this;

    protected override void OnDeactivated()
    {
        if (World.WebLinks.Gate == this) World.WebLinks.Gate = null;
    }

    public void Ask(Uri address, Func<bool> open)
    {
        if (digits.Count != 2) throw new InvalidOperationException("the parental gate needs two slots, one per digit of its answer");
        this.address.Content = address.AbsoluteUri;
        _open = open;
        keypad.SetActive(true);
        noBrowser.SetActive(false);
        wrong.SetActive(false);
        NewQuestion();
        panel.SetActive(true);
    }

    /// <summary>A key of the keypad; the answer is judged once every slot holds a digit.</summary>
    public void Key(int digit)
    {
        SoundManager.instance.PlayEffect_Instance(Fx.Click);
        if (_open is null || digit is < 0 or > 9) return;
        wrong.SetActive(false);
        digits[_entered].Content = digit.ToString(CultureInfo.InvariantCulture);
        _typed = _typed * 10 + digit;
        if (++_entered < digits.Count) return;

        if (_typed != _answer)
        {
            wrong.SetActive(true);
            NewQuestion();
            return;
        }
        var open = _open;
        _open = null;
        if (open()) Close();
        else
        {
            keypad.SetActive(false);
            noBrowser.SetActive(true);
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

    // Every answer has two digits, so random tapping gets through one time in a hundred at best.
    private void NewQuestion()
    {
        if (World.Random.Range(2) == 0)
        {
            _a = 2 + World.Random.Range(8);
            var least = Math.Max(2, 10 - _a);
            _b = least + World.Random.Range(10 - least);
            _answer = _a + _b;
        }
        else
        {
            _a = _b = 0;
            _answer = 10 + World.Random.Range(90);
        }
        WriteQuestion();
        _typed = 0;
        _entered = 0;
        foreach (var slot in digits) slot.Content = "";
    }

    protected override void OnLanguageChanged()
    {
        if (_answer > 0) WriteQuestion();
    }

    private void WriteQuestion() => question.Content = _a > 0
        ? World.Texts.Format("gate.sum", ("a", Words(_a)), ("b", Words(_b)))
        : World.Texts.Format("gate.number_question", ("number", Words(_answer)));

    private string Words(int n) => World.Texts[NumberKeys[n]];
}
