using System.Globalization;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Whole numbers up to 9,999 in words, in the language in use, put together from the gate's number
/// texts: the words for 1 to 99 as they end a bigger number, the hundreds (standing last, and with
/// more after them), the thousands, and how the language joins a bigger part to what follows it.
/// </summary>
public static class NumberWords
{
    public static string Of(TextTable texts, int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(n);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(n, 9999);
        var thousands = n / 1000;
        var hundreds = n / 100 % 10;
        var rest = n % 100;
        string? small = null;
        if (hundreds > 0)
            small = rest == 0
                ? texts[Key(hundreds * 100)]
                : Join(texts, rest < 10 ? "hundreds_units" : "hundreds_tens", texts[Key(hundreds * 100) + "_then"], texts[Key(rest)]);
        else if (rest > 0) small = texts[Key(rest)];
        if (thousands == 0) return small!;
        var big = texts[Key(thousands * 1000)];
        if (small is null) return big;
        return Join(texts, hundreds == 0 ? "thousands_rest" : rest == 0 ? "thousands_last" : "thousands_then", big, small);
    }

    private static string Key(int n) => "gate.number." + n.ToString(CultureInfo.InvariantCulture);

    private static string Join(TextTable texts, string how, string big, string small) =>
        texts.Format("gate.number.join." + how, ("big", big), ("small", small));
}
