using System.Globalization;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Stands between a child and the browser: a small sum written in words, answered by picking one of
/// three numbers. Only the right answer lets the address open; a wrong one or cancelling opens nothing.
/// </summary>
public sealed class ParentalGate : Behaviour, IParentalGate
{
    private static readonly string[] Words =
        ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];

    public SceneObject panel = null!;
    public Text question = null!;
    public List<Text> answers = [];

    private Action? _passed;
    private int _right = -1;

    protected override void OnActivated() => World.WebLinks.Gate = this;

    protected override void OnDeactivated()
    {
        if (World.WebLinks.Gate == this) World.WebLinks.Gate = null;
    }

    public void Ask(Uri address, Action passed)
    {
        if (answers.Count < 2) throw new InvalidOperationException("the parental gate needs at least two answer buttons");
        var a = 2 + World.Random.Range(8);
        var b = 2 + World.Random.Range(8);
        var sum = a + b;
        question.Content = $"What is {Words[a]} plus {Words[b]}?";

        _right = World.Random.Range(answers.Count);
        var wrong = WrongAnswers(sum);
        var next = 0;
        for (var i = 0; i < answers.Count; i++)
            answers[i].Content = (i == _right ? sum : wrong[next++]).ToString(CultureInfo.InvariantCulture);

        _passed = passed;
        panel.SetActive(true);
    }

    /// <summary>The button at <paramref name="index"/> was picked; only the right one opens the address.</summary>
    public void Answer(int index)
    {
        var passed = index == _right ? _passed : null;
        Close();
        passed?.Invoke();
    }

    public void Cancel() => Close();

    // The gate closes before the click, so that it can never stay open half-answered.
    private void Close()
    {
        _passed = null;
        _right = -1;
        panel.SetActive(false);
        SoundManager.instance.PlayEffect_Instance(Fx.Click);
    }

    // Near misses, so that guessing by size does not give the sum away.
    private int[] WrongAnswers(int sum)
    {
        var wrong = new int[answers.Count - 1];
        var spread = Math.Max(3, answers.Count);
        for (var i = 0; i < wrong.Length; i++)
        {
            int candidate;
            do candidate = sum - spread + World.Random.Range(2 * spread + 1);
            while (candidate == sum || Array.IndexOf(wrong, candidate, 0, i) >= 0);
            wrong[i] = candidate;
        }
        return wrong;
    }
}
